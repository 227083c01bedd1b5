/*
 * Paints halls, rooms, shops and a shopping street from SceneKit pieces, back wall first. Sky
 * serves as the wall indoors, Floor covers its lower part, Perspective draws lines on the ground,
 * and Stage lights the figure's place last. ReceptionBalloons is an addition meant to go over a
 * finished Ballroom.
 */
using DressUp.ArtGen.Util;
using SkiaSharp;
using K = DressUp.ArtGen.Backdrops.SceneKit;

namespace DressUp.ArtGen.Backdrops;

/// <summary>Halls, rooms and shops.</summary>
public static class IndoorScenes
{
    private static SKColor C(string hex) => Tint.Hex(hex);

    public static void Ballroom(SKCanvas c, Rng r, SKColor wall, SKColor gold)
    {
        K.Sky(c, wall, Tint.Darker(wall, 0.08f), 1300);
        for (int i = 0; i < 3; i++)
        {
            // Windows 240 wide start every 330, leaving 90 of wall between them: 90 to 330, 420 to
            // 660, 750 to 990.
            K.Window(c, new SKRect(90 + i * 330, 380, 330 + i * 330, 1060), C("#CFE6FA"), C("#FBEFF6"), Tint.Lighter(gold, 0.3f));
        }
        // The columns end at the floor line, 1260; the floor, painted later, hides the part of
        // their base that hangs below it.
        K.Column(c, 60, 300, 1260, C("#F4EEE8"));
        K.Column(c, 1020, 300, 1260, C("#F4EEE8"));
        K.Chandelier(c, 540, 180, gold);
        K.Floor(c, 1260, C("#EADCCB"), C("#CDB79E"));
        K.Perspective(c, 1260, new SKColor(170, 140, 110, 80));
        K.Bokeh(c, r, 24, [C("#FFFFFF"), C("#FFE3A8")], 0, 1200);
        K.Stage(c, C("#FFFFFF"));
    }

    public static void ReceptionBalloons(SKCanvas c, Rng r) => K.Balloons(c, r, 12, [C("#F6D0D6"), C("#C8B6E2"), C("#FFFFFF"), C("#A8C3A0")], 900);

    public static void Dressing(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#FBE3EE"), C("#F6D3E4"), 1300);
        K.Window(c, new SKRect(580, 300, 980, 900), C("#BFE3F7"), C("#FFF0F6"), C("#FFFFFF"));
        // One curtain hangs rightwards from x 560 and the other leftwards from x 1000, so they
        // overlap the window's sides at 580 and 980.
        K.Curtain(c, 560, 120, C("#F48FB1"), true);
        K.Curtain(c, 1000, 120, C("#F48FB1"), false);
        using var mirror = K.Fill(C("#E8F4FA"));
        c.DrawOval(new SKRect(90, 420, 430, 1000), mirror);
        using var frame = Drawing.Ink.Stroke(C("#D9B45A"), 16);
        // The frame is stroked over the glass's own edge, so it must come second.
        c.DrawOval(new SKRect(90, 420, 430, 1000), frame);
        K.Floor(c, 1250, C("#F2D9C4"), C("#DDBFA6"));
        K.Perspective(c, 1250, new SKColor(180, 140, 110, 60));
        K.Stage(c, C("#FFFFFF"));
    }

    public static void Mall(SKCanvas c, Rng r)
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

    public static void Boutique(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#FFF1F6"), C("#F8DDE8"), 1300);
        // 460 wide holds eight garments, so the five colours start again at the sixth.
        K.Rack(c, 560, 520, 460, [C("#E84A8A"), C("#9B5DE5"), C("#2EC4B6"), C("#FFD166"), C("#FF6B6B")]);
        K.Rack(c, 60, 560, 300, [C("#FFB3D1"), C("#B8F2E6"), C("#FFFFFF"), C("#C9B6E4")]);
        K.Chandelier(c, 540, 140, C("#D9B45A"));
        K.Floor(c, 1250, C("#F6E3D4"), C("#E2C8B4"));
        K.Perspective(c, 1250, new SKColor(190, 150, 130, 60));
        K.Stage(c, C("#FFFFFF"));
    }

    public static void Street(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#9FD3F5"), C("#EAF7FF"), 1100);
        K.Clouds(c, r, 3, 100, 350, new SKColor(255, 255, 255, 220));
        // The outer fronts run 10 past each side of the screen, so the row of shops seems to go
        // on.
        K.ShopFront(c, new SKRect(-10, 420, 350, 1210), C("#FCE4EC"), C("#E84A8A"), C("#D6EEFA"), "BOUTIQUE");
        K.ShopFront(c, new SKRect(360, 380, 720, 1210), C("#E0F7F4"), C("#2EC4B6"), C("#D6EEFA"), "SALE");
        K.ShopFront(c, new SKRect(730, 440, 1090, 1210), C("#FFF6DA"), C("#9B5DE5"), C("#D6EEFA"), "TRENDS");
        K.Floor(c, 1210, C("#D6D0DA"), C("#B8B0C0"));
        using var curb = K.Fill(C("#EEEAF2"));
        // The curb shares the floor's top edge and would vanish if painted before it.
        c.DrawRect(0, 1210, K.W, 40, curb);
        K.Stage(c, C("#FFFFFF"));
    }
}
