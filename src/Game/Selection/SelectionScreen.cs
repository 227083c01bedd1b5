using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Game.Selection;

/// <summary>
/// The level list: a scrolling column of level cards (locked ones dimmed, earned stars shown) with two
/// promotion cards, a home button, the lock popup, and the panels of the home/level slide.
/// </summary>
public static class SelectionScreen
{
    /// <summary>
    /// Used twice: the cover panel starts this far left of centre, and LevelBtnPlacing gets the
    /// same number as its shiftPoint, so the two stay equal when it changes.
    /// </summary>
    const float ShiftPoint = 1200f;
    static readonly Color Ink = new(0.36f, 0.16f, 0.42f);

    /// <summary>
    /// Read anew at each press, so a button reaches the controller live at that moment and does
    /// nothing when there is none.
    /// </summary>
    static ButtonClickHandler? Actions => ButtonClickHandler.Instance;

    public static void Build()
    {
        // The list starts on the built-in levels: a level pack played before is put aside (the list opens at it).
        var returnedFrom = GameRun.Current.Playing;
        GameRun.Current.Play(null);
        // The actions controller wakes first, so the list builder finds this screen's level list.
        var manager = new SceneObject("GameManager");
        var actions = manager.AddComponent<ButtonClickHandler>();
        var back = manager.AddComponent<DeviceBackHandler>();
        Survivors.Build();

        var canvas = Node.Canvas("Canvas");
        canvas.Fill("Background").Image("UI/selection_bg", raycast: false);
        var mountain2 = canvas.Child("Mountain2", 0, -760, 1400, 420).Image(null, new Color(0.83f, 0.66f, 0.86f, 0.22f), raycast: false);
        var mountain1 = canvas.Child("Mountain1", 0, -820, 1300, 320).Image(null, new Color(0.93f, 0.62f, 0.78f, 0.22f), raycast: false);
        var trees = canvas.Child("Trees", 0, -900, 1200, 200).Image(null, new Color(0.62f, 0.82f, 0.70f, 0.25f), raycast: false);

        var levelScreen = canvas.Fill("LevelScreen");
        levelScreen.Child("Title", 0, 840, 760, 150).Image("UI/title_banner", sliced: true, raycast: false)
            .Child("TitleText", 0, 6, 600, 110).Text("CHOOSE A LEVEL", 58, Color.white, bold: true).OneLine();
        levelScreen.Child("homebtn", -460, 840, 140, 140).Image("UI/btn_home").Button(() => Actions?.BacktoHome());
        levelScreen.Child("coverbtn", 460, 840, 140, 140).Image("UI/btn_play").Button(() => LevelBtnPlacing.Instance?.showHomeScreen());

        // The list ends above the bottom strip that the banner ad takes, so its last card is never under it.
        var scrollView = levelScreen.Child("LevelScroll", 0, -45, 940, 1510).Image(null, new Color(1, 1, 1, 0.25f));
        var content = scrollView.ScrollContent("content", vertical: true, inset: 10);
        // A level pack's long list costs what its cards near the view cost.
        scrollView.Object.GetComponent<ScrollRect>()!.cullFarChildren = true;

        var templates = canvas.Child("Templates").Active(false);
        // A locked card is dimmed a little and its scene veiled under a lock; its name ribbon stays readable.
        var cell = templates.Child("LevelCell", 0, 0, 1000, 420).Image(null, new Color(1, 1, 1, 0.9f), keepAspect: true).Button(() => Actions?.PlaceSelected());
        var parts = cell.Add<LevelCell>();
        parts.Number = cell.Child("Number", -380, 0, 200, 200).Text("", 120, Ink, bold: true).Object.GetComponent<Text>()!;
        var stars = new Image[3];
        for (var i = 0; i < 3; i++) stars[i] = cell.Child("Star" + (i + 1), 380, 120 - 120 * i, 110, 110).Image("UI/star_empty", raycast: false).Object.GetComponent<Image>()!;
        (parts.Star1, parts.Star2, parts.Star3) = (stars[0], stars[1], stars[2]);
        parts.Lock = cell.Child("Lock", 0, 0, 420, 420).Image("UI/card_lock", keepAspect: true, raycast: false).Object;

        // A pack's header stands in a row of the list as a card does; a broken pack's is greyed.
        var header = templates.Child("PackHeader", 0, 0, 1000, 420).Image("UI/panel", new Color(1, 0.93f, 0.98f), sliced: true, raycast: false);
        var headerParts = header.Add<PackHeaderCell>();
        headerParts.Card = header.Object.GetComponent<Image>()!;
        headerParts.Name = header.Child("Name", 0, 40, 900, 200).Text("", 110, Ink, bold: true).OneLine().Object.GetComponent<Text>()!;
        headerParts.Note = header.Child("Note", 0, -110, 900, 120).Text("", 56, Ink).OneLine().Object.GetComponent<Text>()!;

        var cover = canvas.Fill("PlayPanel");
        cover.Rect.anchoredPosition = new Vector2(-ShiftPoint, 0);
        cover.Child("CoverLogo", 0, 300, 900, 420).Image("UI/logo", keepAspect: true, raycast: false);
        cover.Child("CoverPlay", 0, -200, 320, 320).Image("UI/btn_play").Button(() => LevelBtnPlacing.Instance?.showLevelScreen());

        var lockDim = PopupDim.Add(canvas, "LockDim");
        var lockPopup = canvas.Child("LockPopup", 1000, 1, 1080, 1920);
        lockDim.popup = lockPopup.Object;
        actions.LockPopup = lockPopup.Object;
        lockPopup.Object.transform.localPosition = new Vector3(1000, 1, -5400);
        var panel = lockPopup.Child("Panel", 0, 0, 760, 460).Image("UI/panel", sliced: true);
        panel.Child("Lock", 0, 110, 120, 120).Image("UI/lock", raycast: false);
        panel.Child("Message", 0, -60, 660, 180).Text("This level is locked.\nGet 3 stars on the level before it.", 44, Ink, bold: true);
        panel.Child("CloseButton", 330, 190, 110, 110).Image("UI/btn_close").Button(() => Actions?.closeunlockpopup());
        back.Steps.Add(new BackStep(() => MathF.Abs(lockPopup.Object.transform.localPosition.X) < 1, actions.closeunlockpopup));

        var placing = content.Add<LevelBtnPlacing>();
        placing.levelBtnPrefab = cell.Object;
        placing.packHeaderPrefab = header.Object;
        placing.scrollContent = content.Object;
        placing.scrollView = scrollView.Object;
        placing.ReturnedFrom = returnedFrom;
        placing.levelScreen = levelScreen.Rect;
        placing.playBtn = cover.Rect;
        placing.trees = trees.Rect;
        placing.mountain1 = mountain1.Rect;
        placing.mountain2 = mountain2.Rect;
        placing.shiftPoint = ShiftPoint;
        placing.shiftTrees = 300;
        placing.shiftMountain1 = 180;
        placing.shiftMountain2 = 90;
    }
}
