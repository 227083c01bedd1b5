/*
 * Checks recolouring from the formula up to painted pixels. The first tests call Ramp, Luma,
 * Suits, MidTone and Applied directly on small pictures made by Flat. The later ones use Stage to
 * put a sprite and two images into a running TestGame, then build a draw list and either inspect
 * its commands or paint it off screen. Expected colours are worked out from the swatch and the
 * pivot, the luma at which the swatch itself comes out.
 */
using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Tests.Ui;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Tests.Render;

/// <summary>
/// The luma ramp that shows a picture in another colour: black, the swatch at the picture's mid-tone, white;
/// rising all the way, alpha untouched, kept pixels as they were; carried from sprites and images to the draw
/// list and painted by the headless painter.
/// </summary>
public sealed class RecolourTests : IDisposable
{
    /// <summary>
    /// As bytes this is (51, 102, 204). Its three channels differ, so a mix-up of channels would
    /// show.
    /// </summary>
    static readonly Color Blue = new(0.2f, 0.4f, 0.8f);

    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    static Picture Flat(int width, int height, params (byte r, byte g, byte b, byte a)[] pixels)
    {
        var rgba = new byte[width * height * 4];
        // Fills row by row and starts the given colours again when they run out: one colour fills
        // the whole picture, while four colours on a 4 by 1 picture give one pixel each.
        for (var i = 0; i < width * height; i++) (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = pixels[i % pixels.Length];
        return Picture.FromPixels(width, height, rgba);
    }

    public static TheoryData<float, float, float, float, float> Ramp => new()
    {
        // pivot, luma, and the colour it comes out as, over the swatch (0.2, 0.4, 0.8)
        { 0.5f, 0f, 0f, 0f, 0f },
        { 0.5f, 0.25f, 0.1f, 0.2f, 0.4f },       // half way to the swatch: its shade
        { 0.5f, 0.5f, 0.2f, 0.4f, 0.8f },        // the mid-tone is the swatch itself
        { 0.4f, 0.4f, 0.2f, 0.4f, 0.8f },
        { 0.5f, 0.75f, 0.6f, 0.7f, 0.9f },       // half way to white: its tint
        { 0.5f, 1f, 1f, 1f, 1f },
        { 0.5f, -0.1f, 0f, 0f, 0f },             // out of range stays black or white
        { 0.5f, 1.2f, 1f, 1f, 1f },
    };

    /// <summary>
    /// Below the pivot the swatch is scaled by luma / pivot; above it the colour moves towards
    /// white by (luma - pivot) / (1 - pivot). For pivot 0.5 and luma 0.75 that is half way, so red
    /// goes from 0.2 to 0.6.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ramp))]
    public void The_ramp_runs_from_black_through_the_swatch_at_the_mid_tone_to_white(float pivot, float luma, float r, float g, float b)
    {
        var c = new Recolour(Blue, pivot, null).Ramp(luma);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
    }

    /// <summary>
    /// Dark and light swatches, some paired with a pivot at the other end, such as the light
    /// #8EC8EE at 0.3, where one side of the ramp is steep and the other shallow.
    /// </summary>
    public static TheoryData<string, float> Swatches => new()
    {
        { "#1A1A40", 0.25f }, { "#E0D090", 0.75f }, { "#C8324A", 0.5f }, { "#8EC8EE", 0.3f }, { "#2F6B55", 0.7f },
    };

    [Theory]
    [MemberData(nameof(Swatches))]
    public void Lighter_in_is_lighter_out_for_every_swatch_the_catalogue_takes(string hex, float pivot)
    {
        // The promise of a rising ramp is tested only for swatches that Suits accepts, so that is
        // checked first.
        Assert.True(Color.TryParseHtmlString(hex, out var swatch) && Recolour.Suits(swatch));
        var ramp = new Recolour(swatch, pivot, null);
        // Starts below zero so that black, with luma 0 at the first step, counts as a rise. The
        // comparison is strict, so a flat stretch fails too.
        var last = -1f;
        for (var step = 0; step <= 1000; step++)
        {
            var now = Recolour.Luma(ramp.Ramp(step / 1000f));
            Assert.True(now > last, $"luma {step / 1000f} comes out at {now}, not above {last}");
            last = now;
        }
    }

    public static TheoryData<string, bool> Suitable => new()
    {
        { "#FFFFFF", false }, { "#F8F8F8", false }, { "#000000", false }, { "#101010", false }, { "#808080", true }, { "#C8324A", true },
    };

    /// <summary>
    /// With #101010, for example, everything darker than the mid-tone would have to fit into 16 of
    /// 255 levels; near white the highlights are squeezed in the same way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Suitable))]
    public void A_swatch_too_dark_or_too_light_would_flatten_one_side_of_the_ramp(string hex, bool suits)
    {
        Assert.True(Color.TryParseHtmlString(hex, out var swatch));
        Assert.Equal(suits, Recolour.Suits(swatch));
    }

    [Fact]
    public void Alpha_is_never_touched_and_kept_pixels_keep_their_colour()
    {
        // The first three pixels share a colour and differ only in alpha, so their mean luma is
        // that colour's own, however alpha is weighed. The fourth is the one to keep.
        var picture = Flat(4, 1, (200, 60, 60, 255), (200, 60, 60, 128), (200, 60, 60, 7), (30, 30, 30, 255));
        // The mask's alpha says how much of a pixel is kept: 0 recolours it fully, 255 leaves it
        // alone.
        var keep = Flat(4, 1, (0, 0, 0, 0), (0, 0, 0, 0), (0, 0, 0, 0), (255, 255, 255, 255));
        var recolour = Recolour.Of(picture, Blue, keep);
        var after = recolour.Applied(picture);
        var own = picture.GetPixels();
        // Pixels are four bytes, red first and alpha last, so the alphas are at 3, 7, 11 and 15.
        for (var i = 3; i < own.Length; i += 4) Assert.Equal(own[i], after[i]);
        Assert.Equal(own[12..16].ToArray(), after[12..16]);
        // The first pixel is the picture's mid-tone (the kept one left out of it): it becomes the swatch.
        Assert.Equal(Recolour.Luma(200 / 255f, 60 / 255f, 60 / 255f), recolour.Pivot, 4);
        // The swatch (0.2, 0.4, 0.8) times 255.
        Assert.Equal(new byte[] { 51, 102, 204 }, after[0..3]);
    }

    [Fact]
    public void A_half_kept_pixel_lies_between_its_own_colour_and_the_recoloured_one()
    {
        var picture = Flat(1, 1, (200, 60, 60, 255));
        var after = new Recolour(Blue, 0.5f, Flat(1, 1, (0, 0, 0, 128))).Applied(picture);
        var recoloured = new Recolour(Blue, 0.5f, null).Applied(picture);
        // The 1 added and taken away rule out both ends, so the pixel must be a real blend. Min
        // and Max are needed because red falls towards the blue swatch while blue rises.
        for (var c = 0; c < 3; c++) Assert.InRange(after[c], Math.Min(recoloured[c], picture.GetPixels()[c]) + 1, Math.Max(recoloured[c], picture.GetPixels()[c]) - 1);
    }

    /// <summary>
    /// The mid-tone is held between 0.25 and 0.75: grey 10 has a luma of about 0.04 and is raised,
    /// grey 250 about 0.98 and is lowered.
    /// </summary>
    public static TheoryData<byte, float> MidTones => new()
    {
        { 128, 128 / 255f },
        { 10, 0.25f },    // a very dark item still has room for its shading below the swatch
        { 250, 0.75f },   // and a very light one for its highlights above it
    };

    [Theory]
    [MemberData(nameof(MidTones))]
    public void The_mid_tone_is_the_pictures_mean_luma_kept_off_the_ends(byte grey, float expected)
    {
        // Transparent pixels of another colour count for nothing.
        var picture = Flat(2, 1, (grey, grey, grey, 255), (255, 0, 0, 0));
        // For a grey the luma is simply its byte value over 255, whatever the weights of the
        // channels.
        Assert.Equal(expected, Recolour.MidTone(picture, null), 3);
    }

    [Fact]
    public void The_mid_tone_leaves_out_the_kept_pixels()
    {
        var picture = Flat(2, 1, (100, 100, 100, 255), (250, 250, 250, 255));
        // Counting both pixels would give 175 / 255, about 0.69, instead of 100 / 255, about 0.39.
        // Both lie inside the allowed range, so the limits cannot hide the difference.
        Assert.Equal(100 / 255f, Recolour.MidTone(picture, Flat(2, 1, (0, 0, 0, 0), (0, 0, 0, 255))), 3);
    }

    /// <summary>
    /// Starts a screen with a sprite scaled by 20, and two image boxes to its left and right. The
    /// objects have no pictures yet; each test sets those itself.
    /// </summary>
    SceneObject Stage(out SpriteRenderer sprite, out Image image, out Image frame)
    {
        // A lambda cannot assign out parameters, so the objects go through these locals and are
        // copied out once the screen has started.
        SpriteRenderer? s = null;
        Image? i = null, f = null;
        game.Screen("Stage", 0, () =>
        {
            var figure = new SceneObject("Figure") { transform = { localScale = new Vector3(20, 20, 1) } };
            s = figure.AddComponent<SpriteRenderer>();
            var canvas = UiFactory.Canvas();
            i = UiFactory.Box("Picture", canvas, new Vector2(-200, 0), new Vector2(100, 100)).AddComponent<Image>();
            f = UiFactory.Box("Frame", canvas, new Vector2(200, 0), new Vector2(100, 100)).AddComponent<Image>();
        }).Start("Stage");
        game.Frames(1);
        (sprite, image, frame) = (s!, i!, f!);
        return sprite.gameObject;
    }

    [Fact]
    public void Sprites_and_plain_images_carry_their_recolour_to_the_draw_list_and_a_change_of_it_is_a_new_frame()
    {
        Stage(out var sprite, out var image, out var frame);
        var picture = Flat(4, 4, (200, 60, 60, 255));
        var recolour = new Recolour(Blue, 0.4f, null);
        // White times grey gives a mid-grey swatch, different from the blue one, so the two
        // recolours of the sprite can be told apart below.
        var fading = new Recolour(Color.white * new Color(0.5f, 0.5f, 0.5f), 0.5f, null);
        (sprite.sprite, sprite.recolour, sprite.fadingFrom, sprite.fadingRecolour) = (picture, recolour, picture, fading);
        (image.sprite, image.recolour) = (picture, recolour);
        (frame.sprite, frame.type, frame.recolour) = (Picture.FromPixels(4, 4, new byte[64], Vector2.One / 2, new Vector4(1, 1, 1, 1)), ImageType.Sliced, recolour);
        var list = new DrawList();
        var builder = new DrawListBuilder();
        builder.Build(game.World, list);
        var commands = Enumerable.Range(0, list.Count).Select(k => list[k]).ToList();
        // A fading sprite gives two commands, the picture it fades from first and the new one over
        // it, and each must carry its own recolour.
        Assert.Equal(new Recolour?[] { fading, recolour }, commands.Where(c => c.source == sprite.gameObject).Select(c => c.recolour));
        Assert.Equal(recolour, commands.Single(c => c.source == image.gameObject).recolour);
        // A nine-sliced frame is drawn as it is.
        Assert.Null(commands.Single(c => c.source == frame.gameObject).recolour);

        var drawn = new DrawnFrame();
        drawn.Remember(list, Color.black, 1);
        // Shows that an unchanged list matches, so that the mismatch further down can come only
        // from the changed swatch.
        Assert.True(drawn.Matches(list, Color.black, 1));
        // Nothing but the swatch changes. If the comparison ignored recolours, this would pass for
        // the same frame and the new colour would not be seen as a change.
        sprite.recolour = recolour with { Swatch = Color.white * new Color(0.3f, 0.6f, 0.3f) };
        builder.Build(game.World, list);
        Assert.False(drawn.Matches(list, Color.black, 1));
    }

    [Fact]
    public void The_headless_painter_paints_the_ramp_and_the_very_alpha_of_the_picture()
    {
        Stage(out var sprite, out _, out _);
        // Soft edges, a dark outline ring and a light middle.
        var size = 12;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // The distance to the nearest edge: 0 on the soft rim, 1 on the dark outline, 2 or
            // more in the 8 by 8 middle. At x = 1, y = 5 it is 1.
            var ring = Math.Min(Math.Min(x, size - 1 - x), Math.Min(y, size - 1 - y));
            var i = (y * size + x) * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ring switch { 0 => ((byte)40, (byte)20, (byte)20, (byte)90), 1 => ((byte)60, (byte)30, (byte)30, (byte)255), _ => ((byte)220, (byte)150, (byte)150, (byte)255) };
        }
        var picture = Picture.FromPixels(size, size, rgba);
        sprite.sprite = picture;
        // The area is as large in units as the painting is in pixels and is centred on the origin,
        // so one unit is one pixel and the sprite's centre falls on pixel (540, 960).
        var area = new Rect(-540, -960, 1080, 1920);
        // Builds a new list on each call, so it paints the sprite with whatever recolour it has at
        // that moment.
        Picture Paint()
        {
            var list = new DrawList();
            new DrawListBuilder().BuildSubtree(sprite.gameObject, area, list);
            return game.Backend.RenderOffscreen(list, 1080, 1920);
        }
        // Painted before the recolour is set, as the reference for the alpha of each pixel.
        var plain = Paint().GetPixels().ToArray();
        var recolour = Recolour.Of(picture, Blue, null);
        sprite.recolour = recolour;
        var painted = Paint().GetPixels().ToArray();

        for (var i = 3; i < plain.Length; i += 4) Assert.Equal(plain[i], painted[i]);
        var centre = (960 * 1080 + 540) * 4;
        // The centre lies in the light middle of the picture, so its colour is the ramp at the
        // luma of (220, 150, 150).
        var expected = recolour.Ramp(Recolour.Luma(220 / 255f, 150 / 255f, 150 / 255f));
        // The tolerance of 1.5 levels leaves room for rounding to bytes along the way.
        Assert.Equal(expected.r * 255, painted[centre], 1.5f);
        Assert.Equal(expected.g * 255, painted[centre + 1], 1.5f);
        Assert.Equal(expected.b * 255, painted[centre + 2], 1.5f);
        // The outline ring, two picture pixels in from the middle's edge, stays darker than the middle.
        var outline = (960 * 1080 + 540 + 20 * 5 - 10) * 4;
        // At scale 20 the picture reaches 120 pixels either side of the centre, and its outline
        // column runs from 80 to 100 on the right; the sample at 90 is in the middle of it. The
        // margin of 0.15 asks for a clear difference, not one made by rounding.
        Assert.True(Recolour.Luma(painted[outline] / 255f, painted[outline + 1] / 255f, painted[outline + 2] / 255f) < Recolour.Luma(expected) - 0.15f);
    }
}
