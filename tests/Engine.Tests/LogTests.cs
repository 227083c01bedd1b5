using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Tests;

public sealed class LogTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "dressup-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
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
}
