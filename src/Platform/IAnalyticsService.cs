/*
 * Logs an event by name alone, or with one parameter and value.
 */
namespace DressUp.Platform;

/// <summary>An event analytics service.</summary>
public interface IAnalyticsService
{
    void LogEvent(string eventName);

    void LogEvent(string eventName, string parameter, string value);
}
