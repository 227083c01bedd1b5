using DressUp.Engine.Diagnostics;
using DressUp.Platform;

namespace DressUp.Desktop.Ads;

/// <summary>
/// The load every simulated ad shares: a request is recorded at once and answered by the network's frame
/// tick after the load latency (never in the frame of the request): loaded with fill, "No fill" without.
/// </summary>
internal abstract class SimulatedAd
{
    protected readonly SimulatedAdNetwork network;
    bool loading;
    double due;
    int requestFrame;
    string loadingUnit = "";

    protected SimulatedAd(SimulatedAdNetwork network)
    {
        this.network = network;
    }

    public event Action<string>? FailedToLoad;

    public bool IsLoaded { get; protected set; }

    /// <summary>Has something to do in the coming frames (a load, or being on the screen).</summary>
    public virtual bool IsBusy => loading;

    public void Tick()
    {
        if (loading && network.Frame > requestFrame && network.Now >= due)
        {
            loading = false;
            if (network.Fill)
            {
                Log.Debug($"ad {loadingUnit} loaded");
                IsLoaded = true;
                Loaded();
            }
            else
            {
                Log.Debug($"ad {loadingUnit} failed to load: no fill");
                FailedToLoad?.Invoke("No fill");
            }
        }
        TickShown();
    }

    protected void BeginLoad(AdKind kind, string unitId, AdRequest request)
    {
        network.Record(kind, unitId, request);
        loading = true;
        loadingUnit = unitId;
        requestFrame = network.Frame;
        // A hair early, so a latency of a whole number of frame steps ends on that step despite rounding.
        due = network.Now + network.LoadLatency - 1e-6;
        network.Busy(this);
    }

    protected void CancelLoad() => loading = false;

    protected virtual void Loaded()
    {
    }

    protected virtual void TickShown()
    {
    }
}
