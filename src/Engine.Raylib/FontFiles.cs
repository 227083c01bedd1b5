using System.Diagnostics;

namespace DressUp.Engine.Raylib;

/// <summary>Finds the system's sans-serif TrueType fonts through fontconfig (<c>fc-match</c>).</summary>
internal static class FontFiles
{
    /// <summary>The font file fontconfig picks for the pattern, or null when there is none (or no fontconfig).</summary>
    public static string? Match(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", pattern },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process == null) return null;
            var errors = process.StandardError.ReadToEndAsync();
            var file = process.StandardOutput.ReadToEnd().Trim();
            errors.Wait();
            process.WaitForExit();
            return process.ExitCode == 0 && IsTrueType(file) && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    // raylib rasterises TrueType and OpenType outlines only (not bitmap or Type 1 fonts).
    static bool IsTrueType(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
