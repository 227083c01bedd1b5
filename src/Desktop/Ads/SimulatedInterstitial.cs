using DressUp.Platform;

namespace DressUp.Desktop.Ads;

/// <summary>
/// An interstitial. It counts as the exit interstitial when created with the network's exit unit id.
/// It has nothing to play, so it has ended as soon as it is on the screen.
/// </summary>
internal sealed class SimulatedInterstitial : SimulatedFullScreenAd, IInterstitialAd
{
    readonly string unitId;

    public SimulatedInterstitial(SimulatedAdNetwork network, string unitId) : base(network)
    {
        this.unitId = unitId;
        Kind = unitId == network.ExitUnitId ? AdKind.Exit : AdKind.Interstitial;
    }

    protected override AdKind Kind { get; }

    internal override AdPanel Panel => network.View.interstitial;

    public void Load(AdRequest request)
    {
        IsLoaded = false;
        BeginLoad(Kind, unitId, request);
    }

    public void Destroy()
    {
        CancelLoad();
        IsLoaded = false;
        Withdraw();
    }

    protected override bool Play(double seconds) => true;
}
