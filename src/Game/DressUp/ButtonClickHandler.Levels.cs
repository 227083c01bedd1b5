using DressUp.Engine.Scene;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp.Game.DressUp;

/// <summary>The level list and the promotion links of the level grid, the same on every screen.</summary>
public partial class ButtonClickHandler : Component
{
    const string LevelGridReferrer = "utm_source%3Dvelvoriamoreapps%26utm_medium%3Dlevelselectscreen%26utm_campaign%3Dlevelselectscreen";

    /// <summary>The places in level order; a level's index here is its index in the per-level settings lists.</summary>
    public static IReadOnlyList<string> LevelOrder => LevelCatalogue.Current.Levels;

    public List<string> levelnamelist = new(LevelOrder);

    /// <summary>The store pages of the two promoted apps, one per promotion slot of the level grid.</summary>
    public List<string> adlink = PromotionLinks();

    static List<string> PromotionLinks()
    {
        var settings = World.Current?.Services.Get<BuildSettings>();
        var page = settings?.Get(BuildKeys.StoreDetailsPage) ?? BuildKeys.StoreDetailsPage.Default;
        var first = settings?.Get(BuildKeys.PromoLevelApp1) ?? BuildKeys.PromoLevelApp1.Default;
        var second = settings?.Get(BuildKeys.PromoLevelApp2) ?? BuildKeys.PromoLevelApp2.Default;
        return new List<string>
        {
            page + "?id=" + first + "&referrer=" + LevelGridReferrer,
            page + "?id=" + second + "&referrer=" + LevelGridReferrer + " ",
        };
    }
}
