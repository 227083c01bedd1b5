using DressUp.Engine.Render;

namespace DressUp.Desktop.Ads;

/// <summary>
/// A made-up advertisement: who advertises, one line of copy, the advertiser's colour and its artwork
/// (resources "Ads/" + art for the full-screen card, + "_banner" for the strip, + "_button" for the action).
/// </summary>
internal sealed record AdCreative(string advertiser, string line, Color colour, string art)
{
    static readonly AdCreative[] All =
    [
        new("Moonpetal Tea House", "Brew, decorate, relax. Your cosy café awaits!", new Color(0.55f, 0.36f, 0.78f), "house_1"),
        new("Pocket Pet Salon", "Groom the fluffiest puppies in town.", new Color(0.20f, 0.62f, 0.86f), "house_2"),
        new("Sugar Rush Bakery", "Bake a rainbow of cupcakes. Free to play!", new Color(0.93f, 0.42f, 0.55f), "house_3"),
        new("Garden Glow", "Grow a dream garden, one petal at a time.", new Color(0.30f, 0.68f, 0.42f), "house_4"),
    ];

    public string cardPicture => "Ads/" + art;

    public string bannerPicture => "Ads/" + art + "_banner";

    public string buttonPicture => "Ads/" + art + "_button";

    /// <summary>The creatives take turns, so successive ads look different.</summary>
    public static AdCreative Pick(int turn) => All[turn % All.Length];
}
