/*
 * Paints seaside and underwater backdrops in layers, far to near, so moving a call changes what
 * covers what. Beach and Reef take their main colours from the caller and derive lighter or darker
 * shades from them, while Deep fixes its own. These three paint a whole scene and finish with
 * K.Stage; WeddingArchOnBeach only adds props to a canvas that already holds one.
 */
using DressUp.ArtGen.Util;
using SkiaSharp;
using K = DressUp.ArtGen.Backdrops.SceneKit;

namespace DressUp.ArtGen.Backdrops;

/// <summary>Beaches and the sea floor.</summary>
public static class WaterScenes
{
    private static SKColor C(string hex) => Tint.Hex(hex);

    public static void Beach(SKCanvas c, Rng r, SKColor sky, SKColor sand, bool sunset)
    {
        K.Sky(c, sky, Tint.Lighter(sky, 0.6f), 1100);
        K.Sun(c, 820, sunset ? 980 : 380, sunset ? 120 : 80, sunset ? C("#FFD27A") : C("#FFF6C8"));
        // The casts are needed because a conditional over two int literals is an int, which does
        // not convert implicitly to the byte alpha.
        K.Clouds(c, r, 4, 200, 700, new SKColor(255, 255, 255, sunset ? (byte)120 : (byte)220));
        using var sea = K.Fill(sunset ? C("#F0A08A") : C("#3FB5D6"));
        // The shader replaces the fill's colour. Its gradient ends at 1320 but the rectangle at
        // 1360, so Clamp carries the last colour on until the sand covers it.
        sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 1060), new SKPoint(0, 1320), [sunset ? C("#E98F88") : C("#2E9CC8"), sunset ? C("#FFC7A2") : C("#8EE0F0")], null, SKShaderTileMode.Clamp);
        c.DrawRect(0, 1060, K.W, 300, sea);
        using var foam = Drawing.Ink.Stroke(new SKColor(255, 255, 255, 160), 5);
        for (int i = 0; i < 5; i++)
        {
            float y = 1100 + i * 45;
            // The two ranges do not overlap, so the left end stays left of the right one.
            c.DrawLine(r.Range(0, 500), y, r.Range(550, K.W), y, foam);
        }
        K.Floor(c, 1330, sand, Tint.Darker(sand, 0.12f));
        using var shell = K.Fill(C("#FFB4A2"));
        for (int i = 0; i < 6; i++)
        {
            c.DrawPath(Drawing.Shapes.Star(new SKPoint(r.Range(40, K.W - 40), r.Range(1600, 1880)), 18), shell);
        }
        K.Stage(c, C("#FFFFFF"));
    }

    /// <summary>
    /// Paints no sky, sea or floor, so call it after the background is drawn.
    /// </summary>
    public static void WeddingArchOnBeach(SKCanvas c, Rng r)
    {
        K.Arch(c, 360, 1500, 600, 1000, C("#FFFFFF"), [C("#FFFFFF"), C("#F6D0D6"), C("#A8C3A0")], r);
        K.Chairs(c, 1640, C("#FFFFFF"), C("#F6A9B8"));
    }

    public static void Reef(SKCanvas c, Rng r, SKColor top, SKColor bottom)
    {
        K.Sky(c, top, bottom, K.H);
        K.Rays(c, 540, -100, new SKColor(255, 255, 255, 35), 6);
        K.Blurred(c, 5, () =>
        {
            K.Hills(c, 1250, 120, Tint.Darker(bottom, 0.2f), 11);
        });
        K.Floor(c, 1350, C("#F2DDB0"), C("#D6BC88"));
        var corals = new[] { C("#FF7F6E"), C("#FFB4A2"), C("#B39DDB"), C("#FF8AC6") };
        for (int i = 0; i < 8; i++)
        {
            // Eight corals cycle through four colours, so each colour appears twice, and odd ones
            // sit 60 lower.
            K.Coral(c, 40 + i * 140, 1420 + (i % 2) * 60, r.Range(90, 150), corals[i % corals.Length]);
        }
        for (int i = 0; i < 5; i++)
        {
            K.Seaweed(c, r.Range(0, K.W), 1500, r.Range(300, 500), C("#3FA07A"));
        }
        K.Bubbles(c, r, 40);
        K.Stage(c, C("#CFF6FF"));
    }

    public static void Deep(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#2A7FB8"), C("#0B2A5E"), K.H);
        K.Rays(c, 300, -100, new SKColor(200, 240, 255, 45), 5);
        using var fish = K.Fill(C("#FFD166"));
        for (int i = 0; i < 7; i++)
        {
            float x = r.Range(80, 1000), y = r.Range(200, 1000);
            c.DrawOval(new SKRect(x - 30, y - 14, x + 30, y + 14), fish);
            // The tail's tip at x + 26 lies inside the body, which ends at x + 30, so no gap shows
            // and the fish faces left.
            c.DrawPath(Drawing.Shapes.Poly(new SKPoint(x + 26, y), new SKPoint(x + 50, y - 16), new SKPoint(x + 50, y + 16)), fish);
        }
        K.Floor(c, 1400, C("#3A5E8A"), C("#1E3658"));
        using var shellPaint = K.Fill(C("#F5EEE6"));
        c.DrawPath(Drawing.Shapes.Flower(new SKPoint(900, 1500), 70, 7), shellPaint);
        using var pearl = K.Fill(SKColors.White);
        c.DrawCircle(900, 1500, 22, pearl);
        K.Bubbles(c, r, 60);
        K.Stage(c, C("#9ADFFF"));
    }
}
