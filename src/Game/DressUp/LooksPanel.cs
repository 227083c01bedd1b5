using System.Numerics;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The saved looks of the level being played: the looks button ("looksbtn", in the outfit tools' row) opens
/// a panel of <see cref="LookBook.Slots"/> slots ("look_1" …), each with the small picture of its look or
/// marked empty. An empty slot saves the outfit as it is; a filled one puts its look on, as one undo step,
/// and closes the panel; "deletelook_N" empties slot N after a question. The back key closes the question,
/// then the panel. Looks are kept in the world's <see cref="LookBook"/>.
/// </summary>
public sealed class LooksPanel : Component
{
    public const string ButtonName = "looksbtn";
    const int Columns = 3;
    const float SlotWidth = 290;
    const float SlotHeight = 300;
    static readonly Color Ink = new(0.36f, 0.16f, 0.42f);
    static readonly Vector2 PictureRoom = new(250, 270);

    readonly List<Slot> slots = new();
    SceneObject panel = null!;
    ConfirmPopup confirm = null!;
    bool unsavedNoteShown;
    // The next slot whose picture is brought up to date, one a frame, as each may show pictures not drawn yet; -1 on the panel's first frame.
    int stale;

    /// <summary>The looks button, in the outfit tools' row.</summary>
    public SceneObject OpenButton { get; private set; } = null!;

    public bool IsOpen => panel.activeSelf;

    /// <summary>Builds the looks button in the row of outfit tools, at <paramref name="at"/>, and the panel, hidden, on a canvas of its own above the screen's.</summary>
    public static LooksPanel Build(Node tools, float at)
    {
        var own = Node.Canvas("LooksCanvas", sortingOrder: 6);
        var looks = own.Add<LooksPanel>();
        looks.OpenButton = tools.Child(ButtonName, at, 0, 96, 96).Image("UI/btn_looks").Button(looks.Open).Object;
        var panel = own.Fill("lookspanel");
        panel.Fill("Dim").Image("UI/dim", new Color(0, 0, 0, 0.6f), sliced: true);
        var frame = panel.Child("Frame", 0, 0, 1000, 1540).Image("UI/panel", sliced: true);
        frame.Child("Heading", 0, 670, 700, 100).Text("My looks", 60, Ink, bold: true);
        frame.Child("looksclose", 430, 680, 120, 120).Image("UI/btn_close").Button(looks.Close);
        for (var n = 1; n <= LookBook.Slots; n++)
        {
            var slot = n - 1;
            var x = (slot % Columns - (Columns - 1) / 2f) * (SlotWidth + 20);
            var y = 440 - slot / Columns * (SlotHeight + 30);
            var cell = frame.Child("look_" + n, x, y, SlotWidth, SlotHeight).Image("UI/item_button_bg", sliced: true).Button(() => looks.Pressed(slot));
            var holder = cell.Child("lookpicture_" + n, 0, 0, 0, 0);
            var empty = cell.Child("lookempty_" + n, 0, 0, SlotWidth - 40, SlotHeight - 40).Text("Empty\n\nsave the outfit here", 34, Ink);
            var delete = cell.Child("deletelook_" + n, SlotWidth / 2 - 30, SlotHeight / 2 - 30, 80, 80).Image("UI/btn_close").Button(() => looks.AskDelete(slot));
            looks.slots.Add(new Slot(cell.Object, holder.Rect, empty.Object, delete.Object));
        }
        looks.slots[0].Cell.GetComponent<Button>()!.focusFirst = true;
        looks.confirm = ConfirmPopup.Build(own);
        looks.panel = panel.Object;
        panel.Active(false);
        return looks;
    }

    static string Level => Looks.LevelKey(GameRun.Current);

    static LookBook Book => LookBook.Of(World.Current!);

    /// <summary>The looks button, L and the gamepad's Y: the level's slots, the book read from the disk the first time in a run.</summary>
    public void Open()
    {
        SFXsound.PlaySound("back button");
        panel.SetActive(true);
        for (var n = 0; n < slots.Count; n++) slots[n].Show(Book.At(Level, n), picture: false);
        // The panel's own first frame draws what it has not drawn before (its frame, its texts): the pictures come after.
        stale = -1;
    }

    /// <summary>The close button, the back key and a look put on: the panel goes, the ring back on the looks button.</summary>
    public void Close()
    {
        confirm.Close();
        panel.SetActive(false);
        World.Current!.EventSystem.focus.Focus(OpenButton.GetComponent<Button>()!);
    }

    /// <summary>The back key: the question first, then the panel.</summary>
    public void Back()
    {
        if (confirm.IsOpen) confirm.Close();
        else Close();
    }

    protected override void Update()
    {
        if (!IsOpen || stale >= slots.Count) return;
        if (stale >= 0) slots[stale].Show(Book.At(Level, stale), picture: true);
        stale++;
    }

    /// <summary>Slot <paramref name="slot"/> (from 0) pressed: saves the outfit there when it is empty, else puts its look on.</summary>
    internal void Pressed(int slot)
    {
        if (HomeScreenHandler.instance is not { } screen) return;
        if (Book.At(Level, slot) is { } look)
        {
            PutOn(screen, look);
            Close();
            return;
        }
        screen.GetComponent<OutfitButtons>()?.Settle();
        var saved = Looks.Take(GameRun.Current, screen.isdress);
        Kept(Book.Put(Level, slot, saved));
        slots[slot].Show(saved, picture: true);
        SFXsound.PlaySound("level selection");
        Log.Info($"looks: saved slot {slot + 1} of {Level}");
    }

    /// <summary>A slot's delete button: asks, then empties the slot.</summary>
    internal void AskDelete(int slot)
    {
        if (Book.At(Level, slot) == null) return;
        confirm.Ask("Delete this look?", () =>
        {
            Kept(Book.Put(Level, slot, null));
            slots[slot].Show(null, picture: true);
        });
    }

    /// <summary>Puts a look on as one undo step and says once what of it the level no longer has.</summary>
    static void PutOn(HomeScreenHandler screen, Look look)
    {
        if (screen.charecterObject is not { } container) return;
        screen.GetComponent<OutfitButtons>()?.Settle();
        var before = screen.Outfit.Now();
        var layers = new List<string>();
        for (var i = 0; i < container.childCount; i++) layers.Add(container.GetChild(i).name);
        var (change, missing, uncoloured) = Looks.PutOn(GameRun.Current, look, layers);
        foreach (var (layer, picture) in change.Pictures) HomeScreenHandler.SetPicture(container.GetChild(layer), picture);
        if (change.WearsDress is { } dress) screen.WearDress(dress);
        OutfitColours.Apply(container, GameRun.Current);
        screen.Items.MarkChosen();
        screen.Outfit.History.Record(before, screen.Outfit.Now());
        SFXsound.PlaySound("level selection");
        if (missing.Count + uncoloured.Count == 0) return;
        Log.Info($"looks: put on a look of {Level} without {string.Join(", ", missing.Select(p => $"{p.Character}'s {p.Category} {p.Item}").Concat(uncoloured.Select(p => $"colour {p.Colour} of {p.Category}")))}");
        ScreenNote.Show(Gone(missing.Count, uncoloured.Count));
    }

    /// <summary>What the player is told of a look put on without some of its items, or with items in their own colours.</summary>
    internal static string Gone(int items, int colours)
    {
        var what = string.Join(" and ", new[] { Count(items, "item"), Count(colours, "colour") }.Where(c => c.Length > 0));
        var rest = items == 0 ? (colours == 1 ? "that item is in its own colours" : "those items are in their own colours") : "the rest is on";
        return $"{what} of this look {(items + colours == 1 ? "is" : "are")} no longer in the level; {rest}.";
    }

    static string Count(int n, string what) => n switch { 0 => "", 1 => "1 " + what, _ => $"{n} {what}s" };

    /// <summary>Tells the player, once a visit, that the looks are not on the disk.</summary>
    void Kept(LookBook.Kept kept)
    {
        if (kept == LookBook.Kept.OnDisk || unsavedNoteShown) return;
        unsavedNoteShown = true;
        ScreenNote.Show(kept == LookBook.Kept.ThisRunOnly && World.Current!.Settings?.Problem == SaveProblem.OtherCopyRunning
            ? "Looks are kept until the game closes: it is already running in another window."
            : "Looks could not be saved on the disk; they are kept until the game closes.");
    }

    /// <summary>One slot's parts: the button, the holder of its picture, the empty mark and the delete button.</summary>
    sealed record Slot(SceneObject Cell, RectTransform Picture, SceneObject Empty, SceneObject Delete)
    {
        public void Show(Look? look, bool picture)
        {
            Empty.SetActive(look == null);
            Delete.SetActive(look != null);
            Picture.gameObject.SetActive(look != null && picture);
            if (look != null && picture) LookPicture.Show(Picture, look, PictureRoom);
        }
    }
}
