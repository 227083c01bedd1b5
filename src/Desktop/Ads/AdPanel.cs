using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Desktop.Ads;

/// <summary>
/// A full-screen ad: a dim backdrop that catches every pointer press, so nothing below it can be tapped,
/// the advertiser's artwork and copy, a close button at the top right and, for a video, a countdown and
/// a progress bar. Hidden (inactive) while no ad is on the screen.
/// </summary>
internal sealed class AdPanel
{
    static readonly Color Ink = new(0.96f, 0.96f, 0.98f);

    readonly Image artwork;
    readonly Text headline;
    readonly Text body;
    readonly Image action;
    readonly Image closeImage;
    readonly Text closeLabel;
    readonly Text? countdown;
    readonly RectTransform? progress;
    int secondsShown = -1;

    public AdPanel(SceneObject parent, string name, bool video)
    {
        root = AdUi.Fill(name, parent);
        AdUi.Paint(root, new Color(0.07f, 0.06f, 0.11f), catchesPointer: true);
        AdUi.Badge(root, new Vector2(40, 40), 64);

        var art = AdUi.Box("AdArtwork", root, AdUi.Centre, new Vector2(0, 160), new Vector2(880, 880));
        artwork = AdUi.Paint(art, Color.white);
        // On the card's lower band, under its picture.
        headline = AdUi.Label(AdUi.Box("AdHeadline", art, AdUi.Centre, new Vector2(0, -300), new Vector2(780, 200)), "", 80, Color.white, bold: true);
        body = AdUi.Label(AdUi.Box("AdBody", root, AdUi.Centre, new Vector2(0, -430), new Vector2(900, 200)), "", 52, Ink);

        var button = AdUi.Box("AdAction", root, AdUi.Centre, new Vector2(0, -650), new Vector2(560, 130));
        action = AdUi.Paint(button, Color.white);
        AdUi.Label(AdUi.Fill("Text", button), video ? "PLAY NOW" : "INSTALL", 56, Color.white, bold: true);

        var closeBox = AdUi.Box("AdClose", root, Vector2.One, new Vector2(-40, -40), new Vector2(120, 120));
        closeImage = AdUi.Paint(closeBox, new Color(1, 1, 1, 0.22f), catchesPointer: true);
        closeLabel = AdUi.Label(AdUi.Fill("Text", closeBox), "X", 64, Color.white, bold: true);
        close = closeBox.AddComponent<Button>();

        if (video)
        {
            countdown = AdUi.Label(AdUi.Box("AdCountdown", root, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(640, 100)), "", 56, Ink, bold: true);
            var track = AdUi.Box("AdProgressTrack", root, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(960, 16));
            AdUi.Paint(track, new Color(1, 1, 1, 0.18f));
            var fill = AdUi.Fill("AdProgress", track);
            AdUi.Paint(fill, new Color(0.98f, 0.75f, 0.18f));
            progress = fill.rectTransform;
        }
        root.SetActive(false);
    }

    public SceneObject root { get; }

    public Button close { get; }

    public void Open(AdCreative creative)
    {
        AdUi.Artwork(artwork, creative.cardPicture, creative.colour);
        AdUi.Artwork(action, creative.buttonPicture, creative.colour, sliced: true);
        // The game's own close button where its picture is there; else a lettered square.
        AdUi.Artwork(closeImage, "UI/btn_close", new Color(1, 1, 1, 0.22f));
        closeLabel.enabled = closeImage.sprite == null;
        headline.text = creative.advertiser;
        body.text = creative.line;
        secondsShown = -1;
        root.SetActive(true);
    }

    public void Close() => root.SetActive(false);

    /// <summary>
    /// Shows the video's state: the whole seconds left until the reward (0: earned) and the part played.
    /// The text changes once a second, so a playing video does not allocate every frame.
    /// </summary>
    public void ShowCountdown(int secondsLeft, float partPlayed)
    {
        if (countdown != null && secondsLeft != secondsShown)
        {
            secondsShown = secondsLeft;
            countdown.text = secondsLeft > 0 ? $"Reward in {secondsLeft} s" : "Reward earned";
        }
        if (progress != null) progress.anchorMax = new Vector2(Math.Clamp(partPlayed, 0, 1), 1);
    }
}
