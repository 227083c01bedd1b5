using System.Text.Json;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// The couples on the dress-up screen and the preview: in each of the figure's positions every character,
/// with the widest of everything it may wear or hold (measured from the written pictures), stays on screen.
/// </summary>
public sealed class FigurePlacementTests
{
    static readonly string Resources = AppFolders.AssetsFolder("Resources");

    public static TheoryData<string> Couples => new(LevelValues.Catalogue.Stages.Where(s => s.Couple).Select(s => s.Place));

    [Theory]
    [MemberData(nameof(Couples))]
    public void No_character_of_a_couple_reaches_past_the_screen_edge_in_any_staging_position(string place)
    {
        var layout = FigureLayout.Parse(File.ReadAllText(Path.Combine(Resources, "figures.json")));
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources, "pictures.json")));
        var stage = LevelCatalogue.Read(Resources).StageOf(place)!;
        var at = FigurePlacement.For(stage, hasBoy: true);
        var (boyX, boyAtGirl, centerX) = (stage.BoyX, stage.BoyAtGirl, stage.CenterX);
        var girlPosition = at.Figure.X;
        var positions = new[] { ("girl's", girlPosition), ("boy's", boyAtGirl ? girlPosition : boyX ?? girlPosition), ("preview", centerX) };
        foreach (var (slot, local) in new[] { ("girl", at.GirlX), ("boy", at.BoyX) })
        {
            var (left, right) = Reach(manifest.RootElement, place, layout.For(place, slot)!);
            foreach (var (name, x) in positions)
            {
                var centre = x + local * at.Scale;
                Assert.True(centre - left * at.Scale >= -540, $"{place}: the {slot} reaches {centre - left * at.Scale:0} at the {name} position");
                Assert.True(centre + right * at.Scale <= 540, $"{place}: the {slot} reaches {centre + right * at.Scale:0} at the {name} position");
            }
        }
    }

    /// <summary>How far the character's body and the widest picture of each of its layers reach left and right of its reference point.</summary>
    static (float Left, float Right) Reach(JsonElement manifest, string place, FigureLayout.Character character)
    {
        var (left, right) = (0f, 0f);
        foreach (var picture in manifest.EnumerateObject())
        {
            var parts = picture.Name.Split('/');
            var mine = picture.Name == character.Body || parts.Length == 3 && parts[0] == place && character.Layers.Contains(parts[1]);
            if (!mine) continue;
            var width = picture.Value.GetProperty("w").GetSingle();
            var pivot = picture.Value.GetProperty("pivot")[0].GetSingle();
            left = MathF.Max(left, pivot * width);
            right = MathF.Max(right, (1 - pivot) * width);
        }
        return (left, right);
    }
}
