using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

public partial class ButtonClickHandler
{
    /// <summary>Puts on the pressed item (the selected object) and marks it in the item panel.</summary>
    public void OnObjectVarityClick()
    {
        if (PressedItem() is not { } item) return;
        var screen = Screen;
        // A press during the dice's roll ends it first, so the press changes a settled outfit.
        screen.GetComponent<OutfitButtons>()?.Settle();
        var before = OutfitNow();
        PutOn(item);
        var content = screen.productContent;
        for (var k = 0; k < content.childCount; k++) Mark(content.GetChild(k), ItemOf(content.GetChild(k)) == item);
        screen.History.Record(before, OutfitNow());
    }

    /// <summary>The item goes on its layer and becomes the dressed character's choice, as a press puts it on.</summary>
    static void PutOn(ItemRef item)
    {
        var container = Screen.charecterObject;
        var layers = new List<string>();
        for (var i = 0; container != null && i < container.childCount; i++) layers.Add(container.GetChild(i).name);
        var change = Outfit.PutOn(GameRun.Current, item, layers);
        if (change.WearsDress is { } dress) Screen.WearDress(dress);
        foreach (var (layer, picture) in change.Pictures) HomeScreenHandler.SetPicture(container!.GetChild(layer), picture);
        OutfitColours.Apply(container, GameRun.Current);
    }

    /// <summary>The pressed item's category takes the item's score, and the item becomes its chosen one.</summary>
    public void ReplaceScoreValue()
    {
        if (PressedItem() is { } item) GameRun.Current.Dressed.Choose(item);
    }

    /// <summary>The item of the pressed item button (the selected object), or none.</summary>
    static ItemRef? PressedItem() => World.Current!.EventSystem.currentSelectedGameObject is { } pressed ? ItemOf(pressed) : null;

    /// <summary>The item an item button puts on; none for any other object.</summary>
    static ItemRef? ItemOf(SceneObject button) => button.GetComponent<ItemButton>()?.Item;

    /// <summary>Marks the button of <paramref name="item"/> (under a garment rule only while its garment is worn).</summary>
    public void disablepanalobjbtn(ItemRef item)
    {
        var screen = Screen;
        var worn = GameRun.Current.Garments?.WearsDress(item.Category) is not { } dress || dress == screen.isdress;
        var content = screen.productContent;
        for (var k = 0; k < content.childCount; k++) Mark(content.GetChild(k), worn && ItemOf(content.GetChild(k)) == item);
    }

    /// <summary>Selects the pressed category and rebuilds both panels.</summary>
    public void CategoryClick(SceneObject category)
    {
        HomeScreenHandler.selectedCategoy = category.name;
        RebuildPanels();
        foreach (var b in Screen.Categoryobjectlist)
        {
            if (b.GetComponent<Button>() is { } button) button.interactable = b.name != category.name;
        }
    }

    /// <summary>The category button action: the pressed button is the selected object.</summary>
    public void OnCategoryPressed()
    {
        if (World.Current!.EventSystem.currentSelectedGameObject is { } pressed) CategoryClick(pressed);
    }

    public void ChooseGirl() => Choose(girl: true);

    public void ChooseBoy() => Choose(girl: false);

    public void swapselectedcategory() =>
        (HomeScreenHandler.selectedCategoy, HomeScreenHandler.nonselectedCategoy) = (HomeScreenHandler.nonselectedCategoy, HomeScreenHandler.selectedCategoy);

    void Choose(bool girl)
    {
        var screen = Screen;
        HomeScreenHandler.isgirl = girl;
        if (HomeScreenHandler.categorynameboy.Count > 0 && screen.charecterObject != null)
        {
            screen.charecterObject.transform.localPosition = girl ? screen.girlpos : screen.boypos;
        }
        SetButtonEnabled(screen.selectboy, girl);
        SetButtonEnabled(screen.selectgirl, !girl);
        SetImage(screen.selectgirl, girl ? "Buttons/GirlEnable" : "Buttons/GirlDisable");
        SetImage(screen.selectboy, girl ? "Buttons/BoyDisable" : "Buttons/BoyEnable");
        swapselectedcategory();
        RebuildPanels();
        SFXsound.PlaySound("back button");
    }

    /// <summary>Steps 2 to 5 of a category press: new panels for the character being dressed, the chosen item marked.</summary>
    void RebuildPanels()
    {
        var screen = Screen;
        var content = screen.productContent;
        if (content.GetComponent<productbtnplace>() is { } layout) SceneObject.Destroy(layout);
        var who = GameRun.Current.Dressed;
        screen.BuildCategories(who);
        screen.DestroyObjects();
        screen.BuildItems(who);
        content.AddComponent<productbtnplace>();
        MarkChosen();
    }

    /// <summary>Marks the chosen item of the open category (none while its garment is not worn under a garment rule).</summary>
    internal void MarkChosen()
    {
        if (GameRun.Current.Dressed.ChosenItem(HomeScreenHandler.selectedCategoy) is { } item) disablepanalobjbtn(new ItemRef(HomeScreenHandler.selectedCategoy!, item));
    }

    /// <summary>The chosen item cannot be pressed again and shows its marker (sized to the button); the others can.</summary>
    static void Mark(SceneObject item, bool chosen)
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
