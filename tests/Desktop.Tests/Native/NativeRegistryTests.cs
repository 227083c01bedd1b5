/*
 * Drives the desktop version of the native plugin as its callers do, with classes and methods
 * named by strings. DesktopPlugin builds a registry over a platform whose opener only records
 * launches and fetches the plugin through `getInstance`. The tests then call the plugin and look
 * at the recorded launches or at the results that reached Callback. Names and arguments are
 * matched at run time, so the last test pins which mismatches throw.
 */
using DressUp.Desktop.Native;
using DressUp.Desktop.Platform;
using DressUp.Desktop.Tests.Platform;
using DressUp.Platform;

namespace DressUp.Desktop.Tests.Native;

public sealed class NativeRegistryTests
{
    const string Plugin = "com.velvoria.orlevplugin.OrlevPlugin";

    static (INativeObject plugin, LaunchRecorder launches) DesktopPlugin()
    {
        var launches = new LaunchRecorder();
        var platform = new DesktopPlatform("Velvoria Dress Up", "com.velvoria.dressup", false, launches.Opener);
        var registry = NativeRegistry.ForDesktop("com.velvoria.orlevplugin", platform);
        return ((INativeObject)registry.GetClass(Plugin).CallStatic("getInstance")!, launches);
    }

    sealed class Callback() : NativeProxy("com.velvoria.orlevplugin.WebViewCallback")
    {
        public readonly List<int> Closed = new();

        /// <summary>
        /// Reached by its name through NativeProxy and not by any C# call, so renaming it breaks
        /// the callback without a compile error.
        /// </summary>
        void closeBrowserView(int result) => Closed.Add(result);
    }

    [Theory]
    [InlineData("https://www.velvoria.games/news", "https://www.velvoria.games/news")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    public void A_shown_page_opens_in_the_system_browser_only_through_the_platform_rules(string page, string? opened)
    {
        var (plugin, launches) = DesktopPlugin();

        plugin.Call("showBrowserView", page, 1, new Callback());

        Assert.Equal(opened == null ? [] : [opened], launches.Started.Select(s => s.ArgumentList.Single()));
    }

    [Fact]
    public void A_loaded_page_opens_on_display_and_not_after_it_was_closed()
    {
        var (plugin, launches) = DesktopPlugin();

        plugin.Call("loadWebView", "https://www.velvoria.games/", 0, new Callback());
        plugin.Call("displayWebView");
        plugin.Call("closeWebView");
        plugin.Call("displayWebView");

        // SingleArgument demands exactly one launch, so a second one from the display after
        // closing would fail here.
        Assert.Equal("https://www.velvoria.games/", launches.SingleArgument());
    }

    [Fact]
    public void Closing_the_browser_view_reports_to_the_proxy_at_once()
    {
        var (plugin, _) = DesktopPlugin();
        var callback = new Callback();

        plugin.Call("closeBrowserView", callback);

        // Nothing is stepped or awaited after the call, so the proxy must have run inside it.
        Assert.Equal([0], callback.Closed);
    }

    [Fact]
    public void What_the_native_side_lacks_fails_the_call()
    {
        var (plugin, _) = DesktopPlugin();
        var registry = NativeRegistry.ForDesktop("com.velvoria.orlevplugin", new DesktopPlatform("P", "p.q", false, new LaunchRecorder().Opener));

        Assert.Throws<NativeCallException>(() => registry.GetClass("com.other.OrlevPlugin"));
        Assert.Throws<NativeCallException>(() => registry.GetClass(Plugin).SetStatic("otherField", 1));
        Assert.Throws<NativeCallException>(() => registry.GetClass(Plugin).CallStatic("getOther"));
        Assert.Throws<NativeCallException>(() => plugin.Call("resizeWebView", 3));
        // The method exists, but one argument is passed where three are expected.
        Assert.Throws<NativeCallException>(() => plugin.Call("showBrowserView", "https://a.example/"));
        // The opposite direction: the proxy defines only `closeBrowserView`, so another callback
        // name throws as well.
        Assert.Throws<NativeCallException>(() => new Callback().Invoke("redirectURL", "https://a.example/"));
    }
}
