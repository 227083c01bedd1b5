/*
 * Checks where the sample pack's figures stand once the game's own FigurePlacement has solved
 * their stage. Solve supplies the stage, the placement and whether the place has a boy. One theory
 * compares picture sizes and pivots from the manifest with the screen edges; the other lays real
 * pixels of a held item over the partner's body. Character positions inside the figure are in
 * picture pixels, so they need the placement's scale before they are compared with screen units.
 */
using DressUp.ArtGen.Content;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Assets.Tests;

/// <summary>
/// The pack's staging as the dress-up screen solves it (the game's own placement from the pack's catalogue):
/// in every position of the figure each character, with the widest of everything it may wear or hold, is on
/// screen, and in a couple nothing one character holds reaches over the other character.
/// </summary>
public class StagingTests
{
    /// <summary>
    /// Screen coordinates start at the centre, so the visible area runs from -540 to 540 across and
    /// from -960 to 960 upright.
    /// </summary>
    const float HalfWidth = 540, HalfHeight = 960;

    public static IEnumerable<object[]> PackPlaces => AssetFolder.At(AssetFolder.SamplePackName).Staging.Keys.Select(p => new object[] { AssetFolder.SamplePackName, p });

    static (LevelCatalogue.Stage Stage, FigurePlacement.Placement At, bool Couple) Solve(string folder, string place)
    {
        var assets = AssetFolder.At(folder);
        var stage = LevelCatalogue.Read(assets.Path).StageOf(place)!;
        Assert.NotNull(stage);
        // A single boy row makes the place a couple, which changes both the placement and the
        // positions to check.
        bool couple = assets.Categories(place).Any(r => r.Character == "boy");
        return (stage, FigurePlacement.For(stage, couple), couple);
    }

    [Theory]
    [MemberData(nameof(PackPlaces))]
    public void Every_character_is_on_screen_in_every_position_of_the_figure(string folder, string place)
    {
        var assets = AssetFolder.At(folder);
        var (stage, at, couple) = Solve(folder, place);
        // Only the figure's x changes between positions. The boy's own position joins in when the
        // stage gives one and does not put him at the girl's.
        var positions = new List<(string, float)> { ("girl's", at.Figure.X), ("preview", stage.CenterX) };
        if (couple && !stage.BoyAtGirl && stage.BoyX is { } boyX) positions.Add(("boy's", boyX));
        var slots = couple ? new[] { ("girl", at.GirlX), ("boy", at.BoyX) } : [("girl", at.GirlX)];
        foreach (var (slot, local) in slots)
        {
            var layers = assets.Figures.GetProperty(place).GetProperty(slot);
            var names = layers.GetProperty("layers").EnumerateArray().Select(e => e.GetString()!).ToHashSet(StringComparer.Ordinal);
            var body = layers.GetProperty("body").GetString()!;
            // Takes the body picture and each three-part key of this place whose middle part is
            // one of the character's layers, so every wearable picture is measured and not just
            // one outfit.
            var pictures = assets.Manifest.Where(p => p.Key == body || p.Key.Split('/') is [var pl, var layer, _] && pl == place && names.Contains(layer)).ToList();
            // Guards against a filter that matches next to nothing, which would let the loop below
            // pass without checking much.
            Assert.True(pictures.Count > 30);
            foreach (var (path, e) in pictures)
            {
                float w = e.GetProperty("w").GetSingle() * at.Scale, h = e.GetProperty("h").GetSingle() * at.Scale;
                float px = e.GetProperty("pivot")[0].GetSingle(), py = e.GetProperty("pivot")[1].GetSingle();
                foreach (var (position, x) in positions)
                {
                    // The character's offset is scaled with the figure: an offset of 100 at scale
                    // 0.5 moves the centre by 50.
                    float centre = x + local * at.Scale;
                    // The pivot is a share of the width: a picture 200 wide with px 0.25 reaches
                    // 50 to the left of the centre and 150 to the right.
                    Assert.True(centre - px * w >= -HalfWidth && centre + (1 - px) * w <= HalfWidth, $"{path} leaves the screen sideways at the {position} position");
                }
                // Height is checked once per picture, as the figure's y is the same in all
                // positions.
                Assert.True(at.Figure.Y - py * h >= -HalfHeight && at.Figure.Y + (1 - py) * h <= HalfHeight, $"{path} leaves the screen at the top or bottom");
            }
        }
    }

    public static IEnumerable<object[]> HeldInCouples =>
        from at in FitTests.Places().Where(p => p.Folder == AssetFolder.SamplePackName && p.Place.Characters.Count == 2)
        from character in at.Place.Characters
        from category in character.Categories.Where(c => FitTests.Held.Contains(c.Kind))
        from item in category.Items
        select new object[] { at.Folder, at.Place.Name, character.Slot, category.Name, item.Number };

    [Fact]
    public void The_couple_level_has_something_held()
    {
        // The rows come through several filters, so this makes sure that they leave at least one
        // item to test.
        Assert.NotEmpty(HeldInCouples);
    }

    [Theory]
    [MemberData(nameof(HeldInCouples))]
    public void Nothing_held_in_a_couple_reaches_over_the_other_character(string folder, string place, string slot, string category, int number)
    {
        var (_, at, _) = Solve(folder, place);
        var assets = AssetFolder.At(folder);
        var other = slot == "girl" ? "boy" : "girl";
        // Both stand in the figure at their own x, at the same scale: the offset between them in picture pixels.
        int dx = (int)MathF.Round(slot == "girl" ? at.GirlX - at.BoyX : at.BoyX - at.GirlX);
        using var thing = FitTests.Placed(folder, place + "/" + category + "/" + category + "_" + number);
        using var partner = FitTests.Placed(folder, assets.Figures.GetProperty(place).GetProperty(other).GetProperty("body").GetString()!);
        int over = 0;
        for (int y = 0; y < thing.Bitmap.Height; y++)
        {
            for (int x = 0; x < thing.Bitmap.Width; x++)
            {
                // Adding dx turns a place relative to the holder into one relative to the partner.
                // With the girl at -150 and the boy at 150, dx is -300, so her pixel at 320 is
                // tested at 20 on him. Pixels under half opacity are ignored, so soft edges don't
                // count.
                if (thing.Bitmap.GetPixel(x, y).Alpha >= 128 && partner.Opaque(x + thing.Left + dx, y + thing.Top)) over++;
            }
        }
        Assert.True(over == 0, $"{category}_{number} of the {slot} covers {over} pixels of the {other}");
    }
}
