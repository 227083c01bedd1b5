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
/// The dress-up screen's controller: sets the screen up for the current place each time it is enabled,
/// builds the category and item panels, slides the category panel in, and marks the chosen item after
/// every panel build.
/// </summary>
public partial class HomeScreenHandler
{
    public SceneObject categoryPrefab = null!;
    public SceneObject productPrefab = null!;
    public SceneObject productContent = null!;
    public SceneObject categoryContent = null!;
    public SceneObject submitscreen = null!;
    public SceneObject slider = null!;
    public SceneObject stars = null!;
    public SceneObject victoryscreen = null!;

    /// <summary>The score bar, the star row and the popups as the screen's builder made them.</summary>
    public ScoreBarView ScoreBar = null!;
    public StarRowView StarRow = null!;
    public DressUpPopups Popups = null!;
    public DressUpControls Controls = null!;
    public SceneObject selectgirl = null!;
    public SceneObject selectboy = null!;
    public List<SceneObject> Categoryobjectlist = new();
    public List<SceneObject> ProductList = new();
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
    public SceneObject? backbtn;
    public SceneObject? previewbtn;
    public SceneObject? changebgbtn;
    public SceneObject? titleobject;
    public bool isupdate;
    int prefetchIn;

    /// <summary>The item panel's thumbnails kept and let go as it scrolls.</summary>
    public readonly ThumbnailCache Thumbnails = new();

    /// <summary>The outfit changes of this visit that can be undone and redone.</summary>
    public readonly OutfitHistory History = new();

    protected override void Awake()
    {
        instance = this;
        Thumbnails.Worn = Wears;
    }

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
    bool Wears(Picture picture)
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
        isselectable = false;
        bgno = 0;
        titleobject = Controls.Title;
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
        ButtonClickHandler.Instance?.ChangeBG();
        changebgbtn = Controls.ChangeBackground;
        previewbtn = Controls.Preview;
        backbtn = Controls.Back;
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
        if (Categoryobjectlist.Count == 0) return;
        isupdate = true;
        var p = categoryContent.transform.position;
        SnapTo(Categoryobjectlist[^1].rectTransform!);
        World.Current!.Tweens.Move(categoryContent.transform, p, Categoryobjectlist.Count < 6 ? 1f : 2f);
    }

    protected override void Update()
    {
        Thumbnails.HandOver();
        // The frame after a grid's layout: its far rows are culled and its rows in view drawn by then.
        if (prefetchIn > 0 && --prefetchIn == 0 && Controls.ItemScroller.GetComponent<ScrollRect>()?.viewport is { } view)
        {
            Thumbnails.Prefetch(ProductList, view.worldRect);
            PrefetchBlink();
        }
        if (!isupdate) return;
        isupdate = false;
        prefetchIn = 1;
        if (Run.Dressed.ChosenItem(selectedCategoy) is not { } v) return;
        ButtonClickHandler.Instance?.disablepanalobjbtn(new ItemRef(selectedCategoy!, v));
    }

    public void InstantiateCategory() => BuildCategories(Run.Girl);

    public void InstantiateCategoryboy() => BuildCategories(Run.Boy);

    public void InstantiateSelectableObjects() => BuildItems(Run.Girl);

    public void InstantiateSelectableObjectsboy() => BuildItems(Run.Boy);

    /// <summary>Under the level's garment rule: the dress layer, or the layers of the garments it replaces, are shown.</summary>
    public void WearDress(bool dress)
    {
        this.dress?.SetActive(dress);
        foreach (var layer in replaced) layer.SetActive(!dress);
        isdress = dress;
    }

    public void DestroyObjects()
    {
        foreach (var b in ProductList) SceneObject.Destroy(b);
        ProductList.Clear();
    }

    /// <summary>Scrolls the category panel so that <paramref name="target"/> sits at the scroll view's centre.</summary>
    public void SnapTo(RectTransform target)
    {
        var content = categoryContent.rectTransform!;
        var scroll = categoryContent.parent!.parent!;
        Canvas.ForceUpdateCanvases();
        var t = target.position;
        Log.Debug($"categoryContent.transform.parent.parent.gameObject{scroll.name}");
        var a = scroll.transform.InverseTransformPoint(content.position);
        var b = scroll.transform.InverseTransformPoint(new Vector3(t.X, t.Y, 0));
        content.anchoredPosition = new Vector2(a.X, a.Y) - new Vector2(b.X, b.Y);
    }

    /// <summary>The category panel of <paramref name="who"/>: one button per category, the selected one not pressable.</summary>
    internal void BuildCategories(Character who)
    {
        foreach (var old in Categoryobjectlist) SceneObject.Destroy(old);
        Categoryobjectlist.Clear();
        foreach (var c in who.Categories)
        {
            var button = SceneObject.Instantiate(categoryPrefab);
            button.transform.SetParent(categoryContent.transform, true);
            button.transform.localScale = Vector3.One;
            button.name = c;
            if (button.childCount > 0 && button.GetChild(0).GetComponent<Image>() is { } image)
            {
                // The place's own button of the category when it has one (its own best item), else the one shared by name.
                var own = string.IsNullOrEmpty(place) ? null : Pictures.Load("Buttons/" + place + "/" + c);
                image.sprite = own ?? Pictures.Load("Buttons/" + c.Replace(who.ButtonWord, "", StringComparison.Ordinal));
            }
            Categoryobjectlist.Add(button);
            if (c == selectedCategoy && button.GetComponent<Button>() is { } b) b.interactable = false;
        }
        Log.Debug("InstantiateCategory");
    }

    /// <summary>The item panel of the selected category of <paramref name="who"/>: one button per item of its score table.</summary>
    internal void BuildItems(Character who)
    {
        ProductList.Clear();
        var i = who.Categories.IndexOf(selectedCategoy ?? "");
        if (i >= 0) who.ScoreValues = who.Table(i);
        var count = who.ScoreValues?.Length ?? 0;
        for (var j = 1; j <= count; j++)
        {
            var button = SceneObject.Instantiate(productPrefab);
            button.transform.SetParent(productContent.transform, true);
            button.transform.localScale = Vector3.One;
            var item = new ItemRef(selectedCategoy!, j);
            button.name = item.Name;
            (button.GetComponent<ItemButton>() ?? button.AddComponent<ItemButton>()).Item = item;
            if (button.childCount > 0 && button.GetChild(0).GetComponent<ItemThumbnail>() is { } thumbnail) thumbnail.PicturePath = item.Picture(place);
            ProductList.Add(button);
        }
        Log.Debug("InstantiateSelectableObjects");
        productbtnplace.count_set_heightobj = 0;
    }

    /// <summary>
    /// A place the screen cannot set up (no girl categories, no staging): a message instead of the
    /// dressing controls; the back button still leads to the level list.
    /// </summary>
    void ShowNotice(string message)
    {
        Log.Warn($"dress-up screen for '{place}': {message}");
        foreach (var control in new[] { Controls.CategoryScroller, Controls.ItemScroller, Controls.Preview, Controls.ChangeBackground, Controls.CharacterChoice }) control.SetActive(false);
        Popups.Notice.SetActive(true);
        Popups.NoticeText.text = message;
    }

    void SetTitle(string text)
    {
        if (titleobject is { childCount: > 0 } && titleobject.GetChild(0).GetComponent<Text>() is { } label) label.text = text;
    }
}
