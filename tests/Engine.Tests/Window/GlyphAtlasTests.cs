/*
 * Checks the packing of glyph boxes into one atlas by geometry alone, without pinning exact
 * places, so the layout may change as long as nothing overlaps or leaves the atlas.
 */
using DressUp.Engine.Raylib;

namespace DressUp.Engine.Tests.Window;

public class GlyphAtlasTests
{
    const int Padding = 4;

    /// <summary>Glyph sizes: a line of capitals, one glyph, a whole character set, odd shapes, empty ones.</summary>
    public static TheoryData<(int, int)[]> Sets => new()
    {
        { new[] { (20, 30), (31, 30), (40, 29), (28, 30), (30, 30), (33, 31), (30, 30), (29, 30), (29, 30), (40, 30) } },
        { new[] { (12, 44) } },
        { Enumerable.Range(0, 200).Select(i => (10 + i % 37, 20 + i % 23)).ToArray() },
        { new[] { (300, 12), (5, 5), (0, 0), (64, 64), (1, 90) } },
        { new[] { (0, 0), (0, 0) } },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_gets_a_place_inside_the_atlas_with_its_padding_clear_of_the_others((int, int)[] sizes)
    {
        var (width, height, places) = GlyphAtlas.Layout(sizes, Padding);

        Assert.Equal(sizes.Length, places.Length);
        // A power of two has a single bit set, so clearing its lowest bit leaves zero; only the
        // width is held to this, not the height.
        Assert.Equal(0, width & (width - 1));
        // Each box grows by the padding on all four sides, so two glyphs end up at least 8 pixels
        // apart. An empty glyph still claims an 8 x 8 box.
        var boxes = sizes.Select((s, i) => (X0: places[i].X - Padding, Y0: places[i].Y - Padding, X1: places[i].X + s.Item1 + Padding, Y1: places[i].Y + s.Item2 + Padding)).ToArray();
        for (var i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            Assert.True(b.X0 >= 0 && b.Y0 >= 0 && b.X1 <= width && b.Y1 <= height, $"glyph {i} at {places[i]} leaves the {width} x {height} atlas");
            for (var j = 0; j < i; j++)
            {
                var o = boxes[j];
                // Boxes may share an edge: one ending at x = 50 and another starting there count
                // as apart.
                var apart = b.X1 <= o.X0 || o.X1 <= b.X0 || b.Y1 <= o.Y0 || o.Y1 <= b.Y0;
                Assert.True(apart, $"glyphs {j} and {i} overlap with their padding");
            }
        }
    }
}
