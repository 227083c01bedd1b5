/*
 * Gives the ad tests one way to load, show and destroy an ad, whatever its kind. The constructor
 * creates or fetches the ad, stores its operations as delegates and subscribes to its
 * notifications. Calls go out through Call, which marks that a call is running, and notifications
 * come in through Note, which fails if that mark is set and otherwise records them. This enforces
 * that an ad answers later and not from inside the call that caused it.
 */
using DressUp.Platform;

namespace DressUp.Desktop.Tests.Ads;

/// <summary>One ad of a kind, driven as the game's ad facade drives it, with every notification it raised and the frame it came in.</summary>
public sealed class AdProbe
{
    readonly Action<AdRequest> load;
    readonly Func<bool> isLoaded;
    readonly Action show;
    /// <summary>
    /// Stays null for the rewarded video, for which Destroy throws.
    /// </summary>
    readonly Action? destroy;
    bool inCall;

    public AdProbe(AdTestGame game, AdKind kind)
    {
        Kind = kind;
        var ads = game.Ads;
        switch (kind)
        {
            case AdKind.Banner:
                var banner = ads.CreateBanner(AdTestGame.BannerUnit);
                banner.FailedToLoad += r => Note(game, "failed: " + r);
                load = banner.Load;
                // A banner's loaded state is read from the screen, so one that is loaded but
                // hidden counts as not loaded.
                isLoaded = () => AdTestGame.Showing("AdBanner");
                show = banner.Show;
                destroy = banner.Destroy;
                Unit = AdTestGame.BannerUnit;
                break;
            // Both kinds use the same interstitial type and differ in their unit id alone.
            case AdKind.Interstitial or AdKind.Exit:
                Unit = kind == AdKind.Exit ? AdTestGame.ExitUnit : AdTestGame.InterstitialUnit;
                var interstitial = ads.CreateInterstitial(Unit);
                interstitial.FailedToLoad += r => Note(game, "failed: " + r);
                interstitial.Closed += () => Note(game, "closed");
                load = interstitial.Load;
                isLoaded = () => interstitial.IsLoaded;
                show = interstitial.Show;
                destroy = interstitial.Destroy;
                break;
            default:
                // The video is taken from the ad facade and not created for a unit, so its unit id
                // goes along with each load.
                var video = ads.RewardedVideo;
                video.FailedToLoad += r => Note(game, "failed: " + r);
                video.Rewarded += () => Note(game, "rewarded");
                video.Closed += () => Note(game, "closed");
                load = request => video.Load(request, AdTestGame.RewardedUnit);
                isLoaded = () => video.IsLoaded;
                show = video.Show;
                Unit = AdTestGame.RewardedUnit;
                break;
        }
    }

    public AdKind Kind { get; }

    public string Unit { get; }

    /// <summary>The panel a shown ad of this kind is drawn on.</summary>
    public string Panel => Kind switch
    {
        AdKind.Banner => "AdBanner",
        AdKind.Rewarded => "AdRewardedVideo",
        _ => "AdInterstitial",
    };

    public List<string> Events { get; } = new();

    /// <summary>
    /// Runs parallel to Events: the same index in both lists belongs to the same notification.
    /// </summary>
    public List<int> EventFrames { get; } = new();

    /// <summary>Loaded (a banner: on the screen).</summary>
    public bool IsLoaded => isLoaded();

    public void Load(bool nonPersonalized = true)
    {
        var builder = new AdRequestBuilder();
        // A personalised request carries no "npa" entry at all, not one with another value.
        if (nonPersonalized) builder.AddExtra("npa", "1");
        Call(() => load(builder.Build()));
    }

    public void Show() => Call(show);

    /// <summary>
    /// The missing delegate throws before Call is entered, so inCall is not touched.
    /// </summary>
    public void Destroy() => Call(destroy ?? throw new InvalidOperationException("the rewarded video cannot be destroyed"));

    void Call(Action action)
    {
        inCall = true;
        try
        {
            action();
        }
        finally
        {
            // Reset even when the action throws, or later notifications would be reported as
            // raised inside a call.
            inCall = false;
        }
    }

    void Note(AdTestGame game, string what)
    {
        Assert.False(inCall, $"'{what}' was raised inside the Load, Show or Destroy call");
        Events.Add(what);
        EventFrames.Add(game.Frame);
    }
}
