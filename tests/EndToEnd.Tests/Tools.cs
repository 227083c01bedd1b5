namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The outside programs the release tests use. On a developer's machine a missing one skips its test,
/// saying what to install; under CI (CI=true), where .ci/run installs them all, the test runs and fails.
/// </summary>
internal static class Tools
{
    public static bool InCi => Environment.GetEnvironmentVariable("CI") == "true";

    /// <summary>Debian's wine64 puts its loader and server beside each other outside the PATH.</summary>
    public static string? Wine => Display.FindOnPath("wine64") ?? Display.FindOnPath("wine") ?? Existing("/usr/lib/wine/wine64");

    public static string? WineServer => Display.FindOnPath("wineserver") ?? Existing("/usr/lib/wine/wineserver64") ?? Existing("/usr/lib/wine/wineserver");

    public static string? Find(string program) => program switch
    {
        "wine" => Wine,
        "wineserver" => WineServer,
        _ => Display.FindOnPath(program),
    };

    /// <summary>Why a test needing these programs cannot run here, or null (always null under CI).</summary>
    public static string? Missing(params string[] programs)
    {
        var missing = programs.Where(p => Find(p) == null).ToList();
        return missing.Count == 0 || InCi ? null : $"not installed: {string.Join(", ", missing)} (.ci/run installs them)";
    }

    /// <summary>The program's path; fails the test when it is not there.</summary>
    public static string Require(string program) => Find(program) ?? throw new InvalidOperationException($"{program} is not installed (.ci/run installs it)");

    static string? Existing(string file) => File.Exists(file) ? file : null;
}
