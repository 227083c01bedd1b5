namespace DressUp.EndToEnd.Tests;

/// <summary>Where the app's window can open: the session's X display, else a virtual one through xvfb-run.</summary>
internal static class Display
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable => HasDisplay || XvfbRun != null
        ? null
        : "no X display (DISPLAY is not set) and no xvfb-run to make one; install xvfb and xauth";

    public static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
