using DressUp.Engine.Render;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>Something drawn on a canvas over its rectangle; a raycast target catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    /// <summary>The control whose state tints this graphic, if any.</summary>
    internal Selectable? tintOwner;

    /// <summary>The colour as drawn: its own colour times the tint of the control it belongs to.</summary>
    public Color drawColor => tintOwner is { IsAlive: true } owner ? color * owner.CurrentTint : color;

    public RectTransform rectTransform => gameObject.rectTransform ?? throw new InvalidOperationException($"'{name}' is not a UI object");
}
