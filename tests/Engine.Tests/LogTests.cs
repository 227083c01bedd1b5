/*
 * Drives the static Log class through real files in a temporary folder and checks what ends up in
 * game.log, in the rotated game.log.1, on the error console and with LineWritten listeners. Each
 * test opens the log on its own folder, writes lines, and mostly closes the log before reading the
 * file back, because info lines are queued and may not be on disk yet. Log's settings are shared
 * by the whole process, so Dispose puts them back after each test. Tests that swap Console.Error
 * or add a listener undo that in a finally block.
 */
using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Tests;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a folder of its own. Only
    /// the path is made here; nothing exists on disk until a test creates it.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "dressup-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The file is closed before the delete below, so that the log no longer holds it open.
        Log.CloseFile();
        Log.Verbose = false;
        Log.Level = LogLevel.Info;
        // One broken-file case puts a plain file at the folder's path. File.Delete does nothing
        // when no file is there.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        else File.Delete(folder);
    }

    [Fact]
    public void Lines_go_to_the_file_and_a_large_file_is_rotated()
    {
        Log.OpenFile(folder);
        Log.Warn("first line");
        var big = new string('x', 1000);
        // A line is 24 characters of time, 6 of level, 1000 of text and a line end: 1031 bytes, so
        // 1100 lines come to about 1.13 MB. The test counts on this passing the cap once; a change
        // of MaxFileBytes may need another count.
        for (var i = 0; i < 1100; i++) Log.Info(big);
        Log.Error("last line");
        Log.CloseFile();

        var current = File.ReadAllText(Path.Combine(folder, "game.log"));
        var previous = File.ReadAllText(Path.Combine(folder, "game.log.1"));
        Assert.Contains("WARN  first line", previous);
        Assert.Contains("ERROR last line", current);
        // The slack of 2000 bytes lets the file end a little over the cap, by about one of these
        // 1031-byte lines.
        Assert.True(new FileInfo(Path.Combine(folder, "game.log")).Length <= Log.MaxFileBytes + 2000);
    }

    [Fact]
    public void Control_characters_from_outside_cannot_forge_a_line_or_reach_the_console()
    {
        var console = new StringWriter();
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            // With Verbose on, the warning is expected on the console as well, so one call checks
            // both outputs.
            Log.Verbose = true;
            Log.OpenFile(folder);
            Log.Warn("promo: version \"1.0\n2025-01-01 00:00:00.000 ERROR forged line\0\u001b[31mred\r\t\"");
            Log.CloseFile();
        }
        finally
        {
            Console.SetError(before);
        }

        var file = File.ReadAllText(Path.Combine(folder, "game.log"));
        // Had the line break inside the message been written raw, the split would give two lines
        // and Single would fail.
        var line = Assert.Single(file.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith("1.0\\n2025-01-01 00:00:00.000 ERROR forged line\\u0000\\u001B[31mred\\r\\t\"", line);
        Assert.DoesNotContain(console.ToString().TrimEnd('\n'), c => char.IsControl(c));
        Assert.Contains("forged line\\u0000", console.ToString());
    }

    [Theory]
    [InlineData(LogLevel.Info, "INFO  info|WARN  warn|ERROR error")]
    [InlineData(LogLevel.Debug, "DEBUG debug 7|INFO  info|WARN  warn|ERROR error")]
    public void The_level_decides_what_is_written_and_every_line_is_heard(LogLevel level, string written)
    {
        // Listeners hear all four levels in both cases, even the debug line that the Info level
        // keeps out of the file.
        var heard = new List<LogLevel>();
        void Listen(LogLevel l, string message) => heard.Add(l);
        Log.Level = level;
        Log.OpenFile(folder);
        Log.LineWritten += Listen;
        try
        {
            Log.Debug($"debug {3 + 4}");
            Log.Info("info");
            Log.Warn("warn");
            Log.Error("error");
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
        Log.CloseFile();

        // Cuts the 24 characters of date, time and space, which differ on each run, and leaves the
        // padded level and the message.
        var lines = File.ReadAllLines(Path.Combine(folder, "game.log")).Select(l => l[24..]);
        Assert.Equal(written, string.Join('|', lines));
        Assert.Equal([LogLevel.Debug, LogLevel.Info, LogLevel.Warn, LogLevel.Error], heard);
    }

    [Fact]
    public void A_debug_line_is_not_even_formatted_at_the_default_level()
    {
        var formatted = 0;
        // Counts its own calls, so the test can tell whether the interpolated string's hole was
        // evaluated. No listener is attached here, since a listener hears debug lines at the Info
        // level too.
        string Costly() => (++formatted).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.OpenFile(folder);

        Log.Debug($"layout {Costly()}");
        Assert.Equal(0, formatted);
        Log.Level = LogLevel.Debug;
        Log.Debug($"layout {Costly()}");
        Assert.Equal(1, formatted);
        Log.CloseFile();
        Assert.EndsWith("DEBUG layout 1", File.ReadAllText(Path.Combine(folder, "game.log")).TrimEnd());
    }

    [Fact]
    public void An_info_line_is_on_disk_within_a_second_and_a_warning_or_an_error_at_once()
    {
        Log.OpenFile(folder);
        var file = Path.Combine(folder, "game.log");

        Log.Info("an info line");
        // An info line may wait in the queue, so the file is polled for up to a second.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!Read(file).Contains("an info line") && clock.Elapsed < TimeSpan.FromSeconds(1)) Thread.Sleep(10);
        Assert.Contains("an info line", Read(file));

        Log.Info("queued before the warning");
        Log.Warn("a warning");
        // Read without any polling: the warning must be on disk when Warn returns, and the info
        // line queued before it must have gone out first. TakeLast skips the earlier info line.
        Assert.Equal(["INFO  queued before the warning", "WARN  a warning"], Read(file).TrimEnd().Split('\n').TakeLast(2).Select(l => l[24..]));
        Log.Error("an error");
        Assert.EndsWith("ERROR an error", Read(file).TrimEnd());
    }

    [Fact]
    public void Lines_from_many_threads_each_reach_the_file_once_in_their_order()
    {
        Log.OpenFile(folder);
        const int Threads = 4, Each = 2000;
        var threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < Each; i++)
            {
                // Warnings come at 499, 999, 1499 and 1999, so lines written at once are mixed
                // with queued ones in each thread.
                if (i % 500 == 499) Log.Warn($"t{t} {i}");
                else Log.Info($"t{t} {i}");
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Log.CloseFile();

        // Cuts 30 characters, 24 of time and 6 of padded level, which leaves for example "t2 499"
        // to split into thread and number.
        var lines = File.ReadAllLines(Path.Combine(folder, "game.log")).Select(l => l[30..].Split(' ')).ToList();
        Assert.Equal(Threads * Each, lines.Count);
        foreach (var t in Enumerable.Range(0, Threads))
        {
            // Threads may interleave freely, but each one's numbers must run from 0 to 1999 with
            // no gap, repeat or swap.
            Assert.Equal(Enumerable.Range(0, Each).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), lines.Where(l => l[0] == $"t{t}").Select(l => l[1]));
        }
    }

    static string Read(string file)
    {
        // The log still has the file open for writing, so the reader must share write access or
        // the open can fail.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Each row gives a name for the case, an action that spoils the given logs path, and whether
    /// writing the file is then expected to fail.
    /// </summary>
    public static TheoryData<string, Action<string>, bool> BrokenLogFiles => new()
    {
        // A link or a folder at the name is moved aside and a fresh file made: the log is written after all.
        { "game.log links to a missing path", logs => { Directory.CreateDirectory(logs); File.CreateSymbolicLink(Path.Combine(logs, "game.log"), Path.Combine(logs, "missing", "x")); }, false },
        { "game.log is a directory", logs => Directory.CreateDirectory(Path.Combine(logs, "game.log")), false },
        { "the logs folder is a file", logs => File.WriteAllText(logs, "in the way"), true },
        // Root writes a read-only file all the same; only a normal user sees this one fail.
        { "game.log is read-only", logs => { Directory.CreateDirectory(logs); File.WriteAllText(Path.Combine(logs, "game.log"), ""); ReadOnly(Path.Combine(logs, "game.log")); }, !IsRoot },
    };

    /// <summary>
    /// The rows hold delegates, which xUnit cannot serialise, so they are listed when the test runs
    /// and not at discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLogFiles), DisableDiscoveryEnumeration = true)]
    public void A_log_file_that_cannot_be_written_never_throws_and_the_lines_go_to_the_console(string _, Action<string> breakIt, bool fails)
    {
        breakIt(folder);
        var console = new StringWriter();
        var before = Console.Error;
        // Swapped before OpenFile, so that a complaint made while opening is caught as well.
        Console.SetError(console);
        var heard = new List<string>();
        void Listen(LogLevel level, string message) => heard.Add(message);
        Log.LineWritten += Listen;
        try
        {
            Log.OpenFile(folder);
            for (var i = 0; i < 100; i++) Log.Error($"settings: could not save (attempt {i})");
        }
        finally
        {
            Log.LineWritten -= Listen;
            Console.SetError(before);
        }

        Assert.Equal(100, heard.Count);
        Assert.Equal(fails, Log.FileFailing);
        // A hundred failed lines must give a single notice, not one each.
        var told = console.ToString().Split('\n').Count(l => l.Contains("log: cannot write"));
        Assert.Equal(fails ? 1 : 0, told);
        // The first line too: the writer held it when the file failed.
        if (fails) Assert.Contains("(attempt 0)", console.ToString());
        if (fails) Assert.Contains("(attempt 99)", console.ToString());
    }

    static bool IsRoot => Environment.UserName == "root";

    static void ReadOnly(string file)
    {
        using var chmod = System.Diagnostics.Process.Start("chmod", ["444", file]);
        // Without the wait the log could open the file before its mode has changed.
        chmod.WaitForExit();
    }
}
