using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>
/// The root of a user-interface tree. A root canvas covers the 1080 x 1920 reference screen, centred on
/// the origin; the window scales that to its size. Canvases draw after the world, by sort order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public int sortingOrder { get; set; }

    protected override void Awake()
    {
        if (gameObject.parent != null || transform is not RectTransform rect) return;
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = ReferenceResolution;
        rect.anchoredPosition = Vector2.Zero;
    }

    /// <summary>Applies every layout group now (before reading positions that layouts decide).</summary>
    public static void ForceUpdateCanvases() => World.Current?.Layout.Apply();
}
