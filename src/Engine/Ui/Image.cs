using DressUp.Engine.Assets;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>A picture (or, without one, a flat colour) over the object's rectangle.</summary>
public sealed class Image : Graphic
{
    public Picture? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>The colour a plain (not sliced) picture is shown in instead of its own; null: its own.</summary>
    public Render.Recolour? recolour { get; set; }

    /// <summary>Fits the picture inside the rectangle keeping its aspect, aligned by the rectangle's pivot.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>The rectangle the picture covers, in world units.</summary>
    public Rect DrawRect()
    {
        var r = rectTransform.worldRect;
        if (!preserveAspect || sprite == null || sprite.width <= 0 || sprite.height <= 0 || r.width <= 0 || r.height <= 0) return r;
        var aspect = (float)sprite.width / sprite.height;
        var pivot = rectTransform.pivot;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }
}
