
/*
 * Forwards web-view operations by name to the object from NativePluginManager.PluginInstance,
 * which is obtained on first use and throws if the native class returns none. Answers come back
 * through the WebViewCallback proxy passed with a call, so handlers must cope with the thread the
 * native side uses.
 */
namespace OrlevPlugin.WebView;

/// <summary>The bridge to the native web-view plugin: each operation is one call on the plugin object.</summary>
public sealed class AndroidWV
{
    public void openWebView(string webURL, int pixelScale, Func<string, string>? redir, Action<string> handler)
    {
        var proxy = new WebViewCallback(handler) { redirect = redir };
        NativePluginManager.PluginInstance.Call("showBrowserView", webURL, pixelScale, proxy);
    }

    public void loadWebView(string url, int pixelShift, Func<string, string>? redir, Action<string> handler)
    {
        var proxy = new WebViewCallback(handler) { redirect = redir };
        NativePluginManager.PluginInstance.Call("loadWebView", url, pixelShift, proxy);
    }

    public void displayWebView() => NativePluginManager.PluginInstance.Call("displayWebView");

    public void closeWebView() => NativePluginManager.PluginInstance.Call("closeWebView");

    public void closeWebView(Action<int> closeBrowserHandler)
    {
        var instance = NativePluginManager.PluginInstance;
        // This proxy carries only the close handler, so its redirectURL would throw.
        instance.Call("closeBrowserView", new WebViewCallback(closeBrowserHandler));
    }
}
