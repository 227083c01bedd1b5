using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Baseline;

/// <summary>
/// The physical limit the game is measured against: a bare raylib window of the game's size that only
/// decodes, uploads and draws the pictures of a frame file (what a game screen drew), nothing else.
/// Modes, each printing "bench key=value" lines:
///   startup FILE [W H] the first presented frame, in ms since the launcher's timestamp (BENCH_LAUNCHED), and the
///                      peak resident memory at it, in a window of the game's default size or W x H
///   frame FILE N       N frames of the file's drawing: median frame in ms
///   upload FILE        decoding and uploading the file's pictures once, in ms
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2) return Usage();
        var commands = SceneCommand.ReadFile(args[1]);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var pictures = new Pictures();
        switch (args[0])
        {
            case "startup" when args.Length is 2 or 4:
                if (args.Length == 4) InitWindow(Number(args[2]), Number(args[3]), "Velvoria Dress Up");
                else InitWindow(540, 960, "Velvoria Dress Up");
                pictures.UploadAll(commands);
                Painter.Paint(commands, pictures);
                var launched = long.Parse(Environment.GetEnvironmentVariable("BENCH_LAUNCHED") ?? "0", CultureInfo.InvariantCulture);
                Report("startup_ms", Stopwatch.GetElapsedTime(launched).TotalMilliseconds);
                Report("peak_mb", PeakMegabytes());
                break;
            case "frame" when args.Length == 3:
                InitWindow(540, 960, "Velvoria Dress Up");
                pictures.UploadAll(commands);
                var frames = int.Parse(args[2], CultureInfo.InvariantCulture);
                var times = new double[frames];
                for (var i = 0; i < 30; i++) Painter.Paint(commands, pictures);
                for (var i = 0; i < frames; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    Painter.Paint(commands, pictures);
                    times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                Array.Sort(times);
                Report("frame_ms", times[frames / 2]);
                break;
            case "upload":
                InitWindow(540, 960, "Velvoria Dress Up");
                Painter.Paint([], pictures);
                var begin = Stopwatch.GetTimestamp();
                pictures.UploadAll(commands);
                // Drawing once makes the driver finish the uploads, as the game's first frame does.
                Painter.Paint(commands, pictures);
                Report("upload_ms", Stopwatch.GetElapsedTime(begin).TotalMilliseconds);
                Report("pictures", pictures.Count);
                break;
            default:
                return Usage();
        }
        CloseWindow();
        return 0;
    }

    static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>The process's peak resident memory so far (VmHWM).</summary>
    static double PeakMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        }
        throw new InvalidOperationException("no VmHWM in /proc/self/status");
    }

    static void Report(string key, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench {key}={value:0.###}"));

    static int Usage()
    {
        Console.Error.WriteLine("usage: baseline startup FILE [W H] | frame FILE N | upload FILE");
        return 2;
    }
}
