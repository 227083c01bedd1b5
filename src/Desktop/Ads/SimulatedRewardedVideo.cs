using DressUp.Platform;

namespace DressUp.Desktop.Ads;

/// <summary>
/// The network's one rewarded video. Shown, it counts down the video length; at the end it notifies
/// Rewarded once and waits for the player to close it (or closes itself when told to play to the end).
/// Closed before the end, it notifies Closed only.
/// </summary>
internal sealed class SimulatedRewardedVideo : SimulatedFullScreenAd, IRewardedVideoAd
{
    bool rewarded;

    public SimulatedRewardedVideo(SimulatedAdNetwork network) : base(network)
    {
    }

    public event Action? Rewarded;

    protected override AdKind Kind => AdKind.Rewarded;

    internal override AdPanel Panel => network.View.rewardedVideo;

    public void Load(AdRequest request, string unitId)
    {
        IsLoaded = false;
        BeginLoad(AdKind.Rewarded, unitId, request);
    }

    protected override void Begin()
    {
        rewarded = false;
        ShowProgress(0);
    }

    protected override bool Play(double seconds)
    {
        if (rewarded || ShowProgress(seconds) > 0) return rewarded;
        rewarded = true;
        Rewarded?.Invoke();
        return true;
    }

    /// <summary>Updates the countdown and returns the seconds left.</summary>
    double ShowProgress(double seconds)
    {
        var length = network.RewardedVideoLength;
        var left = Math.Max(0, length - seconds - 1e-6);
        Panel.ShowCountdown((int)Math.Ceiling(left), length > 0 ? (float)(seconds / length) : 1);
        return left;
    }
}
