/*
 * Paints six full-canvas backdrops, chosen by number, onto a canvas the caller supplies. Paint
 * seeds one random generator from the number and hands it to the scene's method, which builds the
 * picture from back to front: sky, blurred far scenery, floor, sharp foreground, drifting snow,
 * leaves or sparkles, and lastly the stage. A vignette then goes over the finished scene. Later
 * drawing covers earlier drawing, so the order of calls is part of the picture. Small helpers
 * build the shapes scenes share, and fixed coordinates place most of the scenery.
 */
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Util;
using SkiaSharp;
using K = DressUp.ArtGen.Backdrops.SceneKit;

namespace DressUp.ArtGen.Backdrops;

/// <summary>
/// The Seasons pack's six backdrops, "BG/dressup bg N" inside the pack: three winter scenes for the
/// snow day, three autumn scenes for the walk. Painted like the base backdrops: soft far scenery, a lit spot.
/// </summary>
public static class SeasonScenes
{
    /// <summary>
    /// Paint has its own case for 1 to 5 and leaves 6 to the default, so a higher count needs a new
    /// case there as well, or the new number paints LampLane again with another seed.
    /// </summary>
    public const int Count = 6;

    private static SKColor C(string hex) => Tint.Hex(hex);

    public static void Paint(SKCanvas c, int n)
    {
        // The seed depends on n alone, for example 104760 for n = 1, so scenes do not share a
        // sequence. Within a scene the draws come from one stream: an added or removed r.Range
        // call shifts whatever is drawn at random after it.
        var rng = new Rng((ulong)n * 104729UL + 31);
        switch (n)
        {
            case 1: IceRink(c, rng); break;
            case 2: SnowVillage(c, rng); break;
            case 3: Aurora(c, rng); break;
            case 4: PumpkinPatch(c, rng); break;
            case 5: Orchard(c, rng); break;
            default: LampLane(c, rng); break;
        }
        // Comes after the switch so that it lies over the whole scene, the stage included.
        K.Vignette(c, new SKColor(40, 20, 60, 70));
    }

    private static void Snowfall(SKCanvas c, Rng r, int count)
    {
        using var snow = K.Fill(new SKColor(255, 255, 255, 220));
        for (int i = 0; i < count; i++)
        {
            // The three values are drawn before the shape is chosen, so changing which flakes are
            // crystals moves none of them. With s between 4 and 10, the round flakes have radii of
            // 2.4 to 6.
            float x = r.Range(0, K.W), y = r.Range(0, K.H), s = r.Range(4, 10);
            c.DrawPath(i % 5 == 0 ? Shapes.Snowflake(new SKPoint(x, y), s * 1.8f) : BodyCircle(x, y, s * 0.6f), snow);
        }
    }

    private static SKPath BodyCircle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    /// <summary>
    /// Lays three snow caps over a tree, placed from size alone, so they must be retuned if the
    /// proportions of K.Tree change. Each cap is higher and narrower than the last: at size 200 the
    /// lowest has its base 150 above baseY, 108 wide, and its tip at 240, while the top one ends at
    /// 420.
    /// </summary>
    private static void SnowyPine(SKCanvas c, float x, float baseY, float size, SKColor green)
    {
        K.Tree(c, x, baseY, size, green, 1);
        using var snow = K.Fill(new SKColor(250, 252, 255));
        for (int i = 0; i < 3; i++)
        {
            float y = baseY - size * (0.7f + i * 0.45f);
            float half = size * (0.6f - i * 0.12f);
            c.DrawPath(Shapes.Poly(new SKPoint(x - half * 0.45f, y - size * 0.05f), new SKPoint(x + half * 0.45f, y - size * 0.05f), new SKPoint(x, y - size * 0.5f)), snow);
        }
    }

    private static void IceRink(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#A9CFF0"), C("#EAF3FC"), 1250);
        K.Sun(c, 820, 300, 90, C("#FFF6DE"));
        K.Blurred(c, 5, () =>
        {
            K.Hills(c, 1060, 120, C("#E3ECF7"), 11);
            for (int i = 0; i < 8; i++)
            {
                // Sizes cycle through 150, 180 and 210 so the row looks uneven without using the
                // random stream.
                SnowyPine(c, 30 + i * 150, 1160, 150 + (i % 3) * 30, C("#5E8F80"));
            }
        });
        // The rink: pale ice with long glossy streaks and a snowbank rim.
        K.Floor(c, 1180, C("#D8ECFA"), C("#A9D2EE"));
        using (var gloss = Ink.Stroke(new SKColor(255, 255, 255, 150), 6))
        {
            for (int i = 0; i < 14; i++)
            {
                // A streak may start 100 left of the canvas, but it is at least 160 long, so it
                // still reaches x = 60 or more.
                float y = r.Range(1250, 1880), x = r.Range(-100, K.W);
                c.DrawLine(x, y, x + r.Range(160, 360), y + r.Range(-20, 20), gloss);
            }
        }
        // A soft snowbank round the rink: uneven drifts, shaded blue where they meet the ice.
        var bank = new SKPath();
        // The plain strip keeps the bank unbroken. The drifts are merged into it as one path, so
        // the translucent shade below is laid once and does not darken where drifts overlap.
        bank.AddRect(new SKRect(0, 1170, K.W, 1200));
        // Centres are at most 80 apart and each drift reaches at least 50 to either side, so
        // neighbours overlap. The random step also decides how many drifts there are, and so where
        // the stream stands when Snowfall begins.
        for (float x = -20; x < K.W + 60; x += r.Range(50, 80))
        {
            bank = bank.Op(BodyOval(x, 1180, r.Range(50, 80), r.Range(22, 38)), SKPathOp.Union);
        }
        // The shade is the same shape moved 12 down and blurred. It must be painted before the
        // bank, which then hides all but the soft lower edge.
        using (var shade = K.Fill(new SKColor(150, 180, 215, 120)))
        {
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.Save();
            c.Translate(0, 12);
            c.DrawPath(bank, shade);
            c.Restore();
        }
        using (var snowbank = K.Fill(C("#FBFDFF")))
        {
            // The gradient covers the tallest possible drift, which reaches 38 above and below
            // 1180, from 1142 to 1218.
            snowbank.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 1140), new SKPoint(0, 1220), [C("#FFFFFF"), C("#DDE8F5")], null, SKShaderTileMode.Clamp);
            c.DrawPath(bank, snowbank);
        }
        K.StringLights(c, 120, 60, C("#FFD36B"));
        Snowfall(c, r, 120);
        K.Stage(c, C("#FFFFFF"));
    }

    private static void SnowVillage(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#3A4C8C"), C("#C9A8D8"), 1250);
        K.Moon(c, 830, 260, 70);
        K.Stars(c, r, 60, 700, new SKColor(255, 255, 255, 200));
        K.Blurred(c, 3, () =>
        {
            K.Hills(c, 1000, 110, C("#B7C2E6"), 21);
            // Cottages with snowy roofs and lit windows.
            for (int i = 0; i < 6; i++)
            {
                // Tops alternate between 930 and 990, while the walls end at 1160, where the floor
                // begins. The two must move together.
                float x = 40 + i * 180, w = 150, top = 930 + (i % 2) * 60;
                using var wall = K.Fill(i % 2 == 0 ? C("#8C6A7E") : C("#6F6A94"));
                c.DrawRect(x, top, w, 1160 - top, wall);
                using var roof = K.Fill(C("#F4F6FC"));
                c.DrawPath(Shapes.Poly(new SKPoint(x - 20, top + 6), new SKPoint(x + w + 20, top + 6), new SKPoint(x + w / 2, top - 80)), roof);
                using var lit = K.Fill(C("#FFD98A"));
                c.DrawRect(x + 24, top + 40, 36, 40, lit);
                c.DrawRect(x + w - 60, top + 40, 36, 40, lit);
                // Centred on the left window: 24 + 36 / 2 = 42 across and 40 + 40 / 2 = 60 down.
                K.Glow(c, x + 42, top + 60, 40, new SKColor(255, 210, 120, 90));
            }
        });
        K.Floor(c, 1160, C("#E9ECF8"), C("#C8CFEA"));
        SnowyPine(c, 70, 1330, 200, C("#3F6E62"));
        SnowyPine(c, 1010, 1360, 230, C("#3F6E62"));
        Snowfall(c, r, 150);
        K.Stage(c, C("#F4EEFF"));
    }

    private static void Aurora(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#0F1C3F"), C("#3C4E86"), 1250);
        K.Stars(c, r, 140, 1100, new SKColor(255, 255, 255, 210));
        // Curtains of green and violet light, blurred soft.
        K.Blurred(c, 26, () =>
        {
            // Each curve runs from 100 left of the canvas to 100 right of it, which keeps the ends
            // of the 90-wide stroke out of sight. The hills come afterwards and cover whatever
            // hangs low.
            foreach (var (y, colour) in new[] { (360f, new SKColor(90, 240, 170, 150)), (520f, new SKColor(170, 120, 255, 120)), (640f, new SKColor(110, 230, 220, 110)) })
            {
                using var band = Ink.Stroke(colour, 90);
                var wave = new SKPath();
                wave.MoveTo(-100, y);
                wave.CubicTo(260, y - 200, 620, y + 160, K.W + 100, y - 120);
                c.DrawPath(wave, band);
            }
        });
        K.Blurred(c, 4, () =>
        {
            K.Hills(c, 1080, 160, C("#AFC0E6"), 31, 2);
            K.Hills(c, 1170, 80, C("#D6E0F4"), 32);
        });
        K.Floor(c, 1200, C("#EEF3FC"), C("#CAD6F0"));
        using (var sparkle = K.Fill(new SKColor(255, 255, 255, 200)))
        {
            for (int i = 0; i < 30; i++)
            {
                c.DrawPath(Shapes.Sparkle(new SKPoint(r.Range(0, K.W), r.Range(1260, 1880)), r.Range(5, 11)), sparkle);
            }
        }
        K.Stage(c, C("#E6F0FF"));
    }

    /// <summary>
    /// Draws a pumpkin centred on (x, y), not standing on it. The lobes are merged before inking so
    /// that the outline follows the whole silhouette and not each lobe. At s = 70 the body is 140
    /// wide and about 87 high.
    /// </summary>
    private static void Pumpkin(SKCanvas c, float x, float y, float s)
    {
        var body = new SKPath();
        foreach (float dx in new[] { -0.45f, 0f, 0.45f })
        {
            body = body.Op(BodyOval(x + dx * s, y, s * 0.55f, s * 0.62f), SKPathOp.Union);
        }
        Ink.Part(c, body, C("#E8823A"), outline: 4);
        using var groove = Ink.Stroke(C("#B8561E"), 4);
        // Angles run clockwise from the right, so this arc is the left half of a narrow oval, from
        // 100 to 260 degrees, and the next is the right half, from -80 to 80. Gaps of 20 degrees
        // stay open at top and bottom.
        c.DrawArc(new SKRect(x - s * 0.2f, y - s * 0.6f, x + s * 0.2f, y + s * 0.6f), 100, 160, false, groove);
        c.DrawArc(new SKRect(x - s * 0.2f, y - s * 0.6f, x + s * 0.2f, y + s * 0.6f), -80, 160, false, groove);
        Ink.Part(c, Shapes.RoundRect(new SKRect(x - s * 0.08f, y - s * 0.82f, x + s * 0.08f, y - s * 0.5f), s * 0.05f), C("#6E7B3A"), outline: 3);
    }

    /// <summary>
    /// Takes the centre and the radii, so the oval is 2 * rx wide and 2 * ry high.
    /// </summary>
    private static SKPath BodyOval(float x, float y, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return p;
    }

    /// <summary>
    /// Colours are taken in turn, so 36 leaves in three colours give twelve of each. The array must
    /// not be empty, since its length is the divisor of the remainder.
    /// </summary>
    private static void FallingLeaves(SKCanvas c, Rng r, int count, SKColor[] colours)
    {
        for (int i = 0; i < count; i++)
        {
            using var leaf = K.Fill(colours[i % colours.Length].WithAlpha(230));
            c.DrawPath(Shapes.Star(new SKPoint(r.Range(0, K.W), r.Range(0, K.H)), r.Range(10, 20), 5, 0.5f, r.Range(0, 6)), leaf);
        }
    }

    private static void PumpkinPatch(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#F7B27A"), C("#FFE9C8"), 1250);
        K.Sun(c, 300, 760, 130, C("#FFD89A"));
        K.Blurred(c, 5, () =>
        {
            K.Hills(c, 1060, 150, C("#D99A5C"), 41, 2);
            // A red barn on the hill.
            using var barn = K.Fill(C("#B5443A"));
            c.DrawRect(700, 880, 220, 190, barn);
            using var roof = K.Fill(C("#6E3A34"));
            c.DrawPath(Shapes.Poly(new SKPoint(680, 890), new SKPoint(940, 890), new SKPoint(810, 790)), roof);
            using var trim = Ink.Stroke(C("#F6EADA"), 8);
            c.DrawRect(770, 960, 80, 110, trim);
        });
        K.Floor(c, 1150, C("#C9A05E"), C("#9C7440"));
        // Hay bales and pumpkins in rows.
        using (var hay = K.Fill(C("#E6C36A")))
        using (var straw = Ink.Stroke(C("#C49A40"), 3))
        {
            foreach (var (x, y) in new[] { (90f, 1230f), (930f, 1260f) })
            {
                c.DrawRoundRect(new SKRect(x - 90, y - 60, x + 90, y + 50), 18, 18, hay);
                // Gives seven straws, from -70 to 62. Each leans 10 to the right, so the last ends
                // at 72, inside the bale's half width of 90.
                for (float k = -70; k < 80; k += 22)
                {
                    c.DrawLine(x + k, y - 50, x + k + 10, y + 40, straw);
                }
            }
        }
        // None of these pumpkins overlap, so their order is free; one added in front of another
        // must come after it in the list.
        foreach (var (x, y, s) in new[] { (160f, 1420f, 70f), (900f, 1460f, 80f), (60f, 1700f, 90f), (1000f, 1760f, 96f), (540f, 1800f, 60f), (760f, 1330f, 44f) })
        {
            Pumpkin(c, x, y, s);
        }
        FallingLeaves(c, r, 36, [C("#E8823A"), C("#C4622D"), C("#D9A33A")]);
        K.Stage(c, C("#FFF4E2"));
    }

    private static void Orchard(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#9FD0EC"), C("#F4F0DC"), 1250);
        K.Clouds(c, r, 4, 120, 520, new SKColor(255, 255, 255, 220));
        K.Blurred(c, 5, () =>
        {
            K.Hills(c, 1080, 110, C("#C7B865"), 51);
            for (int i = 0; i < 7; i++)
            {
                float x = 60 + i * 165;
                K.Tree(c, x, 1160, 190, i % 2 == 0 ? C("#7E9A45") : C("#A5A048"), 0);
                using var apple = K.Fill(C("#D6343A"));
                // Apples use a generator of their own, seeded by the tree's index, so changing
                // their number does not move the leaves drawn from r later.
                var rr = new Rng((ulong)(i * 977 + 5));
                for (int k = 0; k < 9; k++)
                {
                    // Apples scatter round a point 1.3 tree sizes above the ground: 1160 - 247 =
                    // 913, give or take 80.
                    c.DrawCircle(x + rr.Range(-110, 110), 1160 - 190 * 1.3f + rr.Range(-80, 80), 11, apple);
                }
            }
        });
        K.Floor(c, 1160, C("#B9B860"), C("#8E9446"));
        // A wooden crate of apples in front.
        var crate = new SKRect(800, 1500, 1030, 1640);
        Ink.Part(c, Shapes.RoundRect(crate, 6), C("#B98A55"), outline: 4);
        using (var slat = Ink.Stroke(C("#8C6238"), 4))
        {
            c.DrawLine(crate.Left, crate.Top + 46, crate.Right, crate.Top + 46, slat);
            c.DrawLine(crate.Left, crate.Top + 92, crate.Right, crate.Top + 92, slat);
        }
        for (int k = 0; k < 6; k++)
        {
            // Six fruits, 34 wide and 36 apart, fill 814 to 1028 within the crate's 800 to 1030.
            // They reach 6 below its top edge and are painted after it, so they overlap the rim.
            Ink.Part(c, Shapes.RoundRect(new SKRect(814 + k * 36, 1470, 848 + k * 36, 1506), 16), k % 3 == 0 ? C("#E5B93A") : C("#D6343A"), outline: 3);
        }
        FallingLeaves(c, r, 30, [C("#D9A33A"), C("#E8823A"), C("#A5A048")]);
        K.Stage(c, C("#FFFBEA"));
    }

    private static void LampLane(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#E59A6B"), C("#F9D9B5"), 1250);
        K.Blurred(c, 6, () =>
        {
            for (int i = 0; i < 9; i++)
            {
                K.Tree(c, i * 135, 1180, 230, i % 3 == 0 ? C("#C4622D") : i % 3 == 1 ? C("#D9A33A") : C("#A8442E"), 0);
            }
        });
        K.Floor(c, 1180, C("#B88A62"), C("#8E6446"));
        // A path of paving strewn with leaves, an iron lamp and a bench.
        using (var path = K.Fill(C("#CDB39A")))
        {
            // Narrows from 1080 at the bottom of the canvas to 320 at the floor's far edge, which
            // makes the path recede.
            c.DrawPath(Shapes.Poly(new SKPoint(380, 1180), new SKPoint(700, 1180), new SKPoint(1080, K.H), new SKPoint(0, K.H)), path);
        }
        using (var post = K.Fill(C("#2E2A36")))
        {
            c.DrawRect(926, 760, 18, 640, post);
            // Post, lantern and glow share the centre line x = 935, so move them together. The
            // lantern's lower edge at 770 overlaps the post's top at 760, leaving no gap.
            c.DrawPath(Shapes.Poly(new SKPoint(900, 770), new SKPoint(970, 770), new SKPoint(955, 700), new SKPoint(915, 700)), post);
        }
        K.Glow(c, 935, 740, 90, new SKColor(255, 220, 140, 170));
        using (var wood = K.Fill(C("#7A4E34")))
        {
            c.DrawRoundRect(new SKRect(60, 1290, 330, 1316), 6, 6, wood);
            c.DrawRoundRect(new SKRect(60, 1240, 330, 1266), 6, 6, wood);
            c.DrawRect(80, 1316, 14, 70, wood);
            c.DrawRect(296, 1316, 14, 70, wood);
        }
        FallingLeaves(c, r, 70, [C("#E8823A"), C("#C4622D"), C("#D9A33A"), C("#A8442E")]);
        K.Stage(c, C("#FFF1E0"));
    }
}
