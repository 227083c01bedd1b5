using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Tests.Render;

/// <summary>
/// A part of the world painted alone, apart from the frame: only the sprites below the chosen object, the
/// chosen area stretched over the picture, transparent where nothing is drawn, and soft edges that keep
/// their colour (no dark fringe from the transparent pixels beside them).
/// </summary>
public sealed class OffscreenRenderTests : IDisposable
{
    static readonly (byte r, byte g, byte b) Red = (220, 40, 50);
    static readonly Rect Screen = new(-540, -960, 1080, 1920);

    readonly TestGame game = new();
    SceneObject figures = null!;

    public OffscreenRenderTests()
    {
        game.Screen("Stage", 0, () =>
        {
            // A backdrop over the whole screen that is not part of what is painted.
            var backdrop = new SceneObject("Backdrop") { transform = { localScale = new Vector3(300, 500, 1) } };
            backdrop.AddComponent<SpriteRenderer>().sprite = Flat(4, 4, (30, 60, 200, 255));
            figures = new SceneObject("Figures");
            var sprite = new SceneObject("Sprite", figures) { transform = { localScale = new Vector3(10, 10, 1) } };
            sprite.AddComponent<SpriteRenderer>().sprite = SoftSquare();
        }).Start("Stage");
        game.Frames(1);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// 6 x 6 pixels: a transparent black rim, then a ring of red at half alpha, then 2 x 2 opaque red. Drawn at
    /// scale 10 it is 60 units square, centred on the origin.
    /// </summary>
    static Picture SoftSquare()
    {
        var pixels = new byte[6 * 6 * 4];
        for (var y = 0; y < 6; y++)
        for (var x = 0; x < 6; x++)
        {
            var ring = Math.Min(Math.Min(x, 5 - x), Math.Min(y, 5 - y));
            if (ring == 0) continue;
            var i = (y * 6 + x) * 4;
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (Red.r, Red.g, Red.b, ring == 1 ? (byte)128 : (byte)255);
        }
        return Picture.FromPixels(6, 6, pixels);
    }

    static Picture Flat(int width, int height, (byte r, byte g, byte b, byte a) colour)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = colour;
        return Picture.FromPixels(width, height, pixels);
    }

    public static TheoryData<Rect, int, int> Areas => new()
    {
        // The whole screen at twice the reference resolution.
        { Screen, 2160, 3840 },
        // A quarter of the screen around the sprite (as a zoom of 4 shows it), at 2 pixels a unit too.
        { new Rect(-135, -240, 270, 480), 540, 960 },
        // Off centre, at 1 pixel a unit.
        { new Rect(-100, -300, 540, 960), 540, 960 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Only_the_subtree_is_painted_on_transparent_pixels_with_its_soft_edges_in_their_own_colour(Rect area, int width, int height)
    {
        var list = new DrawList();
        new DrawListBuilder().BuildSubtree(figures, area, list);
        var picture = game.Backend.RenderOffscreen(list, width, height);

        Assert.Equal((width, height), (picture.width, picture.height));
        var pixels = picture.GetPixels().ToArray();
        var perUnit = width / area.width;
        // The sprite's centre in pixels (top left, y down).
        var (cx, cy) = ((0 - area.xMin) * perUnit, (area.yMax - 0) * perUnit);
        (byte r, byte g, byte b, byte a) At(float units, float unitsUp)
        {
            var i = ((int)(cy - unitsUp * perUnit) * width + (int)(cx + units * perUnit)) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }

        Assert.Equal((Red.r, Red.g, Red.b, (byte)255), At(0, 0));
        // The half-alpha ring (10 to 20 units from the centre), and the edge where it meets the transparent rim.
        var ring = At(-15, 0);
        Assert.InRange(ring.a, 110, 200);
        var edge = At(0, 21);
        Assert.InRange(edge.a, 20, 140);
        foreach (var (r, g, b, _) in new[] { ring, edge }) Assert.True(Math.Abs(r - Red.r) <= 4 && Math.Abs(g - Red.g) <= 4 && Math.Abs(b - Red.b) <= 4, $"a soft edge is ({r}, {g}, {b}), not red");
        // Beyond the sprite nothing, not even the backdrop that fills the screen.
        var covered = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] == 0) continue;
            covered++;
            // A pixel that shows at all is the sprite's red; the faintest could not hold a colour in 8 bits.
            if (pixels[i + 3] >= 16) Assert.True(pixels[i] > 150 && pixels[i + 2] < 100, $"pixel {i / 4} is ({pixels[i]}, {pixels[i + 1]}, {pixels[i + 2]}), not the sprite's red");
        }
        // Inside the transparent rim (40 units across) everything is covered; nothing beyond the picture's 60.
        var (inner, outer) = (40 * perUnit, 60 * perUnit + 2);
        Assert.InRange(covered, inner * inner, outer * outer);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_picture_fading_in_over_the_one_it_fades_from_leaves_nothing_behind_them_showing(float alpha)
    {
        var renderer = figures.GetChild(0).GetComponent<SpriteRenderer>()!;
        renderer.sprite = Flat(6, 6, (Red.r, Red.g, Red.b, 255));
        renderer.fadingFrom = Flat(6, 6, (20, 200, 40, 255));
        renderer.color = Color.white.WithAlpha(alpha);
        var list = new DrawList();
        new DrawListBuilder().BuildSubtree(figures, Screen, list);
        var picture = game.Backend.RenderOffscreen(list, 1080, 1920);

        var pixels = picture.GetPixels();
        var centre = (960 * 1080 + 540) * 4;
        Assert.Equal(255, pixels[centre + 3]);
        Assert.Equal(Red.r * alpha + 20 * (1 - alpha), pixels[centre], 3f);
        Assert.Equal(Red.g * alpha + 200 * (1 - alpha), pixels[centre + 1], 3f);
    }
}
