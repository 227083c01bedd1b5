/*
 * Provides the button faces, lettering and symbols that the other painters combine. Disc and Pill
 * paint a face sized to the canvas, Label paints text, and Glyph paints a path over whatever is
 * already there. Arrow, Cross and Check paint nothing: they return a closed outline for Glyph to
 * stroke and fill. A caller paints the face first and the symbol or text second, because nothing
 * here clears the canvas.
 */
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Ui;

/// <summary>Round buttons and simple glyphs in the game's candy style.</summary>
public static class Icons
{
    /// <summary>
    /// These colours are shared well beyond buttons: panels, the marker, the title banner, the
    /// toggle and the earned star read them too, so changing one recolours those as well.
    /// </summary>
    public static readonly SKColor Pink = Tint.Hex("#FF6FAE");
    public static readonly SKColor Purple = Tint.Hex("#8E5BD9");
    public static readonly SKColor Green = Tint.Hex("#3CC47C");
    public static readonly SKColor Grey = Tint.Hex("#A9A4B2");
    public static readonly SKColor Red = Tint.Hex("#F25767");
    public static readonly SKColor Gold = Tint.Hex("#FFC53D");

    /// <summary>A glossy round button filling the canvas, with room for a soft shadow.</summary>
    public static void Disc(SKCanvas canvas, float size, SKColor c)
    {
        // The 8 px margin holds the shadow. At size 160 the radius is 72 and the coloured face 65;
        // a size of 30 or less would leave no face.
        float r = size / 2 - 8;
        // Raised by 3 px to make room for the shadow below. Code that places a symbol on the disc
        // has to use the same raised centre, as UiCatalog.Round does.
        var centre = new SKPoint(size / 2, size / 2 - 3);
        using (var shadow = Drawing.Ink.Fill(new SKColor(60, 20, 70, 90)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawCircle(centre.X, centre.Y + 5, r, shadow);
        }
        using (var ring = Drawing.Ink.Fill(SKColors.White))
        {
            canvas.DrawCircle(centre, r, ring);
        }
        using var fill = Drawing.Ink.Fill(c);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, centre.Y - r), new SKPoint(0, centre.Y + r), [Tint.Lighter(c, 0.35f), c, Tint.Darker(c, 0.15f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        canvas.DrawCircle(centre, r - 7, fill);
        using var gloss = Drawing.Ink.Fill(SKColors.White.WithAlpha(80));
        // The highlight covers only the upper half: with a radius of 72 and a centre at y 77 it
        // runs from about y 16 to 63.
        canvas.DrawOval(new SKRect(centre.X - r * 0.6f, centre.Y - r * 0.85f, centre.X + r * 0.6f, centre.Y - r * 0.2f), gloss);
    }

    /// <summary>A glossy pill filling the canvas; stretchable by its rounded ends.</summary>
    public static void Pill(SKCanvas canvas, float w, float h, SKColor c)
    {
        // The bottom margin is 10 against 4 at the top because the shadow falls downwards. At 420
        // by 130 the pill is 116 high, so its ends have a radius of 58.
        var rect = new SKRect(6, 4, w - 6, h - 10);
        float r = rect.Height / 2;
        using (var shadow = Drawing.Ink.Fill(new SKColor(60, 20, 70, 90)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 6, rect.Right, rect.Bottom + 5), r, r, shadow);
        }
        using (var ring = Drawing.Ink.Fill(SKColors.White))
        {
            canvas.DrawRoundRect(rect, r, r, ring);
        }
        var inner = new SKRect(rect.Left + 6, rect.Top + 6, rect.Right - 6, rect.Bottom - 6);
        using var fill = Drawing.Ink.Fill(c);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), [Tint.Lighter(c, 0.35f), c, Tint.Darker(c, 0.15f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(inner, inner.Height / 2, inner.Height / 2, fill);
        using var gloss = Drawing.Ink.Fill(SKColors.White.WithAlpha(70));
        // Starts half an end radius in from each side and stops 2 px above the middle, which keeps
        // the highlight within the rounded face.
        canvas.DrawRoundRect(new SKRect(inner.Left + r * 0.5f, inner.Top + 4, inner.Right - r * 0.5f, inner.MidY - 2), r * 0.4f, r * 0.4f, gloss);
    }

    /// <summary>
    /// Centres the text on (cx, cy) and shrinks it, never enlarges it, to fit maxWidth. The default
    /// limit leaves the size alone. The outline is not part of the measured width and adds about 8%
    /// of the font size on each side.
    /// </summary>
    public static void Label(SKCanvas canvas, string text, float cx, float cy, float size, SKColor colour, float maxWidth = float.MaxValue)
    {
        using var font = new SKFont(Typefaces.Bold, size);
        float w = font.MeasureText(text);
        if (w > maxWidth)
        {
            // Text width grows in step with font size, so one proportion is enough: text 400 wide
            // at size 40 with a limit of 300 becomes size 30. Empty text measures 0 and never
            // reaches this division.
            font.Size = size * maxWidth / w;
        }
        // Read from font.Size after the shrink, so that a reduced label keeps its outline in
        // proportion.
        using var outline = Drawing.Ink.Stroke(Tint.Darker(colour, 0.7f).WithAlpha(200), font.Size * 0.16f);
        using var fill = new SKPaint { IsAntialias = true, Color = colour };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        // Centres the drawn shape, not the baseline, so a letter with a descender shifts the whole
        // word up a little.
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        canvas.DrawPath(path, outline);
        canvas.DrawPath(path, fill);
    }

    /// <summary>Draws a white glyph with a soft dark edge so it reads on any button colour.</summary>
    public static void Glyph(SKCanvas canvas, SKPath path, SKColor? colour = null)
    {
        // The edge goes down first and the fill covers its inner half, so 4 of the 8 px remain
        // visible around the symbol.
        using var edge = Drawing.Ink.Stroke(new SKColor(80, 30, 90, 120), 8);
        using var fill = Drawing.Ink.Fill(colour ?? SKColors.White);
        canvas.DrawPath(path, edge);
        canvas.DrawPath(path, fill);
    }

    public static SKPath Arrow(SKPoint c, float s, bool right)
    {
        // Mirrors the x offsets, so one list of points serves both directions. With s = 100 the
        // tip is 55 from the centre on the pointing side and the tail 50 on the other.
        float d = right ? 1 : -1;
        var p = Shapes.Poly(
            new SKPoint(c.X + d * s * 0.55f, c.Y), new SKPoint(c.X + d * s * 0.02f, c.Y - s * 0.5f), new SKPoint(c.X + d * s * 0.02f, c.Y - s * 0.2f),
            new SKPoint(c.X - d * s * 0.5f, c.Y - s * 0.2f), new SKPoint(c.X - d * s * 0.5f, c.Y + s * 0.2f), new SKPoint(c.X + d * s * 0.02f, c.Y + s * 0.2f),
            new SKPoint(c.X + d * s * 0.02f, c.Y + s * 0.5f));
        return p;
    }

    public static SKPath Cross(SKPoint c, float s)
    {
        var a = new SKPath();
        a.AddRoundRect(new SKRect(c.X - s * 0.5f, c.Y - s * 0.12f, c.X + s * 0.5f, c.Y + s * 0.12f), s * 0.1f, s * 0.1f);
        var m1 = SKMatrix.CreateRotationDegrees(45, c.X, c.Y);
        var m2 = SKMatrix.CreateRotationDegrees(-45, c.X, c.Y);
        // Each bar is rotated from its own copy of the level one; turning the same path twice
        // would bring it back to level.
        var p1 = new SKPath(a);
        p1.Transform(m1);
        var p2 = new SKPath(a);
        p2.Transform(m2);
        return p1.Op(p2, SKPathOp.Union);
    }

    public static SKPath Check(SKPoint c, float s)
    {
        var p = new SKPath();
        p.MoveTo(c.X - s * 0.45f, c.Y);
        p.LineTo(c.X - s * 0.12f, c.Y + s * 0.32f);
        p.LineTo(c.X + s * 0.48f, c.Y - s * 0.36f);
        // The tick is an open line, and filling it directly would give a triangle. GetFillPath
        // turns the thick round-ended stroke into an outline that Glyph can fill.
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.2f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        return stroke.GetFillPath(p);
    }
}
