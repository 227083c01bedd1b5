using DressUp.Engine.Scene;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace OrlevPlugin.MoreApps;

/// <summary>
/// The plugin's configuration: the promotion feed's two addresses below the maker's file host (the build
/// setting "promo.host") and the referrer suffix of the home screen's promotion links.
/// </summary>
public static class OrlevPluginConfig
{
    public const string REF_LINK_EXTRA_HOMESCREEN_MOREAPPS =
        "&referrer=utm_source%3Dvelvoriamoreapps%26utm_medium%3Diconmoreapps%26utm_term%3Diconmoreapps%26utm_content%3Diconmoreapps%26utm_campaign%3Diconmoreapps";

    public static string VERSION_URL => Host + "/versionInfo/VelvoriaIcon_Android.txt";

    public static string XML_URL => Host + "/xmlForThumbs/VelvoriaIcon_Android.xml";

    static string Host => (World.Current?.Services.Get<BuildSettings>()?.Get(BuildKeys.PromoHost) ?? BuildKeys.PromoHost.Default).TrimEnd('/');
}
