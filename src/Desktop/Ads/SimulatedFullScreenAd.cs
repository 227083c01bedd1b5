using DressUp.Engine.Input;
using DressUp.Platform;

namespace DressUp.Desktop.Ads;

/// <summary>
/// An ad that covers the screen when shown (it is used up by the showing). It stays until the player closes
/// it, with its close button or the back key, unless the network was told how the next ad ends: "close early"
/// closes it in the first frame after the show, "complete" once it has played to its end. It notifies
/// Closed from the network's frame tick.
/// </summary>
internal abstract class SimulatedFullScreenAd : SimulatedAd
{
    bool shown;
    int shownFrame;
    double shownAt;
    bool closeAsked;
    bool? outcome;

    protected SimulatedFullScreenAd(SimulatedAdNetwork network) : base(network)
    {
    }

    public event Action? Closed;

    public override bool IsBusy => base.IsBusy || shown;

    /// <summary>Which count the showing goes to.</summary>
    protected abstract AdKind Kind { get; }

    internal abstract AdPanel Panel { get; }

    public void Show()
    {
        if (!IsLoaded || !network.Cover(this)) return;
        IsLoaded = false;
        shown = true;
        shownFrame = network.Frame;
        shownAt = network.Now;
        closeAsked = false;
        outcome = network.TakeOutcome();
        network.CountShown(Kind);
        Begin();
        network.Busy(this);
    }

    /// <summary>The close button was pressed; the ad closes in the network's next tick.</summary>
    internal void AskToClose() => closeAsked = true;

    /// <summary>The ad has just come on the screen.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Shows the ad's state after <paramref name="seconds"/> on the screen; true once it has played to its end.</summary>
    protected abstract bool Play(double seconds);

    /// <summary>Takes the ad off the screen without notifying (the game dropped it).</summary>
    protected void Withdraw()
    {
        if (!shown) return;
        shown = false;
        network.Uncover(this);
    }

    protected override void TickShown()
    {
        if (!shown || network.Frame <= shownFrame) return;
        if (network.Input.GetKeyDown(Key.Escape, this)) closeAsked = true;
        if (closeAsked || outcome == false)
        {
            Close();
            return;
        }
        if (Play(network.Now - shownAt) && outcome == true) Close();
    }

    void Close()
    {
        shown = false;
        network.Uncover(this);
        Closed?.Invoke();
    }
}
