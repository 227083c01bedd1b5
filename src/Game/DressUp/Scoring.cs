using System.Globalization;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The score of an outfit out of 10, the stars it earns and what a submit stores: the best stars of the
/// level and, on the furthest open level, the unlock of the next one. No screen: the submit button forwards here.
/// </summary>
public static class Scoring
{
    /// <summary>The scores (as the player reads them) from which two and three stars are earned; the bar's marks stand at them too.</summary>
    public const double TwoStars = 4.95;

    public const double ThreeStars = 8.95;

    /// <summary>Where the bar's first mark stands: the one star every score earns.</summary>
    public const double OneStarMark = 0.5;

    /// <summary>
    /// The sum of the worn items' scores; with a boy, the mean of the two characters' sums. In a level with a
    /// garment rule the girl wears either the dress or the garments it replaces, so the ones not worn do not count.
    /// </summary>
    public static float Final(GameRun run, bool wearsDress)
    {
        var score = run.Girl.Total();
        if (run.Boy.CurrentScores.Count > 0) score = (score + run.Boy.Total()) * 0.5f;
        if (run.Garments is not { } rule) return score;
        if (!wearsDress) return score - run.Girl.CurrentScore(rule.Dress);
        foreach (var replaced in rule.Replaces) score -= run.Girl.CurrentScore(replaced);
        return score;
    }

    /// <summary>
    /// The score as the player reads it: rounded to two decimals, halves to even. The stars, the unlock and
    /// the label all judge this value, so a sum of item scores that a 32-bit float lands just below a
    /// threshold (8.95 read as 8.9499998) still earns what the label shows.
    /// </summary>
    public static double Rounded(float score) => Math.Round((double)score, 2, MidpointRounding.ToEven);

    /// <summary>The stars a score earns: one, two from <see cref="TwoStars"/>, three from <see cref="ThreeStars"/>.</summary>
    public static int Stars(float score)
    {
        var rounded = Rounded(score);
        return rounded >= ThreeStars ? 3 : rounded >= TwoStars ? 2 : 1;
    }

    /// <summary>The score label for a bar value: one decimal, halves to even, no trailing zero; 5.0 and 9.0 at the star thresholds.</summary>
    public static string Label(float value)
    {
        var label = Math.Round((double)value, 1, MidpointRounding.ToEven).ToString("R", CultureInfo.InvariantCulture) + "/10";
        var two = Rounded(value);
        if (two == ThreeStars) return "9.0/10";
        if (two == TwoStars) return "5.0/10";
        return label;
    }

    /// <summary>
    /// Stores what a submitted score on <paramref name="place"/> earns: its stars when better than the best
    /// stored, and one more open level when the place is the furthest open one (not the last level) and the
    /// score earns three stars or three rewarded videos were watched on it.
    /// </summary>
    public static void Record(Progress progress, IReadOnlyList<string> levels, string? place, float score)
    {
        var idx = IndexOf(levels, place);
        if (idx < 0) return;
        var stars = progress.Stars(levels.Count);
        var earned = Stars(score);
        var changed = false;
        if (earned == 1 && stars.Value(idx) <= 0) changed = Raise(stars, idx, 1);
        if (earned >= 2 && stars.Value(idx) <= 1) changed = Raise(stars, idx, 2);
        if (earned == 3 && stars.Value(idx) <= 2) changed = Raise(stars, idx, 3);
        if (changed) progress.WriteStars(stars);

        var open = progress.LevelsOpen;
        if (idx == open - 1 && open != levels.Count && (earned == 3 || progress.RewardCounts(levels.Count).Text(idx) == "3"))
        {
            progress.SetLevelsOpen(open + 1);
        }
    }

    internal static int IndexOf(IReadOnlyList<string> levels, string? place)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] == place) return i;
        }
        return -1;
    }

    static bool Raise(PerLevelList stars, int idx, int value)
    {
        stars.Set(idx, value);
        return true;
    }
}
