/*
 * Exercises the web view at three levels: the bridge and manager that call the native plugin, the
 * callback object the plugin calls back, and the panel drawn in the game's own canvas. Native
 * calls go to a NativeRegistry registered as the game's INativeBridge, either the desktop one over
 * a recording platform or one filled by hand with fake classes. Tests register it after the game
 * starts and before they make a native call, then compare what was recorded.
 */
using DressUp.Desktop.Native;
using DressUp.Engine.Scene;
using DressUp.Game.Tests.Selection;
using DressUp.Platform;
using OrlevPlugin;
using OrlevPlugin.WebView;

namespace DressUp.Game.Tests.Plugin.WebView;

public sealed class WebViewTests
{
    const string Package = "com.velvoria.orlevplugin";

    /// <summary>The game with the desktop's native registry over a recording platform, so no browser opens.</summary>
    static (GameFixture game, NativeRegistry registry, SelectionScreenTests.RecordingPlatform platform) Game()
    {
        var game = new GameFixture().Start();
        var platform = new SelectionScreenTests.RecordingPlatform();
        var registry = NativeRegistry.ForDesktop(Package, platform);
        // The bridge must be registered before a test opens or closes a web view, since that is
        // when the native classes are looked up.
        game.World.Services.Register<INativeBridge>(registry);
        return (game, registry, platform);
    }

    [Fact]
    public void Two_bridge_calls_obtain_the_native_class_once_and_hand_over_the_activity_once()
    {
        var (game, registry, platform) = Game();
        // Deconstructing the tuple doesn't dispose its parts, so the game needs a using of its
        // own.
        using var _ = game;
        var bridge = new AndroidWV();

        bridge.openWebView("https://www.velvoria.games/", 2, url => url, _ => { });
        // The second address differs so that the platform shows two openings, while the class
        // lookups and the write of the activity stay at one.
        bridge.openWebView("https://www.velvoria.games/news/", 2, url => url, _ => { });

        Assert.Equal(1, registry.Lookups(Package + ".OrlevPlugin"));
        Assert.Equal(1, registry.Lookups(INativeBridge.PlayerClassName));
        var plugin = (NativeStaticClass)registry.GetClass(Package + ".OrlevPlugin");
        Assert.Equal(1, plugin.Writes("mainActivity"));
        Assert.Equal(new DesktopActivity("com.velvoria.dressup"), plugin.GetStatic("mainActivity"));
        Assert.Equal(["https://www.velvoria.games/", "https://www.velvoria.games/news/"], platform.Opened);
    }

    [Fact]
    public void The_manager_loads_at_a_shift_of_zero_and_displays_and_closes_through_the_plugin_object()
    {
        using var game = new GameFixture().Start();
        var calls = new List<string>();
        // An empty registry is filled by hand here, so the plugin object is the recorder and the
        // order of its calls can be compared.
        var registry = new NativeRegistry();
        registry.Register(new NativeStaticClass(INativeBridge.PlayerClassName).WithField("currentActivity", "activity"));
        registry.Register(new NativeStaticClass(Package + ".OrlevPlugin").WithField("mainActivity", null)
            .WithMethod("getInstance", _ => new RecordingPlugin(calls)));
        game.World.Services.Register<INativeBridge>(registry);
        var manager = new WebViewManager();

        manager.loadWebView("https://www.velvoria.games/", url => url, _ => { });
        manager.displayWebView();
        manager.closeWebView();

        // The zero is the shift the manager passes by itself; the call above gives none.
        Assert.Equal(["loadWebView(https://www.velvoria.games/, 0, WebViewCallback)", "displayWebView()", "closeWebView()"], calls);
    }

    [Fact]
    public void A_redirect_question_is_answered_by_the_redirect_and_a_close_report_reaches_only_a_close_callback()
    {
        using var game = new GameFixture().Start();
        var closed = new List<int>();
        var texts = new List<string>();
        var redirecting = new WebViewCallback(texts.Add) { redirect = url => url + "?via=game" };
        var closing = new WebViewCallback(closed.Add);

        Assert.Equal("https://a.example/?via=game", redirecting.Invoke("redirectURL", "https://a.example/"));
        // This callback was built to take text, so the integer close report passes it by and the
        // texts stay empty. The same report sent to the closing callback arrives as 5.
        redirecting.Invoke("closeBrowserView", 5);
        closing.Invoke("closeBrowserView", 5);

        Assert.Equal([5], closed);
        Assert.Empty(texts);
        Assert.Equal(Package + ".WebViewCallback", closing.interfaceName);
        // No redirect was set on this callback, so a redirect question fails with an exception
        // instead of returning the address unchanged.
        Assert.Throws<NativeCallException>(() => closing.Invoke("redirectURL", "https://a.example/"));
    }

    [Fact]
    public void The_desktop_plugin_reports_a_closed_browser_view_to_the_close_callback()
    {
        var (game, _, platform) = Game();
        using var _ = game;
        var closed = new List<int>();

        new AndroidWV().closeWebView(closed.Add);

        // The desktop plugin reports zero through the callback at once, without a frame being run
        // or a browser opened.
        Assert.Equal([0], closed);
        Assert.Empty(platform.Opened);
    }

    [Fact]
    public void Closing_the_panel_twice_in_a_frame_hides_it_and_raises_the_event_once_in_the_next_frame()
    {
        using var game = new GameFixture().Start();
        var ui = new SceneObject("WebViewHost").AddComponent<WebViewUI>();
        var heard = new List<bool>();
        ui.webViewClosed += heard.Add;
        // The component builds its panel hidden and places it under the scene's Canvas, not under
        // its own host object.
        Assert.False(ui.webPanel!.activeSelf);
        Assert.Same(SceneObject.Find("Canvas"), ui.webPanel.parent);

        ui.OpenWebView();
        Assert.True(ui.webPanel.activeInHierarchy);
        ui.CloseWebView();
        ui.CloseWebView();
        // Closing only takes effect in a later frame, so the panel is still visible here. That
        // delay lets two closes in one frame merge into a single event.
        Assert.True(ui.webPanel.activeInHierarchy);
        game.Frames(3);

        Assert.False(ui.webPanel.activeSelf);
        Assert.Equal([true], heard);
    }

    [Fact]
    public void The_manager_takes_listeners_of_a_closed_web_view_and_closing_through_it_raises_nothing()
    {
        var (game, _, _) = Game();
        using var _ = game;
        var manager = new WebViewManager();
        var heard = new List<bool>();
        // The listener is kept in a variable so that the same delegate can be removed again. It
        // would record false, which tells it apart from the other listener if the list weren't
        // empty.
        WebViewClosed left = _ => heard.Add(false);

        manager.webViewClosed += heard.Add;
        manager.webViewClosed += left;
        manager.webViewClosed -= left;
        manager.loadWebView("https://www.velvoria.games/", url => url, _ => { });
        manager.closeWebView();
        game.Frames(3);

        Assert.Empty(heard);
    }

    sealed class RecordingPlugin(List<string> calls) : INativeObject
    {
        public object? Call(string method, params object?[] args)
        {
            // A proxy argument is written as its type name, because its own text would say nothing
            // stable; other values are written as they are. A call without arguments gives an
            // empty pair of brackets.
            calls.Add($"{method}({string.Join(", ", args.Select(a => a is NativeProxy p ? p.GetType().Name : a))})");
            return null;
        }
    }
}
