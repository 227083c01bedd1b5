using System.Globalization;
using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The dress-up screen's controller: sets the screen up for the current place each time it is enabled (the
/// figure, its backdrop and title, the default outfit, the category and item panels), slides the category panel
/// in, and marks the chosen item after every panel build. Its panels own their views and act on the screen.
/// </summary>
public partial class HomeScreenHandler
{
    /// <summary>The popups and the controls as the screen's builder made them.</summary>
    public DressUpPopups Popups = null!;
    public DressUpControls Controls = null!;

    /// <summary>
    /// The screen's panels, each owning its views: the category strip and item panel, the outfit's steps, the
    /// preview, the victory panel, the pictures of the outfit (photos), the message popup and the saved looks.
    /// </summary>
    public ItemPanel Items = null!;
    public OutfitSteps Outfit = null!;
    public PreviewPanel Preview = null!;
    public VictoryPanel Victory = null!;
    public PictureTaker Photos = null!;
    public PopupMessages Messages = null!;
    public LooksPanel Looks = null!;

    public List<SceneObject> characterobject = new();
    public SceneObject BG = null!;
    /// <summary>The staged figure's dress layer and the layers of the garments it replaces, under the level's garment rule; none elsewhere.</summary>
    public SceneObject? dress;
    public List<SceneObject> replaced = new();
    public SceneObject? charecterObject;
    public bool isdress;
    public List<int> Bglist = new();
    public int bgno;
    public Vector3 girlpos;
    public Vector3 boypos;
    public Vector3 centerpos;
    public bool isupdate;
    int prefetchIn;

    /// <summary>The girl/boy choice's boy button, as scenarios name it.</summary>
    public SceneObject selectboy => Items.BoyButton;

    protected override void Awake() => instance = this;

    /// <summary>
    /// The figure's closed eyes, first shown at its first blink a few seconds in, are decoded ahead on the
    /// decoder's thread: that first showing then decodes nothing on the main thread, while a list may be scrolling.
    /// </summary>
    void PrefetchBlink()
    {
        if (World.Current?.Services.Get<PictureDecoder>() is not { } decoder) return;
        for (var i = 0; charecterObject != null && i < charecterObject.childCount; i++)
        {
            var layer = charecterObject.GetChild(i);
            if (!layer.activeSelf && layer.name.EndsWith(IdleLife.Lids, StringComparison.Ordinal) && LayerRenderer(layer)?.sprite is { } lids) decoder.Request(lids);
        }
    }

    /// <summary>Whether a layer of the figure shown shows the picture.</summary>
    internal bool Wears(Picture picture)
    {
        for (var i = 0; charecterObject != null && i < charecterObject.childCount; i++)
        {
            var layer = charecterObject.GetChild(i);
            if (layer.childCount > 0 && layer.GetChild(0).GetComponent<SpriteRenderer>()?.sprite == picture) return true;
        }
        return false;
    }

    protected override void OnEnable()
    {
        bgno = 0;
        SetTitle(place ?? "");
        if (categoryname.Count == 0)
        {
            ShowNotice($"\"{place}\" has nothing to wear yet.");
            return;
        }
        selectedCategoy = categoryname[0];
        if (categorynameboy.Count > 0) nonselectedCategoy = categorynameboy[0];
        SetCharecterpositions();
        if (!IsStaged)
        {
            ShowNotice($"\"{place}\" is not ready to play yet.");
            return;
        }
        ChangeBackdrop();
        isdress = false;
        isgirl = true;
        Log.Debug($"{place}Charecter");
        charecterObject = StagedFigure;
        ispreview = false;
        Initscore();
        InstantiateCategory();
        InstantiateSelectableObjects();
        Log.Debug("start");
    }

    protected override void Start()
    {
        var categories = Items.CategoryButtons;
        if (categories.Count == 0) return;
        isupdate = true;
        var p = Items.CategoryContent.transform.position;
        Items.SnapTo(categories[^1].rectTransform!);
        World.Current!.Tweens.Move(Items.CategoryContent.transform, p, categories.Count < 6 ? 1f : 2f);
    }

    protected override void Update()
    {
        Victory.Fill();
        Items.Thumbnails.HandOver();
        // The frame after a grid's layout: its far rows are culled and its rows in view drawn by then.
        if (prefetchIn > 0 && --prefetchIn == 0 && Controls.ItemScroller.GetComponent<ScrollRect>()?.viewport is { } view)
        {
            Items.Thumbnails.Prefetch(Items.ItemButtons, view.worldRect);
            PrefetchBlink();
        }
        if (!isupdate) return;
        isupdate = false;
        prefetchIn = 1;
        if (Run.Dressed.ChosenItem(selectedCategoy) is not { } v) return;
        Items.Mark(new ItemRef(selectedCategoy!, v));
    }

    public void InstantiateCategory() => Items.BuildCategories(Run.Girl);

    public void InstantiateCategoryboy() => Items.BuildCategories(Run.Boy);

    public void InstantiateSelectableObjects() => Items.BuildItems(Run.Girl);

    public void InstantiateSelectableObjectsboy() => Items.BuildItems(Run.Boy);

    /// <summary>Under the level's garment rule: the dress layer, or the layers of the garments it replaces, are shown.</summary>
    public void WearDress(bool dress)
    {
        this.dress?.SetActive(dress);
        foreach (var layer in replaced) layer.SetActive(!dress);
        isdress = dress;
    }

    public void DestroyObjects() => Items.DestroyItems();

    /// <summary>Shows another backdrop of the level, never the one shown; with no backdrops it shows none.</summary>
    public void ChangeBackdrop()
    {
        var distinct = Bglist.Distinct().Count(n => n != bgno);
        if (distinct == 0) return;
        int n;
        do
        {
            var r = World.Current!.Random.Range(1, Bglist.Count + 1);
            n = Bglist[r - 1];
        }
        while (n == bgno);
        bgno = n;
        if (BG.GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = Pictures.Load("BG/dressup bg " + n);
        SFXsound.PlaySound("level selection");
        InitFlurry.LogFlurry("BG toggle", "Action", place ?? "");
    }

    /// <summary>
    /// A place the screen cannot set up (no girl categories, no staging): a message instead of the
    /// dressing controls; the back button still leads to the level list.
    /// </summary>
    void ShowNotice(string message)
    {
        Log.Warn($"dress-up screen for '{place}': {message}");
        // The title says which level it is, and the back button leads out of it.
        foreach (var control in Controls.Dressing)
        {
            if (control != Controls.Title && control != Controls.Back) control.SetActive(false);
        }
        Controls.CharacterChoice.SetActive(false);
        Popups.Notice.SetActive(true);
        Popups.NoticeText.text = message;
    }

    void SetTitle(string text)
    {
        if (Controls.Title is { childCount: > 0 } title && title.GetChild(0).GetComponent<Text>() is { } label) label.text = text;
    }
}
