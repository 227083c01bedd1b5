using DressUp.Engine.Scene;
using DressUp.Platform;

namespace DressUp.Game.DressUp;

/// <summary>The level list and the promotion links of the level grid, the same on every screen.</summary>
public partial class ButtonClickHandler : Component
{
    const string LevelGridReferrer = "utm_source%3Dvelvoriamoreapps%26utm_medium%3Dlevelselectscreen%26utm_campaign%3Dlevelselectscreen";

    /// <summary>The places in level order; a level's index here is its index in the per-level settings lists.</summary>
    public static readonly IReadOnlyList<string> LevelOrder = new[] { "College", "Fairy", "Kimono", "Mermaid", "PARKROMANCE", "PunkRocker", "COLLEGECOUPLE", "WEDDINGKISS" };

    public List<string> levelnamelist = new(LevelOrder);

    /// <summary>The store pages of the two promoted apps, one per promotion slot of the level grid.</summary>
    public List<string> adlink = PromotionLinks();

    static List<string> PromotionLinks()
    {
        var settings = World.Current?.Services.Get<BuildSettings>();
        var page = settings?.Get("store.detailsPage", "https://play.google.com/store/apps/details") ?? "https://play.google.com/store/apps/details";
        var first = settings?.Get("promo.levelApp1", "com.velvoria.fashionstar") ?? "com.velvoria.fashionstar";
        var second = settings?.Get("promo.levelApp2", "com.velvoria.princesssalon") ?? "com.velvoria.princesssalon";
        return new List<string>
        {
            page + "?id=" + first + "&referrer=" + LevelGridReferrer,
            page + "?id=" + second + "&referrer=" + LevelGridReferrer + " ",
        };
    }
}
