using DressUp.ArtGen.Util;
using SkiaSharp;
using K = DressUp.ArtGen.Backdrops.SceneKit;

namespace DressUp.ArtGen.Backdrops;

/// <summary>
/// The thirty backdrops "BG/dressup bg N". Each is themed to the levels that list it; far scenery is
/// softened and the spot where the character stands is lit, so the figure reads in front.
/// </summary>
public static class BackdropPainter
{
    public const int Count = 30;

    public static string Name(int n) => "BG/dressup bg " + n;

    private static SKColor C(string hex) => Tint.Hex(hex);

    public static void Paint(SKCanvas c, int n)
    {
        var rng = new Rng((ulong)n * 7919UL + 17);
        switch (n)
        {
            case 1: RoseGarden(c, rng); break;
            case 2: Winter(c, rng); break;
            case 3: Blossom(c, rng, C("#FDE2EC"), C("#BFE3F2"), true); break;
            case 4: Avenue(c, rng); break;
            case 5: Beach(c, rng, C("#7FD3F7"), C("#FFF3D6"), false); break;
            case 6: Ballroom(c, rng, C("#F7E6F0"), C("#D9B45A")); break;
            case 7: Temple(c, rng); break;
            case 8: Fountain(c, rng); break;
            case 9: Glade(c, rng); break;
            case 10: Dressing(c, rng); break;
            case 11: Meadow(c, rng); break;
            case 12: FairyNight(c, rng); break;
            case 13: Concert(c, rng); break;
            case 14: Alley(c, rng); break;
            case 15: Reef(c, rng, C("#1FA3C8"), C("#0E5E8C")); break;
            case 16: Deep(c, rng); break;
            case 17: Beach(c, rng, C("#FF9E7A"), C("#FFD9A8"), true); break;
            case 18: LightsPark(c, rng); break;
            case 19: StarHills(c, rng); break;
            case 20: Autumn(c, rng); break;
            case 21: Campus(c, rng); break;
            case 22: Rooftop(c, rng); break;
            case 23: Candy(c, rng); break;
            case 24: Lavender(c, rng); break;
            case 25: Mall(c, rng); break;
            case 26: Boutique(c, rng); break;
            case 27: Street(c, rng); break;
            case 28: WeddingGarden(c, rng); break;
            case 29: Ballroom(c, rng, C("#EFE3F5"), C("#CFD4DC")); Balloons29(c, rng); break;
            default: Beach(c, rng, C("#9ED8F0"), C("#FFF6E8"), false); WeddingArchOnBeach(c, rng); break;
        }
        K.Vignette(c, new SKColor(40, 20, 60, 70));
    }

    private static void RoseGarden(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#FFC9B8"), C("#FFE9D6"), 1300);
        K.Blurred(c, 4, () =>
        {
            K.Sun(c, 760, 520, 90, C("#FFE7A8"));
            K.Hills(c, 1150, 110, C("#B8D8A8"), 1);
            for (int i = 0; i < 6; i++)
            {
                K.Tree(c, 80 + i * 190, 1250, 150, C("#7DB06A"), 0);
            }
        });
        K.Floor(c, 1250, C("#A8D08C"), C("#7FB36A"));
        K.Arch(c, 360, 1400, 560, 980, C("#FFFFFF"), [C("#F48FB1"), C("#FFFFFF"), C("#F06292")], r);
        K.Petals(c, r, 50, C("#F8BBD0").WithAlpha(200));
        K.Stage(c, C("#FFF6EE"));
    }

    private static void Winter(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#BFD7F0"), C("#EEF4FB"), 1300);
        K.Blurred(c, 4, () =>
        {
            K.Hills(c, 1100, 140, C("#E6EEF8"), 2);
            for (int i = 0; i < 7; i++)
            {
                K.Tree(c, 40 + i * 170, 1230, 170, C("#6F9A8C"), 1);
            }
        });
        K.Floor(c, 1230, C("#F4F8FC"), C("#DCE6F2"));
        using var snow = K.Fill(new SKColor(255, 255, 255, 210));
        for (int i = 0; i < 160; i++)
        {
            c.DrawCircle(r.Range(0, K.W), r.Range(0, K.H), r.Range(3, 9), snow);
        }
        K.Stage(c, C("#FFFFFF"));
    }

    private static void Blossom(SKCanvas c, Rng r, SKColor top, SKColor bottom, bool pond)
    {
        K.Sky(c, bottom, top, 1300);
        K.Blurred(c, 5, () =>
        {
            K.Hills(c, 1100, 90, C("#CFE5C0"), 3);
            for (int i = 0; i < 5; i++)
            {
                K.Tree(c, 100 + i * 230, 1200, 210, C("#F6B6CE"), 2);
            }
        });
        K.Floor(c, 1200, C("#BFE0A8"), C("#96C884"));
        if (pond)
        {
            using var water = K.Fill(C("#9ED3E8"));
            c.DrawOval(new SKRect(620, 1330, 1180, 1520), water);
            using var shine = Drawing.Ink.Stroke(new SKColor(255, 255, 255, 150), 4);
            c.DrawLine(700, 1400, 820, 1400, shine);
            c.DrawLine(900, 1450, 1040, 1450, shine);
        }
        K.Tree(c, 940, 1300, 330, C("#F8A5C2"), 2);
        K.Petals(c, r, 90, C("#FFC1D9").WithAlpha(210));
        K.Stage(c, C("#FFF4F8"));
    }

    private static void Avenue(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#A8DAF5"), C("#F2FAFF"), 1250);
        K.Clouds(c, r, 5, 150, 600, new SKColor(255, 255, 255, 220));
        K.Blurred(c, 4, () =>
        {
            K.Hills(c, 1120, 70, C("#B9DDA0"), 4);
            for (int i = 0; i < 8; i++)
            {
                K.Tree(c, i * 150 + 40, 1180 + (i % 2) * 30, 130, C("#F3C1D6"), 2);
            }
        });
        K.Floor(c, 1200, C("#D8CBB4"), C("#BFAF96"));
        using var grass = K.Fill(C("#9CCB80"));
        c.DrawPath(Drawing.Shapes.Poly(new SKPoint(0, 1200), new SKPoint(420, 1200), new SKPoint(0, 1700)), grass);
        c.DrawPath(Drawing.Shapes.Poly(new SKPoint(K.W, 1200), new SKPoint(660, 1200), new SKPoint(K.W, 1700)), grass);
        K.Tree(c, 90, 1500, 300, C("#F0A8C8"), 2);
        K.Tree(c, 1000, 1450, 260, C("#F0A8C8"), 2);
        K.Petals(c, r, 40, C("#FFD1E3"));
        K.Stage(c, C("#FFFFFF"));
    }

    private static void Beach(SKCanvas c, Rng r, SKColor sky, SKColor sand, bool sunset)
    {
        K.Sky(c, sky, Tint.Lighter(sky, 0.6f), 1100);
        K.Sun(c, 820, sunset ? 980 : 380, sunset ? 120 : 80, sunset ? C("#FFD27A") : C("#FFF6C8"));
        K.Clouds(c, r, 4, 200, 700, new SKColor(255, 255, 255, sunset ? (byte)120 : (byte)220));
        using var sea = K.Fill(sunset ? C("#F0A08A") : C("#3FB5D6"));
        sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 1060), new SKPoint(0, 1320), [sunset ? C("#E98F88") : C("#2E9CC8"), sunset ? C("#FFC7A2") : C("#8EE0F0")], null, SKShaderTileMode.Clamp);
        c.DrawRect(0, 1060, K.W, 300, sea);
        using var foam = Drawing.Ink.Stroke(new SKColor(255, 255, 255, 160), 5);
        for (int i = 0; i < 5; i++)
        {
            float y = 1100 + i * 45;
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

    private static void WeddingArchOnBeach(SKCanvas c, Rng r)
    {
        K.Arch(c, 360, 1500, 600, 1000, C("#FFFFFF"), [C("#FFFFFF"), C("#F6D0D6"), C("#A8C3A0")], r);
        K.Chairs(c, 1640, C("#FFFFFF"), C("#F6A9B8"));
    }

    private static void Ballroom(SKCanvas c, Rng r, SKColor wall, SKColor gold)
    {
        K.Sky(c, wall, Tint.Darker(wall, 0.08f), 1300);
        for (int i = 0; i < 3; i++)
        {
            K.Window(c, new SKRect(90 + i * 330, 380, 330 + i * 330, 1060), C("#CFE6FA"), C("#FBEFF6"), Tint.Lighter(gold, 0.3f));
        }
        K.Column(c, 60, 300, 1260, C("#F4EEE8"));
        K.Column(c, 1020, 300, 1260, C("#F4EEE8"));
        K.Chandelier(c, 540, 180, gold);
        K.Floor(c, 1260, C("#EADCCB"), C("#CDB79E"));
        K.Perspective(c, 1260, new SKColor(170, 140, 110, 80));
        K.Bokeh(c, r, 24, [C("#FFFFFF"), C("#FFE3A8")], 0, 1200);
        K.Stage(c, C("#FFFFFF"));
    }

    private static void Balloons29(SKCanvas c, Rng r) => K.Balloons(c, r, 12, [C("#F6D0D6"), C("#C8B6E2"), C("#FFFFFF"), C("#A8C3A0")], 900);

    private static void Temple(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#F7A07A"), C("#FCD9B8"), 1300);
        K.Sun(c, 540, 820, 150, C("#FFE2A6"));
        K.Blurred(c, 5, () =>
        {
            K.Hills(c, 1080, 200, C("#C9879A"), 5, 2);
            K.Hills(c, 1160, 90, C("#9E6B86"), 6);
        });
        K.Torii(c, 560, 1290, 820, C("#D2352B"));
        K.Floor(c, 1280, C("#D9C3A5"), C("#B79D7D"));
        for (int i = 0; i < 5; i++)
        {
            K.Lantern(c, 100 + i * 220, 200 + (i % 2) * 60, 42, C("#FF7A4D"));
        }
        K.Petals(c, r, 50, C("#FFD0DE"));
        K.Stage(c, C("#FFF1E6"));
    }

    private static void Fountain(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#9ED8F7"), C("#EAF7FF"), 1250);
        K.Clouds(c, r, 5, 120, 600, new SKColor(255, 255, 255, 230));
        K.Blurred(c, 4, () =>
        {
            K.Hills(c, 1120, 80, C("#A7D48C"), 7);
            for (int i = 0; i < 7; i++)
            {
                K.Tree(c, 60 + i * 170, 1200, 150, C("#6FAE5A"), 0);
            }
        });
        K.Floor(c, 1200, C("#A9D68E"), C("#84BC6E"));
        using var stone = K.Fill(C("#E6E0D6"));
        c.DrawOval(new SKRect(600, 1180, 1060, 1300), stone);
        c.DrawRect(800, 1000, 60, 220, stone);
        c.DrawOval(new SKRect(720, 980, 940, 1040), stone);
        using var water = Drawing.Ink.Stroke(new SKColor(150, 210, 245, 200), 8);
        c.DrawArc(new SKRect(700, 900, 960, 1240), 200, 140, false, water);
        using var bench = K.Fill(C("#A0724E"));
        c.DrawRect(60, 1420, 260, 24, bench);
        c.DrawRect(60, 1380, 260, 18, bench);
        c.DrawRect(80, 1440, 16, 70, bench);
        c.DrawRect(284, 1440, 16, 70, bench);
        K.Stage(c, C("#FFFFFF"));
    }

    private static void Glade(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#B8E6C8"), C("#F2FFF4"), 1300);
        K.Rays(c, 700, -100, new SKColor(255, 255, 220, 40));
        K.Blurred(c, 6, () =>
        {
            for (int i = 0; i < 9; i++)
            {
                K.Tree(c, i * 130, 1200, 220, C("#5FA57A"), 0);
            }
        });
        K.Floor(c, 1200, C("#8FCB8A"), C("#62A36A"));
        for (int i = 0; i < 7; i++)
        {
            float x = r.Range(40, K.W - 40), y = r.Range(1350, 1850), s = r.Range(30, 60);
            using var stem = K.Fill(C("#FFF4E0"));
            c.DrawRect(x - s * 0.2f, y - s * 0.6f, s * 0.4f, s * 0.6f, stem);
            using var cap = K.Fill(C("#F25767"));
            c.DrawArc(new SKRect(x - s, y - s * 1.3f, x + s, y - s * 0.2f), 180, 180, true, cap);
            using var dot = K.Fill(SKColors.White);
            c.DrawCircle(x - s * 0.3f, y - s * 0.95f, s * 0.12f, dot);
            c.DrawCircle(x + s * 0.35f, y - s * 0.85f, s * 0.1f, dot);
        }
        K.Bokeh(c, r, 40, [C("#FFF7A8"), C("#FFFFFF"), C("#C8FFD8")]);
        K.Stage(c, C("#FFFFF0"));
    }

    private static void Dressing(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#FBE3EE"), C("#F6D3E4"), 1300);
        K.Window(c, new SKRect(580, 300, 980, 900), C("#BFE3F7"), C("#FFF0F6"), C("#FFFFFF"));
        K.Curtain(c, 560, 120, C("#F48FB1"), true);
        K.Curtain(c, 1000, 120, C("#F48FB1"), false);
        using var mirror = K.Fill(C("#E8F4FA"));
        c.DrawOval(new SKRect(90, 420, 430, 1000), mirror);
        using var frame = Drawing.Ink.Stroke(C("#D9B45A"), 16);
        c.DrawOval(new SKRect(90, 420, 430, 1000), frame);
        K.Floor(c, 1250, C("#F2D9C4"), C("#DDBFA6"));
        K.Perspective(c, 1250, new SKColor(180, 140, 110, 60));
        K.Stage(c, C("#FFFFFF"));
    }

    private static void Meadow(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#9FD9F5"), C("#F4FCFF"), 1250);
        K.Clouds(c, r, 6, 150, 650, new SKColor(255, 255, 255, 230));
        K.Blurred(c, 5, () =>
        {
            K.Hills(c, 1080, 160, C("#B6DE9B"), 8);
            using var tower = K.Fill(C("#E9DFF5"));
            c.DrawRect(780, 650, 90, 330, tower);
            using var spire = K.Fill(C("#B39DDB"));
            c.DrawPath(Drawing.Shapes.Poly(new SKPoint(760, 660), new SKPoint(890, 660), new SKPoint(825, 540)), spire);
        });
        K.Hills(c, 1230, 60, C("#9ACF7E"), 9);
        using var flower = K.Fill(C("#FFFFFF"));
        for (int i = 0; i < 120; i++)
        {
            var col = i % 3 == 0 ? C("#FFD54F") : i % 3 == 1 ? C("#F48FB1") : C("#FFFFFF");
            flower.Color = col;
            c.DrawPath(Drawing.Shapes.Flower(new SKPoint(r.Range(0, K.W), r.Range(1280, 1900)), r.Range(10, 20), 5), flower);
        }
        K.Tree(c, 980, 1350, 360, C("#7DB06A"), 0);
        K.Stage(c, C("#FFFFFF"));
    }

    private static void FairyNight(SKCanvas c, Rng r)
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
        K.Bokeh(c, r, 60, [C("#FFF59D"), C("#B2FFEA"), C("#FFC8F0")]);
        K.Stage(c, C("#C9B8FF"));
    }

    private static void Concert(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#1A1030"), C("#3A1E54"), 1400);
        K.Rays(c, 200, -80, new SKColor(255, 46, 136, 45), 5);
        K.Rays(c, 880, -80, new SKColor(31, 111, 255, 45), 5);
        using var speaker = K.Fill(C("#20202A"));
        c.DrawRect(30, 760, 200, 520, speaker);
        c.DrawRect(850, 760, 200, 520, speaker);
        using var cone = Drawing.Ink.Stroke(C("#55556A"), 10);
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

    private static void Alley(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#2C2440"), C("#4A3A5E"), 1300);
        using var brick = K.Fill(C("#5A4660"));
        c.DrawRect(0, 200, K.W, 1100, brick);
        using var mortar = Drawing.Ink.Stroke(new SKColor(40, 30, 50, 120), 3);
        for (float y = 200; y < 1300; y += 40)
        {
            c.DrawLine(0, y, K.W, y, mortar);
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
            p.CubicTo(x + r.Range(-200, 200), y + r.Range(-150, 150), x + r.Range(-200, 200), y + r.Range(-150, 150), x + r.Range(-200, 200), y + r.Range(-100, 100));
            c.DrawPath(p, spray);
        }
        using var star = K.Fill(C("#FFE600").WithAlpha(190));
        c.DrawPath(Drawing.Shapes.Star(new SKPoint(860, 520), 110), star);
        K.Floor(c, 1300, C("#3A3446"), C("#22202C"));
        K.Stage(c, C("#E0C8FF"));
    }

    private static void Reef(SKCanvas c, Rng r, SKColor top, SKColor bottom)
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
            K.Coral(c, 40 + i * 140, 1420 + (i % 2) * 60, r.Range(90, 150), corals[i % corals.Length]);
        }
        for (int i = 0; i < 5; i++)
        {
            K.Seaweed(c, r.Range(0, K.W), 1500, r.Range(300, 500), C("#3FA07A"));
        }
        K.Bubbles(c, r, 40);
        K.Stage(c, C("#CFF6FF"));
    }

    private static void Deep(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#2A7FB8"), C("#0B2A5E"), K.H);
        K.Rays(c, 300, -100, new SKColor(200, 240, 255, 45), 5);
        using var fish = K.Fill(C("#FFD166"));
        for (int i = 0; i < 7; i++)
        {
            float x = r.Range(80, 1000), y = r.Range(200, 1000);
            c.DrawOval(new SKRect(x - 30, y - 14, x + 30, y + 14), fish);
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

    private static void LightsPark(SKCanvas c, Rng r)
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
        K.StringLights(c, 300, 120, C("#FFE7A0"));
        K.StringLights(c, 520, 90, C("#FFC0D8"));
        K.Floor(c, 1220, C("#6E6A9A"), C("#4A4670"));
        K.Bokeh(c, r, 30, [C("#FFE7A0"), C("#FFC0D8")]);
        K.Stage(c, C("#FFE0F0"));
    }

    private static void StarHills(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#141B4A"), C("#5A4A9E"), 1300);
        K.Stars(c, r, 140, 1100, new SKColor(255, 255, 255, 230));
        K.Moon(c, 260, 360, 70);
        K.Hills(c, 1180, 160, C("#2E3470"), 12);
        K.Hills(c, 1300, 90, C("#222858"), 13);
        K.Floor(c, 1330, C("#222858"), C("#161A40"));
        K.Stage(c, C("#B9B0FF"));
    }

    private static void Autumn(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#FFD9A8"), C("#FFF1DE"), 1250);
        K.Blurred(c, 5, () =>
        {
            for (int i = 0; i < 8; i++)
            {
                K.Tree(c, i * 150, 1220, 200, i % 2 == 0 ? C("#E3874A") : C("#D9B13A"), 0);
            }
        });
        K.Floor(c, 1220, C("#D9A56A"), C("#B98450"));
        K.Petals(c, r, 70, C("#E86A2E").WithAlpha(210));
        K.Stage(c, C("#FFF4E6"));
    }

    private static void Campus(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#8FC8EE"), C("#EAF6FF"), 1200);
        K.Clouds(c, r, 4, 120, 500, new SKColor(255, 255, 255, 230));
        using var brick = K.Fill(C("#C47A5E"));
        c.DrawRect(60, 520, 960, 700, brick);
        using var roof = K.Fill(C("#6E4A5E"));
        c.DrawPath(Drawing.Shapes.Poly(new SKPoint(30, 530), new SKPoint(1050, 530), new SKPoint(540, 330)), roof);
        using var clock = K.Fill(SKColors.White);
        c.DrawCircle(540, 450, 50, clock);
        using var hand = Drawing.Ink.Stroke(C("#4A2A3E"), 6);
        c.DrawLine(540, 450, 540, 415, hand);
        c.DrawLine(540, 450, 566, 462, hand);
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < 6; i++)
            {
                K.Window(c, new SKRect(110 + i * 150, 620 + row * 190, 200 + i * 150, 750 + row * 190), C("#D6EEFF"), C("#F4FBFF"), C("#F3E6C8"));
            }
        }
        using var door = K.Fill(C("#6E4A3E"));
        c.DrawRoundRect(new SKRect(470, 1040, 610, 1220), 60, 60, door);
        using var step = K.Fill(C("#E8DCC6"));
        c.DrawRect(430, 1200, 220, 24, step);
        using var bush = K.Fill(C("#5E9E52"));
        using var bloom = K.Fill(C("#F48FB1"));
        for (int i = 0; i < 8; i++)
        {
            float x = 110 + i * 120;
            if (x > 400 && x < 680)
            {
                continue;
            }
            c.DrawCircle(x, 1205, 46, bush);
            c.DrawCircle(x - 14, 1190, 7, bloom);
            c.DrawCircle(x + 16, 1200, 7, bloom);
        }
        K.Floor(c, 1220, C("#9ED08A"), C("#7FB870"));
        using var path = K.Fill(C("#E8DCC6"));
        c.DrawPath(Drawing.Shapes.Poly(new SKPoint(470, 1220), new SKPoint(610, 1220), new SKPoint(900, K.H), new SKPoint(180, K.H)), path);
        K.Tree(c, 80, 1400, 280, C("#6FAE5A"), 0);
        K.Tree(c, 1010, 1350, 240, C("#6FAE5A"), 0);
        K.Stage(c, C("#FFFFFF"));
    }

    private static void Rooftop(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#1B1035"), C("#5E2A6E"), 1300);
        K.Stars(c, r, 40, 600, new SKColor(255, 255, 255, 180));
        K.Blurred(c, 3, () => K.Skyline(c, r, 1240, C("#2A1E46"), C("#FF7AC0"), 300, 800));
        using var sign = Drawing.Ink.Stroke(C("#39FFF0"), 10);
        sign.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 6);
        c.DrawRoundRect(new SKRect(640, 300, 980, 460), 30, 30, sign);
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

    private static void Candy(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#FFD6EC"), C("#E6F7FF"), 1300);
        K.Clouds(c, r, 6, 150, 700, new SKColor(255, 255, 255, 220));
        K.Hills(c, 1150, 120, C("#FFB3D1"), 14);
        for (int i = 0; i < 5; i++)
        {
            float x = 100 + i * 220;
            using var stick = K.Fill(SKColors.White);
            c.DrawRect(x - 8, 1000, 16, 260, stick);
            using var pop = K.Fill(i % 2 == 0 ? C("#FF8AC6") : C("#9EE8FF"));
            c.DrawCircle(x, 980, 70, pop);
            using var swirl = Drawing.Ink.Stroke(SKColors.White, 10);
            c.DrawArc(new SKRect(x - 40, 940, x + 40, 1020), 0, 300, false, swirl);
        }
        K.Floor(c, 1260, C("#FFE3F0"), C("#F9C6DD"));
        K.Stage(c, C("#FFFFFF"));
    }

    private static void Lavender(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#F6B38A"), C("#FBE3D0"), 1200);
        K.Sun(c, 540, 1000, 110, C("#FFE2A6"));
        K.Floor(c, 1100, C("#B7A0E0"), C("#8A6CC8"));
        using var row = Drawing.Ink.Stroke(C("#7A5CB8"), 26);
        for (int i = -8; i <= 8; i++)
        {
            c.DrawLine(K.W / 2 + i * 16, 1110, K.W / 2 + i * 230, K.H, row);
        }
        K.Stage(c, C("#FFF0E6"));
    }

    private static void Mall(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#F4F0FA"), C("#E2DCEE"), 1300);
        K.Rays(c, 540, -200, new SKColor(255, 255, 255, 60), 5);
        K.ShopFront(c, new SKRect(20, 480, 360, 1200), C("#FFFFFF"), C("#E84A8A"), C("#CDEBF7"), "DRESSES");
        K.ShopFront(c, new SKRect(380, 480, 700, 1200), C("#FFFFFF"), C("#2EC4B6"), C("#D8F0F8"), "FASHION");
        K.ShopFront(c, new SKRect(720, 480, 1060, 1200), C("#FFFFFF"), C("#FFD166"), C("#CDEBF7"), "STYLE");
        using var rail = Drawing.Ink.Stroke(C("#C9BEDC"), 12);
        c.DrawLine(0, 380, K.W, 380, rail);
        K.Floor(c, 1200, C("#F2EEF6"), C("#D8D0E4"));
        K.Perspective(c, 1200, new SKColor(170, 150, 200, 70));
        K.Stage(c, C("#FFFFFF"));
    }

    private static void Boutique(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#FFF1F6"), C("#F8DDE8"), 1300);
        K.Rack(c, 560, 520, 460, [C("#E84A8A"), C("#9B5DE5"), C("#2EC4B6"), C("#FFD166"), C("#FF6B6B")]);
        K.Rack(c, 60, 560, 300, [C("#FFB3D1"), C("#B8F2E6"), C("#FFFFFF"), C("#C9B6E4")]);
        K.Chandelier(c, 540, 140, C("#D9B45A"));
        K.Floor(c, 1250, C("#F6E3D4"), C("#E2C8B4"));
        K.Perspective(c, 1250, new SKColor(190, 150, 130, 60));
        K.Stage(c, C("#FFFFFF"));
    }

    private static void Street(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#9FD3F5"), C("#EAF7FF"), 1100);
        K.Clouds(c, r, 3, 100, 350, new SKColor(255, 255, 255, 220));
        K.ShopFront(c, new SKRect(-10, 420, 350, 1210), C("#FCE4EC"), C("#E84A8A"), C("#D6EEFA"), "BOUTIQUE");
        K.ShopFront(c, new SKRect(360, 380, 720, 1210), C("#E0F7F4"), C("#2EC4B6"), C("#D6EEFA"), "SALE");
        K.ShopFront(c, new SKRect(730, 440, 1090, 1210), C("#FFF6DA"), C("#9B5DE5"), C("#D6EEFA"), "TRENDS");
        K.Floor(c, 1210, C("#D6D0DA"), C("#B8B0C0"));
        using var curb = K.Fill(C("#EEEAF2"));
        c.DrawRect(0, 1210, K.W, 40, curb);
        K.Stage(c, C("#FFFFFF"));
    }

    private static void WeddingGarden(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#CDE8F5"), C("#F6FBF2"), 1250);
        K.Blurred(c, 5, () =>
        {
            K.Hills(c, 1120, 80, C("#BBD9B0"), 15);
            for (int i = 0; i < 7; i++)
            {
                K.Tree(c, 60 + i * 160, 1200, 160, C("#8DBB86"), 0);
            }
        });
        K.Floor(c, 1200, C("#B9DBA8"), C("#94C284"));
        using var aisle = K.Fill(SKColors.White);
        c.DrawPath(Drawing.Shapes.Poly(new SKPoint(480, 1200), new SKPoint(600, 1200), new SKPoint(760, K.H), new SKPoint(320, K.H)), aisle);
        K.Arch(c, 540, 1260, 440, 760, C("#FFFFFF"), [C("#D8A7B1"), C("#FFFFFF"), C("#A8C3A0")], r);
        K.Chairs(c, 1500, C("#FFFFFF"), C("#D8A7B1"));
        K.Petals(c, r, 40, C("#F6D0D6"));
        K.Stage(c, C("#FFFFFF"));
    }
}
