using System.Globalization;
using DressUp.Platform;

namespace DressUp.Game.Shared;

/// <summary>
/// Every setting of the build, with the value a build gets when buildsettings.json and <c>--set</c> leave it
/// out, and which values it takes. The shipped buildsettings.json lists every key; it and <c>--set key=value</c>
/// override these values. The ad units and the analytics key live only in that file: their defaults here are
/// empty, so a build that cannot read the file runs without them (the app says so at start).
/// </summary>
public static class BuildKeys
{
    static readonly List<IBuildSetting> Defined = [];

    /// <summary>Every setting above, in the order they are written; what the start checks values against.</summary>
    public static IReadOnlyList<IBuildSetting> All => Defined;

    /// <summary>The app's name: window title, data folder, share subject.</summary>
    public static readonly BuildSetting<string> ProductName = Text("productName", "Velvoria Dress Up");

    /// <summary>The app's package identifier, as the store knows it.</summary>
    public static readonly BuildSetting<string> PackageId = Text("packageId", "com.velvoria.dressup");

    /// <summary>The primary analytics service's key (a secret: never logged); empty here: only buildsettings.json holds it.</summary>
    public static readonly BuildSetting<string> AnalyticsApiKey = Text("analytics.apiKey", "");

    /// <summary>The banner's ad unit; empty here: only buildsettings.json names it ("TestAd" asks for the ad facade's test unit); without the file it is requested as "unexpected_platform".</summary>
    public static readonly BuildSetting<string> AdsBanner = Text("ads.banner", "");

    /// <summary>The interstitial's ad unit; empty here: only buildsettings.json names it ("TestAd" asks for the ad facade's test unit); without the file it is requested as "unexpected_platform".</summary>
    public static readonly BuildSetting<string> AdsInterstitial = Text("ads.interstitial", "");

    /// <summary>The exit interstitial's ad unit; empty here: only buildsettings.json names it ("TestAd" asks for the ad facade's test unit); without the file it is requested as "unexpected_platform".</summary>
    public static readonly BuildSetting<string> AdsExitInterstitial = Text("ads.exitInterstitial", "");

    /// <summary>The rewarded video's ad unit; empty here: only buildsettings.json names it ("TestAd" asks for the ad facade's test unit); without the file it is requested as "unexpected_platform".</summary>
    public static readonly BuildSetting<string> AdsRewarded = Text("ads.rewarded", "");

    /// <summary>Whether the desktop's simulated ad network fills requests.</summary>
    public static readonly BuildSetting<bool> AdsFill = Flag("ads.fill", true);

    /// <summary>Seconds the simulated ad network takes to load an ad.</summary>
    public static readonly BuildSetting<float> AdsLatencySeconds = Number("ads.latencySeconds", 0.5f, 0, 60, "seconds");

    /// <summary>Seconds a simulated rewarded video plays.</summary>
    public static readonly BuildSetting<float> AdsVideoSeconds = Number("ads.videoSeconds", 5f, 0, 600, "seconds");

    /// <summary>Seconds a web request may take.</summary>
    public static readonly BuildSetting<float> HttpTimeoutSeconds = Number("http.timeoutSeconds", 10f, 0.5f, 120, "seconds");

    /// <summary>The platform's development-build flag; a shipped build is not one.</summary>
    public static readonly BuildSetting<bool> DevelopmentBuild = Flag("developmentBuild", false);

    /// <summary>The store page of an app, followed by its package identifier.</summary>
    public static readonly BuildSetting<string> StorePageBase = Text("store.pageBase", "https://play.google.com/store/apps/details?id=");

    /// <summary>The store's details page that the level grid's promotion links open.</summary>
    public static readonly BuildSetting<string> StoreDetailsPage = Text("store.detailsPage", "https://play.google.com/store/apps/details");

    /// <summary>The package of the app promoted in the level grid's first promotion slot (its art: "MAKEUP SALON").</summary>
    public static readonly BuildSetting<string> PromoLevelApp1 = Text("promo.levelApp1", "com.velvoria.makeupsalon");

    /// <summary>The package of the app promoted in the level grid's second promotion slot (its art: "CAKE MAKER").</summary>
    public static readonly BuildSetting<string> PromoLevelApp2 = Text("promo.levelApp2", "com.velvoria.cakemaker");

    /// <summary>The privacy policy page.</summary>
    public static readonly BuildSetting<string> PagePrivacyPolicy = Text("page.privacyPolicy", "https://www.velvoria.games/privacy/");

    /// <summary>The terms of service page.</summary>
    public static readonly BuildSetting<string> PageTermsOfService = Text("page.termsOfService", "https://www.velvoria.games/termsofservice/");

    /// <summary>The link in the share text.</summary>
    public static readonly BuildSetting<string> ShareLink = Text("share.link", "https://velvoria.page.link/dressup");

    /// <summary>The desktop gallery's storage permission: "granted", "denied", or "should-ask" (the player is asked).</summary>
    public static readonly BuildSetting<string> GalleryPermission = OneOf("gallery.permission", "granted", "denied", "should-ask");

    /// <summary>The desktop gallery's pictures folder; empty: the user's pictures folder.</summary>
    public static readonly BuildSetting<string> GalleryFolder = Text("gallery.folder", "");

    /// <summary>The desktop trash a deleted album picture goes to (on Linux the folder holding files/ and info/); empty: the user's own.</summary>
    public static readonly BuildSetting<string> TrashFolder = Text("trash.folder", "");

    /// <summary>Days the desktop store review waits before it may ask again.</summary>
    public static readonly BuildSetting<float> ReviewQuotaDays = Number("review.quotaDays", 30f, 0, 36500, "days");

    /// <summary>The promotion feed's host.</summary>
    public static readonly BuildSetting<string> PromoHost = Text("promo.host", "https://files.velvoria.games");

    /// <summary>The Java package of the native plugin.</summary>
    public static readonly BuildSetting<string> NativePackage = Text("native.package", "com.velvoria.orlevplugin");

    /// <summary>The packaged-assets folder; empty: the one shipped with the app.</summary>
    public static readonly BuildSetting<string> AssetsPackaged = Text("assets.packaged", "");

    /// <summary>The connectivity-test addresses, tried in this order.</summary>
    public static readonly IReadOnlyList<BuildSetting<string>> ConnectivityAddresses =
    [
        Text("connectivity.address1", "http://www.google.com/"),
        Text("connectivity.address2", "http://www.wikipedia.org/"),
        Text("connectivity.address3", "http://www.amazon.com/"),
    ];

    /// <summary>"offline" makes the network unreachable for the run; "online" leaves it as it is.</summary>
    public static readonly BuildSetting<string> Network = OneOf("network", "online", "offline");

    /// <summary>The screen a run starts on.</summary>
    public static readonly BuildSetting<string> StartScreen = OneOf("start.screen", GameScreens.Home, GameScreens.Selection, GameScreens.DressUp);

    /// <summary>The place set before the first screen; empty: none.</summary>
    public static readonly BuildSetting<string> StartPlace = Text("start.place", "");

    /// <summary>"debug" writes the developer's lines to the log too (as <c>--verbose</c> does, without the console); "info": what the player did and what went wrong.</summary>
    public static readonly BuildSetting<string> LogLevel = OneOf("log.level", "info", "debug");

    /// <summary>Upload every picture at its own size, not at the size the window shows it at (to compare the two).</summary>
    public static readonly BuildSetting<bool> WindowFullSizePictures = Flag("window.fullSizePictures", false);

    static BuildSetting<string> Text(string key, string fallback) => Define(new BuildSetting<string>(key, fallback));

    static BuildSetting<bool> Flag(string key, bool fallback) => Define(new BuildSetting<bool>(key, fallback));

    static BuildSetting<float> Number(string key, float fallback, float min, float max, string unit) => Define(new BuildSetting<float>(key, fallback)
    {
        Accepts = v => v >= min && v <= max,
        Takes = string.Create(CultureInfo.InvariantCulture, $"a number of {unit} from {min} to {max}"),
    });

    /// <summary>A text setting that takes one of the given values, the first being its default.</summary>
    static BuildSetting<string> OneOf(string key, string fallback, params string[] others) => Define(new BuildSetting<string>(key, fallback)
    {
        Accepts = v => v == fallback || others.Contains(v),
        Takes = "one of " + string.Join(", ", new[] { fallback }.Concat(others).Select(v => $"\"{v}\"")),
    });

    static BuildSetting<T> Define<T>(BuildSetting<T> setting)
    {
        Defined.Add(setting);
        return setting;
    }
}
