using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace OrlevPlugin.WebView;

/// <summary>
/// A full-screen panel under the scene object "Canvas" behind which a web view is shown. Closing is asked
/// for with <see cref="CloseWebView"/> and happens in the next frame, once however often it was asked.
/// </summary>
public sealed class WebViewUI : Component
{
    public Canvas? canvas;
    public SceneObject? webPanel;
    public bool webViewClose;

    public event WebViewClosed? webViewClosed;

    public void OpenWebView() => webPanel?.SetActive(true);

    public void CloseWebView() => webViewClose = true;

    /// <summary>Builds the hidden cyan panel covering the canvas exactly.</summary>
    public void CreatePanel()
    {
        canvas = SceneObject.Find("Canvas")?.GetComponent<Canvas>() ?? throw new InvalidOperationException("the web view panel needs a \"Canvas\" with a canvas");
        webPanel = new SceneObject("WebPanel", canvas.gameObject, isUi: true);
        webPanel.AddComponent<Image>().color = new Color(0, 1, 1, 1);
        var rect = webPanel.rectTransform!;
        rect.anchorMin = System.Numerics.Vector2.Zero;
        rect.anchorMax = System.Numerics.Vector2.One;
        rect.anchoredPosition = System.Numerics.Vector2.Zero;
        rect.sizeDelta = System.Numerics.Vector2.Zero;
        webPanel.SetActive(false);
    }

    protected override void Awake() => CreatePanel();

    protected override void Update()
    {
        if (!webViewClose) return;
        webPanel?.SetActive(false);
        webViewClose = false;
        webViewClosed?.Invoke(true);
    }
}
