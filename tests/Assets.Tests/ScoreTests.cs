/*
 * Works out a submitted outfit's score and checks that each place's score table leaves room for
 * good and bad outfits. Submit holds the arithmetic; Outfit feeds it one chosen score per category
 * row, split by character, so a test can score the best, worst or default choice of a whole place.
 */
namespace DressUp.Assets.Tests;

public class ScoreTests
{
    /// <summary>The submit score: the girl's sum, averaged with the boy's, with the College correction.</summary>
    public static float Submit(string place, IReadOnlyList<string> girlNames, IReadOnlyList<float> girl, IReadOnlyList<float> boy, bool isdress)
    {
        float finalscore = 0;
        foreach (float s in girl)
        {
            finalscore += s;
        }
        if (boy.Count > 0)
        {
            float finalscoreboy = 0;
            foreach (float s in boy)
            {
                finalscoreboy += s;
            }
            // With boy rows the result is the mean of the two sums, so a girl's 8 and a boy's 6
            // give 7; with none the girl's sum stands.
            finalscore = (finalscore + finalscoreboy) * 0.5f;
        }
        if (place == "College")
        {
            // The sum holds dress, top and bottom together, so the part not worn comes off: hair
            // 2, dress 4, top 3 and bottom 3 add up to 12, leaving 8 without the dress and 6 with
            // it.
            if (!isdress)
            {
                finalscore -= girl[IndexOf(girlNames, "dress")];
            }
            else
            {
                finalscore -= girl[IndexOf(girlNames, "top")];
                finalscore -= girl[IndexOf(girlNames, "bottom")];
            }
        }
        return finalscore;
    }

    /// <summary>
    /// Gives -1 for an absent name, which then fails as an index, so College needs all three rows.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> names, string name) => names.ToList().IndexOf(name);

    private static float Outfit(string place, List<CategoryRow> rows, Func<CategoryRow, float> pick, bool isdress)
    {
        var girl = rows.Where(r => r.Character == "girl").ToList();
        var boy = rows.Where(r => r.Character == "boy").ToList();
        return Submit(place, girl.Select(r => r.Name).ToList(), girl.Select(pick).ToList(), boy.Select(pick).ToList(), isdress);
    }

    [Theory]
    [MemberData(nameof(AssetFolder.Places), MemberType = typeof(AssetFolder))]
    public void BestWorstAndDefaultOutfitsScoreAsDesigned(string folder, string place)
    {
        var rows = AssetFolder.At(folder).Categories(place);
        Assert.All(rows.SelectMany(r => r.Scores), s => Assert.InRange(s, 0.01f, 10f));
        bool[] modes = place == "College" ? [false, true] : [false];
        float best = modes.Max(d => Outfit(place, rows, r => r.Scores.Max(), d));
        float worst = modes.Min(d => Outfit(place, rows, r => r.Scores.Min(), d));
        // Default counts from 1, hence the - 1.
        float start = Outfit(place, rows, r => r.Scores[r.Default - 1], false);
        Assert.True(best >= 9.2f, $"best {best}");
        Assert.True(worst < 4.0f, $"worst {worst}");
        Assert.InRange(start, 4.0f, 6.0f);
    }

    [Fact]
    public void CollegeCountsEitherTheDressOrTopAndBottom()
    {
        string[] names = ["hair", "dress", "top", "bottom"];
        Assert.Equal(8f, Submit("College", names, [2, 4, 3, 3], [], false));
        Assert.Equal(6f, Submit("College", names, [2, 4, 3, 3], [], true));
        Assert.Equal(12f, Submit("Fairy", names, [2, 4, 3, 3], [], false));
        Assert.Equal(7f, Submit("PARKROMANCE", ["hair"], [8], [6], false));
    }
}
