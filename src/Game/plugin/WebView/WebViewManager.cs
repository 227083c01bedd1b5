namespace OrlevPlugin.WebView;

/// <summary>A small facade over the web-view bridge: load a page at the top of the screen, show it, close it.</summary>
public sealed class WebViewManager
{
    public readonly AndroidWV webView = new();

    public void loadWebView(string webURL, Func<string, string>? redir, Action<string> handler) => webView.loadWebView(webURL, 0, redir, handler);

    public void displayWebView() => webView.displayWebView();

    public void closeWebView() => webView.closeWebView();
}
