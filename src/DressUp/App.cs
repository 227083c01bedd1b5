using DressUp.Platform;
using System.Diagnostics.CodeAnalysis;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Host;
using DressUp.Engine.Net;
using DressUp.Engine.Scripting;
using DressUp.Game.Ads;
using DressUp.Engine.Storage;
using DressUp.Game.Shared;

namespace DressUp;

/// <summary>Runs the game from the command line: in a window, or driven by a scenario (headless or windowed).</summary>
public static class App
{
    public const int Ok = 0;
    public const int ExpectationsFailed = 1;
    public const int BadInput = 2;
    public const int NoWindow = 3;

    public const string NoDisplayHint =
        "on a machine without a display, run the game on a virtual one with xvfb-run (xvfb-run -a dressup ...), " +
        "or play a scenario without a window: dressup --headless --script FILE";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var cl = CommandLine.Parse(args, out var error);
        if (cl == null)
        {
            errors.WriteLine(error);
            errors.WriteLine(CommandLine.Usage);
            return BadInput;
        }
        if (cl.Help || cl.Version)
        {
            output.WriteLine(cl.Help ? CommandLine.Usage : ProductInfo.NameAndVersion);
            return Ok;
        }
        if (cl.PackToCheck != null) return PackCommand.Check(cl.PackToCheck, AppFolders.AssetsFolder("Packs"), output, errors);
        Log.Verbose = cl.Verbose;
        var settings = BuildSettings.FromJsonFile(Path.Combine(AppContext.BaseDirectory, "buildsettings.json"));
        foreach (var (key, value) in cl.Overrides) settings.Set(key, value);

        var badSetting = settings.Refusal(BuildKeys.All, cl.Overrides.Select(o => o.Key));
        if (badSetting != null)
        {
            errors.WriteLine(badSetting);
            return BadInput;
        }
        Log.Level = cl.Verbose || settings.Get(BuildKeys.LogLevel) == "debug" ? LogLevel.Debug : LogLevel.Info;
        var withoutBuildSettings = settings.ReadProblem == null ? null :
            $"the build settings could not be read ({settings.ReadProblem}): the game runs on its built-in defaults, without ad units " +
            $"(each ad is requested as \"{AdMobAdLoader.UnexpectedPlatform}\") and without an analytics key";
        // Said once: with --verbose the log's own line reaches the console.
        if (withoutBuildSettings != null && !cl.Verbose) errors.WriteLine(withoutBuildSettings);

        List<ScriptLine>? script = null;
        var commands = GameSession.ScenarioCommands();
        if (cl.ScriptFile != null)
        {
            if (Directory.Exists(cl.ScriptFile))
            {
                errors.WriteLine($"{cl.ScriptFile}: is a folder, not a scenario file");
                return BadInput;
            }
            try
            {
                script = ScriptParser.Parse(ReadScript(cl.ScriptFile), commands);
            }
            catch (ScriptError e)
            {
                errors.WriteLine($"{cl.ScriptFile}: {e.Message}");
                return BadInput;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"{cl.ScriptFile}: {e.Message}");
                return BadInput;
            }
        }

        var resources = AppFolders.AssetsFolder("Resources");
        if (!Directory.Exists(resources))
        {
            errors.WriteLine($"the game's pictures and sounds are missing: there is no folder {resources}");
            return BadInput;
        }

        ApplyNetworkSettings(settings);
        var dataFolder = cl.DataFolder ?? AppFolders.DataFolder(settings.Get(BuildKeys.ProductName));
        if (dataFolder == null)
        {
            errors.WriteLine("there is no usable home folder (HOME is unset or relative, and the user database gives none): this run cannot save progress");
        }
        var options = new HostOptions
        {
            // Without a home the run still needs a folder for its pictures and caches: a fresh one, removed at the end.
            DataFolder = dataFolder != null ? Path.GetFullPath(dataFolder) : Directory.CreateTempSubdirectory("dressup-nohome-").FullName,
            Persistent = dataFolder != null,
            ResourcesFolder = resources,
            Seed = cl.Seed ?? Environment.TickCount,
        };
        if (!options.Persistent) AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteQuietly(options.DataFolder);
        // The data folder may itself be a link: it is resolved once, here; nothing below it is followed.
        StorageRoots.Add(options.DataFolder);
        GameSession.Prepare(options.DataFolder);
        // Open now, so what the window and the sound device report while they start is kept too.
        Log.OpenFile(Path.Combine(options.DataFolder, "logs"));
        if (withoutBuildSettings != null) Log.Warn(withoutBuildSettings);
        IBackend backend;
        try
        {
            backend = cl.Headless ? new HeadlessBackend() : WindowBackend.Create(settings, options.DataFolder);
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine($"cannot open the game window: {e.Message}");
            errors.WriteLine(NoDisplayHint);
            return NoWindow;
        }
        using var session = new GameSession(backend, options, settings);
        var host = session.Host;
        var runner = script != null ? NewRunner(host, output, commands) : null;
        if (script != null) runner!.ApplyPrelude(script);
        host.Start(session.FirstScreen);
        if (script == null)
        {
            host.RunUntilQuit();
            return Ok;
        }
        var failures = runner!.Run(script);
        return failures == 0 ? Ok : ExpectationsFailed;
    }

    /// <summary>The most a scenario may hold: far above any scenario written by hand or made by a tool.</summary>
    public const long MaxScriptBytes = 16 * 1024 * 1024;

    /// <summary>
    /// The scenario's text, read up to the cap whatever the file is (the player named it: a pipe is waited on,
    /// as a shell's process substitution needs), so a device or a huge file is refused rather than read for ever.
    /// </summary>
    static string ReadScript(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            if (bytes.Length + read > MaxScriptBytes) throw new IOException($"the scenario is larger than {MaxScriptBytes} bytes");
            bytes.Write(buffer, 0, read);
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Runs while the process is exiting, where an escaping exception would turn a finished run
    /// into a crash; a folder that cannot be removed is only logged.
    /// </summary>
    static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not remove the run's folder {folder} ({e.Message})");
        }
    }

    /// <summary>
    /// Keeping the constructor call in its own method limits the suppression to that call. It holds
    /// only as long as the assemblies named in the justification stay untrimmed.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The assemblies scenarios read are kept whole (TrimmerRootAssembly in DressUp.csproj).")]
    static ScriptRunner NewRunner(GameHost host, TextWriter output, ScriptCommands commands) => new(host, output, commands);

    static void ApplyNetworkSettings(BuildSettings settings)
    {
        WebRequest.Timeout = TimeSpan.FromSeconds(settings.Get(BuildKeys.HttpTimeoutSeconds));
        Reachability.Override = settings.Get(BuildKeys.Network) == "offline" ? NetworkReachability.NotReachable : null;
    }
}
