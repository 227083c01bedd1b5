/*
 * Draws shapes onto a canvas in layers, with Part as the entry point that combines the others.
 * Part lays down the shading, then an optional pattern, the rim and the outline, each over the one
 * before. Fill and Stroke hand a new paint to the caller, who must dispose of it, as the methods
 * here do with using. Rim and Gleam clip the canvas and restore it afterwards.
 */
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Drawing;

/// <summary>The house style: soft vertical shading, a rim of shadow and a clean dark outline.</summary>
public static class Ink
{
    /// <summary>
    /// A stroke is centred on its path, so half of this width, 2.25, falls outside the shape.
    /// </summary>
    public const float OutlineWidth = 4.5f;

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fills a shape with its colour, lit from the upper left.</summary>
    public static void Shaded(SKCanvas canvas, SKPath path, SKColor c, float light = 0.22f, float dark = 0.2f)
    {
        var r = path.Bounds;
        using var paint = Fill(c);
        // For a shape 100 wide and 200 high at the origin, the gradient runs from (0, 0) to (35,
        // 200), with the plain colour at 45 percent of the way. Clamp holds the dark end colour
        // beyond that, as in the lower right corner.
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(r.Left, r.Top), new SKPoint(r.Left + r.Width * 0.35f, r.Bottom),
            [Tint.Lighter(c, light), c, Tint.Darker(c, dark)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A darker band along the shape's edges that rounds it off.</summary>
    public static void Rim(SKCanvas canvas, SKPath path, SKColor c, float width = 14, float strength = 0.28f)
    {
        canvas.Save();
        // The clip hides the outer half of the stroke, so a width of 14 leaves a band about 7 deep
        // inside the edge.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var paint = Stroke(Tint.Darker(c, strength).WithAlpha(110), width);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.4f);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public static void Outline(SKCanvas canvas, SKPath path, SKColor c, float width = OutlineWidth)
    {
        using var paint = Stroke(Tint.Outline(c), width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Shaded fill, rim and outline in one go: the look of every garment part.</summary>
    public static void Part(SKCanvas canvas, SKPath path, SKColor c, Content.Pattern pattern = Content.Pattern.None, SKColor? patternColor = null, float outline = OutlineWidth)
    {
        Shaded(canvas, path, c);
        if (pattern != Content.Pattern.None)
        {
            // Drawn before the rim and outline so that both also cover the pattern at the edges.
            PatternFill.Draw(canvas, path, pattern, patternColor ?? Tint.Lighter(c, 0.6f));
        }
        Rim(canvas, path, c);
        Outline(canvas, path, c, outline);
    }

    public static void Line(SKCanvas canvas, SKPoint a, SKPoint b, SKColor c, float width)
    {
        using var paint = Stroke(c, width);
        canvas.DrawLine(a, b, paint);
    }

    public static void Curve(SKCanvas canvas, SKPath path, SKColor c, float width)
    {
        // Uses the colour as given, whereas Outline first passes it through Tint.Outline.
        using var paint = Stroke(c, width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft white gleam, for satin, hair and jewels.</summary>
    public static void Gleam(SKCanvas canvas, SKPath clip, SKRect oval, byte alpha = 90)
    {
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var paint = Fill(SKColors.White.WithAlpha(alpha));
        // The blur grows with the oval but never drops below 2: a width of 50 gives 6, a width of
        // 10 gives 2 rather than 1.2.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(2, oval.Width * 0.12f));
        canvas.DrawOval(oval, paint);
        canvas.Restore();
    }
}
