/*
 * Paints complete backdrops onto the caller's canvas from back to front: sky first, then distant
 * scenery, floor and details, with K.Stage as the last call. Later shapes cover earlier ones, so
 * the order of the calls decides what stands in front. The main layout is fixed numbers, while
 * scattered details take their places from the Rng passed in. The methods share no state, so each
 * can be called alone.
 */
using DressUp.ArtGen.Util;
using SkiaSharp;
using K = DressUp.ArtGen.Backdrops.SceneKit;

namespace DressUp.ArtGen.Backdrops;

/// <summary>Fairy-tale and seasonal places.</summary>
public static class StoryScenes
{
    private static SKColor C(string hex) => Tint.Hex(hex);

    public static void Winter(SKCanvas c, Rng r)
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
        // One translucent paint serves all 160 flakes. They come after the floor, so snow falls
        // over trees and ground alike.
        using var snow = K.Fill(new SKColor(255, 255, 255, 210));
        for (int i = 0; i < 160; i++)
        {
            c.DrawCircle(r.Range(0, K.W), r.Range(0, K.H), r.Range(3, 9), snow);
        }
        K.Stage(c, C("#FFFFFF"));
    }

    public static void Temple(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#F7A07A"), C("#FCD9B8"), 1300);
        K.Sun(c, 540, 820, 150, C("#FFE2A6"));
        K.Blurred(c, 5, () =>
        {
            K.Hills(c, 1080, 200, C("#C9879A"), 5, 2);
            K.Hills(c, 1160, 90, C("#9E6B86"), 6);
        });
        // Goes before the floor, so the floor wins wherever the two overlap.
        K.Torii(c, 560, 1290, 820, C("#D2352B"));
        K.Floor(c, 1280, C("#D9C3A5"), C("#B79D7D"));
        for (int i = 0; i < 5; i++)
        {
            K.Lantern(c, 100 + i * 220, 200 + (i % 2) * 60, 42, C("#FF7A4D"));
        }
        K.Petals(c, r, 50, C("#FFD0DE"));
        K.Stage(c, C("#FFF1E6"));
    }

    public static void Glade(SKCanvas c, Rng r)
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
            // Each mushroom scales from s, with y as the foot of its stem: s = 50 gives a stem 20
            // wide and 30 high under a cap 100 wide.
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

    public static void Candy(SKCanvas c, Rng r)
    {
        K.Sky(c, C("#FFD6EC"), C("#E6F7FF"), 1300);
        K.Clouds(c, r, 6, 150, 700, new SKColor(255, 255, 255, 220));
        K.Hills(c, 1150, 120, C("#FFB3D1"), 14);
        for (int i = 0; i < 5; i++)
        {
            float x = 100 + i * 220;
            using var stick = K.Fill(SKColors.White);
            // The stick runs from 1000 to 1260, where the floor is placed. The disc, centred at
            // 980 with radius 70, reaches down to 1050 and so hides the stick's top 50 units.
            c.DrawRect(x - 8, 1000, 16, 260, stick);
            using var pop = K.Fill(i % 2 == 0 ? C("#FF8AC6") : C("#9EE8FF"));
            c.DrawCircle(x, 980, 70, pop);
            using var swirl = Drawing.Ink.Stroke(SKColors.White, 10);
            c.DrawArc(new SKRect(x - 40, 940, x + 40, 1020), 0, 300, false, swirl);
        }
        K.Floor(c, 1260, C("#FFE3F0"), C("#F9C6DD"));
        K.Stage(c, C("#FFFFFF"));
    }
}
