/*
 * Watches the figure's layers frame by frame to check that blinking and breathing move them
 * together, stay within a step rate and stop for a capture. Pose turns the visible state into text
 * for comparing frames, while Blinking and AtRest read the same layers for the two conditions the
 * tests wait on. Each test opens a real dress-up screen through DressUpScreen, whose Handler and
 * Actions it then uses, and advances the game itself, so nothing moves between its frames.
 */
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using static DressUp.Game.Tests.DressUp.DressUpScreen;

namespace DressUp.Game.Tests.DressUp;

/// <summary>The figure's idle life: blinks and breathes, all layers together, at most 30 steps a second, and holds still for a capture.</summary>
public sealed class IdleLifeTests
{
    static SceneObject Figure => Handler.charecterObject!;

    /// <summary>What the figure shows: each layer's lift and stretch and whether the lids are shown.</summary>
    static string Pose()
    {
        var parts = new List<string>();
        for (var i = 0; i < Figure.childCount; i++)
        {
            var layer = Figure.GetChild(i);
            // Rounding makes tiny differences count as the same pose: below about a thousandth in
            // lift and a hundred-thousandth in stretch.
            parts.Add($"{layer.transform.localPosition.Y:0.###}/{layer.transform.localScale.Y:0.#####}/{layer.activeSelf}");
        }
        return string.Join(" ", parts);
    }

    static bool Blinking() => Enumerable.Range(0, Figure.childCount).Any(i => Figure.GetChild(i).name.EndsWith(IdleLife.Lids, StringComparison.Ordinal) && Figure.GetChild(i).activeSelf);

    /// <summary>
    /// Rest means every layer at height 0 and stretch 1 with the lids hidden; a blink alone already
    /// breaks it.
    /// </summary>
    static bool AtRest() => Enumerable.Range(0, Figure.childCount).All(i =>
        Figure.GetChild(i).transform.localPosition.Y == 0 && Figure.GetChild(i).transform.localScale.Y == 1) && !Blinking();

    [Theory]
    [InlineData("Kimono")]
    [InlineData("WEDDINGKISS")]
    public void The_figure_blinks_and_breathes_as_one_and_changes_at_most_thirty_times_a_second(string place)
    {
        using var game = Open(place);
        var poses = new List<string>();
        var blinks = 0;
        var lifts = new HashSet<float>();
        // 540 frames stand for nine seconds at 60 frames a second.
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            game.Frames(1);
            poses.Add(Pose());
            if (Blinking()) blinks++;
            for (var i = 0; i < Figure.childCount; i++)
            {
                // Comparing every layer with the first one shows that clothes and body never drift
                // apart.
                Assert.Equal(Figure.GetChild(0).transform.localScale.Y, Figure.GetChild(i).transform.localScale.Y);
                Assert.Equal(Figure.GetChild(0).transform.localPosition.Y, Figure.GetChild(i).transform.localPosition.Y);
            }
            // Collects distinct stretch values, so a figure that does not breathe leaves just one
            // in the set.
            lifts.Add(Figure.GetChild(0).transform.localScale.Y);
        }
        // Counts frames with closed lids, not separate blinks: at least 2 and at most 54 of the
        // 540.
        Assert.InRange(blinks, 2, 60 * 9 / 10);
        Assert.True(lifts.Count > 3, "the figure does not breathe");
        // A change is a frame whose pose differs from the one before. Thirty steps a second over
        // nine seconds allow 270, half the number of frames.
        var changes = Enumerable.Range(1, poses.Count - 1).Count(i => poses[i] != poses[i - 1]);
        Assert.InRange(changes, 10, 30 * 9);
    }

    [Fact]
    public void The_preview_opens_on_the_figure_at_rest()
    {
        using var game = Open("Kimono");
        while (AtRest()) game.Frames(1);
        // The loop above has waited until the figure left its rest pose, so being at rest
        // afterwards is the work of the preview.
        Actions.OnPreviewClick();
        game.Frames(2);
        Assert.True(AtRest(), Pose());
    }

    [Fact]
    public void A_saved_picture_is_taken_at_rest_even_in_the_middle_of_a_blink_and_a_breath()
    {
        using var game = Open("Fairy");
        Actions.OnPreviewClick();
        game.Seconds(1.2f);
        // The wait ends on a frame where closed lids coincide with a stretch above 1, or after
        // 1200 frames, which is twenty seconds.
        var frames = 0;
        while (!(Blinking() && !AtRest() && Figure.GetChild(0).transform.localScale.Y > 1) && frames++ < 60 * 20) game.Frames(1);
        Assert.True(Blinking(), "no blink in twenty seconds");
        Actions.SaveImage();
        // No frame has run since the save, so the call itself must have put the figure to rest.
        // The check after the next frame shows that the pose is held, not just set once.
        Assert.True(AtRest(), Pose());
        game.Frames(1);
        Assert.True(AtRest(), Pose());
        var lives = false;
        // Stops at the first movement and allows six seconds for it.
        for (var frame = 0; frame < 60 * 6 && !lives; frame++)
        {
            game.Frames(1);
            lives = !AtRest();
        }
        Assert.True(lives, "the figure stays still after the capture");
    }
}
