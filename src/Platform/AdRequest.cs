namespace DressUp.Platform;

/// <summary>What an ad load asks the network for: the targeting extras (e.g. "npa" = "1" for non-personalised ads).</summary>
public sealed class AdRequest
{
    internal AdRequest(Dictionary<string, string> extras)
    {
        Extras = extras;
    }

    public IReadOnlyDictionary<string, string> Extras { get; }
}
