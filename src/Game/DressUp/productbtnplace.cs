using System.Numerics;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

// The game has always called this component by its lower-case name; scenes and scenarios use it.
#pragma warning disable CS8981

/// <summary>
/// Lays the item buttons of a build out in a grid once every one of them has been fitted: cells of a
/// common width in rows from the top of the item panel's content, which grows to hold every row. Each
/// button's picture tells the grid when it has been fitted (<see cref="NewSetSprite"/>).
/// </summary>
public sealed class productbtnplace : Component
{
    public static productbtnplace? instance { get => GameRun.Current.Live<productbtnplace>(); set => GameRun.Current.SetLive(value); }

    public float btnSize;
    public int rows;

    /// <summary>A layout is pending: a button was fitted (or the grid started) since the last one.</summary>
    public bool Pending { get; private set; }

    /// <summary>The buttons of the current build fitted so far.</summary>
    public int Fitted { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start() => Pending = true;

    /// <summary>A new build of the item panel: none of its buttons is fitted yet.</summary>
    public void Restart() => Fitted = 0;

    /// <summary>One more button of the build is fitted; true when that was the last one.</summary>
    public bool ItemFitted(int buttons)
    {
        Pending = true;
        Fitted++;
        return Fitted == buttons;
    }

    protected override void Update()
    {
        var list = HomeScreenHandler.instance?.Items.ItemButtons;
        if (!Pending || list == null || Fitted != list.Count || list.Count == 0) return;
        Pending = false;
        setLevelScreen(0, 2, 0);
        // One line a layout, none an item: a category of hundreds of items must not flood the log.
        Log.Debug($"item grid: {list.Count} items in {rows} rows");
    }

    /// <summary>Places the buttons in <paramref name="columns"/> columns; the other two arguments are not used.</summary>
    public void setLevelScreen(int totalLevels, int columns, int Unlocked)
    {
        var list = HomeScreenHandler.instance!.Items.ItemButtons;
        var content = gameObject.rectTransform!;
        var n = list.Count;
        rows = n / columns + (n % columns != 0 ? 1 : 0);
        var w = content.rect.width;
        btnSize = w / (columns + 1);
        var s = btnSize * 0.75f / columns;
        var first = list[0].rectTransform!.rect;
        content.SetInsetAndSizeFromParentEdge(Engine.Scene.RectEdge.Top, 0, (s + first.height * btnSize / first.width) * (rows + 1));
        var i = 0;
        var p = Vector2.Zero;
        for (var r = 0; r < rows; r++)
        {
            for (var k = 0; k < columns && i < n; k++)
            {
                var b = list[i];
                var rect = b.rectTransform!;
                var f = btnSize / rect.rect.width;
                rect.localScale = new Vector3(f, f, 0);
                var hb = rect.rect.height * rect.localScale.X;
                p = k == 0
                    ? new Vector2(-w / 2 + s + btnSize / 2, -btnSize - r * (hb + s))
                    : new Vector2(p.X + s + btnSize, p.Y);
                rect.localPosition = new Vector3(p.X, p.Y, 0);
                b.SetActive(true);
                i++;
            }
        }
    }
}
