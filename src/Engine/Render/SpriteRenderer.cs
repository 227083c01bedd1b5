using DressUp.Engine.Assets;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Render;

/// <summary>Draws a picture in the world at its object's position, placed by the picture's pivot and scaled by the object's world scale.</summary>
public sealed class SpriteRenderer : Component
{
    public Picture? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    /// <summary>The colour <see cref="sprite"/> is shown in instead of its own; null: its own.</summary>
    public Recolour? recolour { get; set; }

    /// <summary>
    /// A picture drawn fully opaque under <see cref="sprite"/> while that fades in (a cross-fade), so nothing
    /// behind the two shows through on the way; null for none.
    /// </summary>
    public Picture? fadingFrom { get; set; }

    /// <summary>The colour <see cref="fadingFrom"/> is shown in; null: its own.</summary>
    public Recolour? fadingRecolour { get; set; }
}
