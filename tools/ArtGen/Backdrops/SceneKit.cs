/*
 * Draws the reusable pieces that the scenes are stacked from. The methods keep no state: they
 * paint over what is on the canvas, so the caller's order decides what stands in front. Pieces
 * that take an Rng advance it, so an extra draw inside one shifts later pieces of the scene; Hills
 * and Tree make their own generator and leave the scene's alone. Sky fills the whole screen and
 * belongs first; Stage goes after the scenery it should light.
 */
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Backdrops;

/// <summary>Scenery pieces the backdrops are composed of, on the 1080 x 1920 portrait screen.</summary>
public static class SceneKit
{
    public const float W = 1080;
    public const float H = 1920;

    public static SKPaint Fill(SKColor c) => Ink.Fill(c);

    /// <summary>
    /// The blend ends at until, and Clamp holds the bottom colour from there down. Scenes pass a
    /// value near their horizon so that the change of colour shows above the ground.
    /// </summary>
    public static void Sky(SKCanvas c, SKColor top, SKColor bottom, float until = H)
    {
        using var p = Fill(top);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, until), [top, bottom], null, SKShaderTileMode.Clamp);
        // The whole screen, so no seam can stay transparent below the horizon.
        c.DrawRect(0, 0, W, H, p);
    }

    /// <summary>Draws the far scenery softly out of focus, so the character stays sharp in front.</summary>
    public static void Blurred(SKCanvas c, float sigma, Action draw)
    {
        using var layer = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(sigma, sigma) };
        // Drawing goes to a separate layer, and the blur is applied when Restore puts it back as
        // one picture, so overlapping shapes soften together. The callback must balance its own
        // Save and Restore calls.
        c.SaveLayer(layer);
        draw();
        c.Restore();
    }

    public static void Glow(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var p = Fill(colour);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [colour, colour.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }

    public static void Sun(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        Glow(c, x, y, r * 3, colour.WithAlpha(120));
        using var p = Fill(colour);
        c.DrawCircle(x, y, r, p);
    }

    public static void Moon(SKCanvas c, float x, float y, float r)
    {
        Glow(c, x, y, r * 3, new SKColor(255, 250, 220, 90));
        using var p = Fill(new SKColor(255, 248, 225));
        c.DrawCircle(x, y, r, p);
        using var shade = Fill(new SKColor(230, 222, 200));
        c.DrawCircle(x - r * 0.3f, y - r * 0.2f, r * 0.18f, shade);
        c.DrawCircle(x + r * 0.25f, y + r * 0.3f, r * 0.12f, shade);
    }

    public static void Stars(SKCanvas c, Rng rng, int count, float yMax, SKColor colour)
    {
        using var p = Fill(colour);
        for (int i = 0; i < count; i++)
        {
            // Each star takes three numbers from rng: x, y and r. The sparkle is drawn at 2 * r,
            // so 4 to 14.
            float x = rng.Range(0, W), y = rng.Range(0, yMax), r = rng.Range(2, 7);
            c.DrawPath(Shapes.Sparkle(new SKPoint(x, y), r * 2), p);
        }
    }

    public static void Clouds(SKCanvas c, Rng rng, int count, float yMin, float yMax, SKColor colour)
    {
        using var p = Fill(colour);
        for (int i = 0; i < count; i++)
        {
            // Centres may lie 100 outside the screen, so some clouds are cut by its edge. s scales
            // the parts alike, so a cloud keeps its shape.
            float x = rng.Range(-100, W + 100), y = rng.Range(yMin, yMax), s = rng.Range(0.7f, 1.4f);
            c.DrawOval(new SKRect(x - 120 * s, y - 30 * s, x + 120 * s, y + 30 * s), p);
            c.DrawCircle(x - 40 * s, y - 30 * s, 50 * s, p);
            c.DrawCircle(x + 40 * s, y - 40 * s, 62 * s, p);
        }
    }

    /// <summary>
    /// The seed fixes the outline, so a scene gets the same hills whatever it has drawn from its
    /// own Rng; give two ridges in one scene different seeds, or their waves run in step.
    /// </summary>
    public static void Hills(SKCanvas c, float baseY, float amp, SKColor colour, ulong seed, int waves = 3)
    {
        var rng = new Rng(seed);
        float phase = rng.Range(0, 6.28f);
        var path = new SKPath();
        path.MoveTo(0, H);
        for (float x = 0; x <= W; x += 20)
        {
            // The first wave lifts the crest by 0 to amp, the second moves it by up to 0.3 * amp
            // either way. With baseY 1150 and amp 110, y stays between 1007 and 1183.
            float y = baseY - amp * (0.5f + 0.5f * MathF.Sin(phase + x / W * MathF.PI * waves)) - amp * 0.3f * MathF.Sin(phase * 2 + x / W * MathF.PI * waves * 2.3f);
            path.LineTo(x, y);
        }
        path.LineTo(W, H);
        path.Close();
        using var p = Fill(colour);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - amp), new SKPoint(0, baseY + 300), [Tint.Lighter(colour, 0.1f), Tint.Darker(colour, 0.1f)], null, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Covers the screen from y down, so far scenery must be drawn first and near pieces
    /// afterwards.
    /// </summary>
    public static void Floor(SKCanvas c, float y, SKColor top, SKColor bottom)
    {
        using var p = Fill(top);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, H), [top, bottom], null, SKShaderTileMode.Clamp);
        c.DrawRect(0, y, W, H - y, p);
    }

    /// <summary>Floor boards or tiles running towards a vanishing point above the screen centre.</summary>
    public static void Perspective(SKCanvas c, float y, SKColor line, int count = 12)
    {
        using var p = Ink.Stroke(line, 3);
        for (int i = -count; i <= count; i++)
        {
            c.DrawLine(W / 2 + i * 30, y, W / 2 + i * 260, H, p);
        }
        for (float k = 0; k < 8; k++)
        {
            // Squaring k packs the cross lines near the far edge: with y = 1260 the first steps
            // are about 10, 41 and 93 below it.
            float yy = y + (H - y) * (k * k) / 64f;
            c.DrawLine(0, yy, W, yy, p);
        }
    }

    /// <summary>
    /// baseY is the foot of the trunk, and size is a unit, not the height: a round tree rises 1.85
    /// * size, so 200 gives 370. Kind 1 is a conifer, 2 a round tree in blossom, other values a
    /// plain round tree.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float baseY, float size, SKColor canopy, int kind)
    {
        using var trunk = Fill(new SKColor(120, 84, 60));
        c.DrawRect(x - size * 0.07f, baseY - size * 0.9f, size * 0.14f, size * 0.9f, trunk);
        using var leaf = Fill(canopy);
        if (kind == 1)
        {
            for (int i = 0; i < 3; i++)
            {
                // Three tiers from the bottom up, each 0.45 * size higher and narrower, with
                // half-widths 0.6, 0.48 and 0.36 of size. The return below skips the round crown.
                float y = baseY - size * (0.7f + i * 0.45f);
                c.DrawPath(Shapes.Poly(new SKPoint(x - size * (0.6f - i * 0.12f), y + size * 0.3f), new SKPoint(x + size * (0.6f - i * 0.12f), y + size * 0.3f), new SKPoint(x, y - size * 0.5f)), leaf);
            }
            return;
        }
        var top = new SKPoint(x, baseY - size * 1.3f);
        c.DrawCircle(top.X, top.Y, size * 0.55f, leaf);
        c.DrawCircle(top.X - size * 0.4f, top.Y + size * 0.2f, size * 0.4f, leaf);
        c.DrawCircle(top.X + size * 0.42f, top.Y + size * 0.15f, size * 0.42f, leaf);
        using var light = Fill(Tint.Lighter(canopy, 0.25f));
        c.DrawCircle(top.X - size * 0.15f, top.Y - size * 0.2f, size * 0.25f, light);
        if (kind == 2)
        {
            using var blossom = Fill(new SKColor(255, 255, 255, 170));
            // Seeding from the position gives a tree the same blossom each time and takes nothing
            // from the scene's Rng.
            var rng = new Rng((ulong)(x * 31 + baseY));
            for (int i = 0; i < 26; i++)
            {
                c.DrawCircle(top.X + rng.Range(-size * 0.8f, size * 0.8f), top.Y + rng.Range(-size * 0.5f, size * 0.5f), size * 0.05f, blossom);
            }
        }
    }

    public static void Skyline(SKCanvas c, Rng rng, float baseY, SKColor colour, SKColor window, float minH, float maxH)
    {
        using var body = Fill(colour);
        using var lit = Fill(window);
        // The step is inside the loop, as each building's width is random. Starting at -20 and
        // running past W leaves no bare strip at the sides.
        for (float x = -20; x < W + 40;)
        {
            float w = rng.Range(90, 170), h = rng.Range(minH, maxH);
            c.DrawRect(x, baseY - h, w, h, body);
            for (float wy = baseY - h + 24; wy < baseY - 30; wy += 42)
            {
                for (float wx = x + 16; wx < x + w - 24; wx += 32)
                {
                    if (rng.Float() < 0.55f)
                    {
                        c.DrawRect(wx, wy, 14, 20, lit);
                    }
                }
            }
            x += w + rng.Range(4, 20);
        }
    }

    public static void Bokeh(SKCanvas c, Rng rng, int count, SKColor[] colours, float yMin = 0, float yMax = H)
    {
        for (int i = 0; i < count; i++)
        {
            // The alpha is replaced by a random one, so the alpha of the colours passed in has no
            // effect.
            var col = colours[i % colours.Length].WithAlpha((byte)rng.Range(50, 120));
            using var p = Fill(col);
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, rng.Range(4, 14));
            c.DrawCircle(rng.Range(0, W), rng.Range(yMin, yMax), rng.Range(14, 60), p);
        }
    }

    public static void StringLights(SKCanvas c, float y, float sag, SKColor bulb)
    {
        using var wire = Ink.Stroke(new SKColor(60, 50, 50, 160), 3);
        var path = new SKPath();
        path.MoveTo(0, y);
        // At its middle a quadratic curve lies halfway between the line joining its ends and the
        // control point, hence sag * 2: y 300 and sag 120 put the control at 540 and the lowest
        // point at 420.
        path.QuadTo(W / 2, y + sag * 2, W, y);
        c.DrawPath(path, wire);
        using var measure = new SKPathMeasure(path);
        for (float d = 20; d < measure.Length; d += 60)
        {
            measure.GetPosition(d, out var pos);
            Glow(c, pos.X, pos.Y + 10, 26, bulb.WithAlpha(150));
            using var p = Fill(Tint.Lighter(bulb, 0.5f));
            c.DrawCircle(pos.X, pos.Y + 10, 7, p);
        }
    }

    public static void Arch(SKCanvas c, float cx, float baseY, float w, float h, SKColor frame, SKColor[] flowers, Rng rng)
    {
        var outer = new SKPath();
        outer.AddRoundRect(new SKRect(cx - w / 2, baseY - h, cx + w / 2, baseY), w / 2, w / 2);
        var inner = new SKPath();
        // The inner shape is 36 smaller at the sides and top but reaches 40 below the foot, so the
        // difference leaves the arch open in the middle of its base instead of closing into a
        // ring.
        inner.AddRoundRect(new SKRect(cx - w / 2 + 36, baseY - h + 36, cx + w / 2 - 36, baseY + 40), w / 2 - 36, w / 2 - 36);
        using var p = Fill(frame);
        c.DrawPath(outer.Op(inner, SKPathOp.Difference), p);
        using var measure = new SKPathMeasure(outer);
        for (float d = 0; d < measure.Length; d += 26)
        {
            measure.GetPosition(d, out var pos);
            // Keeps flowers off the lowest 20 of the outline, where it runs across the opening.
            if (pos.Y > baseY - 20)
            {
                continue;
            }
            using var f = Fill(flowers[rng.Next(flowers.Length)]);
            c.DrawPath(Shapes.Flower(new SKPoint(pos.X + rng.Range(-12, 12), pos.Y + rng.Range(-8, 8) + 18), rng.Range(18, 30), 5, rng.Range(0, 3)), f);
        }
    }

    public static void Petals(SKCanvas c, Rng rng, int count, SKColor colour)
    {
        using var p = Fill(colour);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(0, H);
            c.Save();
            // Turns about the petal's own centre; Save and Restore keep the turn from carrying
            // over to the next petal.
            c.RotateDegrees(rng.Range(0, 180), x, y);
            c.DrawOval(new SKRect(x - 9, y - 5, x + 9, y + 5), p);
            c.Restore();
        }
    }

    public static void Bubbles(SKCanvas c, Rng rng, int count)
    {
        using var ring = Ink.Stroke(new SKColor(255, 255, 255, 130), 3);
        using var fill = Fill(new SKColor(255, 255, 255, 40));
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(0, H), r = rng.Range(6, 26);
            c.DrawCircle(x, y, r, fill);
            c.DrawCircle(x, y, r, ring);
        }
    }

    public static void Rays(SKCanvas c, float x, float y, SKColor colour, int count = 7)
    {
        using var p = Fill(colour);
        for (int i = 0; i < count; i++)
        {
            // Leans are spread evenly from -0.5 upwards: five rays get -0.5, -0.3, -0.1, 0.1 and
            // 0.3. Each widens from 40 to 180 over 2200 pixels, enough to pass the bottom from
            // just above the screen.
            float a = -0.5f + i * 1.0f / count;
            var ray = Shapes.Poly(new SKPoint(x - 20, y), new SKPoint(x + 20, y), new SKPoint(x + MathF.Sin(a) * 2200 + 90, y + 2200), new SKPoint(x + MathF.Sin(a) * 2200 - 90, y + 2200));
            c.DrawPath(ray, p);
        }
    }

    public static void Vignette(SKCanvas c, SKColor colour)
    {
        using var p = Fill(colour);
        // Clear up to 0.55 of the 1440 radius, 792 from the centre, then rising. The top right
        // corner, about 1250 away, gets some 70 % of the way to the full colour.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(W * 0.38f, H * 0.55f), H * 0.75f, [colour.WithAlpha(0), colour.WithAlpha(0), colour], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, H, p);
    }

    /// <summary>A soft light behind where the character stands, so busy scenery calms down there.</summary>
    public static void Stage(SKCanvas c, SKColor light)
    {
        using var p = Fill(light);
        // Centred near (356, 998), left of the middle. The gradient sets its own alpha of 110 at
        // the centre, whatever alpha light carries.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(W * 0.33f, H * 0.52f), 620, [light.WithAlpha(110), light.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, H, p);
    }

    public static void Window(SKCanvas c, SKRect r, SKColor skyTop, SKColor skyBottom, SKColor frame)
    {
        using var sky = Fill(skyTop);
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [skyTop, skyBottom], null, SKShaderTileMode.Clamp);
        c.DrawRoundRect(r, 20, 20, sky);
        // The stroke straddles the outline, so the frame reaches 9 beyond r.
        using var f = Ink.Stroke(frame, 18);
        c.DrawRoundRect(r, 20, 20, f);
        c.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, f);
        c.DrawLine(r.Left, r.MidY, r.Right, r.MidY, f);
    }

    public static void Curtain(SKCanvas c, float x, float width, SKColor colour, bool left)
    {
        var p = new SKPath();
        // left = true spreads the cloth to the right of x. It gathers from width at the top to 0.3
        // of that at y 1200: x 560 and width 120 run to 680 at the top and 596 at the bottom.
        float edge = left ? x + width : x - width;
        p.MoveTo(x, 0);
        p.LineTo(edge, 0);
        p.QuadTo(edge - (left ? 60 : -60), 700, left ? x + width * 0.3f : x - width * 0.3f, 1200);
        p.LineTo(x, 1200);
        p.Close();
        using var fill = Fill(colour);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(edge, 0), [Tint.Darker(colour, 0.2f), colour, Tint.Lighter(colour, 0.15f), colour], null, SKShaderTileMode.Mirror);
        c.DrawPath(p, fill);
    }

    public static void Chandelier(SKCanvas c, float x, float y, SKColor gold)
    {
        Glow(c, x, y + 60, 240, new SKColor(255, 240, 200, 110));
        using var line = Ink.Stroke(gold, 6);
        c.DrawLine(x, 0, x, y, line);
        c.DrawArc(new SKRect(x - 140, y - 40, x + 140, y + 80), 0, 180, false, line);
        using var drop = Fill(new SKColor(255, 255, 255, 220));
        for (int i = -4; i <= 4; i++)
        {
            float dx = i * 32;
            // Follows the lower half of the oval ring, so the crystals hang on it: 58.8 under its
            // centre line in the middle, about 24 at dx = 128. Max keeps the root from a negative
            // number if the spacing grows beyond 140.
            float dy = y + 20 + MathF.Sqrt(Math.Max(0, 140 * 140 - dx * dx)) * 0.42f;
            c.DrawLine(x + dx, dy - 30, x + dx, dy, line);
            c.DrawPath(Shapes.Poly(new SKPoint(x + dx, dy), new SKPoint(x + dx + 9, dy + 18), new SKPoint(x + dx, dy + 34), new SKPoint(x + dx - 9, dy + 18)), drop);
        }
    }

    public static void Balloons(SKCanvas c, Rng rng, int count, SKColor[] colours, float yMax)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(40, W - 40), y = rng.Range(100, yMax);
            var col = colours[i % colours.Length];
            using var str = Ink.Stroke(new SKColor(255, 255, 255, 150), 2);
            c.DrawLine(x, y + 60, x + rng.Range(-20, 20), y + 200, str);
            using var p = Fill(col);
            c.DrawOval(new SKRect(x - 44, y - 56, x + 44, y + 60), p);
            using var shine = Fill(new SKColor(255, 255, 255, 110));
            c.DrawOval(new SKRect(x - 26, y - 40, x - 8, y - 10), shine);
        }
    }

    public static void Lantern(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        Glow(c, x, y, s * 2.4f, colour.WithAlpha(120));
        using var body = Fill(colour);
        c.DrawOval(new SKRect(x - s * 0.7f, y - s, x + s * 0.7f, y + s), body);
        using var band = Fill(new SKColor(60, 30, 30));
        c.DrawRect(x - s * 0.45f, y - s - 6, s * 0.9f, 10, band);
        c.DrawRect(x - s * 0.45f, y + s - 4, s * 0.9f, 10, band);
        using var rib = Ink.Stroke(Tint.Darker(colour, 0.3f), 2);
        c.DrawOval(new SKRect(x - s * 0.35f, y - s, x + s * 0.35f, y + s), rib);
    }

    public static void Torii(SKCanvas c, float x, float baseY, float h, SKColor colour)
    {
        using var p = Fill(colour);
        float w = h * 0.9f;
        c.DrawRect(x - w * 0.38f, baseY - h, h * 0.07f, h, p);
        c.DrawRect(x + w * 0.38f - h * 0.07f, baseY - h, h * 0.07f, h, p);
        c.DrawRect(x - w * 0.5f, baseY - h * 0.82f, w, h * 0.06f, p);
        var top = new SKPath();
        top.MoveTo(x - w * 0.62f, baseY - h * 1.02f);
        // The roof sags: its ends stand 1.02 * h above the base and the middle 0.97 * h, halfway
        // to the control point. Drawn last, it lies over the posts.
        top.QuadTo(x, baseY - h * 0.92f, x + w * 0.62f, baseY - h * 1.02f);
        top.LineTo(x + w * 0.56f, baseY - h * 0.92f);
        top.QuadTo(x, baseY - h * 0.84f, x - w * 0.56f, baseY - h * 0.92f);
        top.Close();
        using var dark = Fill(new SKColor(50, 30, 30));
        c.DrawPath(top, dark);
    }

    public static void Coral(SKCanvas c, float x, float baseY, float s, SKColor colour)
    {
        using var p = Ink.Stroke(colour, s * 0.16f);
        // Angle 0 points up, and each level adds two arms at 70 % of the length. Depth 3 gives 1 +
        // 2 + 4 + 8 = 15 strokes; depth 0 ends the recursion, and one more level would about
        // double the work.
        void Branch(float bx, float by, float angle, float len, int depth)
        {
            float ex = bx + MathF.Sin(angle) * len, ey = by - MathF.Cos(angle) * len;
            c.DrawLine(bx, by, ex, ey, p);
            if (depth > 0)
            {
                Branch(ex, ey, angle - 0.45f, len * 0.7f, depth - 1);
                Branch(ex, ey, angle + 0.45f, len * 0.7f, depth - 1);
            }
        }
        Branch(x, baseY, 0, s, 3);
    }

    public static void Seaweed(SKCanvas c, float x, float baseY, float h, SKColor colour)
    {
        using var p = Ink.Stroke(colour, 18);
        var path = new SKPath();
        path.MoveTo(x, baseY);
        for (int i = 1; i <= 6; i++)
        {
            // Each sixth of the height bows to the other side and returns to x; a control 40 away
            // moves the curve by 20.
            path.QuadTo(x + (i % 2 == 0 ? -40 : 40), baseY - h * (i - 0.5f) / 6, x, baseY - h * i / 6);
        }
        c.DrawPath(path, p);
    }

    public static void ShopFront(SKCanvas c, SKRect r, SKColor wall, SKColor awning, SKColor glass, string sign)
    {
        using var w = Fill(wall);
        c.DrawRect(r, w);
        using var g = Fill(glass);
        // Starts 110 below the top because the awning hangs down to 100. The gleam's slant needs
        // 200 of width, so keep r at least 260 wide.
        var window = new SKRect(r.Left + 30, r.Top + 110, r.Right - 30, r.Bottom - 40);
        c.DrawRoundRect(window, 12, 12, g);
        using var gleam = Fill(new SKColor(255, 255, 255, 90));
        c.DrawPath(Shapes.Poly(new SKPoint(window.Left + 30, window.Bottom), new SKPoint(window.Left + 90, window.Bottom), new SKPoint(window.Left + 200, window.Top), new SKPoint(window.Left + 140, window.Top)), gleam);
        // A dress form in the window, the shop's wares in its awning colour.
        using var form = Fill(Tint.Lighter(awning, 0.25f));
        float fx = window.MidX, fy = window.Top + 120;
        using var head = Fill(new SKColor(240, 230, 220));
        c.DrawCircle(fx, fy - 40, 26, head);
        c.DrawPath(Shapes.Poly(new SKPoint(fx - 40, fy - 10), new SKPoint(fx + 40, fy - 10), new SKPoint(fx + 24, fy + 90), new SKPoint(fx + 80, fy + 260), new SKPoint(fx - 80, fy + 260), new SKPoint(fx - 24, fy + 90)), form);
        // The sign is outside r, 30 above it, so leave room over the wall.
        Ui.Icons.Label(c, sign, r.MidX, r.Top - 30, 44, Tint.Lighter(awning, 0.1f), r.Width - 40);
        for (int i = 0; i < 6; i++)
        {
            using var stripe = Fill(i % 2 == 0 ? awning : SKColors.White);
            float sw = r.Width / 6;
            var scallop = new SKPath();
            // Flap and rounded end share one path and one fill, so a translucent colour is not
            // laid on twice where they overlap.
            scallop.AddRect(new SKRect(r.Left + i * sw, r.Top + 20, r.Left + (i + 1) * sw, r.Top + 80));
            scallop.AddOval(new SKRect(r.Left + i * sw, r.Top + 60, r.Left + (i + 1) * sw, r.Top + 100));
            c.DrawPath(scallop, stripe);
        }
    }

    public static void Rack(SKCanvas c, float x, float y, float w, SKColor[] colours)
    {
        using var bar = Ink.Stroke(new SKColor(200, 180, 150), 8);
        c.DrawLine(x, y, x + w, y, bar);
        c.DrawLine(x + 10, y, x + 10, y + 420, bar);
        c.DrawLine(x + w - 10, y, x + w - 10, y + 420, bar);
        // One garment for each full 56 of width: 460 gives 8, 300 gives 5.
        for (int i = 0; i < (int)(w / 56); i++)
        {
            float gx = x + 30 + i * 56;
            using var hanger = Ink.Stroke(new SKColor(120, 110, 100), 3);
            c.DrawLine(gx, y, gx, y + 16, hanger);
            using var cloth = Fill(colours[i % colours.Length]);
            c.DrawPath(Shapes.Poly(new SKPoint(gx - 30, y + 18), new SKPoint(gx + 30, y + 18), new SKPoint(gx + 40, y + 220 + (i % 3) * 30), new SKPoint(gx - 40, y + 220 + (i % 3) * 30)), cloth);
        }
    }

    public static void Column(SKCanvas c, float x, float top, float bottom, SKColor colour)
    {
        using var p = Fill(colour);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(x - 40, 0), new SKPoint(x + 40, 0), [Tint.Darker(colour, 0.15f), Tint.Lighter(colour, 0.2f), Tint.Darker(colour, 0.1f)], null, SKShaderTileMode.Clamp);
        c.DrawRect(x - 40, top, 80, bottom - top, p);
        using var cap = Fill(Tint.Lighter(colour, 0.1f));
        c.DrawRect(x - 56, top - 20, 112, 26, cap);
        c.DrawRect(x - 56, bottom - 6, 112, 26, cap);
    }

    public static void Chairs(SKCanvas c, float y, SKColor colour, SKColor bow)
    {
        // Far to near: each row is 110 lower and larger, at 1, 1.25 and 1.5, so nearer chairs must
        // be painted over farther ones.
        for (int row = 0; row < 3; row++)
        {
            float yy = y + row * 110;
            float s = 1 + row * 0.25f;
            for (int i = 0; i < 8; i++)
            {
                float x = 60 + i * 135 + (row % 2) * 30;
                // Keeps the aisle open: row 0 drops the chairs at 330, 465 and 600, which leaves
                // five.
                if (x > 300 && x < 700)
                {
                    continue;
                }
                using var p = Fill(colour);
                c.DrawRoundRect(new SKRect(x - 26 * s, yy - 70 * s, x + 26 * s, yy), 8, 8, p);
                using var b = Fill(bow);
                c.DrawPath(Shapes.Flower(new SKPoint(x, yy - 50 * s), 16 * s, 5), b);
            }
        }
    }
}
