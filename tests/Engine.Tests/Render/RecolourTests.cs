using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Tests.Ui;
using DressUp.Engine.Ui;
using DressUp.TestKit;

namespace DressUp.Engine.Tests.Render;

/// <summary>
/// The luma ramp that shows a picture in another colour: black, the swatch at the picture's mid-tone, white;
/// rising all the way, alpha untouched, kept pixels as they were; carried from sprites and images to the draw
/// list and painted by the headless painter.
/// </summary>
public sealed class RecolourTests : IDisposable
{
    static readonly Color Blue = new(0.2f, 0.4f, 0.8f);

    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    static Picture Flat(int width, int height, params (byte r, byte g, byte b, byte a)[] pixels)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++) (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = pixels[i % pixels.Length];
        return Picture.FromPixels(width, height, rgba);
    }

    /// <summary>A 2 x 2 picture of one grey, painted in <paramref name="recolour"/>: the colour of its pixels.</summary>
    static (byte r, byte g, byte b, byte a) Painted(byte grey, Recolour recolour, byte alpha = 255)
    {
        var pixels = PaintedAlone.Pixels(Flat(2, 2, (grey, grey, grey, alpha)), recolour);
        return (pixels[0], pixels[1], pixels[2], pixels[3]);
    }

    public static TheoryData<float, byte, byte, byte, byte> Ramp => new()
    {
        // pivot, a grey's level, and the colour it comes out as, over the swatch (0.2, 0.4, 0.8)
        { 0.5f, 0, 0, 0, 0 },
        { 0.5f, 64, 26, 51, 102 },        // a quarter: half way to the swatch, its shade
        { 128 / 255f, 128, 51, 102, 204 }, // the mid-tone is the swatch itself
        { 0.4f, 102, 51, 102, 204 },
        { 0.5f, 191, 153, 178, 229 },     // three quarters: half way to white, its tint
        { 0.5f, 255, 255, 255, 255 },
    };

    [Theory]
    [MemberData(nameof(Ramp))]
    public void The_ramp_runs_from_black_through_the_swatch_at_the_mid_tone_to_white(float pivot, byte grey, byte r, byte g, byte b)
    {
        var c = Painted(grey, new Recolour(Blue, pivot, null));
        Assert.Equal(255, c.a);
        Assert.InRange(c.r, r - 1, r + 1);
        Assert.InRange(c.g, g - 1, g + 1);
        Assert.InRange(c.b, b - 1, b + 1);
    }

    public static TheoryData<string, float> Swatches => new()
    {
        { "#1A1A40", 0.25f }, { "#E0D090", 0.75f }, { "#C8324A", 0.5f }, { "#8EC8EE", 0.3f }, { "#2F6B55", 0.7f },
    };

    [Theory]
    [MemberData(nameof(Swatches))]
    public void Lighter_in_is_lighter_out_for_every_swatch_the_catalogue_takes(string hex, float pivot)
    {
        Assert.True(Color.TryParseHtmlString(hex, out var swatch) && Recolour.Suits(swatch));
        // Every grey from black to white in one picture, painted once.
        var greys = new byte[256 * 4];
        for (var i = 0; i < 256; i++) (greys[i * 4], greys[i * 4 + 1], greys[i * 4 + 2], greys[i * 4 + 3]) = ((byte)i, (byte)i, (byte)i, 255);
        var pixels = PaintedAlone.Pixels(Picture.FromPixels(256, 1, greys), new Recolour(swatch, pivot, null));
        var last = -1f;
        // Every fourth grey: neighbours one step apart may round to the same colour.
        for (var i = 0; i < 256; i += 4)
        {
            var now = Recolour.Luma(pixels[i * 4] / 255f, pixels[i * 4 + 1] / 255f, pixels[i * 4 + 2] / 255f);
            Assert.True(now > last, $"grey {i} comes out at luma {now}, not above {last}");
            last = now;
        }
    }

    public static TheoryData<string, bool> Suitable => new()
    {
        { "#FFFFFF", false }, { "#F8F8F8", false }, { "#000000", false }, { "#101010", false }, { "#808080", true }, { "#C8324A", true },
    };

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
        var picture = Flat(4, 1, (200, 60, 60, 255), (200, 60, 60, 128), (200, 60, 60, 7), (30, 30, 30, 255));
        var keep = Flat(4, 1, (0, 0, 0, 0), (0, 0, 0, 0), (0, 0, 0, 0), (255, 255, 255, 255));
        var recolour = Recolour.Of(picture, Blue, keep);
        var after = PaintedAlone.Pixels(picture, recolour);
        var own = PaintedAlone.Pixels(picture, null);
        for (var i = 3; i < own.Length; i += 4) Assert.Equal(own[i], after[i]);
        Assert.Equal(own[12..16], after[12..16]);
        // The first pixel is the picture's mid-tone (the kept one left out of it): it becomes the swatch.
        Assert.Equal(Recolour.Luma(200 / 255f, 60 / 255f, 60 / 255f), recolour.Pivot, 4);
        Assert.Equal(new byte[] { 51, 102, 204 }, after[0..3]);
    }

    [Fact]
    public void A_half_kept_pixel_lies_between_its_own_colour_and_the_recoloured_one()
    {
        var picture = Flat(1, 1, (200, 60, 60, 255));
        var after = PaintedAlone.Pixels(picture, new Recolour(Blue, 0.5f, Flat(1, 1, (0, 0, 0, 128))));
        var recoloured = PaintedAlone.Pixels(picture, new Recolour(Blue, 0.5f, null));
        for (var c = 0; c < 3; c++) Assert.InRange(after[c], Math.Min(recoloured[c], picture.GetPixels()[c]) + 1, Math.Max(recoloured[c], picture.GetPixels()[c]) - 1);
    }

    [Fact]
    public void A_soft_edge_is_recoloured_by_its_own_colour_not_darkened_by_its_alpha()
    {
        var recolour = new Recolour(Blue, 0.5f, null);
        var opaque = Painted(128, recolour);
        var faint = Painted(128, recolour, alpha: 100);
        Assert.Equal(100, faint.a);
        Assert.InRange(faint.r, opaque.r - 3, opaque.r + 3);
        Assert.InRange(faint.g, opaque.g - 3, opaque.g + 3);
        Assert.InRange(faint.b, opaque.b - 3, opaque.b + 3);
    }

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
        Assert.Equal(expected, Recolour.MidTone(picture, null), 3);
    }

    [Fact]
    public void The_mid_tone_leaves_out_the_kept_pixels()
    {
        var picture = Flat(2, 1, (100, 100, 100, 255), (250, 250, 250, 255));
        Assert.Equal(100 / 255f, Recolour.MidTone(picture, Flat(2, 1, (0, 0, 0, 0), (0, 0, 0, 255))), 3);
    }

    SceneObject Stage(out SpriteRenderer sprite, out Image image, out Image frame)
    {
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
        var fading = new Recolour(Color.white * new Color(0.5f, 0.5f, 0.5f), 0.5f, null);
        (sprite.sprite, sprite.recolour, sprite.fadingFrom, sprite.fadingRecolour) = (picture, recolour, picture, fading);
        (image.sprite, image.recolour) = (picture, recolour);
        (frame.sprite, frame.type, frame.recolour) = (Picture.FromPixels(4, 4, new byte[64], Vector2.One / 2, new Vector4(1, 1, 1, 1)), ImageType.Sliced, recolour);
        var list = new DrawList();
        var builder = new DrawListBuilder();
        builder.Build(game.World, list);
        var commands = Enumerable.Range(0, list.Count).Select(k => list[k]).ToList();
        Assert.Equal(new Recolour?[] { fading, recolour }, commands.Where(c => c.source == sprite.gameObject).Select(c => c.recolour));
        Assert.Equal(recolour, commands.Single(c => c.source == image.gameObject).recolour);
        // A nine-sliced frame is drawn as it is.
        Assert.Null(commands.Single(c => c.source == frame.gameObject).recolour);

        var drawn = new DrawnFrame();
        drawn.Remember(list, Color.black, 1);
        Assert.True(drawn.Matches(list, Color.black, 1));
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
            var ring = Math.Min(Math.Min(x, size - 1 - x), Math.Min(y, size - 1 - y));
            var i = (y * size + x) * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ring switch { 0 => ((byte)40, (byte)20, (byte)20, (byte)90), 1 => ((byte)60, (byte)30, (byte)30, (byte)255), _ => ((byte)220, (byte)150, (byte)150, (byte)255) };
        }
        var picture = Picture.FromPixels(size, size, rgba);
        sprite.sprite = picture;
        var area = new Rect(-540, -960, 1080, 1920);
        Picture Paint()
        {
            var list = new DrawList();
            new DrawListBuilder().BuildSubtree(sprite.gameObject, area, list);
            return game.Backend.RenderOffscreen(list, 1080, 1920);
        }
        var plain = Paint().GetPixels().ToArray();
        var recolour = Recolour.Of(picture, Blue, null);
        sprite.recolour = recolour;
        var painted = Paint().GetPixels().ToArray();

        for (var i = 3; i < plain.Length; i += 4) Assert.Equal(plain[i], painted[i]);
        var centre = (960 * 1080 + 540) * 4;
        // The light middle is lighter than the swatch (it is lighter than the mid-tone), the dark ring darker.
        var middle = Recolour.Luma(painted[centre] / 255f, painted[centre + 1] / 255f, painted[centre + 2] / 255f);
        Assert.True(middle > Recolour.Luma(Blue) + 0.1f, $"the middle is at luma {middle}");
        Assert.True(painted[centre + 2] > painted[centre], "the middle is not blue");
        var outline = (960 * 1080 + 540 + 20 * 5 - 10) * 4;
        Assert.True(Recolour.Luma(painted[outline] / 255f, painted[outline + 1] / 255f, painted[outline + 2] / 255f) < middle - 0.15f);
    }
}
