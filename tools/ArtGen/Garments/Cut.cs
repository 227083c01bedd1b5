using DressUp.ArtGen.Figures;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Regions garments are trimmed with: bands of height, necklines, the arms.</summary>
public static class Cut
{
    public static SKPath Band(float top, float bottom, float left = 0, float right = FigureCanvas.Width)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(left, top, right, bottom));
        return p;
    }

    public static SKPath RoundNeck(Body b, float depth = 26, float widen = 16) =>
        BodyShapes.Oval(new SKPoint(Body.Cx, b.NeckBaseY - 12), b.NeckHalf + widen, depth + 12);

    public static SKPath VNeck(Body b, float depth, float widen = 14)
    {
        return Drawing.Shapes.Poly(
            new SKPoint(Body.Cx - b.NeckHalf - widen, b.NeckBaseY - 30),
            new SKPoint(Body.Cx + b.NeckHalf + widen, b.NeckBaseY - 30),
            new SKPoint(Body.Cx, b.NeckBaseY + depth));
    }

    /// <summary>The arms below the shoulder seam and the hands: garments on the torso stay clear of them.</summary>
    public static SKPath Arms(Body b, float from = 0.16f, float pad = 2)
    {
        return BodyShapes.Arms(b, from, 1, _ => pad).Op(BodyShapes.Hand(b, -1, pad), SKPathOp.Union).Op(BodyShapes.Hand(b, 1, pad), SKPathOp.Union);
    }

    /// <summary>A straight-across top edge over the bust with a soft sweetheart dip.</summary>
    public static SKPath BelowBustline(Body b, float y, float dip = 10)
    {
        var p = new SKPath();
        p.MoveTo(0, y);
        p.LineTo(Body.Cx - 60, y);
        p.QuadTo(Body.Cx - 30, y - 14, Body.Cx, y + dip);
        p.QuadTo(Body.Cx + 30, y - 14, Body.Cx + 60, y);
        p.LineTo(FigureCanvas.Width, y);
        p.LineTo(FigureCanvas.Width, FigureCanvas.Height);
        p.LineTo(0, FigureCanvas.Height);
        p.Close();
        return p;
    }
}
