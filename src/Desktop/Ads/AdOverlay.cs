using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Desktop.Ads;

/// <summary>
/// Where the simulated ads are drawn: a root "AdOverlay" with a canvas above every game canvas, holding the
/// banner strips ("AdBanners"), then the interstitial ("AdInterstitial") and the rewarded video ("AdRewardedVideo")
/// on top of them. Built once, in the current world, as a survivor of every screen switch.
/// </summary>
internal sealed class AdOverlay
{
    /// <summary>Above any canvas the game uses.</summary>
    public const int SortingOrder = 30000;

    public const float BannerHeight = 150;

    readonly SceneObject banners;

    public AdOverlay(SimulatedAdNetwork network)
    {
        root = new SceneObject("AdOverlay", isUi: true);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<AdNetworkDriver>().network = network;
        banners = AdUi.Fill("AdBanners", root);
        interstitial = new AdPanel(root, "AdInterstitial", video: false);
        rewardedVideo = new AdPanel(root, "AdRewardedVideo", video: true);
    }

    public SceneObject root { get; }

    public AdPanel interstitial { get; }

    public AdPanel rewardedVideo { get; }

    /// <summary>A banner strip across the bottom of the screen; it catches presses, as a banner view on a phone does.</summary>
    public SceneObject NewBanner(AdCreative creative)
    {
        var strip = new SceneObject("AdBanner", banners, isUi: true);
        var r = strip.rectTransform!;
        r.anchorMin = Vector2.Zero;
        r.anchorMax = new Vector2(1, 0);
        r.pivot = new Vector2(0.5f, 0);
        r.sizeDelta = new Vector2(0, BannerHeight);
        AdUi.Artwork(AdUi.Paint(strip, Color.white, catchesPointer: true), creative.bannerPicture, new Color(0.98f, 0.97f, 0.95f, 0.97f));
        AdUi.Badge(strip, new Vector2(16, 8), 40);
        var ink = new Color(0.16f, 0.14f, 0.20f);
        // Right of the advertiser's icon, which the banner's artwork has at its left end.
        AdUi.Label(AdUi.Box("AdHeadline", strip, new Vector2(0, 1), new Vector2(170, -18), new Vector2(620, 60)), creative.advertiser, 44, ink, TextAnchor.MiddleLeft, bold: true);
        AdUi.Label(AdUi.Box("AdBody", strip, new Vector2(0, 0), new Vector2(170, 14), new Vector2(620, 64)), creative.line, 26, ink.WithAlpha(0.8f), TextAnchor.MiddleLeft);
        var action = AdUi.Box("AdAction", strip, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(220, 90));
        AdUi.Artwork(AdUi.Paint(action, creative.colour), creative.buttonPicture, creative.colour, sliced: true);
        AdUi.Label(AdUi.Box("Text", action, AdUi.Centre, new Vector2(0, 3), new Vector2(200, 80)), "OPEN", 40, Color.white, bold: true);
        return strip;
    }
}
