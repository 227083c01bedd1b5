using System.Diagnostics.CodeAnalysis;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Host;
using DressUp.Engine.Net;
using DressUp.Engine.Services;

namespace DressUp;

/// <summary>Runs the game from the command line: in a window, or driven by a scenario (headless or windowed).</summary>
public static class App
{
    public const int Ok = 0;
    public const int ExpectationsFailed = 1;
    public const int BadInput = 2;
    public const int NoWindow = 3;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var cl = CommandLine.Parse(args, out var error);
        if (cl == null)
        {
            errors.WriteLine(error);
            errors.WriteLine(CommandLine.Usage);
            return BadInput;
        }
        Log.Verbose = cl.Verbose;
        var settings = BuildSettings.FromJsonFile(Path.Combine(AppContext.BaseDirectory, "buildsettings.json"));
        foreach (var (key, value) in cl.Overrides) settings.Set(key, value);

        List<ScriptLine>? script = null;
        if (cl.ScriptFile != null)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(cl.ScriptFile));
            }
            catch (ScriptError e)
            {
                errors.WriteLine($"{cl.ScriptFile}: {e.Message}");
                return BadInput;
            }
            catch (IOException e)
            {
                errors.WriteLine($"{cl.ScriptFile}: {e.Message}");
                return BadInput;
            }
        }

        ApplyNetworkSettings(settings);
        var options = new HostOptions
        {
            DataFolder = Path.GetFullPath(cl.DataFolder ?? AppFolders.DataFolder(settings.Get("productName", "Velvoria Dress Up"))),
            ResourcesFolder = AppFolders.AssetsFolder("Resources"),
            Seed = cl.Seed ?? Environment.TickCount,
        };
        GameSession.Prepare(options.DataFolder);
        IBackend backend;
        try
        {
            backend = cl.Headless ? new HeadlessBackend() : WindowBackend.Create(settings);
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine($"cannot open the game window: {e.Message}");
            return NoWindow;
        }
        using var session = new GameSession(backend, options, settings);
        var host = session.Host;
        var runner = script != null ? NewRunner(host, output) : null;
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

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The assemblies scenarios read are kept whole (TrimmerRootAssembly in DressUp.csproj).")]
    static ScriptRunner NewRunner(GameHost host, TextWriter output) => new(host, output);

    static void ApplyNetworkSettings(BuildSettings settings)
    {
        WebRequest.Timeout = TimeSpan.FromSeconds(Math.Clamp(settings.GetFloat("http.timeoutSeconds", 10), 0.5f, 120));
        Reachability.Override = settings.Get("network") == "offline" ? NetworkReachability.NotReachable : null;
    }
}
