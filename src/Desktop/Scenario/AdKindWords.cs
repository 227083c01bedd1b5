using DressUp.Engine.Scripting;
using DressUp.Platform;

namespace DressUp.Desktop.Scenario;

/// <summary>The words scenarios use for the kinds of ad, and the running ad simulation they steer.</summary>
static class AdKindWords
{
    public static readonly string[] All = { "banner", "interstitial", "exit", "rewarded" };

    public static AdKind Parse(string word) => word switch
    {
        "banner" => AdKind.Banner,
        "interstitial" => AdKind.Interstitial,
        "exit" => AdKind.Exit,
        _ => AdKind.Rewarded,
    };

    public static IAdSimulation Simulation(ScriptContext run) =>
        run.World.Services.Get<IAdSimulation>() ?? throw new InvalidOperationException("no ad network is running");
}
