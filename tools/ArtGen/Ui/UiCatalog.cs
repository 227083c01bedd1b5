/*
 * Lists the interface pictures with their path, size, purpose and painter, and holds the painters
 * that several of them share. All is filled once by Build, whose entries either name a painter
 * directly or go through Round and PillButton, which add a glyph or a text to a common button
 * shape. Nothing is drawn while the list is built: the lambdas run later, on the canvas they are
 * given. The painters work in layers, usually a blurred shadow, then a filled edge, a smaller fill
 * on top and the decoration last.
 */
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Ui;

/// <summary>Every picture of the three screens that is not an item, a backdrop or a level card.</summary>
public static class UiCatalog
{
    /// <summary>
    /// Filled when the class is first used and shared from then on, so each reader sees the same
    /// entries in the order Build lists them.
    /// </summary>
    public static IReadOnlyList<UiPicture> All { get; } = Build();

    /// <summary>
    /// Puts the glyph 3 px above the middle at 46 % of the button's size. At the default 160 that
    /// is a centre of (80, 77) and a size of 73.6; the lift stays 3 px at other sizes. Methods with
    /// exactly a point and a size can be passed as they are, others need a lambda that fixes the
    /// extra arguments or adjusts the scale.
    /// </summary>
    private static UiPicture Round(string path, string purpose, SKColor colour, Func<SKPoint, float, SKPath> glyph, int size = 160) =>
        new(path, size, size, purpose, c =>
        {
            Icons.Disc(c, size, colour);
            Icons.Glyph(c, glyph(new SKPoint(size / 2f, size / 2f - 3), size * 0.46f));
        });

    /// <summary>
    /// The text's size follows the height, 44.2 for 130 and 40.8 for 120, and its centre sits 4 px
    /// above the middle. That nearly equals the 61 and 44 written out for the two continue buttons,
    /// so restyling one kind means restyling the other by hand. The array is the slice border, the
    /// same for each pill made here.
    /// </summary>
    private static UiPicture PillButton(string path, string purpose, SKColor colour, string text, int w = 420, int h = 130) =>
        new(path, w, h, purpose, c =>
        {
            Icons.Pill(c, w, h, colour);
            Icons.Label(c, text, w / 2f, h / 2f - 4, h * 0.34f, SKColors.White, w - 70);
        }, [60, 40, 60, 40]);

    /// <summary>
    /// Many entries give the size twice, once for the picture and once to its painter, and the two
    /// must agree. Glow, Marker, TitleBanner and Toggle take no size, so their coordinates fit only
    /// the sizes listed here: 200 x 200, 240 x 240, 820 x 180 and 160 x 90. Where an array closes
    /// an entry it is the slice border; compare it with the painter's corner radius before changing
    /// either.
    /// </summary>
    private static List<UiPicture> Build() =>
    [
        new("star", 120, 120, "earned star (stars row, level cells)", c => StarPicture(c, 120, true)),
        new("UI/star_empty", 120, 120, "star not yet earned (the cell template's and star row's resting picture)", c => StarPicture(c, 120, false)),
        new("UI/star_glow", 200, 200, "glow behind an earned star (each star's first child)", Glow),
        new("Green_continue_button", 420, 130, "privacy popup continue button, enabled", c => { Icons.Pill(c, 420, 130, Icons.Green); Icons.Label(c, "CONTINUE", 210, 61, 44, SKColors.White); }),
        new("grey_continue_button", 420, 130, "privacy popup continue button, disabled", c => { Icons.Pill(c, 420, 130, Icons.Grey); Icons.Label(c, "CONTINUE", 210, 61, 44, new SKColor(240, 240, 244)); }),
        new("panel_moreApps", 400, 100, "half-transparent strip behind the bottom promotion icons", c => Panel(c, 400, 100, 34, SKColors.White, Tint.Hex("#FFB3D6")), [40, 40, 40, 40]),
        new("UI/panel", 600, 600, "popup panel (lock, unlock, save, quit, rate-us, privacy, ad consent, victory)", c => Panel(c, 600, 600, 60, Tint.Hex("#FFF7FB"), Icons.Pink), [90, 90, 90, 90]),
        new("UI/dim", 32, 32, "screen dimmer behind popups, stretched over the screen", c => c.Clear(new SKColor(30, 10, 40, 150)), [8, 8, 8, 8]),
        new("UI/title_banner", 820, 180, "ribbon behind the level title on the dress-up screen", TitleBanner, [150, 60, 150, 60]),
        new("UI/score_bar_bg", 640, 70, "score bar background (slider track)", c => Bar(c, 640, 70, Tint.Hex("#FFFFFF"), Tint.Hex("#E6D6F0")), [35, 35, 35, 35]),
        new("UI/score_bar_fill", 640, 70, "score bar fill (slider fill)", c => Bar(c, 640, 70, Tint.Hex("#FF8CC6"), Icons.Purple), [35, 35, 35, 35]),
        new("UI/score_mark", 64, 64, "star mark on the score bar at 5 and 9 points (tinted when reached)", c => StarPicture(c, 64, false)),
        new("UI/item_button_bg", 240, 240, "item button background in the item panel", c => Card(c, 240, 36, SKColors.White, Tint.Hex("#F3D6EA")), [48, 48, 48, 48]),
        new("UI/item_marker", 240, 240, "chosen-item marker over an item button (sized to the button)", Marker, [56, 56, 56, 56]),
        new("UI/category_button_bg", 190, 190, "category button background in the category strip", c => Card(c, 190, 95, Tint.Hex("#FFFFFF"), Tint.Hex("#C9A7EB"))),
        new("UI/category_strip", 400, 220, "band behind the category strip", c => Panel(c, 400, 220, 50, Tint.Hex("#FFFFFF").WithAlpha(220), Tint.Hex("#C9A7EB")), [70, 70, 70, 70]),
        new("UI/item_panel", 420, 800, "frame behind the two-column item panel", c => Panel(c, 420, 800, 50, Tint.Hex("#FFFFFF").WithAlpha(225), Tint.Hex("#FFB3D6")), [70, 70, 70, 70]),
        Round("UI/btn_back", "back (dress-up screen, level selection)", Icons.Purple, (p, s) => Icons.Arrow(p, s * 1.1f, false)),
        Round("UI/btn_home", "home (level selection)", Icons.Purple, Glyphs.Home),
        Round("UI/btn_next", "next level (victory panel)", Icons.Green, (p, s) => Icons.Arrow(p, s * 1.1f, true)),
        Round("UI/btn_share", "share (victory panel)", Tint.Hex("#3FA9F5"), Glyphs.Share),
        Round("UI/btn_save", "save to gallery (preview overlay)", Tint.Hex("#3FA9F5"), Glyphs.Save),
        Round("UI/btn_export", "save the figures alone on a transparent background (preview overlay)", Tint.Hex("#2EC4B6"), Glyphs.Figure),
        Round("UI/btn_preview", "preview (dress-up screen)", Icons.Pink, Glyphs.Eye),
        Round("UI/btn_change_bg", "change backdrop (dress-up screen)", Icons.Pink, Glyphs.Picture),
        Round("UI/btn_undo", "undo the last outfit change (dress-up screen)", Icons.Purple, (p, s) => Glyphs.Turn(p, s, false), 120),
        Round("UI/btn_redo", "redo an undone outfit change (dress-up screen)", Icons.Purple, (p, s) => Glyphs.Turn(p, s, true), 120),
        Round("UI/btn_dice", "random outfit (dress-up screen)", Icons.Gold, Glyphs.Dice, 140),
        Round("UI/btn_colour", "the palette of the worn item of the open category (dress-up screen)", Icons.Pink, Glyphs.Palette),
        new("UI/swatch_dot", 64, 64, "a swatch's colour under its item in the palette panel, tinted with it", c => Icons.Disc(c, 64, SKColors.White)),
        Round("UI/btn_looks", "the saved looks (dress-up screen)", Tint.Hex("#B07CE8"), Glyphs.Hanger),
        Round("UI/btn_close", "close a popup", Icons.Red, (p, s) => Icons.Cross(p, s * 0.9f), 120),
        Round("UI/btn_rate", "rate (rate-us popup)", Icons.Gold, (p, s) => Shapes.Star(p, s * 0.55f)),
        Round("UI/btn_settings", "settings (home screen)", Icons.Purple, Glyphs.Gear),
        Round("UI/sfx_on", "sound effects on (settings panel)", Icons.Pink, (p, s) => Glyphs.Speaker(p, s, true)),
        Round("UI/sfx_off", "sound effects off (settings panel)", Icons.Grey, (p, s) => Glyphs.Speaker(p, s, false)),
        Round("UI/music_on", "music on (settings panel)", Icons.Pink, (p, s) => Glyphs.Note(p, s, true)),
        Round("UI/music_off", "music off (settings panel)", Icons.Grey, (p, s) => Glyphs.Note(p, s, false)),
        Round("UI/ad_consent", "ad personalisation (settings panel)", Icons.Pink, Glyphs.Shield),
        Round("UI/lock", "lock over a locked level cell", Icons.Grey, Glyphs.Lock, 120),
        Round("UI/btn_play", "play (home screen)", Icons.Green, Glyphs.Play, 320),
        PillButton("UI/btn_yes", "yes (quit popup)", Icons.Green, "YES", 300, 120),
        PillButton("UI/btn_no", "no (quit popup)", Icons.Red, "NO", 300, 120),
        PillButton("UI/btn_submit", "submit the outfit (preview overlay)", Icons.Pink, "DONE"),
        PillButton("UI/btn_watch_ad", "watch a video to unlock (unlock popup)", Icons.Purple, "WATCH VIDEO"),
        PillButton("UI/btn_ok", "ok (save and no-video messages)", Icons.Green, "OK", 300, 120),
        PillButton("UI/btn_rate_now", "rate now (rate-us popup)", Icons.Gold, "RATE NOW"),
        new("UI/toggle_on", 160, 90, "privacy consent toggle, on", c => Toggle(c, true)),
        new("UI/toggle_off", 160, 90, "privacy consent toggle, off", c => Toggle(c, false)),
        new("UI/option_mark", 90, 90, "selection mark of the ad-consent options", c => { Icons.Disc(c, 90, Icons.Green); Icons.Glyph(c, Icons.Check(new SKPoint(45, 42), 44)); }),
        new("UI/icon_saved", 140, 140, "the picture is in the pictures folder (the save message)", c => { Icons.Disc(c, 140, Icons.Green); Icons.Glyph(c, Icons.Check(new SKPoint(70, 65), 68)); }),
        new("UI/icon_not_saved", 140, 140, "the picture could not be saved to the pictures folder (the save message)", c => { Icons.Disc(c, 140, Icons.Red); Icons.Glyph(c, Glyphs.Exclamation(new SKPoint(70, 67), 70)); }),
        new("UI/option_box", 90, 90, "box of an ad-consent option", c => Card(c, 90, 22, SKColors.White, Tint.Hex("#C9A7EB"))),
        new("UI/logo", 900, 420, "the product's logo, \"Velvoria Dress Up\" (home screen)", Logo.Paint),
    ];

    public static void StarPicture(SKCanvas c, float size, bool earned)
    {
        // The measures are shares of size, so the 64 px mark and the 120 px star have the same
        // proportions. At 120 the centre is (60, 64.8) and the radius 55.2.
        var p = Shapes.Star(new SKPoint(size / 2, size / 2 + size * 0.04f), size * 0.46f, 5, 0.5f);
        using (var shadow = Drawing.Ink.Fill(new SKColor(60, 20, 70, 80)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.03f);
            // The shift applies to the shadow alone; without the Restore the star would move down
            // with it and cover it.
            c.Save();
            c.Translate(0, size * 0.03f);
            c.DrawPath(p, shadow);
            c.Restore();
        }
        // A star not yet earned differs in its grey fill and outline and has no gleam. The mark on
        // the score bar uses this version too, as the game tints it.
        var colour = earned ? Icons.Gold : Tint.Hex("#D9D2E3");
        Drawing.Ink.Shaded(c, p, colour, 0.4f, 0.25f);
        using var outline = Drawing.Ink.Stroke(earned ? Tint.Hex("#E08A00") : Tint.Hex("#A89BB8"), size * 0.05f);
        c.DrawPath(p, outline);
        if (earned)
        {
            Drawing.Ink.Gleam(c, p, new SKRect(size * 0.3f, size * 0.25f, size * 0.5f, size * 0.45f), 200);
        }
    }

    private static void Glow(SKCanvas c)
    {
        using var paint = Drawing.Ink.Fill(SKColors.White);
        // The shader takes the place of the paint's white. Its alpha falls from 230 through 120 at
        // half the radius to 0 at 100 px, the circle's own edge, so the glow fades out without a
        // visible rim.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(100, 100), 100, [new SKColor(255, 240, 160, 230), new SKColor(255, 200, 80, 120), new SKColor(255, 180, 60, 0)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(100, 100, 100, paint);
        using var rays = Drawing.Ink.Fill(new SKColor(255, 255, 255, 90));
        for (int i = 0; i < 8; i++)
        {
            // Each ray is a thin triangle with its point in the centre and a 16 px base near the
            // upper edge, built anew because Transform turns the path in place. Eight steps of 45
            // degrees close the circle.
            var ray = Shapes.Poly(new SKPoint(100, 100), new SKPoint(100 - 8, 8), new SKPoint(100 + 8, 8));
            ray.Transform(SKMatrix.CreateRotationDegrees(i * 45, 100, 100));
            c.DrawPath(ray, rays);
        }
    }

    /// <summary>
    /// The border is not a stroke but a full rounded rectangle with a smaller one painted over it,
    /// which leaves 10 px visible. It therefore also lies under the middle, and a fill with an
    /// alpha below 255 lets the border's colour through. The radius has to stay above 16, because
    /// the stitching uses radius - 16.
    /// </summary>
    public static void Panel(SKCanvas c, float w, float h, float radius, SKColor fill, SKColor border)
    {
        // The lower margin of 12 px is wider than the others to hold the shadow, which ends 5 px
        // below the panel before its blur. For the popup panel the corners end at 8 + 60 = 68 px,
        // inside its slice border of 90.
        var rect = new SKRect(8, 6, w - 8, h - 12);
        using (var shadow = Drawing.Ink.Fill(new SKColor(60, 20, 70, 70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 6, rect.Right, rect.Bottom + 5), radius, radius, shadow);
        }
        using (var b = Drawing.Ink.Fill(border))
        {
            c.DrawRoundRect(rect, radius, radius, b);
        }
        var inner = new SKRect(rect.Left + 10, rect.Top + 10, rect.Right - 10, rect.Bottom - 10);
        using var f = Drawing.Ink.Fill(fill);
        // The inner corners are rounded less than the outer ones, so the border keeps a fairly
        // even width around the bend.
        c.DrawRoundRect(inner, radius - 8, radius - 8, f);
        using var dash = Drawing.Ink.Stroke(border.WithAlpha(120), 3);
        // Dashes of 10 px with gaps of 8 px, in the border's colour at less than half strength,
        // read as a seam.
        dash.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        var stitch = new SKRect(inner.Left + 10, inner.Top + 10, inner.Right - 10, inner.Bottom - 10);
        c.DrawRoundRect(stitch, radius - 16, radius - 16, dash);
    }

    /// <summary>
    /// Works like Panel but for a square, with a 6 px edge, a soft gradient and no stitching. A
    /// radius larger than half the side is reduced by Skia to fit, so the category button's 95 on a
    /// rectangle of 178 x 176 gives a nearly round disc.
    /// </summary>
    private static void Card(SKCanvas c, float size, float radius, SKColor fill, SKColor edge)
    {
        var rect = new SKRect(6, 4, size - 6, size - 10);
        using (var shadow = Drawing.Ink.Fill(new SKColor(60, 20, 70, 70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 5, rect.Right, rect.Bottom + 4), radius, radius, shadow);
        }
        using var e = Drawing.Ink.Fill(edge);
        c.DrawRoundRect(rect, radius, radius, e);
        using var f = Drawing.Ink.Fill(fill);
        // Runs from the plain fill at the top to the fill mixed with a quarter of the edge colour
        // at the bottom, so the shading follows whichever edge colour is passed.
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [fill, Tint.Mix(fill, edge, 0.25f)], null, SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRect(rect.Left + 6, rect.Top + 6, rect.Right - 6, rect.Bottom - 6), radius - 5, radius - 5, f);
    }

    /// <summary>
    /// Only strokes are used, so the middle stays transparent and the item under the marker remains
    /// visible.
    /// </summary>
    private static void Marker(SKCanvas c)
    {
        var rect = new SKRect(10, 10, 230, 230);
        // The 18 px glow is wider than the 10 px ring painted on the same line, so it shows as a
        // halo on both sides of it.
        using (var glow = Drawing.Ink.Stroke(new SKColor(255, 120, 190, 140), 18))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawRoundRect(rect, 36, 36, glow);
        }
        using (var ring = Drawing.Ink.Stroke(Icons.Pink, 10))
        {
            c.DrawRoundRect(rect, 36, 36, ring);
        }
        using var inner = Drawing.Ink.Stroke(SKColors.White, 4);
        c.DrawRoundRect(new SKRect(18, 18, 222, 222), 30, 30, inner);
    }

    /// <summary>
    /// Draws both the track and the fill of the score bar; with the same size their outlines match
    /// exactly and only the colours differ.
    /// </summary>
    private static void Bar(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        var rect = new SKRect(4, 4, w - 4, h - 4);
        using var edge = Drawing.Ink.Fill(Tint.Hex("#8E5BD9"));
        // Half the height as radius makes the ends full half circles. At a height of 70 they are
        // 31 px and end 4 + 31 = 35 px in, which is the slice border given in Build, so a new
        // height needs a new border.
        c.DrawRoundRect(rect, rect.Height / 2, rect.Height / 2, edge);
        var inner = new SKRect(rect.Left + 6, rect.Top + 6, rect.Right - 6, rect.Bottom - 6);
        using var f = Drawing.Ink.Fill(top);
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), [Tint.Lighter(top, 0.3f), top, bottom], [0, 0.4f, 1], SKShaderTileMode.Clamp);
        c.DrawRoundRect(inner, inner.Height / 2, inner.Height / 2, f);
        using var gloss = Drawing.Ink.Fill(SKColors.White.WithAlpha(90));
        // The gloss stays in the upper half: for a height of 70 it runs from y = 14 to 33, with
        // the middle at 35.
        c.DrawRoundRect(new SKRect(inner.Left + 20, inner.Top + 4, inner.Right - 20, inner.MidY - 2), 8, 8, gloss);
    }

    /// <summary>
    /// A ribbon whose front reaches to 46 px of either end (inside the 150 px slice border), so at the
    /// dress-up screen's width the whole text box lies on the front, with room to spare, and only short
    /// notched tails show behind its ends.
    /// </summary>
    private static void TitleBanner(SKCanvas c)
    {
        var pink = Icons.Pink;
        // side mirrors the tails about the middle at x = 410. For the left one x0 is 4, so the
        // tail reaches in to 100 and its notch to 38; for the right one they are 720 and 782.
        foreach (int side in new[] { -1, 1 })
        {
            float x0 = side < 0 ? 4 : 816;
            var tail = Shapes.Poly(new SKPoint(x0, 62), new SKPoint(x0 - side * 96, 62), new SKPoint(x0 - side * 96, 164), new SKPoint(x0, 164), new SKPoint(x0 - side * 34, 113));
            Drawing.Ink.Part(c, tail, Tint.Darker(pink, 0.2f), outline: 4);
            // The fold starts at x0 - side * 42, which is 46 on the left and 774 on the right, the
            // very ends of the band. Moving the band means changing this 42 as well, or the fold
            // comes away from it.
            var fold = Shapes.Poly(new SKPoint(x0 - side * 42, 140), new SKPoint(x0 - side * 96, 140), new SKPoint(x0 - side * 96, 164));
            Drawing.Ink.Part(c, fold, Tint.Darker(pink, 0.4f), outline: 3);
        }
        // Painted after the tails so that it covers their inner parts. Both long edges bend by the
        // same amount, from 30 to 15 at the top and from 140 to 125 at the bottom, so the band is
        // 110 px high in the middle as at its ends.
        var band = new SKPath();
        band.MoveTo(46, 30);
        band.QuadTo(410, 0, 774, 30);
        band.LineTo(774, 140);
        band.QuadTo(410, 110, 46, 140);
        band.Close();
        Drawing.Ink.Part(c, band, pink, outline: 5);
        using var stitch = Drawing.Ink.Stroke(SKColors.White.WithAlpha(170), 3);
        stitch.PathEffect = SKPathEffect.CreateDash([12, 9], 0);
        var top = new SKPath();
        // The seams start 13 px inside the band's edges, 30 + 13 = 43 and 140 - 13 = 127, with
        // control points chosen to keep about that distance along the bend.
        top.MoveTo(58, 43);
        top.QuadTo(410, 14, 762, 43);
        var bottom = new SKPath();
        bottom.MoveTo(58, 127);
        bottom.QuadTo(410, 98, 762, 127);
        c.DrawPath(top, stitch);
        c.DrawPath(bottom, stitch);
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        var rect = new SKRect(6, 6, 154, 84);
        using var track = Drawing.Ink.Fill(on ? Icons.Green : Icons.Grey);
        c.DrawRoundRect(rect, 39, 39, track);
        using var edge = Drawing.Ink.Stroke(SKColors.White, 5);
        c.DrawRoundRect(rect, 39, 39, edge);
        // The knob's two places are the centres of the track's round ends, 6 + 39 = 45 and 154 -
        // 39 = 115. Its radius of 30 leaves 9 px of track around it.
        var knob = Figures.BodyShapes.Circle(new SKPoint(on ? 115 : 45, 45), 30);
        Drawing.Ink.Shaded(c, knob, SKColors.White, 0.1f, 0.12f);
        Drawing.Ink.Outline(c, knob, Tint.Hex("#C9C0D6"), 3);
    }
}
