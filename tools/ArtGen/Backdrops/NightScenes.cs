/*
 * Paints dark scenes from SceneKit pieces, back to front: a deep sky, then stars, moon or beams,
 * silhouettes, ground and glowing pieces. Each method ends with Stage, whose pale light lifts the
 * figure's place out of the dark. Random pieces share the Rng passed in, so their order fixes the
 * layout.
 */
using DressUp.ArtGen.Util;
using SkiaSharp;
using K = DressUp.ArtGen.Backdrops.SceneKit;

namespace DressUp.ArtGen.Backdrops;

/// <summary>Evening and night: stars, stages, neon and string lights.</summary>
public static class NightScenes
{
    private static SKColor C(string hex) => Tint.Hex(hex);

    public static void FairyNight(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#2B2A5E"), C("#7A5BA8"), 1300);
        K.Stars(c, r, 70, 900, new SKColor(255, 255, 255, 220));
        K.Moon(c, 800, 330, 80);
        K.Blurred(c, 5, () =>
        {
            K.Hills(c, 1130, 140, C("#4A3F7E"), 10);
            for (int i = 0; i < 8; i++)
            {
                K.Tree(c, i * 150, 1230, 200, C("#3E5E78"), 0);
            }
        });
        K.Floor(c, 1230, C("#4C6A8C"), C("#2E4462"));
        // Painted after the ground and over the full height, so the lights float in front of trees
        // and grass alike.
        K.Bokeh(c, r, 60, [C("#FFF59D"), C("#B2FFEA"), C("#FFC8F0")]);
        K.Stage(c, C("#C9B8FF"));
    }

    public static void Concert(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#1A1030"), C("#3A1E54"), 1400);
        // The beams start 80 above the screen, so their narrow ends stay out of sight. The low
        // alpha lets them add up where they cross.
        K.Rays(c, 200, -80, new SKColor(255, 46, 136, 45), 5);
        K.Rays(c, 880, -80, new SKColor(31, 111, 255, 45), 5);
        using var speaker = K.Fill(C("#20202A"));
        c.DrawRect(30, 760, 200, 520, speaker);
        c.DrawRect(850, 760, 200, 520, speaker);
        using var cone = Drawing.Ink.Stroke(C("#55556A"), 10);
        // The cones sit at the middle of each speaker: 30 + 100 and 850 + 100.
        foreach (float x in new[] { 130f, 950f })
        {
            c.DrawCircle(x, 900, 60, cone);
            c.DrawCircle(x, 1120, 80, cone);
        }
        K.Floor(c, 1280, C("#3C2A4A"), C("#1E1426"));
        K.Perspective(c, 1280, new SKColor(255, 46, 136, 60), 8);
        K.Bokeh(c, r, 40, [C("#FF2E88"), C("#8E2DE2"), C("#1F6FFF")], 0, 700);
        K.Stage(c, C("#FF8CC6"));
    }

    public static void Alley(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#2C2440"), C("#4A3A5E"), 1300);
        using var brick = K.Fill(C("#5A4660"));
        c.DrawRect(0, 200, K.W, 1100, brick);
        using var mortar = Drawing.Ink.Stroke(new SKColor(40, 30, 50, 120), 3);
        for (float y = 200; y < 1300; y += 40)
        {
            c.DrawLine(0, y, K.W, y, mortar);
            // Shifts every other course by half a brick: y 200 gives 5 % 2 = 1, so joints start at
            // 40; y 240 gives 0.
            for (float x = (y / 40 % 2) * 40; x < K.W; x += 80)
            {
                c.DrawLine(x, y, x, y + 40, mortar);
            }
        }
        var colours = new[] { C("#FF2E88"), C("#39FF14"), C("#FFE600"), C("#1F6FFF"), C("#8E2DE2") };
        for (int i = 0; i < 9; i++)
        {
            using var spray = Drawing.Ink.Stroke(colours[i % colours.Length].WithAlpha(170), r.Range(14, 26));
            var p = new SKPath();
            float x = r.Range(60, 1000), y = r.Range(320, 1100);
            p.MoveTo(x, y);
            // The end and control points are offsets from the start, which keeps each scribble's
            // line within 200 of it sideways.
            p.CubicTo(x + r.Range(-200, 200), y + r.Range(-150, 150), x + r.Range(-200, 200), y + r.Range(-150, 150), x + r.Range(-200, 200), y + r.Range(-100, 100));
            c.DrawPath(p, spray);
        }
        using var star = K.Fill(C("#FFE600").WithAlpha(190));
        c.DrawPath(Drawing.Shapes.Star(new SKPoint(860, 520), 110), star);
        K.Floor(c, 1300, C("#3A3446"), C("#22202C"));
        K.Stage(c, C("#E0C8FF"));
    }

    public static void LightsPark(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#3B2C6E"), C("#D98BB4"), 1300);
        K.Stars(c, r, 40, 700, new SKColor(255, 255, 255, 200));
        K.Blurred(c, 5, () =>
        {
            for (int i = 0; i < 7; i++)
            {
                K.Tree(c, 60 + i * 170, 1220, 190, C("#4E5E8A"), 0);
            }
        });
        // Hung after the blurred trees, so wires and bulbs stay sharp.
        K.StringLights(c, 300, 120, C("#FFE7A0"));
        K.StringLights(c, 520, 90, C("#FFC0D8"));
        K.Floor(c, 1220, C("#6E6A9A"), C("#4A4670"));
        K.Bokeh(c, r, 30, [C("#FFE7A0"), C("#FFC0D8")]);
        K.Stage(c, C("#FFE0F0"));
    }

    public static void StarHills(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#141B4A"), C("#5A4A9E"), 1300);
        K.Stars(c, r, 140, 1100, new SKColor(255, 255, 255, 230));
        K.Moon(c, 260, 360, 70);
        K.Hills(c, 1180, 160, C("#2E3470"), 12);
        K.Hills(c, 1300, 90, C("#222858"), 13);
        // The floor takes the near hill's colour and starts at 1330, just under the lowest its
        // crest can reach, 1300 + 27.
        K.Floor(c, 1330, C("#222858"), C("#161A40"));
        K.Stage(c, C("#B9B0FF"));
    }

    public static void Rooftop(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#1B1035"), C("#5E2A6E"), 1300);
        K.Stars(c, r, 40, 600, new SKColor(255, 255, 255, 180));
        // Blurred runs the callback at once, so the skyline takes its random numbers straight
        // after the stars.
        K.Blurred(c, 3, () => K.Skyline(c, r, 1240, C("#2A1E46"), C("#FF7AC0"), 300, 800));
        using var sign = Drawing.Ink.Stroke(C("#39FFF0"), 10);
        // Solid blur keeps the line itself crisp and adds a glow outside it, like a neon tube.
        sign.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 6);
        c.DrawRoundRect(new SKRect(640, 300, 980, 460), 30, 30, sign);
        // (810, 380) is the middle of the sign's frame.
        Ui.Icons.Label(c, "ROCK", 810, 380, 90, C("#FF2E88"));
        K.Floor(c, 1240, C("#3A2A4E"), C("#201630"));
        using var rail = Drawing.Ink.Stroke(C("#8A7AA0"), 8);
        c.DrawLine(0, 1180, K.W, 1180, rail);
        for (float x = 20; x < K.W; x += 80)
        {
            c.DrawLine(x, 1180, x, 1240, rail);
        }
        K.Stage(c, C("#FFB0E0"));
    }
}
