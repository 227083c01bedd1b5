using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>Sizes its rectangle to what the layout group on the same object needs, on the chosen axes.</summary>
public sealed class ContentSizeFitter : Component
{
    public bool fitWidth { get; set; }

    public bool fitHeight { get; set; }

    internal void Fit(Vector2 preferred)
    {
        if (gameObject.rectTransform is not { } r) return;
        if (fitWidth) r.SetSizeWithCurrentAnchors(Axis.Horizontal, preferred.X);
        if (fitHeight) r.SetSizeWithCurrentAnchors(Axis.Vertical, preferred.Y);
    }
}
