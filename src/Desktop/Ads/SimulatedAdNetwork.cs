using DressUp.Engine.Diagnostics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;
using DressUp.Platform;

namespace DressUp.Desktop.Ads;

/// <summary>
/// The ad network on the desktop: ads drawn in the window on a top overlay canvas, loads answered after a
/// latency of game time (failing while fill is off), every request recorded per kind, and every notification
/// raised from a component of the overlay in a later frame than the call that caused it.
/// Interstitials are told apart by their unit id: one created with <see cref="ExitUnitId"/> is the exit interstitial.
/// While an interstitial or the rewarded video covers the screen, the game gets neither the pointer (a backdrop
/// catches it) nor the back key (the ad holds the keys; the back key closes the ad, as on a phone).
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, IAdSimulation
{
    static readonly Predicate<SimulatedAd> Idle = ad => !ad.IsBusy;

    readonly World world;
    readonly List<RecordedAdRequest>[] requests;
    readonly int[] shown;
    readonly List<SimulatedAd> busy = new();
    readonly List<SimulatedAd> ticking = new();
    readonly SimulatedRewardedVideo rewardedVideo;
    SimulatedFullScreenAd? covering;
    bool? nextOutcome;
    int creatives;

    /// <param name="world">The running world; the overlay is built in it and survives its screen switches.</param>
    /// <param name="exitUnitId">The unit id the exit interstitial is created with.</param>
    /// <param name="fill">Whether loads succeed.</param>
    /// <param name="loadLatencySeconds">Game seconds from a load to its answer.</param>
    /// <param name="rewardedVideoSeconds">Game seconds a rewarded video plays until it earns the reward.</param>
    public SimulatedAdNetwork(World world, string exitUnitId, bool fill = true, float loadLatencySeconds = 0.5f, float rewardedVideoSeconds = 5f)
    {
        this.world = world;
        ExitUnitId = exitUnitId;
        Fill = fill;
        LoadLatency = Math.Max(0, loadLatencySeconds);
        RewardedVideoLength = Math.Max(0, rewardedVideoSeconds);
        var kinds = Enum.GetValues<AdKind>().Length;
        requests = new List<RecordedAdRequest>[kinds];
        for (var i = 0; i < kinds; i++) requests[i] = new List<RecordedAdRequest>();
        shown = new int[kinds];
        rewardedVideo = new SimulatedRewardedVideo(this);

        View = AdUi.InWorld(world, () => new AdOverlay(this));
        world.KeepAcrossScreens(View.root);
        View.interstitial.close.onClick.AddListener(CloseButton);
        View.rewardedVideo.close.onClick.AddListener(CloseButton);
    }

    public string ExitUnitId { get; }

    public bool Fill { get; set; }

    public float LoadLatency { get; }

    public float RewardedVideoLength { get; }

    public IRewardedVideoAd RewardedVideo => rewardedVideo;

    internal AdOverlay View { get; }

    internal int Frame => world.Clock.frameCount;

    internal double Now => world.Clock.timeAsDouble;

    internal InputState Input => world.Input;

    public IBannerAd CreateBanner(string unitId) => new SimulatedBanner(this, unitId);

    public IInterstitialAd CreateInterstitial(string unitId) => new SimulatedInterstitial(this, unitId);

    /// <summary>Every request of that kind so far, oldest first.</summary>
    public IReadOnlyList<RecordedAdRequest> Requests(AdKind kind) => requests[(int)kind];

    public int ShownCount(AdKind kind) => shown[(int)kind];

    public bool? LastRequestNonPersonalized(AdKind kind)
    {
        var list = requests[(int)kind];
        return list.Count == 0 ? null : list[^1].nonPersonalized;
    }

    /// <summary>Steers the next interstitial or rewarded video shown (banners do not end).</summary>
    public void SetNextOutcome(bool complete) => nextOutcome = complete;

    internal void Record(AdKind kind, string unitId, AdRequest request)
    {
        requests[(int)kind].Add(new RecordedAdRequest(unitId, request.Extras));
        Log.Debug($"ad request: {kind} {unitId}{(request.Extras.Count > 0 ? " " + string.Join(",", request.Extras.Select(e => e.Key + "=" + e.Value)) : "")}");
    }

    internal void CountShown(AdKind kind)
    {
        shown[(int)kind]++;
        Log.Info($"ad shown: {kind}");
    }

    internal AdCreative NextCreative() => AdCreative.Pick(creatives++);

    internal bool? TakeOutcome()
    {
        var outcome = nextOutcome;
        nextOutcome = null;
        return outcome;
    }

    /// <summary>Puts a full-screen ad on the screen, unless another one is there.</summary>
    internal bool Cover(SimulatedFullScreenAd ad)
    {
        if (covering != null) return false;
        covering = ad;
        ad.Panel.Open(NextCreative());
        // The ring goes onto the ad's close button, so Enter there closes it as a click does.
        Input.HoldKeys(ad, ringToo: true);
        return true;
    }

    internal void Uncover(SimulatedFullScreenAd ad)
    {
        if (covering != ad) return;
        covering = null;
        ad.Panel.Close();
        Input.ReleaseKeys(ad);
    }

    /// <summary>The ad has work in the coming frames (a load, or being on the screen).</summary>
    internal void Busy(SimulatedAd ad)
    {
        if (!busy.Contains(ad)) busy.Add(ad);
    }

    /// <summary>Frame step: answers due loads and plays the ad on the screen; handlers may load or show again.</summary>
    internal void Tick()
    {
        if (busy.Count == 0) return;
        ticking.AddRange(busy);
        try
        {
            for (var i = 0; i < ticking.Count; i++) ticking[i].Tick();
        }
        finally
        {
            ticking.Clear();
            busy.RemoveAll(Idle);
        }
    }

    void CloseButton() => covering?.AskToClose();
}
