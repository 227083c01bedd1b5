using System.Numerics;
using DressUp.Desktop.Ads;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Desktop.Review;

/// <summary>
/// The rating prompt, drawn like the simulated ads: a dim backdrop that catches the pointer, and a card
/// asking "Enjoying PRODUCT?" with five stars ("ReviewStar1" to "ReviewStar5") and "Not now"
/// ("ReviewNotNow"). Hidden (inactive) while no prompt is up.
/// </summary>
internal sealed class ReviewPrompt
{
    public const int StarCount = 5;

    static readonly Color Card = new(0.98f, 0.97f, 0.95f);
    static readonly Color Ink = new(0.16f, 0.14f, 0.20f);
    static readonly Color Accent = new(0.55f, 0.36f, 0.78f);
    static readonly Color Gold = new(0.98f, 0.75f, 0.18f);

    public ReviewPrompt(SceneObject parent, string productName)
    {
        root = AdUi.Fill("ReviewPrompt", parent);
        AdUi.Paint(root, new Color(0.07f, 0.06f, 0.11f, 0.6f), catchesPointer: true);

        var panel = AdUi.Box("ReviewPanel", root, AdUi.Centre, Vector2.Zero, new Vector2(900, 700));
        AdUi.Paint(panel, Card);
        AdUi.Paint(AdUi.Box("ReviewAccent", panel, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, 14)), Accent);
        AdUi.Label(AdUi.Box("ReviewTitle", panel, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(840, 150)), $"Enjoying {productName}?", 52, Ink, bold: true);
        AdUi.Label(AdUi.Box("ReviewHint", panel, new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(840, 60)), "Tap a star to rate it.", 38, Ink.WithAlpha(0.75f));

        var buttons = new Button[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var star = AdUi.Box($"ReviewStar{i + 1}", panel, AdUi.Centre, new Vector2((i - 2) * 160, -40), new Vector2(140, 140));
            AdUi.Paint(star, Gold.WithAlpha(0.14f), catchesPointer: true);
            AdUi.Label(AdUi.Fill("Text", star), "★", 120, Gold);
            buttons[i] = star.AddComponent<Button>();
        }

        stars = buttons;

        var later = AdUi.Box("ReviewNotNow", panel, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(400, 110));
        AdUi.Paint(later, Accent, catchesPointer: true);
        AdUi.Label(AdUi.Fill("Text", later), "Not now", 44, Color.white, bold: true);
        notNow = later.AddComponent<Button>();
        // The ring opens on "Not now", never on a rating the player did not choose.
        notNow.focusFirst = true;
        root.SetActive(false);
    }

    public SceneObject root { get; }

    /// <summary>The star buttons, one star first.</summary>
    public IReadOnlyList<Button> stars { get; }

    public Button notNow { get; }

    public void Open() => root.SetActive(true);

    public void Close() => root.SetActive(false);
}
