namespace DressUp.TestKit;

/// <summary>
/// The promotion host a test's game is given unless the test serves its own: a closed local port, so that no
/// run ever reaches for the maker's real host.
/// </summary>
public static class ClosedPromotionHost
{
    public const string Address = "http://127.0.0.1:9";

    /// <summary>The game's arguments with that host added, unless they name one; the one-off commands (help, version, a pack check) take no settings.</summary>
    public static string[] Added(string[] args) =>
        args.Any(a => a is "--help" or "--version" or "pack" || a.StartsWith("promo.host=", StringComparison.Ordinal))
            ? args
            : [.. args, "--set", "promo.host=" + Address];
}
