using System.Diagnostics;
using DressUp.Desktop.Platform;

namespace DressUp.Desktop.Tests.Platform;

/// <summary>A platform opener whose process start is recorded instead of run, so no browser or file manager opens.</summary>
public sealed class LaunchRecorder
{
    public LaunchRecorder(bool starts = true)
    {
        Opener = new PlatformOpener(start: info =>
        {
            Started.Add(info);
            return starts;
        });
    }

    public PlatformOpener Opener { get; }

    public List<ProcessStartInfo> Started { get; } = new();

    /// <summary>The one process start so far, checked to be the opener program with one argument and no command shell.</summary>
    public string SingleArgument()
    {
        var info = Assert.Single(Started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        return Assert.Single(info.ArgumentList);
    }
}
