using DressUp.Engine.Diagnostics;
using DressUp.Platform;

namespace DressUp.Desktop.Native;

/// <summary>
/// The desktop's web-view plugin object. A desktop has no web view to draw over the game, so pages open
/// in the system browser through the platform (which refuses unsafe addresses). A page loaded with
/// "loadWebView" opens on "displayWebView"; "closeBrowserView" reports the closing to the caller's proxy.
/// </summary>
public sealed class DesktopWebViewPlugin(IPlatform platform) : INativeObject
{
    /// <summary>The callback proxy's method that hears of a closed browser view.</summary>
    public const string ClosedCallback = "closeBrowserView";

    string? loadedPage;

    public object? Call(string method, params object?[] args)
    {
        switch (method)
        {
            case "showBrowserView":
                Expect(method, args, 3);
                platform.OpenUrl(Text(method, args[0]));
                return null;
            case "loadWebView":
                Expect(method, args, 3);
                loadedPage = Text(method, args[0]);
                return null;
            case "displayWebView":
                Expect(method, args, 0);
                if (loadedPage != null) platform.OpenUrl(loadedPage);
                else Log.Warn("web view: nothing loaded to display");
                return null;
            case "closeWebView":
                Expect(method, args, 0);
                loadedPage = null;
                return null;
            case "closeBrowserView":
                Expect(method, args, 1);
                var proxy = args[0] as NativeProxy ?? throw new NativeCallException("closeBrowserView takes a callback proxy");
                // The system browser is not ours to close; the game hears the view is gone at once.
                proxy.Invoke(ClosedCallback, 0);
                return null;
            default:
                throw new NativeCallException($"the web-view plugin has no method {method}");
        }
    }

    static void Expect(string method, object?[] args, int count)
    {
        if (args.Length != count) throw new NativeCallException($"{method} takes {count} arguments, not {args.Length}");
    }

    static string Text(string method, object? arg) => arg as string ?? throw new NativeCallException($"{method} takes a page address as its first argument");
}
