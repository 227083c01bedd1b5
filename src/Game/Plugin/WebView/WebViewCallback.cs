using DressUp.Engine.Diagnostics;
using DressUp.Platform;

namespace OrlevPlugin.WebView;

/// <summary>
/// The proxy the native plugin sees as its callback interface "WebViewCallback". Its methods run inside the
/// native side's call, on whatever thread that arrives.
/// </summary>
public sealed class WebViewCallback : NativeProxy
{
    public Action<int>? closeBrowserHandler;
    public Action<string>? urlHandler;
    public Func<string, string>? redirect;

    public WebViewCallback(Action<string> urlHandlerIn) : base(NativePluginManager.packageName + ".WebViewCallback")
    {
        urlHandler = urlHandlerIn;
    }

    public WebViewCallback(Action<int> closeBrowserHandlerIn) : base(NativePluginManager.packageName + ".WebViewCallback")
    {
        closeBrowserHandler = closeBrowserHandlerIn;
    }

    /// <summary>The native side reports that the browser view closed.</summary>
    public void closeBrowserView(int result) => closeBrowserHandler?.Invoke(result);

    /// <summary>The native side asks where an address should lead.</summary>
    public string redirectURL(string url)
    {
        Log.Info("Redirecting to " + url);
        // A proxy made for closing has no redirect, and the native side must not ask it for one.
        return redirect != null ? redirect(url) : throw new NativeCallException("this callback has no redirect");
    }
}
