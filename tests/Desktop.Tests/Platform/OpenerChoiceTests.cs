using DressUp.Desktop.Platform;

namespace DressUp.Desktop.Tests.Platform;

/// <summary>Each system's opener: the program and its one argument (never a command line), or on Windows the shell's open of the target itself.</summary>
public sealed class OpenerChoiceTests
{
    public static TheoryData<DesktopSystem, string, string, bool> Systems => new()
    {
        // system, target, program that starts, through the shell
        { DesktopSystem.Linux, "https://example.com/a b", "xdg-open", false },
        { DesktopSystem.MacOS, "/Users/p/Pictures/Velvoria Dress Up", "open", false },
        { DesktopSystem.Windows, "https://example.com/?q=1&x=\"2\"", "https://example.com/?q=1&x=\"2\"", true },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void The_target_goes_to_the_systems_opener_whole(DesktopSystem system, string target, string program, bool shell)
    {
        var info = PlatformOpener.StartInfo(system, target);

        Assert.Equal((program, shell, ""), (info.FileName, info.UseShellExecute, info.Arguments));
        Assert.Equal(shell ? [] : [target], info.ArgumentList);
    }

    [Fact]
    public void An_opener_for_another_system_starts_that_systems_program()
    {
        var started = new List<string>();
        var opener = new PlatformOpener(start: info =>
        {
            started.Add(info.FileName);
            return true;
        }, system: DesktopSystem.MacOS);

        Assert.True(opener.Open("https://example.com/"));
        Assert.Equal(["open"], started);
    }
}
