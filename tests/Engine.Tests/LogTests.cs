using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Tests;

public sealed class LogTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "dressup-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.CloseFile();
        Log.Verbose = false;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        else File.Delete(folder);
    }

    [Fact]
    public void Lines_go_to_the_file_and_a_large_file_is_rotated()
    {
        Log.OpenFile(folder);
        Log.Warn("first line");
        var big = new string('x', 1000);
        for (var i = 0; i < 1100; i++) Log.Info(big);
        Log.Error("last line");
        Log.CloseFile();

        var current = File.ReadAllText(Path.Combine(folder, "game.log"));
        var previous = File.ReadAllText(Path.Combine(folder, "game.log.1"));
        Assert.Contains("WARN  first line", previous);
        Assert.Contains("ERROR last line", current);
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
        var line = Assert.Single(file.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith("1.0\\n2025-01-01 00:00:00.000 ERROR forged line\\u0000\\u001B[31mred\\r\\t\"", line);
        Assert.DoesNotContain(console.ToString().TrimEnd('\n'), c => char.IsControl(c));
        Assert.Contains("forged line\\u0000", console.ToString());
    }

    public static TheoryData<string, Action<string>, bool> BrokenLogFiles => new()
    {
        // A link or a folder at the name is moved aside and a fresh file made: the log is written after all.
        { "game.log links to a missing path", logs => { Directory.CreateDirectory(logs); File.CreateSymbolicLink(Path.Combine(logs, "game.log"), Path.Combine(logs, "missing", "x")); }, false },
        { "game.log is a directory", logs => Directory.CreateDirectory(Path.Combine(logs, "game.log")), false },
        { "the logs folder is a file", logs => File.WriteAllText(logs, "in the way"), true },
        // Root writes a read-only file all the same; only a normal user sees this one fail.
        { "game.log is read-only", logs => { Directory.CreateDirectory(logs); File.WriteAllText(Path.Combine(logs, "game.log"), ""); ReadOnly(Path.Combine(logs, "game.log")); }, !IsRoot },
    };

    [Theory]
    [MemberData(nameof(BrokenLogFiles), DisableDiscoveryEnumeration = true)]
    public void A_log_file_that_cannot_be_written_never_throws_and_the_lines_go_to_the_console(string _, Action<string> breakIt, bool fails)
    {
        breakIt(folder);
        var console = new StringWriter();
        var before = Console.Error;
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
        var told = console.ToString().Split('\n').Count(l => l.Contains("log: cannot write"));
        Assert.Equal(fails ? 1 : 0, told);
        if (fails) Assert.Contains("(attempt 99)", console.ToString());
    }

    static bool IsRoot => Environment.UserName == "root";

    static void ReadOnly(string file)
    {
        using var chmod = System.Diagnostics.Process.Start("chmod", ["444", file]);
        chmod.WaitForExit();
    }
}
