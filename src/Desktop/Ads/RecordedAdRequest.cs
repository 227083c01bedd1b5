namespace DressUp.Desktop.Ads;

/// <summary>One ad request as the simulated network received it: the ad unit and the request's extras.</summary>
public sealed record RecordedAdRequest(string unitId, IReadOnlyDictionary<string, string> extras)
{
    /// <summary>The request asked for non-personalised ads (the extra "npa" = "1").</summary>
    public bool nonPersonalized => extras.TryGetValue("npa", out var v) && v == "1";
}
