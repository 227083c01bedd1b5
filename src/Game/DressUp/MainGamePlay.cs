using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The dress-up screen: the backdrop and the figures of every level in the world; the title, the
/// category strip at the bottom, the two-column item panel on the right, the buttons, the preview
/// overlay, the score bar, the stars, the victory panel and the popups on the canvas.
/// </summary>
public static class MainGamePlay
{
    static readonly Color Ink = new(0.36f, 0.16f, 0.42f);

    /// <summary>The tint of an undo, redo or dice button that cannot be pressed: greyed, not see-through.</summary>
    static readonly Color DimmedTool = new(0.62f, 0.6f, 0.66f, 1f);

    /// <summary>
    /// Looked up afresh at each press, because the buttons are made before the ButtonClickHandler
    /// is added to the manager. A press while there is no instance does nothing.
    /// </summary>
    static ButtonClickHandler? Actions => ButtonClickHandler.Instance;

    public static void Build()
    {
        Survivors.Build();
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>().backgroundColor = new Color(0.95f, 0.86f, 0.92f);
        var bg = new SceneObject("BG");
        bg.AddComponent<SpriteRenderer>();
        var characters = new SceneObject("Characters");
        var figures = FigureLayout.Parse(LevelCatalogue.LevelFile("figures"));
        var figureList = new List<SceneObject>();
        foreach (var place in HomeScreenHandler.StagedPlaces) figureList.Add(BuildFigure(characters, place, figures));

        var canvas = Node.Canvas("Canvas");
        var templates = canvas.Child("Templates").Active(false);
        var categoryPrefab = CategoryTemplate(templates);
        var productPrefab = ItemTemplate(templates);

        var title = canvas.Child("Title", 0, 850, 700, 150).Image("UI/title_banner", sliced: true, raycast: false);
        title.Child("TitleText", 0, 6, 560, 110).Text("", 58, Color.white, bold: true).OneLine();
        var back = canvas.Child("backbtn", -460, 850, 140, 140).Image("UI/btn_back").Button(() => Actions?.Backbtn());
        var changeBg = canvas.Child("ChangeBG", 460, 850, 140, 140).Image("UI/btn_change_bg").Button(() => Actions?.ChangeBG());
        var preview = canvas.Child("previewbtn", 460, 690, 140, 140).Image("UI/btn_preview").Button(() => Actions?.OnPreviewClick());
        var type = canvas.Child("TypeCharecter", 240, 690, 300, 140);
        var selectgirl = type.Child("selectgirl", -75, 0, 130, 130).Image("Buttons/GirlEnable").Button(() => Actions?.ChooseGirl());
        selectgirl.Object.GetComponent<Button>()!.enabled = false;
        var selectboy = type.Child("selectboy", 75, 0, 130, 130).Image("Buttons/BoyDisable").Button(() => Actions?.ChooseBoy());

        var (itemScroller, productContent) = ItemPanel(canvas);
        // Under the item panel, which ends above them: clear of the figures and of the category strip.
        var tools = canvas.Child("OutfitTools", 320, -522, 420, 120);
        var undo = tools.Child("undobtn", -152, 0, 96, 96).Image("UI/btn_undo").Button(() => Actions?.UndoOutfit());
        var redo = tools.Child("redobtn", -50, 0, 96, 96).Image("UI/btn_redo").Button(() => Actions?.RedoOutfit());
        var dice = tools.Child("dicebtn", 158, 0, 104, 104).Image("UI/btn_dice").Button(() => Actions?.RandomOutfit());
        // Dimmed while there is nothing to do, but opaque: the backdrop never shows through them.
        foreach (var b in new[] { undo, redo, dice })
        {
            var button = b.Object.GetComponent<Button>()!;
            button.colors = button.colors with { disabled = DimmedTool };
        }
        var (categoryScroller, categoryContent) = CategoryStrip(canvas);
        var palette = PalettePanel.Build(canvas);

        var submitscreen = canvas.Fill("submitscreen").Active(false);
        submitscreen.Object.AddComponent<ZoomView>().target = characters;
        // Between the lowest hem (the mermaid's fin) and the banner strip, so nothing the figure wears is covered.
        var submit = submitscreen.Child("submitbtn", 0, -735, 420, 130).Image("UI/btn_submit", sliced: true).Button(() => Actions?.OnsubmitClick());
        var save = submitscreen.Child("savebtn", -400, -735, 140, 140).Image("UI/btn_save").Button(() => Actions?.SaveImage());
        // Opposite the save button, clear of the submit button and the figures' hems.
        var export = submitscreen.Child("exportbtn", 400, -735, 140, 140).Image("UI/btn_export").Button(() => Actions?.ExportFigures());
        submitscreen.Child("previewback", -460, 850, 140, 140).Image("UI/btn_back").Button(() => Actions?.BackFromPreview());

        var scoreBar = ScoreBar(canvas);
        // The panel first, so the stars draw over its top edge.
        var victory = VictoryPanel(canvas);
        var starRow = StarRow(canvas);
        var popups = Popups(canvas);
        // The looks button goes in the row, between redo and the dice: every other place beside the figures is taken.
        var looks = LooksPanel.Build(tools, 52);

        var manager = new SceneObject("GameManager");
        manager.AddComponent<DressupXMLLoader>().xmlRawFile = LevelCatalogue.LevelFile("levels");
        var handler = manager.AddComponent<HomeScreenHandler>();
        var actions = manager.AddComponent<ButtonClickHandler>();
        var backKey = manager.AddComponent<DeviceBackHandler>();
        manager.AddComponent<IdleLife>();
        manager.AddComponent<DressUpKeys>();
        var outfitButtons = manager.AddComponent<OutfitButtons>();
        outfitButtons.row = tools.Object;
        outfitButtons.undo = undo.Object.GetComponent<Button>()!;
        outfitButtons.redo = redo.Object.GetComponent<Button>()!;
        outfitButtons.dice = dice.Object.GetComponent<Button>()!;
        handler.Popups = popups;
        handler.Controls = new DressUpControls(title.Object, changeBg.Object, preview.Object, back.Object, type.Object, categoryScroller, itemScroller,
            submit.Object, save.Object, export.Object);
        handler.Items = new ItemPanel(handler, categoryPrefab, productPrefab, categoryContent, productContent, selectgirl.Object, selectboy.Object);
        handler.Outfit = new OutfitSteps(handler);
        handler.Palette = palette;
        handler.Preview = new PreviewPanel(handler, submitscreen.Object);
        handler.Victory = new VictoryPanel(handler, actions, victory, scoreBar, starRow);
        handler.Photos = new PictureTaker(handler, actions);
        handler.Messages = new PopupMessages(popups, actions);
        handler.Looks = looks;
        handler.characterobject = figureList;
        handler.BG = bg;
        var rateUs = popups.RateUs;
        var message = popups.Message;
        backKey.Steps.AddRange([
            new BackStep(() => looks.IsOpen, looks.Back),
            // The rate-us popup is built last, over the message popup.
            new BackStep(() => rateUs.activeInHierarchy && MathF.Abs(rateUs.transform.localPosition.X) < 1, rateUs.GetComponent<RateUsScript>()!.CloseRateUs),
            new BackStep(() => MathF.Abs(message.transform.localPosition.X) < 1, () => Actions?.ClosePopup()),
            new BackStep(() => palette.IsOpen, palette.Close),
            new BackStep(() => submitscreen.Object.activeInHierarchy, () => Actions?.BackFromPreview()),
        ]);
    }

    /// <summary>A place's container: each character's body and layers back to front, the second character behind the girl; a garment rule's dress hidden.</summary>
    static SceneObject BuildFigure(SceneObject parent, string place, FigureLayout figures)
    {
        var container = new SceneObject(place + "Character", parent);
        var girl = figures.For(place, "girl");
        var boy = figures.For(place, "boy");
        var below = MathF.Max(girl?.Below ?? 0, boy?.Below ?? 0);
        var stage = LevelCatalogue.Current.StageOf(place)!;
        var at = FigurePlacement.For(stage, boy != null, below, boy?.Left ?? FigurePlacement.Reach);
        container.transform.localPosition = at.Figure;
        container.transform.localScale = new Vector3(at.Scale, at.Scale, 1);
        if (boy != null) AddCharacter(container, boy, "boy", at.BoyX);
        if (girl != null) AddCharacter(container, girl, "girl", at.GirlX);
        // Under a garment rule the girl starts in the garments the dress replaces.
        if (stage.Garments is { } rule) container.FindChild(rule.Dress + "_ref")?.SetActive(false);
        container.SetActive(false);
        return container;
    }

    /// <summary>
    /// Turns each layer name into a child of the container with a sprite renderer below it. The
    /// layers' order in the data becomes the drawing order, back to front.
    /// </summary>
    static void AddCharacter(SceneObject container, FigureLayout.Character character, string slot, float x)
    {
        foreach (var layer in character.Layers)
        {
            var isBody = layer == "body";
            // For the slot "girl", "body" becomes "girlbody", while a layer "top" becomes
            // "top_ref", the form Outfit.PutOn looks for. IdleLife overwrites the height and scale
            // of these objects and keeps only x and z, so any vertical offset or scale of a
            // picture's own belongs on the renderer child.
            var obj = new SceneObject(isBody ? slot + "body" : layer + "_ref", container) { transform = { localPosition = new Vector3(x, 0, 0) } };
            var renderer = new SceneObject("renderer", obj).AddComponent<SpriteRenderer>();
            // Garment layers stay without a picture at this point; only the body and its eyelids
            // load one here.
            if (!isBody) continue;
            renderer.sprite = Pictures.Load(character.Body);
            // Created straight after the body, so the closed eyes draw over the face but under any
            // layer that follows, such as hair or a hat listed later. The name must end in
            // IdleLife.Lids, as "girlblink" does, or the blink would not find it.
            var lids = new SceneObject(slot + IdleLife.Lids, container) { transform = { localPosition = new Vector3(x, 0, 0) } };
            new SceneObject("renderer", lids).AddComponent<SpriteRenderer>().sprite = Pictures.Load(character.Body + "_blink");
            // Eyes are open at first; IdleLife switches this object on for the length of a blink.
            lids.SetActive(false);
        }
    }

    static SceneObject CategoryTemplate(Node templates)
    {
        var button = templates.Child("CategoryButton", 0, 0, 170, 170).Image("UI/category_button_bg").Button(() => Actions?.OnCategoryPressed());
        // The picture is left empty because it differs for each category. It takes no raycasts, so
        // a press on it reaches the button.
        button.Child("Icon", 0, 0, 150, 150).Image(null, keepAspect: true, raycast: false);
        // At 186 against the button's 170, the marker stands out 8 on each side.
        button.Child("Selected", 0, 0, 186, 186).Image("UI/item_marker", sliced: true, raycast: false).Active(false);
        button.Add<CategoryMark>();
        return button.Object;
    }

    static SceneObject ItemTemplate(Node templates)
    {
        var button = templates.Child("ItemButton", 0, 0, 180, 216).Image("UI/item_button_bg", sliced: true).Button(() => Actions?.OnObjectVarityClick());
        var picture = button.Child("Picture", 0, 0, 160, 196).Image(null, keepAspect: true, raycast: false);
        picture.Add<NewSetSprite>();
        picture.Add<ItemThumbnail>();
        button.Child("Marker", 0, 0, 180, 216).Image("UI/item_marker", sliced: true, raycast: false).Active(false);
        button.Add<ItemButton>();
        // Copies start switched off: the grid shows each at its place, and one far outside the view is not woken at the build.
        button.Active(false);
        return button.Object;
    }

    /// <summary>The item panel's scroll view and its content.</summary>
    static (SceneObject Scroller, SceneObject Content) ItemPanel(Node canvas)
    {
        var scroller = canvas.Child("varietyObjectScroller", 320, 75, 420, 1050).Image("UI/item_panel", sliced: true);
        var content = scroller.ScrollContent("productContent", vertical: true, inset: 16);
        // A category of hundreds of items costs what the rows near the view cost.
        scroller.Object.GetComponent<ScrollRect>()!.cullFarChildren = true;
        content.Add<productbtnplace>();
        return (scroller.Object, content.Object);
    }

    /// <summary>The category strip's scroll view and its content.</summary>
    static (SceneObject Scroller, SceneObject Content) CategoryStrip(Node canvas)
    {
        var scroller = canvas.Child("objectScroller", 0, -700, 1060, 210).Image("UI/category_strip", sliced: true);
        var content = scroller.ScrollContent("categoryContent", vertical: false, inset: 10);
        scroller.Object.GetComponent<ScrollRect>()!.cullFarChildren = true;
        var row = content.Add<HorizontalLayoutGroup>();
        row.padding = new RectOffset(14, 14, 10, 10);
        row.spacing = 18;
        row.childAlignment = TextAnchor.MiddleLeft;
        content.Add<ContentSizeFitter>().fitWidth = true;
        return (scroller.Object, content.Object);
    }

    /// <summary>The score bar: children 2–4 are the star marks, at the scores that earn one, two and three stars; child 5's first child the label.</summary>
    static ScoreBarView ScoreBar(Node canvas)
    {
        // One row with its label at the right, above every figure's head and clear of the top edge.
        var bar = canvas.Child("slider", -110, 870, 640, 64).Active(false);
        bar.Fill("Background").Image("UI/score_bar_bg", sliced: true, raycast: false);
        var fill = bar.Fill("Fill Area").Image(null, Color.clear, raycast: false).Fill("Fill").Image("UI/score_bar_fill", sliced: true, raycast: false);
        var slider = bar.Add<Slider>();
        slider.maxValue = 10;
        slider.interactable = false;
        slider.fillRect = fill.Rect;
        var marks = new List<Image>();
        foreach (var (name, at) in new[] { ("mark1", (float)Scoring.OneStarMark), ("mark2", (float)Scoring.TwoStars), ("mark3", (float)Scoring.ThreeStars) })
        {
            marks.Add(bar.Child(name, -320 + 640 * at / 10, 0, 64, 64).Image("UI/score_mark", raycast: false).Object.GetComponent<Image>()!);
        }
        // On a pill of its own: the backdrop behind the label may be as dark as the ink (night scenes).
        var pill = bar.Child("ScoreLabel", 460, 0, 240, 84).Image("UI/score_bar_bg", sliced: true, raycast: false);
        var label = pill.Child("Label", 0, 0, 220, 70).Text("0/10", 54, Ink, bold: true).OneLine();
        return new ScoreBarView(bar.Object, slider, marks.ToArray(), label.Object.GetComponent<Text>()!);
    }

    /// <summary>Three stars, each with a glow as its first child, shown once earned; they crown the victory panel, below every figure's head.</summary>
    static StarRowView StarRow(Node canvas)
    {
        // The outer stars span -220 to -80 and the victory panel's top edge is at -430 + 235 =
        // -195, so they overlap it by 25.
        var row = canvas.Child("stars", 0, -150, 600, 170).Active(false);
        var stars = new Image[3];
        var glows = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // Stars of 140 at steps of 170 leave gaps of 30, and the middle one sits 14 higher to
            // form an arch.
            var star = row.Child("star" + (i + 1), -170 + 170 * i, i == 1 ? 14 : 0, 140, 140).Image("UI/star_empty", raycast: false);
            glows[i] = star.Child("glow", 0, 0, 190, 190).Image("UI/star_glow", raycast: false).Active(false).Object;
            stars[i] = star.Object.GetComponent<Image>()!;
        }
        return new StarRowView(row.Object, stars, glows);
    }

    /// <summary>The victory panel: back to the level list, share, next level, and "try again" to dress the outfit further.</summary>
    static SceneObject VictoryPanel(Node canvas)
    {
        var panel = canvas.Child("victoryscreen", 0, -430, 680, 470).Image("UI/panel", sliced: true).Active(false);
        panel.Child("Message", 0, 150, 560, 90).Text("WELL DONE!", 64, Ink, bold: true);
        panel.Child("victorybackbtn", -200, 10, 150, 150).Image("UI/btn_back").Button(() => Actions?.Backbtn());
        panel.Child("sharebtn", 0, 10, 150, 150).Image("UI/btn_share").Button(() => Actions?.ShareImage());
        panel.Child("nextbtn", 200, 10, 150, 150).Image("UI/btn_next").Button(() => Actions?.OnNextLevel());
        // Button returns the button's node, so the label chained on below becomes its child and
        // moves with it.
        panel.Child("tryagainbtn", 0, -150, 400, 100).Image("UI/score_bar_fill", sliced: true).Button(() => Actions?.TryAgain())
            .Child("Label", 0, 4, 360, 80).Text("TRY AGAIN", 48, Color.white, bold: true).OneLine();
        return panel.Object;
    }

    /// <summary>Popups rest off screen and are moved on screen to show.</summary>
    static DressUpPopups Popups(Node canvas)
    {
        var saveDim = PopupDim.Add(canvas, "SaveDim");
        var save = canvas.Child("saveimagepopup", 1000, 0, 1080, 1920);
        saveDim.popup = save.Object;
        save.Object.transform.localPosition = new Vector3(1000, 0, -5400);
        var panel = save.Child("Panel", 0, 0, 760, 520).Image("UI/panel", sliced: true);
        var message = panel.Child("Message", 0, 110, 660, 220).Text("", 50, Ink, bold: true);
        // Child 1 closes, child 2 watches: the save message hides child 2, so it never offers a video.
        var close = panel.Child("CloseButton", 330, 210, 110, 110).Image("UI/btn_close").Button(() => Actions?.ClosePopup());
        var watch = panel.Child("WatchButton", 0, -90, 420, 130).Image("UI/btn_watch_ad", sliced: true).Button(() => Actions?.Watchrewardad());
        // The save message's icon beside its text (MessagePanel lays the panel out for each message).
        var icon = panel.Child("Icon", 0, 0, 140, 140).Image("UI/icon_saved", raycast: false).Active(false);

        var flash = canvas.Fill("ScreenshotImage").Image(null, new Color(1, 1, 1, 0.85f), raycast: false);
        flash.Object.transform.position = new Vector3(5000, 0, 0);

        var rateDim = PopupDim.Add(canvas, "RateDim");
        var rate = canvas.Child("Rateuspopup", 2000, 0, 1080, 1920);
        rateDim.popup = rate.Object;
        var rateActions = rate.Add<RateUsScript>();
        var ratePanel = rate.Child("Panel", 0, 0, 760, 560).Image("UI/panel", sliced: true);
        ratePanel.Child("Message", 0, 120, 660, 200).Text("Enjoying the game?\nPlease rate us!", 52, Ink, bold: true);
        ratePanel.Child("RateButton", 0, -120, 420, 130).Image("UI/btn_rate_now", sliced: true).Button(rateActions.RateUs);
        ratePanel.Child("CloseButton", 330, 230, 110, 110).Image("UI/btn_close").Button(rateActions.CloseRateUs);

        var holder = canvas.Child("NoticeHolder", 0, 0, 900, 400);
        var notice = holder.Child("Notice", 0, 0, 900, 400).Image("UI/panel", sliced: true).Active(false);
        var noticeText = notice.Child("Text", 0, 0, 780, 300).Text("", 54, Ink, bold: true);
        return new DressUpPopups(save.Object, panel.Rect, message.Object.GetComponent<Text>()!, icon.Object.GetComponent<Image>()!, close.Object, watch.Object,
            flash.Object, rate.Object, notice.Object, noticeText.Object.GetComponent<Text>()!);
    }
}
