using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.TestKit;

/// <summary>A picture painted alone by the headless painter, pixel for pixel at its own size, on transparent pixels.</summary>
public static class PaintedAlone
{
    static readonly Rect Screen = new(-Canvas.ReferenceResolution.X / 2, -Canvas.ReferenceResolution.Y / 2, Canvas.ReferenceResolution.X, Canvas.ReferenceResolution.Y);

    /// <summary>The straight-alpha pixels of <paramref name="picture"/> painted in <paramref name="recolour"/> (none: its own colours).</summary>
    public static byte[] Pixels(Picture picture, Recolour? recolour)
    {
        var list = new DrawList();
        ref var c = ref list.Add();
        (c.kind, c.picture, c.rect, c.color, c.recolour) = (DrawKind.Picture, picture, Screen, Color.white, recolour);
        return SoftwarePainter.Paint(list, picture.width, picture.height).GetPixels().ToArray();
    }
}
