using DressUp.Engine.Scene;

namespace DressUp.Desktop.Ads;

/// <summary>Runs the simulated network once per frame from the overlay, so its notifications arrive inside frames.</summary>
internal sealed class AdNetworkDriver : Component
{
    internal SimulatedAdNetwork? network;

    protected override void Update() => network?.Tick();
}
