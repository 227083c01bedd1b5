using System.Numerics;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The dress-up screen's category strip, its item panel and the girl/boy choice above them: a button per
/// category of the character being dressed and per item of the open category, the chosen item marked; a
/// pressed item is put on, a pressed category or character builds both panels anew.
/// </summary>
public sealed class ItemPanel
{
    readonly HomeScreenHandler screen;

    public ItemPanel(HomeScreenHandler screen, SceneObject categoryTemplate, SceneObject itemTemplate, SceneObject categoryContent, SceneObject itemContent,
        SceneObject girlButton, SceneObject boyButton)
    {
        this.screen = screen;
        CategoryTemplate = categoryTemplate;
        ItemTemplate = itemTemplate;
        CategoryContent = categoryContent;
        ItemContent = itemContent;
        GirlButton = girlButton;
        BoyButton = boyButton;
        Thumbnails.Worn = screen.Wears;
    }

    public SceneObject CategoryTemplate { get; }

    public SceneObject ItemTemplate { get; }

    /// <summary>The category strip's content ("categoryContent") and the item panel's ("productContent").</summary>
    public SceneObject CategoryContent { get; }

    public SceneObject ItemContent { get; }

    /// <summary>The girl/boy choice's buttons ("selectgirl", "selectboy").</summary>
    public SceneObject GirlButton { get; }

    public SceneObject BoyButton { get; }

    public List<SceneObject> CategoryButtons { get; } = new();

    public List<SceneObject> ItemButtons { get; } = new();

    /// <summary>The item panel's thumbnails kept and let go as it scrolls.</summary>
    public ThumbnailCache Thumbnails { get; } = new();

    /// <summary>Puts on the pressed item (the selected object) and marks it in the item panel.</summary>
    public void ItemPressed()
    {
        if (PressedItem() is not { } item) return;
        // A press during the dice's roll ends it first, so the press changes a settled outfit.
        screen.GetComponent<OutfitButtons>()?.Settle();
        var before = screen.Outfit.Now();
        screen.Outfit.PutOn(item);
        for (var k = 0; k < ItemContent.childCount; k++) MarkButton(ItemContent.GetChild(k), ItemOf(ItemContent.GetChild(k)) == item);
        screen.Outfit.History.Record(before, screen.Outfit.Now());
    }

    /// <summary>The pressed item's category takes the item's score, and the item becomes its chosen one.</summary>
    public static void ChoosePressed()
    {
        if (PressedItem() is { } item) GameRun.Current.Dressed.Choose(item);
    }

    /// <summary>Marks the button of <paramref name="item"/> (under a garment rule only while its garment is worn).</summary>
    public void Mark(ItemRef item)
    {
        var worn = GameRun.Current.Garments?.WearsDress(item.Category) is not { } dress || dress == screen.isdress;
        for (var k = 0; k < ItemContent.childCount; k++) MarkButton(ItemContent.GetChild(k), worn && ItemOf(ItemContent.GetChild(k)) == item);
    }

    /// <summary>Marks the chosen item of the open category (none while its garment is not worn under a garment rule).</summary>
    public void MarkChosen()
    {
        if (GameRun.Current.Dressed.ChosenItem(HomeScreenHandler.selectedCategoy) is { } item) Mark(new ItemRef(HomeScreenHandler.selectedCategoy!, item));
    }

    /// <summary>Selects the category and rebuilds both panels.</summary>
    public void Select(SceneObject category)
    {
        HomeScreenHandler.selectedCategoy = category.name;
        Rebuild();
        foreach (var b in CategoryButtons)
        {
            if (b.GetComponent<Button>() is { } button) button.interactable = b.name != category.name;
        }
    }

    /// <summary>The category button action: the pressed button is the selected object.</summary>
    public void CategoryPressed()
    {
        if (World.Current!.EventSystem.currentSelectedGameObject is { } pressed) Select(pressed);
    }

    /// <summary>The girl or boy button: that character is dressed, standing where the level puts the one dressed.</summary>
    public void Choose(bool girl)
    {
        HomeScreenHandler.isgirl = girl;
        if (HomeScreenHandler.categorynameboy.Count > 0 && screen.charecterObject != null)
        {
            screen.charecterObject.transform.localPosition = girl ? screen.girlpos : screen.boypos;
        }
        SetButtonEnabled(BoyButton, girl);
        SetButtonEnabled(GirlButton, !girl);
        SetImage(GirlButton, girl ? "Buttons/GirlEnable" : "Buttons/GirlDisable");
        SetImage(BoyButton, girl ? "Buttons/BoyDisable" : "Buttons/BoyEnable");
        SwapCategories();
        Rebuild();
        SFXsound.PlaySound("back button");
    }

    /// <summary>The open category and the other character's one change places, as the character being dressed does.</summary>
    public static void SwapCategories() =>
        (HomeScreenHandler.selectedCategoy, HomeScreenHandler.nonselectedCategoy) = (HomeScreenHandler.nonselectedCategoy, HomeScreenHandler.selectedCategoy);

    /// <summary>New panels for the character being dressed, laid out by a new grid, the chosen item marked.</summary>
    void Rebuild()
    {
        if (ItemContent.GetComponent<productbtnplace>() is { } layout) SceneObject.Destroy(layout);
        var who = GameRun.Current.Dressed;
        BuildCategories(who);
        DestroyItems();
        BuildItems(who);
        // Laid out at once: the rows in view can be pressed before the next frame, as right after a press of a category.
        ItemContent.AddComponent<productbtnplace>().LayOut();
        MarkChosen();
    }

    /// <summary>The category panel of <paramref name="who"/>: one button per category, the selected one not pressable.</summary>
    public void BuildCategories(Character who)
    {
        foreach (var old in CategoryButtons) SceneObject.Destroy(old);
        CategoryButtons.Clear();
        var place = HomeScreenHandler.place;
        foreach (var c in who.Categories)
        {
            var button = SceneObject.Instantiate(CategoryTemplate);
            button.transform.SetParent(CategoryContent.transform, true);
            button.transform.localScale = Vector3.One;
            button.name = c;
            if (button.childCount > 0 && button.GetChild(0).GetComponent<Image>() is { } image)
            {
                // The place's own button of the category when it has one (its own best item), else the one shared by name.
                var own = string.IsNullOrEmpty(place) ? null : Pictures.Load("Buttons/" + place + "/" + c);
                image.sprite = own ?? Pictures.Load("Buttons/" + c.Replace(who.ButtonWord, "", StringComparison.Ordinal));
            }
            CategoryButtons.Add(button);
            if (c == HomeScreenHandler.selectedCategoy && button.GetComponent<Button>() is { } b) b.interactable = false;
        }
        Log.Debug("InstantiateCategory");
    }

    /// <summary>The item panel of the selected category of <paramref name="who"/>: one button per item of its score table.</summary>
    public void BuildItems(Character who)
    {
        ItemButtons.Clear();
        var selected = HomeScreenHandler.selectedCategoy;
        var i = who.Categories.IndexOf(selected ?? "");
        if (i >= 0) who.ScoreValues = who.Table(i);
        var count = who.ScoreValues?.Length ?? 0;
        for (var j = 1; j <= count; j++)
        {
            // Made in place under the content, switched off as the template is: nothing wakes, nothing moves twice.
            var button = SceneObject.Instantiate(ItemTemplate, ItemContent);
            button.transform.localScale = Vector3.One;
            var item = new ItemRef(selected!, j);
            button.name = item.Name;
            (button.GetComponent<ItemButton>() ?? button.AddComponent<ItemButton>()).Item = item;
            if (button.childCount > 0 && button.GetChild(0).GetComponent<ItemThumbnail>() is { } thumbnail) thumbnail.PicturePath = item.Picture(HomeScreenHandler.place);
            ItemButtons.Add(button);
        }
        Log.Debug("InstantiateSelectableObjects");
        ItemContent.GetComponent<productbtnplace>()?.Restart();
    }

    public void DestroyItems()
    {
        foreach (var b in ItemButtons) SceneObject.Destroy(b);
        ItemButtons.Clear();
    }

    /// <summary>Scrolls the category panel so that <paramref name="target"/> sits at the scroll view's centre.</summary>
    public void SnapTo(RectTransform target)
    {
        var content = CategoryContent.rectTransform!;
        var scroll = CategoryContent.parent!.parent!;
        Canvas.ForceUpdateCanvases();
        var t = target.position;
        Log.Debug($"categoryContent.transform.parent.parent.gameObject{scroll.name}");
        var a = scroll.transform.InverseTransformPoint(content.position);
        var b = scroll.transform.InverseTransformPoint(new Vector3(t.X, t.Y, 0));
        content.anchoredPosition = new Vector2(a.X, a.Y) - new Vector2(b.X, b.Y);
    }

    /// <summary>The item of the pressed item button (the selected object), or none.</summary>
    static ItemRef? PressedItem() => World.Current!.EventSystem.currentSelectedGameObject is { } pressed ? ItemOf(pressed) : null;

    /// <summary>The item an item button puts on; none for any other object.</summary>
    static ItemRef? ItemOf(SceneObject button) => button.GetComponent<ItemButton>()?.Item;

    /// <summary>The chosen item cannot be pressed again and shows its marker (sized to the button); the others can.</summary>
    static void MarkButton(SceneObject item, bool chosen)
    {
        if (item.GetComponent<Button>() is { } button) button.enabled = !chosen;
        if (item.childCount < 2) return;
        var marker = item.GetChild(1);
        marker.SetActive(chosen);
        if (chosen && marker.rectTransform is { } m && item.rectTransform is { } r) m.sizeDelta = new Vector2(r.rect.width, r.rect.height);
    }

    static void SetButtonEnabled(SceneObject obj, bool on)
    {
        if (obj.GetComponent<Button>() is { } b) b.enabled = on;
    }

    static void SetImage(SceneObject obj, string picture)
    {
        if (obj.GetComponent<Image>() is { } image) image.sprite = Pictures.Load(picture);
    }
}
