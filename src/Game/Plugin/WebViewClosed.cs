
namespace OrlevPlugin;

/// <summary>Listeners of a closed web view or browser view; <paramref name="status"/> is true when it closed.</summary>
public delegate void WebViewClosed(bool status);
