namespace DressUp.Platform;

/// <summary>The analytics service the game starts itself, with its API key.</summary>
public interface IPrimaryAnalytics : IAnalyticsService
{
    /// <summary>Starts the service; the key is kept by the service and never written anywhere else.</summary>
    void Start(string apiKey, bool crashReporting, bool logging, int logLevel);

    int AgentVersion { get; }

    string ReleaseVersion { get; }
}
