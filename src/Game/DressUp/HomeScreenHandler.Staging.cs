using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Game.DressUp;

public partial class HomeScreenHandler
{
    /// <summary>One row of the staging table: which figure, the positions, title and backdrops of a place.</summary>
    sealed record Staging(string Place, int Figure, bool HidesCharacterChoice, float? BoyX, float CenterX, string Title, int[] Backdrops, bool BoyAtGirl = false);

    static readonly Staging[] StagingTable =
    {
        new("College", 0, true, null, 0f, "College", new[] { 4, 11, 21 }),
        new("Fairy", 1, true, null, -10f, "BESTFRIEND PARTY", new[] { 9, 11, 12 }),
        new("Kimono", 2, true, null, -142f, "KIMONO", new[] { 3, 4, 7 }),
        new("Mermaid", 3, true, null, -42f, "MERMAID", new[] { 15, 16, 17 }),
        new("PunkRocker", 4, true, null, -46f, "PunkRocker", new[] { 13, 14, 22 }),
        new("PARKROMANCE", 5, false, -167f, -55f, "PARK ROMANCE", new[] { 3, 4, 8 }),
        new("COLLEGECOUPLE", 6, false, null, -16f, "COLLEGE COUPLE", new[] { 1, 6, 18 }, BoyAtGirl: true),
        new("WEDDINGKISS", 7, false, null, -25f, "WEDDING", new[] { 1, 6, 18 }, BoyAtGirl: true),
        new("BESTFRIENDSHOPPING", 8, false, -97.8f, 0f, "BESTFRIEND SHOPPING", new[] { 25, 26, 27 }),
        new("BRIDESMAIDBFF", 9, false, -92f, 0f, "BRIDESMAIDBFF", new[] { 28, 29, 30 }),
    };

    /// <summary>The places that have a staging row, in figure order.</summary>
    public static IEnumerable<string> StagedPlaces => StagingTable.Select(s => s.Place);

    /// <summary>The x values the staging gives a place: the boy's (null: the figure's own, or none), and the preview's.</summary>
    public static (float? boyX, bool boyAtGirl, float centerX) StagingX(string stagedPlace)
    {
        var row = StagingTable.First(s => s.Place == stagedPlace);
        return (row.BoyX, row.BoyAtGirl, row.CenterX);
    }

    /// <summary>The last staging found a row for the place.</summary>
    public bool IsStaged { get; private set; }

    /// <summary>Shows the level's figure and sets its positions, backdrops and title; a place without a row stages nothing.</summary>
    public void SetCharecterpositions()
    {
        Staging? row = null;
        foreach (var s in StagingTable)
        {
            if (s.Place == place) row = s;
        }
        IsStaged = row != null && row.Figure < characterobject.Count;
        if (!IsStaged) return;
        var figure = characterobject[row!.Figure];
        figure.SetActive(true);
        if (row.HidesCharacterChoice) SceneObject.Find("TypeCharecter")?.SetActive(false);
        var p = figure.transform.localPosition;
        girlpos = p;
        if (row.BoyAtGirl) boypos = p;
        else if (row.BoyX is { } bx) boypos = new Vector3(bx, p.Y, p.Z);
        centerpos = new Vector3(row.CenterX, p.Y, p.Z);
        Bglist = new List<int>(row.Backdrops);
        SetTitle(row.Title);
    }
}
