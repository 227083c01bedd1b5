namespace DressUp.Platform;

/// <summary>The events an analytics service received in this run, for scenarios and tests.</summary>
public interface IEventLog
{
    IReadOnlyList<AnalyticsEvent> Events { get; }

    void Clear();
}
