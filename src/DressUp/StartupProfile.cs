using System.Runtime;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;

namespace DressUp;

/// <summary>
/// The runtime's multi-core JIT: the methods a start compiles are recorded in the data folder, and the
/// next start compiles them on other cores ahead of the main thread, which otherwise spends about a
/// quarter of the start-up compiling. A missing, stale or damaged profile only means a start without that
/// help: the runtime checks what it reads and ignores what does not fit the code.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Far above a real profile (about 100 KB); a larger file is moved aside rather than read.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>The folder under the data folder that holds the profile.</summary>
    public static string Folder(string dataFolder) => Path.Combine(dataFolder, "cache");

    public static void Start(string dataFolder)
    {
        try
        {
            var folder = Folder(dataFolder);
            SafeFile.CreateFolder(folder);
            // The runtime opens the profile by its name, following links and waiting on a pipe: what stands
            // there must be a plain file of a sane size, or nothing.
            var profile = Path.Combine(folder, FileName);
            if (SafeFile.KeepOnlyPlain(profile, MaxBytes) is { } aside)
                Log.Warn($"start-up profile: {profile} was not a plain file of at most {MaxBytes} bytes; moved it aside to {Path.GetFileName(aside)}");
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"start-up profile: {e.Message}; starting without it");
        }
    }
}
