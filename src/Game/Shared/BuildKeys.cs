using DressUp.Platform;

namespace DressUp.Game.Shared;

/// <summary>
/// Every setting of the build, with the value a build gets when buildsettings.json and <c>--set</c> leave it
/// out. The shipped buildsettings.json lists the same values; it and <c>--set key=value</c> override them.
/// </summary>
public static class BuildKeys
{
    /// <summary>The app's name: window title, data folder, share subject.</summary>
    public static readonly BuildSetting<string> ProductName = new("productName", "Velvoria Dress Up");

    /// <summary>The app's package identifier, as the store knows it.</summary>
    public static readonly BuildSetting<string> PackageId = new("packageId", "com.velvoria.dressup");

    /// <summary>The primary analytics service's key (a secret: never logged).</summary>
    public static readonly BuildSetting<string> AnalyticsApiKey = new("analytics.apiKey", "");

    /// <summary>The banner's ad unit; a build without it uses the ad facade's test unit.</summary>
    public static readonly BuildSetting<string> AdsBanner = new("ads.banner", "");

    /// <summary>The interstitial's ad unit; a build without it uses the ad facade's test unit.</summary>
    public static readonly BuildSetting<string> AdsInterstitial = new("ads.interstitial", "");

    /// <summary>The exit interstitial's ad unit; a build without it uses the ad facade's test unit.</summary>
    public static readonly BuildSetting<string> AdsExitInterstitial = new("ads.exitInterstitial", "");

    /// <summary>The rewarded video's ad unit; a build without it uses the ad facade's test unit.</summary>
    public static readonly BuildSetting<string> AdsRewarded = new("ads.rewarded", "");

    /// <summary>Whether the desktop's simulated ad network fills requests.</summary>
    public static readonly BuildSetting<bool> AdsFill = new("ads.fill", true);

    /// <summary>Seconds the simulated ad network takes to load an ad.</summary>
    public static readonly BuildSetting<float> AdsLatencySeconds = new("ads.latencySeconds", 0.5f);

    /// <summary>Seconds a simulated rewarded video plays.</summary>
    public static readonly BuildSetting<float> AdsVideoSeconds = new("ads.videoSeconds", 5f);

    /// <summary>Seconds a web request may take, held between 0.5 and 120.</summary>
    public static readonly BuildSetting<float> HttpTimeoutSeconds = new("http.timeoutSeconds", 10f);

    /// <summary>The platform's development-build flag; a shipped build is not one.</summary>
    public static readonly BuildSetting<bool> DevelopmentBuild = new("developmentBuild", false);

    /// <summary>The store page of an app, followed by its package identifier.</summary>
    public static readonly BuildSetting<string> StorePageBase = new("store.pageBase", "https://play.google.com/store/apps/details?id=");

    /// <summary>The store's details page that the level grid's promotion links open.</summary>
    public static readonly BuildSetting<string> StoreDetailsPage = new("store.detailsPage", "https://play.google.com/store/apps/details");

    /// <summary>The package of the app promoted in the level grid's first promotion slot (its art: "MAKEUP SALON").</summary>
    public static readonly BuildSetting<string> PromoLevelApp1 = new("promo.levelApp1", "com.velvoria.makeupsalon");

    /// <summary>The package of the app promoted in the level grid's second promotion slot (its art: "CAKE MAKER").</summary>
    public static readonly BuildSetting<string> PromoLevelApp2 = new("promo.levelApp2", "com.velvoria.cakemaker");

    /// <summary>The privacy policy page.</summary>
    public static readonly BuildSetting<string> PagePrivacyPolicy = new("page.privacyPolicy", "https://www.velvoria.games/privacy/");

    /// <summary>The terms of service page.</summary>
    public static readonly BuildSetting<string> PageTermsOfService = new("page.termsOfService", "https://www.velvoria.games/termsofservice/");

    /// <summary>The link in the share text.</summary>
    public static readonly BuildSetting<string> ShareLink = new("share.link", "https://velvoria.page.link/dressup");

    /// <summary>The desktop gallery's storage permission: "granted", or what the player is asked.</summary>
    public static readonly BuildSetting<string> GalleryPermission = new("gallery.permission", "granted");

    /// <summary>The desktop gallery's pictures folder; empty: the user's pictures folder.</summary>
    public static readonly BuildSetting<string> GalleryFolder = new("gallery.folder", "");

    /// <summary>Days the desktop store review waits before it may ask again.</summary>
    public static readonly BuildSetting<float> ReviewQuotaDays = new("review.quotaDays", 30f);

    /// <summary>The promotion feed's host.</summary>
    public static readonly BuildSetting<string> PromoHost = new("promo.host", "https://files.velvoria.games");

    /// <summary>The Java package of the native plugin.</summary>
    public static readonly BuildSetting<string> NativePackage = new("native.package", "com.velvoria.orlevplugin");

    /// <summary>The packaged-assets folder; empty: the one shipped with the app.</summary>
    public static readonly BuildSetting<string> AssetsPackaged = new("assets.packaged", "");

    /// <summary>The connectivity-test addresses, tried in this order.</summary>
    public static readonly IReadOnlyList<BuildSetting<string>> ConnectivityAddresses =
    [
        new("connectivity.address1", "http://www.google.com/"),
        new("connectivity.address2", "http://www.wikipedia.org/"),
        new("connectivity.address3", "http://www.amazon.com/"),
    ];

    /// <summary>"offline" makes the network unreachable for the run; anything else leaves it as it is.</summary>
    public static readonly BuildSetting<string> Network = new("network", "online");

    /// <summary>The screen a run starts on.</summary>
    public static readonly BuildSetting<string> StartScreen = new("start.screen", GameScreens.Home);

    /// <summary>The place set before the first screen; empty: none.</summary>
    public static readonly BuildSetting<string> StartPlace = new("start.place", "");

    /// <summary>Upload every picture at its own size, not at the size the window shows it at (to compare the two).</summary>
    public static readonly BuildSetting<bool> WindowFullSizePictures = new("window.fullSizePictures", false);
}
