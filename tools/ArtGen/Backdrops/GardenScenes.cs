/*
 * Paints daylight scenes on the whole 1080 x 1920 screen by stacking SceneKit pieces. Each method
 * works from back to front: sky, far scenery (mostly blurred), ground, near pieces, then the Stage
 * light. The order matters because later pieces cover earlier ones; the ground hides what lies
 * below the horizon. Random pieces draw from the Rng passed in, so adding or moving one shifts the
 * layout of those after it.
 */
using DressUp.ArtGen.Util;
using SkiaSharp;
using K = DressUp.ArtGen.Backdrops.SceneKit;

namespace DressUp.ArtGen.Backdrops;

/// <summary>Parks, gardens and fields in daylight.</summary>
public static class GardenScenes
{
    private static SKColor C(string hex) => Tint.Hex(hex);

    public static void RoseGarden(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#FFC9B8"), C("#FFE9D6"), 1300);
        K.Blurred(c, 4, () =>
        {
            K.Sun(c, 760, 520, 90, C("#FFE7A8"));
            K.Hills(c, 1150, 110, C("#B8D8A8"), 1);
            for (int i = 0; i < 6; i++)
            {
                // The trunks end at y 1250, where the floor begins, so the trees stand on the
                // horizon.
                K.Tree(c, 80 + i * 190, 1250, 150, C("#7DB06A"), 0);
            }
        });
        K.Floor(c, 1250, C("#A8D08C"), C("#7FB36A"));
        // The foot at 1400 lies below the horizon at 1250, which puts the arch on the lawn;
        // centred at x 360, it frames the Stage light at about x 356.
        K.Arch(c, 360, 1400, 560, 980, C("#FFFFFF"), [C("#F48FB1"), C("#FFFFFF"), C("#F06292")], r);
        K.Petals(c, r, 50, C("#F8BBD0").WithAlpha(200));
        K.Stage(c, C("#FFF6EE"));
    }

    public static void Blossom(SKCanvas c, Rng r, SKColor top, SKColor bottom, bool pond)
    {
        // The two colours go in swapped: bottom is the colour at the top of the screen and top the
        // one near the horizon.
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
        // Drawn after the blurred row, so this larger tree stays sharp and reads as near.
        K.Tree(c, 940, 1300, 330, C("#F8A5C2"), 2);
        K.Petals(c, r, 90, C("#FFC1D9").WithAlpha(210));
        K.Stage(c, C("#FFF4F8"));
    }

    public static void Avenue(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#A8DAF5"), C("#F2FAFF"), 1250);
        K.Clouds(c, r, 5, 150, 600, new SKColor(255, 255, 255, 220));
        K.Blurred(c, 4, () =>
        {
            K.Hills(c, 1120, 70, C("#B9DDA0"), 4);
            for (int i = 0; i < 8; i++)
            {
                // Odd trees stand 30 lower, at 1210, where the floor covers their lowest 10
                // pixels.
                K.Tree(c, i * 150 + 40, 1180 + (i % 2) * 30, 130, C("#F3C1D6"), 2);
            }
        });
        K.Floor(c, 1200, C("#D8CBB4"), C("#BFAF96"));
        using var grass = K.Fill(C("#9CCB80"));
        // The two grass triangles leave the paving bare between x 420 and 660 at the horizon; the
        // gap widens to the full width at y 1700.
        c.DrawPath(Drawing.Shapes.Poly(new SKPoint(0, 1200), new SKPoint(420, 1200), new SKPoint(0, 1700)), grass);
        c.DrawPath(Drawing.Shapes.Poly(new SKPoint(K.W, 1200), new SKPoint(660, 1200), new SKPoint(K.W, 1700)), grass);
        K.Tree(c, 90, 1500, 300, C("#F0A8C8"), 2);
        K.Tree(c, 1000, 1450, 260, C("#F0A8C8"), 2);
        K.Petals(c, r, 40, C("#FFD1E3"));
        K.Stage(c, C("#FFFFFF"));
    }

    public static void Fountain(SKCanvas c, Rng r)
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
        // Angles run clockwise from the right, so 200 to 340 degrees passes over the top, like a
        // jet rising 80 pixels above the bowl.
        c.DrawArc(new SKRect(700, 900, 960, 1240), 200, 140, false, water);
        using var bench = K.Fill(C("#A0724E"));
        c.DrawRect(60, 1420, 260, 24, bench);
        c.DrawRect(60, 1380, 260, 18, bench);
        c.DrawRect(80, 1440, 16, 70, bench);
        c.DrawRect(284, 1440, 16, 70, bench);
        K.Stage(c, C("#FFFFFF"));
    }

    public static void Meadow(SKCanvas c, Rng r)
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
        // This hill is the ground here: its shape fills down to the screen's bottom, so no Floor
        // follows.
        K.Hills(c, 1230, 60, C("#9ACF7E"), 9);
        using var flower = K.Fill(C("#FFFFFF"));
        for (int i = 0; i < 120; i++)
        {
            var col = i % 3 == 0 ? C("#FFD54F") : i % 3 == 1 ? C("#F48FB1") : C("#FFFFFF");
            flower.Color = col;
            // With base 1230 and height 60 the crest is never lower than 1248, so flowers from
            // 1280 on stay on the grass.
            c.DrawPath(Drawing.Shapes.Flower(new SKPoint(r.Range(0, K.W), r.Range(1280, 1900)), r.Range(10, 20), 5), flower);
        }
        K.Tree(c, 980, 1350, 360, C("#7DB06A"), 0);
        K.Stage(c, C("#FFFFFF"));
    }

    public static void Autumn(SKCanvas c, Rng r)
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
        // The petals, in orange, serve as falling leaves and spread over the whole screen, not
        // just the air.
        K.Petals(c, r, 70, C("#E86A2E").WithAlpha(210));
        K.Stage(c, C("#FFF4E6"));
    }

    public static void Campus(SKCanvas c, Rng r)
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
        // Drawn after the windows, because the door overlaps the inner pair of the bottom row: it
        // spans x 470 to 610 and they span 410 to 500 and 560 to 650.
        c.DrawRoundRect(new SKRect(470, 1040, 610, 1220), 60, 60, door);
        using var step = K.Fill(C("#E8DCC6"));
        c.DrawRect(430, 1200, 220, 24, step);
        using var bush = K.Fill(C("#5E9E52"));
        using var bloom = K.Fill(C("#F48FB1"));
        for (int i = 0; i < 8; i++)
        {
            float x = 110 + i * 120;
            // Leaves out the bushes at x 470 and 590, which would stand in front of the door.
            if (x > 400 && x < 680)
            {
                continue;
            }
            c.DrawCircle(x, 1205, 46, bush);
            c.DrawCircle(x - 14, 1190, 7, bloom);
            c.DrawCircle(x + 16, 1200, 7, bloom);
        }
        // Painted after the bushes to cut off their lower part at 1220, so they look planted.
        K.Floor(c, 1220, C("#9ED08A"), C("#7FB870"));
        using var path = K.Fill(C("#E8DCC6"));
        c.DrawPath(Drawing.Shapes.Poly(new SKPoint(470, 1220), new SKPoint(610, 1220), new SKPoint(900, K.H), new SKPoint(180, K.H)), path);
        K.Tree(c, 80, 1400, 280, C("#6FAE5A"), 0);
        K.Tree(c, 1010, 1350, 240, C("#6FAE5A"), 0);
        K.Stage(c, C("#FFFFFF"));
    }

    public static void Lavender(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#F6B38A"), C("#FBE3D0"), 1200);
        // The sun's lower edge reaches 1110 and the floor, painted next, starts at 1100, so the
        // sun sits on the horizon.
        K.Sun(c, 540, 1000, 110, C("#FFE2A6"));
        K.Floor(c, 1100, C("#B7A0E0"), C("#8A6CC8"));
        using var row = Drawing.Ink.Stroke(C("#7A5CB8"), 26);
        for (int i = -8; i <= 8; i++)
        {
            // The rows are 16 apart at the top and 230 at the bottom, fanning out from the centre.
            // The outer ones leave the screen, which fills the lower corners: i = 8 ends at x
            // 2380.
            c.DrawLine(K.W / 2 + i * 16, 1110, K.W / 2 + i * 230, K.H, row);
        }
        K.Stage(c, C("#FFF0E6"));
    }

    public static void WeddingGarden(SKCanvas c, Rng r)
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
        // The aisle is centred on x 540, as is the arch, and Chairs puts no chair centre between x
        // 300 and 700, so it stays open.
        c.DrawPath(Drawing.Shapes.Poly(new SKPoint(480, 1200), new SKPoint(600, 1200), new SKPoint(760, K.H), new SKPoint(320, K.H)), aisle);
        K.Arch(c, 540, 1260, 440, 760, C("#FFFFFF"), [C("#D8A7B1"), C("#FFFFFF"), C("#A8C3A0")], r);
        K.Chairs(c, 1500, C("#FFFFFF"), C("#D8A7B1"));
        K.Petals(c, r, 40, C("#F6D0D6"));
        K.Stage(c, C("#FFFFFF"));
    }
}
