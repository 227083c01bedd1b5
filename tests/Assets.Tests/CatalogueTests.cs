/*
 * Checks the committed catalogue.json from two sides. StagingTable spells out the expected staging
 * by hand and is compared with the parsed rows field by field, while the generator's own text is
 * compared with the whole file. Rows is parsed once for the class, and a row's position in the
 * file is its figure number, so reordering the places breaks the theory even when their contents
 * stay the same.
 */
using System.Text.Json;
using DressUp.ArtGen.Content;

namespace DressUp.Assets.Tests;

/// <summary>catalogue.json holds the game's level list and staging table exactly as the game is designed.</summary>
public class CatalogueTests
{
    /// <summary>Figure k is row k. The boy's x: null leaves it alone, NaN puts him where the girl is.</summary>
    public static TheoryData<int, string, bool, float?, float, string, int[]> StagingTable => new()
    {
        { 0, "College", true, null, 0f, "College", [4, 11, 21] },
        { 1, "Fairy", true, null, -10f, "BESTFRIEND PARTY", [9, 11, 12] },
        { 2, "Kimono", true, null, -142f, "KIMONO", [3, 4, 7] },
        { 3, "Mermaid", true, null, -42f, "MERMAID", [15, 16, 17] },
        { 4, "PunkRocker", true, null, -46f, "PunkRocker", [13, 14, 22] },
        { 5, "PARKROMANCE", false, float.NaN, -55f, "PARK ROMANCE", [3, 4, 8] },
        { 6, "COLLEGECOUPLE", false, float.NaN, -16f, "COLLEGE COUPLE", [1, 6, 18] },
        { 7, "WEDDINGKISS", false, float.NaN, -25f, "WEDDING", [1, 6, 18] },
        { 8, "BESTFRIENDSHOPPING", false, -97.8f, 0f, "BESTFRIEND SHOPPING", [25, 26, 27] },
        { 9, "BRIDESMAIDBFF", false, -92f, 0f, "BRIDESMAIDBFF", [28, 29, 30] },
    };

    /// <summary>
    /// Indexed by figure number in the theory below, so the file order has to be kept.
    /// </summary>
    static readonly JsonElement[] Rows = Repo.Catalogue.GetProperty("places").EnumerateArray().ToArray();

    /// <summary>
    /// Level order is not figure order: PARKROMANCE comes before PunkRocker here but after it in
    /// the staging table, and the two best friend places with figures 8 and 9 are staged without
    /// being in the list.
    /// </summary>
    [Fact]
    public void TheLevelListIsTheEightPlacesInLevelOrder()
    {
        Assert.Equal(["College", "Fairy", "Kimono", "Mermaid", "PARKROMANCE", "PunkRocker", "COLLEGECOUPLE", "WEDDINGKISS"], Repo.LevelList);
    }

    /// <summary>
    /// The theory only visits the indices of the table, so a surplus row in the file would go
    /// unnoticed without this count.
    /// </summary>
    [Fact]
    public void EveryStagedPlaceHasOneRow()
    {
        Assert.Equal(StagingTable.Count(), Rows.Length);
        Assert.Equal(Rows.Length, Rows.Select(r => r.GetProperty("place").GetString()).Distinct().Count());
    }

    [Fact]
    public void TheCommittedFileIsWhatTheGeneratorWrites()
    {
        Assert.Equal(CatalogueFileWriter.Text(Catalog.LevelOrder, Catalog.HairPlace, Catalog.Places), File.ReadAllText(Path.Combine(Repo.Resources, CatalogueFileWriter.FileName)));
    }

    [Theory]
    [MemberData(nameof(StagingTable))]
    public void EachRowStagesItsPlaceAsDesigned(int figure, string place, bool hides, float? boyX, float centerX, string title, int[] backdrops)
    {
        var row = Rows[figure];
        Assert.Equal(place, row.GetProperty("place").GetString());
        Assert.Equal(hides, row.GetProperty("hidesCharacterChoice").GetBoolean());
        var boy = row.GetProperty("boyX");
        var atGirl = row.GetProperty("boyAtGirl").GetBoolean();
        // The table's single boy value is split over two fields. Row 5 (NaN) expects boyAtGirl
        // true and boyX null, row 8 expects false and -97.8, and row 0 (null) expects false and
        // null.
        Assert.Equal(boyX is { } b && float.IsNaN(b), atGirl);
        Assert.Equal(boyX is { } x && !float.IsNaN(x) ? x : (float?)null, boy.ValueKind == JsonValueKind.Null ? null : boy.GetSingle());
        Assert.Equal(centerX, row.GetProperty("centerX").GetSingle());
        Assert.Equal(title, row.GetProperty("title").GetString());
        Assert.Equal(backdrops, row.GetProperty("backdrops").EnumerateArray().Select(e => e.GetInt32()));
    }
}
