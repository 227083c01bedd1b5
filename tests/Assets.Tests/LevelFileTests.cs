/*
 * Checks the rules that levels.xml and figures.json must keep so that categories, items and figure
 * layers match up. Most theories run over each staged place of each shipped folder through
 * AssetFolder, while the key category theory names the base levels by hand. A category's item
 * count is the length of its score list, and the other checks build on that. Sleeves holds the
 * rule for which categories bring a sleeve layer, and the picture tests use it as well.
 */
namespace DressUp.Assets.Tests;

public class LevelFileTests
{
    [Theory]
    [MemberData(nameof(AssetFolder.Places), MemberType = typeof(AssetFolder))]
    public void EveryCharacterHasHairAndFourToEightCategoriesOfSixToTwelveItems(string folder, string place)
    {
        var rows = AssetFolder.At(folder).Categories(place);
        // An XPath that matches nothing yields an empty list, on which the checks below would all
        // pass.
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.Contains(r.Character, new[] { "girl", "boy" }));
        foreach (var character in rows.GroupBy(r => r.Character))
        {
            var names = character.Select(r => r.Name).ToList();
            Assert.InRange(names.Count, 4, 8);
            Assert.Contains(names, n => n.EndsWith("hair", StringComparison.Ordinal));
            Assert.Equal(names.Count, names.Distinct().Count());
            Assert.All(character, r => Assert.InRange(r.Scores.Length, 6, 12));
            // Picture names join category and item number with an underscore, as in girldress_3,
            // so the category itself must not contain one.
            Assert.All(names, n => Assert.DoesNotContain("_", n));
        }
        // Picture paths hold the place and category but not the character, so a name shared by boy
        // and girl would point both at the same files.
        Assert.Empty(rows.Where(r => r.Character == "boy").Select(r => r.Name).Intersect(rows.Where(r => r.Character == "girl").Select(r => r.Name)));
    }

    [Theory]
    [InlineData("College", new[] { "dress", "top", "bottom" }, false)]
    [InlineData("Fairy", new[] { "girldress" }, false)]
    [InlineData("Kimono", new[] { "girldress" }, false)]
    [InlineData("Mermaid", new[] { "girltop" }, false)]
    [InlineData("PunkRocker", new[] { "girltop" }, false)]
    [InlineData("PARKROMANCE", new[] { "girldress", "boyshirt" }, true)]
    [InlineData("COLLEGECOUPLE", new[] { "girltop", "boytop" }, true)]
    [InlineData("WEDDINGKISS", new[] { "girldress", "boyshirt" }, true)]
    public void LevelsHaveTheirKeyCategories(string place, string[] required, bool couple)
    {
        var rows = Repo.Categories(place);
        foreach (var name in required)
        {
            // The prefix decides the character: "boyshirt" must belong to the boy, while
            // "girldress" and the unprefixed "dress" must belong to the girl.
            Assert.Contains(rows, r => r.Name == name && r.Character == (name.StartsWith("boy", StringComparison.Ordinal) ? "boy" : "girl"));
        }
        Assert.Equal(couple, rows.Any(r => r.Character == "boy"));
    }

    [Theory]
    [MemberData(nameof(AssetFolder.Places), MemberType = typeof(AssetFolder))]
    public void EveryDefaultIsAnItemOfItsCategory(string folder, string place)
    {
        // Item numbers start at 1, so a category with 6 scores accepts defaults 1 to 6 and rejects
        // 0.
        Assert.All(AssetFolder.At(folder).Categories(place), r => Assert.InRange(r.Default, 1, r.Scores.Length));
    }

    [Theory]
    [MemberData(nameof(AssetFolder.Folders), MemberType = typeof(AssetFolder))]
    public void FiguresFileNamesEveryCategoryOnceWithTheBody(string folder)
    {
        var assets = AssetFolder.At(folder);
        Assert.Equal(assets.Staging.Keys.Order(StringComparer.Ordinal), assets.Figures.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
        foreach (var place in assets.Staging.Keys)
        {
            foreach (var character in assets.Categories(place).GroupBy(r => r.Character))
            {
                var entry = assets.Figures.GetProperty(place).GetProperty(character.Key);
                var layers = entry.GetProperty("layers").EnumerateArray().Select(e => e.GetString()!).ToList();
                Assert.True(assets.HasPicture(entry.GetProperty("body").GetString()!));
                // A girl with girlhair and girldress needs the layers body, girldress, girlhair
                // and girlsleeve. Both sides are sorted, so this checks that each layer occurs
                // exactly once and leaves the drawing order unchecked.
                var expected = character.Select(r => r.Name).Append("body").Concat(Sleeves(character.Select(r => r.Name))).OrderBy(n => n, StringComparer.Ordinal);
                Assert.Equal(expected, layers.OrderBy(n => n, StringComparer.Ordinal));
            }
        }
    }

    /// <summary>
    /// Categories without a sleeve map to null, which OfType drops. Distinct makes girldress and
    /// girltop together give one girlsleeve, since a figure has a single sleeve layer.
    /// </summary>
    public static IEnumerable<string> Sleeves(IEnumerable<string> categories) => categories.Select(c => c switch
    {
        "girldress" or "girltop" => "girlsleeve",
        "boyshirt" or "boytop" => "boysleeve",
        _ => null,
    }).OfType<string>().Distinct();
}
