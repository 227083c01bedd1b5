using System.Runtime;
using DressUp.Engine.Diagnostics;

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

    /// <summary>The folder under the data folder that holds the profile.</summary>
    public static string Folder(string dataFolder) => Path.Combine(dataFolder, "cache");

    public static void Start(string dataFolder)
    {
        try
        {
            var folder = Folder(dataFolder);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"start-up profile: {e.Message}; starting without it");
        }
    }
}
