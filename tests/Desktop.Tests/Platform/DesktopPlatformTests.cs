using System.ComponentModel;
using DressUp.Desktop.Platform;
using DressUp.Engine.Diagnostics;

namespace DressUp.Desktop.Tests.Platform;

public sealed class DesktopPlatformTests
{
    const string Package = "com.velvoria.dressup";

    /// <summary>
    /// Where the two values differ, the address was rewritten: the host is lower-cased but the path
    /// keeps its case, a bare host gains a slash, and white space at the ends, even a no-break
    /// space, is trimmed. A market link always yields `id` first, whatever its order, and keeps
    /// escapes such as `%3D` undecoded.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page?x=1&y=2", "https://example.com/page?x=1&y=2")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Dress", "https://example.com/Dress")]
    [InlineData("https://example.com/caf%C3%A9#top", "https://example.com/caf%C3%A9#top")]
    [InlineData("market://details?id=com.velvoria.dressup", "https://play.google.com/store/apps/details?id=com.velvoria.dressup")]
    [InlineData("market://details?id=com.other_maker.game2", "https://play.google.com/store/apps/details?id=com.other_maker.game2")]
    [InlineData("market://details?id=com.x&referrer=y", "https://play.google.com/store/apps/details?id=com.x&referrer=y")]
    [InlineData("market://details?referrer=utm_source%3Dvelvoria&id=com.x", "https://play.google.com/store/apps/details?id=com.x&referrer=utm_source%3Dvelvoria")]
    [InlineData(" https://example.com", "https://example.com/")]
    [InlineData("https://example.com/\t", "https://example.com/")]
    [InlineData("https://example.com/\u00a0", "https://example.com/")]
    [InlineData("https://play.google.com/store/apps/details?id=com.x&referrer=a%3Db ", "https://play.google.com/store/apps/details?id=com.x&referrer=a%3Db")]
    public void An_allowed_address_reaches_the_opener_as_its_single_argument(string address, string opened)
    {
        var launches = new LaunchRecorder();
        var platform = new DesktopPlatform("Velvoria Dress Up", Package, false, launches.Opener);

        Assert.True(platform.OpenUrl(address));

        Assert.Equal(opened, launches.SingleArgument());
    }

    /// <summary>
    /// White space is trimmed only at the ends, so a space or line break inside an address refuses
    /// it. The rows with leading dashes matter because an opener program could take such an
    /// argument for an option. Market links need exactly one well-formed `id`.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("FILE:///home")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("-x")]
    [InlineData("--help=https://example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--version")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("market://search?q=dress")]
    [InlineData("market://details?id=")]
    [InlineData("market://details?id=com..x")]
    [InlineData("market://details?id=com.x&id=com.y")]
    [InlineData("market://details?referrer=y")]
    [InlineData("market://details?id=com.x&referrer=a b")]
    [InlineData("market://details?id=com.x/../../y")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.com")]
    [InlineData("https://")]
    [InlineData("")]
    public void Any_other_address_is_refused_with_a_warning_and_nothing_runs(string address)
    {
        using var log = new LogCapture();
        var launches = new LaunchRecorder();
        var platform = new DesktopPlatform("Velvoria Dress Up", Package, false, launches.Opener);

        Assert.False(platform.OpenUrl(address));

        Assert.Empty(launches.Started);
        var warning = Assert.Single(log.At(LogLevel.Warn));
        Assert.StartsWith("platform: not opening", warning);
        // One row holds a line break; the warning must stay on one line, so that a refused address
        // cannot pass for a separate log entry.
        Assert.DoesNotContain('\n', warning);
    }

    /// <summary>
    /// The package name is appended to the base. In the last row the trailing space therefore lands
    /// inside the finished address, `app?x= com.velvoria.dressup`, where trimming the ends does not
    /// remove it.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/app/", "https://store.example/app/com.velvoria.dressup")]
    [InlineData("file:///tmp/", null)]
    [InlineData("https://store.example/app?x= ", null)]
    public void The_store_page_base_is_configurable_and_checked_like_any_address(string storePage, string? opened)
    {
        var launches = new LaunchRecorder();
        var platform = new DesktopPlatform("Velvoria Dress Up", Package, false, launches.Opener, storePage);

        Assert.Equal(opened != null, platform.OpenUrl("market://details?id=" + platform.packageIdentifier));

        if (opened != null) Assert.Equal(opened, launches.SingleArgument());
        else Assert.Empty(launches.Started);
    }

    [Fact]
    public void An_opener_that_does_not_start_makes_the_open_fail_with_a_warning()
    {
        using var log = new LogCapture();
        // Three ways to fail: the start reports false, the start throws what Process.Start throws
        // for a program it cannot run, and a real start is tried with a program path that does not
        // exist. OpenUrl must turn each into false and not let the exception out.
        var refusing = new DesktopPlatform("P", Package, false, new LaunchRecorder(starts: false).Opener);
        var throwing = new DesktopPlatform("P", Package, false, new PlatformOpener(start: _ => throw new Win32Exception(2, "No such file or directory")));
        var missing = new DesktopPlatform("P", Package, false, new PlatformOpener(program: "/nonexistent/dressup-opener"));

        Assert.False(refusing.OpenUrl("https://example.com/"));
        Assert.False(throwing.OpenUrl("https://example.com/"));
        Assert.False(missing.OpenUrl("https://example.com/"));

        // One warning for each failed open.
        Assert.Equal(3, log.At(LogLevel.Warn).Count());
    }

    [Fact]
    public void The_platform_reports_the_values_it_was_given_and_quit_goes_to_the_app()
    {
        var platform = new DesktopPlatform("Velvoria Dress Up", Package, true, new LaunchRecorder().Opener);
        var quits = 0;
        platform.QuitRequested += () => quits++;

        platform.Quit();

        Assert.Equal(("Velvoria Dress Up", Package, true), (platform.productName, platform.packageIdentifier, platform.isDevelopmentBuild));
        Assert.Equal(1, quits);
    }
}
