/*
 * Submits scores on the dress-up screen and checks what follows: the bar, its label, the lit
 * stars, the stored progress and the requests for a rating. Level opens a place and then writes
 * the stored progress, so a test sets its scores after calling it. The scores go into static lists
 * on HomeScreenHandler, Actions runs the click handlers directly, and the outcome is read from
 * Handler and the host's settings. One theory dresses the figure through the real buttons instead,
 * so the item scores themselves are added up. The rating tests call Actions.rateuspopup once for
 * each victory without submitting anything.
 */
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using static DressUp.Game.Tests.DressUp.DressUpScreen;
using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

public sealed class ScoringTests
{
    /// <summary>
    /// The settings are written after the screen has opened and run two frames, so they reach the
    /// code that reads them at submit time. A null list of stars or rewards becomes the zero list,
    /// which means nothing has been earned yet.
    /// </summary>
    static GameFixture Level(string place, string? stars = null, int levelOpen = 1, string? rewards = null)
    {
        stars ??= LevelValues.Zeros;
        rewards ??= LevelValues.Zeros;
        var game = Open(place, frames: 2);
        var s = game.Host.Settings;
        s.SetString("Stars", stars);
        s.SetString("RewardAdCount", rewards);
        s.SetInt("LevelOpen", levelOpen);
        s.SetString("RateUsPlayerPref", "NotRate");
        return game;
    }

    /// <summary>
    /// Replaces the girl's list with a fresh one and leaves the boy's as it stands, so a test that
    /// depends on the boy's list has to set it itself.
    /// </summary>
    static void Scores(params float[] girl) => HomeScreenHandler.currentscore = girl.ToList();

    static string Label() => SceneObject.Find("ScoreLabel")!.GetChild(0).GetComponent<Text>()!.text;

    /// <summary>
    /// The first row adds 2 + 1.5 + 1.25 to 4.75, shown as 4.8 but still under the two-star
    /// threshold. The rows at 4.95 and 8.95 sit right on the thresholds and earn the higher count.
    /// In the last row the girl sums to 8 and the boy to 6, and the score is their mean, 7,
    /// labelled without a decimal.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2.0f, 1.5f, 1.25f }, new float[0], 4.75f, "4.8/10", 1)]
    [InlineData(new[] { 4.95f }, new float[0], 4.95f, "5.0/10", 2)]
    [InlineData(new[] { 8.95f }, new float[0], 8.95f, "9.0/10", 3)]
    [InlineData(new[] { 4f, 4f }, new[] { 3f, 3f }, 7f, "7/10", 2)]
    public void The_score_fills_the_bar_to_its_label_and_earns_its_stars(float[] girl, float[] boy, float score, string label, int stars)
    {
        // Kimono is the third level, so with LevelOpen at 3 it is the highest one unlocked and
        // three stars can open the fourth.
        using var game = Level("Kimono", levelOpen: 3);
        Scores(girl);
        HomeScreenHandler.currentscoreboy = boy.ToList();
        Actions.OnsubmitClick();
        Assert.Equal(score, Handler.Victory.Score);
        Assert.True(Handler.Victory.Bar.Bar.activeSelf);
        Assert.False(Handler.Victory.Panel.activeSelf);

        // The victory plays out over time: after 2.2 seconds the bar must have reached the score,
        // while the stars and the panel get 3 seconds more.
        game.Seconds(2.2f);
        Assert.Equal(label, Label());
        Assert.Equal(score, Handler.Victory.Bar.Bar.GetComponent<Slider>()!.value, 0.0001f);
        game.Seconds(3f);

        // Child 0 of a star is its glow, and an active glow is what counts as a lit star.
        var lit = Enumerable.Range(0, 3).Count(i => Handler.Victory.Stars.Row.GetChild(i).GetChild(0).activeSelf);
        Assert.Equal(stars, lit);
        Assert.Equal("star", Handler.Victory.Stars.Row.GetChild(stars - 1).GetComponent<Image>()!.sprite!.path);
        Assert.True(Handler.Victory.Panel.activeSelf);
        // The stars are stored as one underscore-separated entry per level, so two stars on the
        // third level give 0_0_2_0_0_0_0_0.
        Assert.Equal($"0_0_{stars}_0_0_0_0_0", game.Host.Settings.GetString("Stars"));
        Assert.Equal(stars == 3 ? 4 : 3, game.Host.Settings.GetInt("LevelOpen"));
        Assert.Contains(game.Session.Primary.Events, e => e.name == "Preview" && e.parameter == "Submit" && e.value == "Kimono");
        Assert.Contains("Sounds/trial velvoria", game.Host.Sounds.Played);
    }

    /// <summary>
    /// Each row holds the place, the items to press in order, the label, the stars and the
    /// LevelOpen expected afterwards. Fairy is the second level, so LevelOpen starts at 2: the
    /// three-star outfit raises it to 3 and the two-star outfit leaves it at 2.
    /// </summary>
    public static TheoryData<string, string, string, int, int> OutfitsOnAThreshold => new()
    {
        // Item scores that add up to exactly 8.95 or 4.95, which the 32-bit sum lands one step below.
        { "Fairy", "hair_7 girldress_6 wings_7 crown_3 shoes_6 wand_2", "9.0/10", 3, 3 },
        { "Fairy", "hair_2 girldress_3 wings_1 crown_3 shoes_5 wand_5", "5.0/10", 2, 2 },
        { "PunkRocker", "hair_1 girltop_3 bottom_2 boots_6 necklace_5 guitar_3", "5.0/10", 2, 6 },
    };

    [Theory]
    [MemberData(nameof(OutfitsOnAThreshold))]
    public void An_outfit_worth_exactly_a_threshold_earns_the_stars_its_label_shows(string place, string outfit, string label, int stars, int levelOpenAfter)
    {
        var idx = LevelValues.IndexOf(place);
        // Opening with idx + 1 makes the tested place the highest unlocked level, the position
        // from which three stars unlock the next.
        using var game = Level(place, levelOpen: idx + 1);
        game.Seconds(1f);
        foreach (var item in outfit.Split(' '))
        {
            // The part before the underscore names the category, so hair_7 belongs to hair. That
            // category has to be the selected one before the item's button is looked up by name.
            var category = item.Split('_')[0];
            if (HomeScreenHandler.selectedCategoy != category) PressCategory(game, category);
            // The item worn already (the default outfit) cannot be pressed again.
            game.World.EventSystem.Click(SceneObject.Find(item)!.GetComponent<Button>()!);
            game.Frames(1);
            // Checks each press on its own, so an item that was not put on fails here by name and
            // not later as a puzzling total.
            Assert.Contains(item, Marked());
        }
        game.Tap("previewbtn");
        game.Tap("submitbtn");
        game.Seconds(6f);

        Assert.Equal(label, Label());
        Assert.Equal(stars, Enumerable.Range(0, 3).Count(i => Handler.Victory.Stars.Row.GetChild(i).GetChild(0).activeSelf));
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Host.Settings.GetString("Stars").Split('_')[idx]);
        Assert.Equal(levelOpenAfter, game.Host.Settings.GetInt("LevelOpen"));
    }

    // Victories one after another, a day or more apart: what the player is asked at each ("own" the game's
    // rate-us popup, "store" the store's prompt, "" nothing), answered with its close or "Not now" each time.
    [Theory]
    [InlineData("NotRate", 0, 9, "  , , own, , , own, , , own")]
    [InlineData("NotRate", 2, 4, "own, , , own")]
    [InlineData("Rated", 0, 6, " , , , , , ")]
    public void The_player_is_asked_to_rate_once_in_three_victories_at_most_and_the_store_is_asked_after_every_one(string rated, int counter, int victories, string asked)
    {
        // With the counter at 0, the popup is due at victories 3, 6 and 9. Starting at 2, it is
        // due at the first and again at the fourth. No row expects "store", so a store prompt at
        // any victory fails the comparison.
        using var game = Level("Kimono", levelOpen: 3);
        game.Host.Settings.SetString("RateUsPlayerPref", rated);
        game.Host.Settings.SetInt("Rateuscounter", counter);
        var asks = new List<string>();
        for (var victory = 0; victory < victories; victory++)
        {
            // A month passes before each victory, so the expected gaps come from the counter and
            // not from victories lying close together.
            game.Host.Clock.MoveWallClock(TimeSpan.FromDays(31));
            Actions.rateuspopup();
            game.Frames(4);
            var store = SceneObject.Find("ReviewPrompt") != null;
            var popup = Handler.Popups.RateUs;
            // Being active is not enough to count as shown, because the popup can also be parked
            // off screen. It must stand at local X 0 too.
            var own = popup.activeInHierarchy && popup.transform.localPosition.X == 0;
            asks.Add((store ? "store" : "") + (own ? "own" : ""));
            if (store) game.Tap("ReviewNotNow");
            // The popup has to be closed before the next round, or it would be counted again at a
            // victory that did not raise it.
            if (own) game.World.EventSystem.Click(popup.GetChild(0).FindChild("CloseButton")!.GetComponent<Button>()!);
        }
        Assert.Equal(asked.Split(',').Select(a => a.Trim()), asks);
        // The review file counts every victory, including those of a player who has already rated.
        var review = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "review.json"))).RootElement;
        Assert.Equal(victories, review.GetProperty("victories").GetInt32());
        Assert.Equal(rated == "Rated", review.GetProperty("rated").GetBoolean());
    }

    [Fact]
    public void After_the_rate_button_no_rating_ask_reaches_the_player_again()
    {
        using var game = Level("Kimono", levelOpen: 3);
        // A counter of 2 makes the very next call show the popup, which brings up the rate button
        // to press.
        game.Host.Settings.SetInt("Rateuscounter", 2);
        Actions.rateuspopup();
        game.World.EventSystem.Click(SceneObject.Find("RateButton")!.GetComponent<Button>()!);
        var asked = 0;
        // Seven victories run through two full cycles of three, so an ask that merely came late
        // would still be caught.
        for (var victory = 0; victory < 7; victory++)
        {
            game.Host.Clock.MoveWallClock(TimeSpan.FromDays(31));
            Actions.rateuspopup();
            game.Frames(4);
            if (SceneObject.Find("ReviewPrompt") != null) asked++;
        }
        Assert.Equal(0, asked);
        Assert.Equal("Rated", game.Host.Settings.GetString("RateUsPlayerPref"));
    }

    /// <summary>
    /// Without a dress the sum is top 3 + bottom 3 + hair 2 = 8, and the dress's 4 is left out.
    /// With isdress set, the dress replaces top and bottom: 4 + 2 = 6.
    /// </summary>
    [Fact]
    public void College_counts_only_the_garments_worn()
    {
        using var game = Level("College");
        // Scores are matched to categories by position, so each value goes to the index its
        // category has in this list.
        var order = HomeScreenHandler.categoryname;
        var scores = new float[order.Count];
        scores[order.IndexOf("top")] = 3;
        scores[order.IndexOf("bottom")] = 3;
        scores[order.IndexOf("dress")] = 4;
        scores[order.IndexOf("hair")] = 2;
        Scores(scores);
        Actions.OnsubmitClick();
        Assert.Equal(8f, Handler.Victory.Score);

        Handler.isdress = true;
        Actions.OnsubmitClick();
        Assert.Equal(6f, Handler.Victory.Score);
    }

    /// <summary>
    /// Each row holds the place, the stored stars, LevelOpen, the score, then the stars and
    /// LevelOpen expected after the submit. In the first row a score of 2.0 cannot lower the stored
    /// three stars. In the third, three stars on the second level unlock nothing because level 3 is
    /// open already.
    /// </summary>
    public static TheoryData<string, string, int, float, string, int> Submits
    {
        get
        {
            var (third, second, fourth, last) = (LevelValues.Levels[2], LevelValues.Levels[1], LevelValues.Levels[3], LevelValues.Levels[^1]);
            return new()
            {
                { third, LevelValues.At(third, 3), 3, 2.0f, LevelValues.At(third, 3), 3 },
                { third, LevelValues.Zeros, 3, 9.6f, LevelValues.At(third, 3), 4 },
                { second, LevelValues.Zeros, 3, 9.6f, LevelValues.At(second, 3), 3 },
                // The last level unlocks nothing more.
                { last, LevelValues.Zeros, LevelValues.Count, 9.6f, LevelValues.At(last, 3), LevelValues.Count },
                // A stored list shorter than the levels grows to their count.
                { fourth, "0_0_0", 4, 6f, LevelValues.At(fourth, 2), 4 },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Submits))]
    public void Stored_stars_are_never_lowered_and_only_the_highest_unlocked_level_unlocks_the_next(string place, string before, int open, float score, string after, int openAfter)
    {
        using var game = Level(place, before, open);
        Scores(score);
        // With an empty boy's list the girl's sum is the whole score, even at a place that has two
        // figures.
        HomeScreenHandler.currentscoreboy = new List<float>();
        Actions.OnsubmitClick();
        Assert.Equal(after, game.Host.Settings.GetString("Stars"));
        Assert.Equal(openAfter, game.Host.Settings.GetInt("LevelOpen"));
    }

    /// <summary>
    /// The reward list holds 3 at Kimono's entry. A score of 1 stays far below three stars, so it
    /// is the video count that moves LevelOpen from 3 to 4.
    /// </summary>
    [Fact]
    public void Three_completed_videos_on_the_highest_level_unlock_the_next_with_one_star()
    {
        using var game = Level("Kimono", levelOpen: 3, rewards: LevelValues.At("Kimono", 3));
        Scores(1f);
        Actions.OnsubmitClick();
        Assert.Equal(4, game.Host.Settings.GetInt("LevelOpen"));
    }

    /// <summary>
    /// The counter runs 1, 2, 0, 1 over four calls, and the popup appears on the call that brings
    /// it back to 0.
    /// </summary>
    [Fact]
    public void The_rating_counter_cycles_while_not_rated_and_every_third_victory_shows_the_rate_popup()
    {
        using var game = Level("Kimono", levelOpen: 3);
        var s = game.Host.Settings;
        var seen = new List<int>();
        var popupShown = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            Actions.rateuspopup();
            seen.Add(s.GetInt("Rateuscounter"));
            var popup = SceneObject.Find("Rateuspopup");
            popupShown.Add(popup != null && popup.transform.localPosition.X == 0);
            // Nothing closes the popup here, so it is moved aside by hand. Left at X 0 it would
            // look shown on the next call as well.
            if (popup != null) popup.transform.localPosition = new System.Numerics.Vector3(2000, 0, 0);
        }
        Assert.Equal(new[] { 1, 2, 0, 1 }, seen);
        Assert.Equal(new[] { false, false, true, false }, popupShown);

        game.World.EventSystem.Click(SceneObject.Find("RateButton")!.GetComponent<Button>()!);
        Assert.Equal("Rated", s.GetString("RateUsPlayerPref"));
        for (var i = 0; i < 3; i++) Actions.rateuspopup();
        // Once rated, the counter no longer wraps: it stood at 1 after the loop, and three more
        // calls take it to 4.
        Assert.Equal(4, s.GetInt("Rateuscounter"));
        game.Frames(2);
    }
}
