using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The palette of the worn item of the open category: the colour button ("colorbtn", key C, the gamepad's X)
/// opens a panel over the item panel with the item in its own colours ("swatch_0") and in each of the level's
/// ten swatches ("swatch_1" … "swatch_10"), the chosen one marked. A swatch recolours the item at once, one
/// undo step. The button is shown with the item panel and can be pressed while the open category's item is
/// worn; the panel closes with the button, its close button and the back key, and when its item is no longer
/// there (the preview, a category whose garment is not worn).
/// </summary>
public sealed class PalettePanel : Component
{
    public const string ButtonName = "colorbtn";

    public const string SwatchPrefix = "swatch_";

    /// <summary>The colour button and the panel with its swatch buttons, each swatch's item picture, colour dot and chosen mark, by swatch number.</summary>
    public Button button = null!;
    public SceneObject panel = null!;
    public Button[] swatches = [];
    public Image[] pictures = [];
    public Image[] dots = [];
    public SceneObject[] marks = [];

    (Character Who, string Category, Picture Picture, int Colour)? shown;

    public bool IsOpen => panel.activeSelf;

    /// <summary>Whether <paramref name="control"/> is one of the open panel's buttons.</summary>
    public bool Holds(Selectable? control) => IsOpen && control != null && control.IsAlive && IsBelowPanel(control.gameObject);

    bool IsBelowPanel(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.parent)
        {
            if (o == panel) return true;
        }
        return false;
    }

    static FocusNavigator Focus => World.Current!.EventSystem.focus;

    /// <summary>
    /// On the dress-up screen's canvas, after the item panel and before the popups (which stay above it): the colour
    /// button under the back button, and the panel over the item panel; the controller on the object holding both.
    /// </summary>
    public static PalettePanel Build(Node canvas)
    {
        var holder = canvas.Child("Palette", 0, 0, 1080, 1920);
        var palette = holder.Add<PalettePanel>();
        palette.button = holder.Child(ButtonName, -460, 690, 140, 140).Image("UI/btn_colour").Button(palette.Toggle).Object.GetComponent<Button>()!;
        var panel = holder.Child("palette", 320, 75, 420, 1050).Image("UI/item_panel", sliced: true).Active(false);
        palette.panel = panel.Object;
        panel.Child("Title", -40, 470, 300, 70).Text("COLOURS", 44, new Color(0.36f, 0.16f, 0.42f), bold: true).OneLine();
        panel.Child("paletteclose", 150, 470, 90, 90).Image("UI/btn_close").Button(palette.Close);
        var count = LevelCatalogue.SwatchCount + 1;
        (palette.swatches, palette.pictures, palette.dots, palette.marks) = (new Button[count], new Image[count], new Image[count], new SceneObject[count]);
        for (var n = 0; n < count; n++)
        {
            var number = n;
            var tile = panel.Child(SwatchPrefix + n, n % 2 == 0 ? -95 : 95, 370 - n / 2 * 155, 180, 145).Image("UI/item_button_bg", sliced: true).Button(() => palette.Choose(number));
            palette.swatches[n] = tile.Object.GetComponent<Button>()!;
            palette.pictures[n] = tile.Child("Picture", 0, 4, 160, 125).Image(null, keepAspect: true, raycast: false).Object.GetComponent<Image>()!;
            // The item's own colours have no dot of their own: the picture shows them.
            palette.dots[n] = tile.Child("Dot", 62, -44, 46, 46).Image("UI/swatch_dot", raycast: false).Active(n > 0).Object.GetComponent<Image>()!;
            palette.marks[n] = tile.Child("Marker", 0, 0, 180, 145).Image("UI/item_marker", sliced: true, raycast: false).Active(false).Object;
        }
        return palette;
    }

    protected override void Update()
    {
        if (HomeScreenHandler.instance is not { } screen) return;
        var visible = screen.Controls.ItemScroller.activeInHierarchy;
        if (button.gameObject.activeSelf != visible) button.gameObject.SetActive(visible);
        var target = Target(screen);
        if (button.interactable != (target != null)) button.interactable = target != null;
        if (!IsOpen) return;
        if (!visible || target == null) Close();
        else if (target != shown) Show(target.Value);
    }

    /// <summary>The colour button: opens the palette of the open category's worn item, or closes it.</summary>
    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
            return;
        }
        if (HomeScreenHandler.instance is not { } screen || Target(screen) is not { } target) return;
        panel.SetActive(true);
        Show(target);
        Focus.Focus(swatches[target.Colour]);
    }

    /// <summary>The close button and the back key: the panel goes, the ring back on the colour button.</summary>
    public void Close()
    {
        panel.SetActive(false);
        shown = null;
        Focus.Focus(button);
    }

    /// <summary>A swatch's press: the item takes swatch <paramref name="colour"/> (0: its own colours), one undo step.</summary>
    public void Choose(int colour)
    {
        if (HomeScreenHandler.instance is not { } screen || Target(screen) is not { } target) return;
        screen.GetComponent<OutfitButtons>()?.Settle();
        var before = screen.Outfit.Now();
        target.Who.ChooseColour(target.Category, colour);
        OutfitColours.Apply(screen.charecterObject, GameRun.Current);
        screen.Outfit.History.Record(before, screen.Outfit.Now());
        if (Target(screen) is { } now) Show(now);
    }

    void Show((Character Who, string Category, Picture Picture, int Colour) target)
    {
        shown = target;
        var stage = LevelCatalogue.Current.StageOf(GameRun.Current.Place);
        for (var n = 0; n < swatches.Length; n++)
        {
            pictures[n].sprite = target.Picture;
            pictures[n].recolour = OutfitColours.Of(target.Picture, n, stage);
            if (stage?.Swatch(n) is { } swatch) dots[n].color = swatch;
            if (marks[n].activeSelf != (n == target.Colour)) marks[n].SetActive(n == target.Colour);
        }
    }

    /// <summary>
    /// The open category of the character being dressed with its worn item's picture and chosen colour; none while
    /// nothing of it is worn (no picture, or a garment the level's garment rule has taken off).
    /// </summary>
    static (Character Who, string Category, Picture Picture, int Colour)? Target(HomeScreenHandler screen)
    {
        var run = GameRun.Current;
        var who = run.Dressed;
        if (HomeScreenHandler.selectedCategoy is not { } category || who.ChosenColour(category) is not { } colour) return null;
        if (run.Garments?.WearsDress(category) is { } dress && dress != screen.isdress) return null;
        if (Layer(screen.charecterObject, category) is not { activeInHierarchy: true } layer || HomeScreenHandler.LayerRenderer(layer)?.sprite is not { } picture) return null;
        return (who, category, picture, colour);
    }

    // The figure's layer of the category (its "_ref" child), found by comparing names: asked every frame, a path
    // built from the category allocated each frame, while a list scrolled too.
    static SceneObject? Layer(SceneObject? figure, string category)
    {
        for (var i = 0; figure != null && i < figure.childCount; i++)
        {
            var child = figure.GetChild(i);
            var name = child.name;
            if (child.IsAlive && name.Length == category.Length + 4 && name.StartsWith(category, StringComparison.Ordinal) && name.EndsWith("_ref", StringComparison.Ordinal)) return child;
        }
        return null;
    }
}
