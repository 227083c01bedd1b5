using System.Numerics;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

// The game has always called this component by its lower-case name; scenes and scenarios use it.
#pragma warning disable CS8981

/// <summary>
/// Lays the item buttons of a build out in a grid once every one of them that is shown has been fitted: cells
/// of a common width in rows from the top of the item panel's content, which grows to hold every row. Each
/// button's picture tells the grid when it has been fitted (<see cref="NewSetSprite"/>). A build's buttons
/// start switched off: the first layout places them all and shows those near the view (the item panel keeps
/// the others off until they come near), and once those are fitted the grid is laid out again with their
/// fitted heights. A row shown later by scrolling is fitted in its place. The pictures of the rows kept off
/// are looked up over the frames after a build, a few at a time, rather than all at the build.
/// </summary>
public sealed class productbtnplace : Component
{
    public static productbtnplace? instance { get => GameRun.Current.Live<productbtnplace>(); set => GameRun.Current.SetLive(value); }

    public float btnSize;
    public int rows;

    /// <summary>Item pictures looked up a frame, at most, for the rows a layout kept off.</summary>
    public const int LookUpsPerFrame = 48;

    int lookedUpTo;

    // Laid out with every button it showed fitted: later fits are of rows scrolled near.
    bool settled;

    /// <summary>A layout is pending: a button was fitted (or the grid started) since the last one.</summary>
    public bool Pending { get; private set; }

    /// <summary>The buttons of the current build fitted so far.</summary>
    public int Fitted { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start() => Pending = true;

    /// <summary>A new build of the item panel: none of its buttons is fitted yet.</summary>
    public void Restart() => (Fitted, settled) = (0, false);

    /// <summary>One more button of the build is fitted.</summary>
    public void ItemFitted()
    {
        Pending = true;
        Fitted++;
    }

    protected override void Update()
    {
        var list = HomeScreenHandler.instance?.Items.ItemButtons;
        if (list == null) return;
        // In the frames after the build's layouts, so the switch to the screen does none of it.
        if (!Pending) LookUpAhead(list);
        if (!Pending || list.Count == 0) return;
        // Rows fitted as they first scroll near are fitted in their places: the grid of the build stays as it is.
        if (settled)
        {
            Pending = false;
            return;
        }
        if (Fitted != Shown(list)) return;
        Pending = false;
        settled = Fitted > 0;
        setLevelScreen(0, 2, 0);
        if (HomeScreenHandler.instance is { } screen) screen.isupdate = true;
        // One line a layout, none an item: a category of hundreds of items must not flood the log.
        Log.Debug($"item grid: {list.Count} items in {rows} rows");
    }

    /// <summary>Lays a new build out now, before the frame check does: its rows near the view are shown at once.</summary>
    public void LayOut()
    {
        if (HomeScreenHandler.instance?.Items.ItemButtons is { Count: > 0 }) setLevelScreen(0, 2, 0);
    }

    static int Shown(List<SceneObject> list)
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].activeSelf) n++;
        }
        return n;
    }

    void LookUpAhead(List<SceneObject> list)
    {
        for (var done = 0; lookedUpTo < list.Count && done < LookUpsPerFrame; lookedUpTo++)
        {
            var b = list[lookedUpTo];
            if (b.childCount > 0 && b.GetChild(0).GetComponent<ItemThumbnail>() is { } thumbnail && thumbnail.LookUp()) done++;
        }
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
        // The layout after the fitting of a build's first rows keeps the list where the player has it.
        var at = content.anchoredPosition;
        content.SetInsetAndSizeFromParentEdge(Engine.Scene.RectEdge.Top, 0, (s + first.height * btnSize / first.width) * (rows + 1));
        if (Fitted > 0) content.anchoredPosition = at;
        else lookedUpTo = 0;
        var i = 0;
        var p = Vector2.Zero;
        for (var r = 0; r < rows; r++)
        {
            for (var k = 0; k < columns && i < n; k++)
            {
                var b = list[i];
                var rect = b.rectTransform!;
                // Its own rectangle, read once: each read goes up through the content's and the view's.
                var own = rect.rect;
                var f = btnSize / own.width;
                rect.localScale = new Vector3(f, f, 0);
                var hb = own.height * f;
                p = k == 0
                    ? new Vector2(-w / 2 + s + btnSize / 2, -btnSize - r * (hb + s))
                    : new Vector2(p.X + s + btnSize, p.Y);
                rect.localPosition = new Vector3(p.X, p.Y, 0);
                i++;
            }
        }
        if (ScrollRect.Holding(list[0]) is { } view)
        {
            view.Show(list);
            // A row kept off shows its picture once decoded when it comes near, as one scrolled away does.
            foreach (var b in list)
            {
                if (b.culled && b.childCount > 0 && b.GetChild(0).GetComponent<ItemThumbnail>() is { } thumbnail) thumbnail.KeptFar();
            }
        }
        else
        {
            foreach (var b in list) b.SetActive(true);
        }
    }
}
