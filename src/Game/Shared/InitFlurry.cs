using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Services;
using DressUp.Platform;

namespace DressUp.Game.Shared;

/// <summary>
/// The event facade: every event goes to the primary analytics service as given and to the secondary
/// one with spaces turned into underscores. The one surviving instance starts the primary service.
/// </summary>
public sealed class InitFlurry : Component
{
    /// <summary>Log level "verbose" on the primary service's scale (verbose 2 … error 6).</summary>
    const int VerboseLevel = 2;

    public static InitFlurry? instance { get => GameRun.Current.Live<InitFlurry>(); set => GameRun.Current.SetLive(value); }

    public string FLURRY_API_KEY = World.Current?.Services.Get<BuildSettings>()?.Get(BuildKeys.AnalyticsApiKey) ?? "";

    static ServiceRegistry? Services => World.Current?.Services;

    public static void LogFlurry(string eventname, string param, string value)
    {
        Log.Debug($"{eventname} LogFlurry {param} {value}");
        Services?.Get<IPrimaryAnalytics>()?.LogEvent(eventname, param, value);
        Services?.Get<IAnalyticsService>(NamedServices.SecondaryAnalytics)?.LogEvent(ReplaceSpace(eventname), ReplaceSpace(param), ReplaceSpace(value));
    }

    public static void LogFlurryWithoutParam(string EventName)
    {
        Log.Debug($"{EventName} LogFlurryWithoutParam");
        Services?.Get<IPrimaryAnalytics>()?.LogEvent(EventName);
        Services?.Get<IAnalyticsService>(NamedServices.SecondaryAnalytics)?.LogEvent(ReplaceSpace(EventName));
    }

    public static string ReplaceSpace(string str) => str.Replace(" ", "_", StringComparison.Ordinal);

    protected override void Awake() => SurvivorSlot.Claim(this);

    protected override void Start()
    {
        var primary = Services?.Get<IPrimaryAnalytics>();
        if (primary == null) return;
        primary.Start(FLURRY_API_KEY, crashReporting: true, logging: true, logLevel: VerboseLevel);
        Log.Debug($"AgentVersion: {primary.AgentVersion}");
        Log.Debug($"ReleaseVersion: {primary.ReleaseVersion}");
    }
}
