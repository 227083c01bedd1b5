namespace DressUp.Platform;

/// <summary>One logged event: a name and an optional parameter with its value.</summary>
public sealed record AnalyticsEvent(string name, string? parameter = null, string? value = null);
