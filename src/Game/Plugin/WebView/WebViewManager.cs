
namespace OrlevPlugin.WebView;

/// <summary>A small facade over the web-view bridge: load a page at the top of the screen, show it, close it.</summary>
public sealed class WebViewManager
{
    public readonly AndroidWV webView = new();

    WebViewClosed? closedListeners;

    /// <summary>For listeners of a closed web view, offered to the plugin's users; nothing here raises it.</summary>
    public event WebViewClosed? webViewClosed
    {
        add => closedListeners += value;
        remove => closedListeners -= value;
    }

    public void loadWebView(string webURL, Func<string, string>? redir, Action<string> handler) => webView.loadWebView(webURL, 0, redir, handler);

    public void displayWebView() => webView.displayWebView();

    public void closeWebView() => webView.closeWebView();
}
