/*
 * Drives DesktopStoreReview inside AdTestGame, with the test's clock and a data folder of its own.
 * RequestReviewFlow returns an operation that finishes in a later frame, with either an error or a
 * reviewInfo; LaunchReviewFlow takes that info, shows the prompt and finishes once the player
 * answers. Each request also counts as one victory, and that count, the dates and the rating
 * decide whether the next request is granted. These facts are kept in review.json, so building a
 * second DesktopStoreReview over the same folder plays a restart of the game.
 */
using DressUp.Platform;
using System.Numerics;
using System.Text.Json;
using DressUp.Desktop.Review;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;
using static DressUp.TestKit.AdTestGame;

namespace DressUp.Desktop.Tests.Review;

public sealed class DesktopStoreReviewTests
{
    const string Product = "Velvoria Dress Up";

    /// <summary>A review.json of an install that started two days before the test's clock, and has asked nothing yet.</summary>
    static void TwoDaysOld(AdTestGame game) =>
        File.WriteAllText(Path.Combine(game.DataFolder, "review.json"), $"{{\"firstStart\":\"{game.World.Clock.Now.AddDays(-2):yyyy-MM-dd'T'HH:mm:ss.fffffff}\"}}");

    [Theory]
    [InlineData("ReviewStar1", 1)]
    [InlineData("ReviewStar4", 4)]
    [InlineData("ReviewStar5", 5)]
    [InlineData("ReviewNotNow", 0)]
    [InlineData("back", 0)]
    public void A_granted_request_shows_the_prompt_with_the_ring_on_not_now_until_the_player_answers(string answer, int rating)
    {
        // Both are declared before the game because its onStart callback captures them; the review
        // can only be built once the game's world exists. The callback first runs in Frames(1)
        // below, after review has been assigned.
        ReviewOperation? request = null;
        DesktopStoreReview? review = null;
        // The game asks from a Start, which runs before the review's own frame step in the same frame.
        using var game = new AdTestGame(onStart: () =>
        {
            request = review!.RequestReviewFlow();
            Assert.False(request.IsDone);
        });
        // Must come before the review is built, as the review reads the file when it is
        // constructed; otherwise the install would be in its first day and the request refused.
        TwoDaysOld(game);
        review = new DesktopStoreReview(game.World, game.DataFolder, Product);
        game.Frames(1);
        // The request was made during this frame, so the frame's own review step must not finish
        // it yet; the next frame does.
        Assert.False(request!.IsDone);
        game.Frames(1);
        Assert.Equal((true, 0), (request.IsDone, request.error));
        Assert.NotNull(request.reviewInfo);
        Assert.Null(review.LastShown);

        var launch = review.LaunchReviewFlow(request.reviewInfo!);
        Assert.False(launch.IsDone);
        Assert.True(Showing("ReviewPrompt"));
        Assert.Equal($"Enjoying {Product}?", Find("ReviewTitle")!.GetComponent<DressUp.Engine.Ui.Text>()!.text);
        // The showing is dated when the prompt appears, not when it is answered.
        Assert.Equal(game.World.Clock.Now, review.LastShown);
        // The game button covers the screen; the prompt's backdrop takes the press above the card.
        game.TapAt(new Vector2(0, 700));
        // Two more seconds' worth of frames at 60 a second show that the prompt neither closes by
        // itself nor lets the press through later.
        game.Frames(120);
        Assert.Equal(0, game.GameTaps);
        Assert.False(launch.IsDone);
        Assert.True(review.IsShowing);
        // A key shows the ring: on "Not now", never on a rating.
        game.Backend.PressKey(DressUp.Engine.Input.Key.Down);
        game.Frames(2);
        Assert.Equal("ReviewNotNow", game.World.EventSystem.focus.focused?.gameObject.name);

        // Going back answers like "Not now", with a rating of 0.
        if (answer == "back") game.Back();
        else game.Tap(answer);

        Assert.Equal((true, 0), (launch.IsDone, launch.error));
        Assert.False(Showing("ReviewPrompt"));
        Assert.Equal(rating, review.LastRating);
        Assert.Equal(rating > 0, review.Rated);
        // The prompt uses up the back press that closes it, so the game's hook has counted none;
        // the next one, with the prompt gone, reaches the game.
        Assert.Equal(0, game.Hook.backPresses);
        game.Back();
        Assert.Equal(1, game.Hook.backPresses);
    }

    [Fact]
    public void Enter_on_the_ring_answers_the_prompt_not_now_and_the_keys_go_back_to_the_game()
    {
        using var game = new AdTestGame();
        TwoDaysOld(game);
        var review = new DesktopStoreReview(game.World, game.DataFolder, Product);
        var launch = review.LaunchReviewFlow(Request(game, review).reviewInfo!);
        game.Frames(1);

        // The first key only brings up the ring, which starts on "Not now"; Enter then presses
        // what the ring is on, so a player typing blindly never gives a rating.
        game.Backend.PressKey(DressUp.Engine.Input.Key.Tab);
        game.Frames(2);
        game.Backend.PressKey(DressUp.Engine.Input.Key.Enter);
        game.Frames(2);

        Assert.Equal((true, 0, 0), (launch.IsDone, launch.error, review.LastRating));
        Assert.False(review.Rated);
        Assert.Equal(0, game.Hook.backPresses);
        game.Back();
        Assert.Equal(1, game.Hook.backPresses);
    }

    // One victory a token, in order: "+25h" / "+31d" moves the wall clock first; "v" is a victory after which the
    // game plans no rating ask of its own, "vN" one after which its own popup comes N victories later, "o" one
    // at which it shows its own popup; "r" the player rates from the game's popup; "R" the game restarts. A
    // prompt that shows is answered "Not now", or with five stars where the token ends in "*". The outcome has
    // one letter per victory: "S" the prompt showed, "." it did not.
    public static TheoryData<string, double, string, string> Victories => new()
    {
        { "nothing within a day of the install's first start", 30, "v v +23h v", "..." },
        { "after the first day", 30, "+25h v", "S" },
        { "a day counted across restarts", 30, "+12h v R +13h v", ".S" },
        { "at most one ask in any three victories", 0, "+25h v v v v v v v", "S..S..S" },
        { "the same across restarts", 0, "+25h v R v R v v", "S..S" },
        { "no room while the game's own popup comes every third victory", 0, "+25h v2 v1 o v2 v1 o v2 v1 o", "........." },
        { "the game's own ask two victories ahead", 0, "+25h v2", "." },
        { "the game's own ask three victories ahead leaves room", 0, "+25h v3 v2 v1 o", "S..." },
        { "two victories after the game's own ask", 0, "+25h o v v v", "...S" },
        { "once per quota", 30, "+25h v v v v +20d v +11d v", "S....S" },
        { "never after five stars", 0, "+25h v* v v v +400d v", "S...." },
        { "never after the game's rate button", 0, "+25h r v v +400d v", "...." },
        { "rated is kept across restarts", 0, "+25h v* R v v v", "S..." },
    };

    /// <summary>
    /// Two rows traced: in "+25h v v v v +20d v +11d v" with a 30 day quota, the fifth victory
    /// comes 20 days after the prompt and is refused, the sixth 31 days after it and is granted,
    /// hence "S....S". In "+25h v3 v2 v1 o" the game's popup is three victories off, so the first
    /// is granted; at "v2" it would be too near.
    /// </summary>
    [Theory]
    [MemberData(nameof(Victories))]
    public void The_prompt_shows_only_as_a_careful_store_would_over_a_row_of_victories(string rule, double quotaDays, string victories, string shown)
    {
        using var game = new AdTestGame();
        // The file does not exist yet, so the install's first start is now; that is why most rows
        // begin with "+25h" to get past the first day.
        var review = new DesktopStoreReview(game.World, game.DataFolder, Product, quotaDays);
        var outcome = "";
        foreach (var token in victories.Split(' '))
        {
            if (token.StartsWith('+'))
            {
                // Cuts off the sign and the unit: "+25h" gives 25, and the last letter then picks
                // hours or days.
                var amount = double.Parse(token[1..^1], System.Globalization.CultureInfo.InvariantCulture);
                game.World.Clock.MoveWallClock(token.EndsWith('h') ? TimeSpan.FromHours(amount) : TimeSpan.FromDays(amount));
                continue;
            }
            if (token == "R")
            {
                // Only the object is replaced; the game, its clock and the data folder go on, so
                // what is remembered must come from the file.
                review = new DesktopStoreReview(game.World, game.DataFolder, Product, quotaDays);
                continue;
            }
            if (token == "r")
            {
                // Rating from the game's popup makes no request, but still adds a letter to keep
                // one per victory.
                review.PlayerRated();
                outcome += ".";
                continue;
            }
            var request = review.RequestReviewFlow();
            var plan = token.TrimEnd('*');
            // Told between the request and the frame that finishes it, so the answer can take the
            // game's plans into account. "v2" passes (false, 2), "v" passes (false, null), and "o"
            // passes (true, 3): the popup shows now and comes again three victories later.
            review.OwnAsk(plan == "o", plan.Length > 1 ? int.Parse(plan[1..], System.Globalization.CultureInfo.InvariantCulture) : plan == "o" ? 3 : null);
            game.Frames(1);
            Assert.True(request.IsDone);
            if (request.error != 0)
            {
                outcome += ".";
                continue;
            }
            var launch = review.LaunchReviewFlow(request.reviewInfo!);
            // Each prompt is answered before the next token, so a later victory never finds one
            // still open.
            game.Tap(token.EndsWith('*') ? "ReviewStar5" : "ReviewNotNow");
            Assert.True(launch.IsDone);
            outcome += "S";
        }
        // Assert.True with a message is used so that a failure names the rule next to both rows of
        // letters.
        Assert.True(shown == outcome, $"{rule}: {outcome}, not {shown}");
    }

    [Fact]
    public void Review_json_keeps_the_first_start_the_last_showing_the_victories_the_last_ask_and_the_rating()
    {
        using var game = new AdTestGame();
        var start = game.World.Clock.Now;
        var review = new DesktopStoreReview(game.World, game.DataFolder, Product);
        var file = Path.Combine(game.DataFolder, "review.json");
        // Seven decimals keep the time to the tick, so a date read back equals the one written.
        Assert.Equal(start.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff", System.Globalization.CultureInfo.InvariantCulture), Json(file).GetProperty("firstStart").GetString());

        game.World.Clock.MoveWallClock(TimeSpan.FromDays(2));
        // This request is granted but never launched, and the next one still gets an info: being
        // granted does not count as an ask, showing the prompt does. Hence victories and lastAsk
        // are both 2.
        Request(game, review);
        var launch = review.LaunchReviewFlow(Request(game, review).reviewInfo!);
        game.Tap("ReviewStar4");

        var json = Json(file);
        // Four stars are enough for "rated"; it does not take five.
        Assert.Equal((2, 2, true), (json.GetProperty("victories").GetInt32(), json.GetProperty("lastAsk").GetInt32(), json.GetProperty("rated").GetBoolean()));
        Assert.Equal(review.LastShown, new DesktopStoreReview(game.World, game.DataFolder, Product).LastShown);
        Assert.True(launch.IsDone);
    }

    [Fact]
    public void An_install_from_before_the_first_start_was_kept_counts_its_first_day_from_this_start()
    {
        using var game = new AdTestGame();
        // The file has no firstStart, and its much older firstAsked must not stand in for it;
        // lastShown is still taken over.
        File.WriteAllText(Path.Combine(game.DataFolder, "review.json"), "{\"firstAsked\":\"2020-03-01T10:00:00.0000000\",\"lastShown\":\"2020-03-07T09:05:02.0000000\"}");
        var review = new DesktopStoreReview(game.World, game.DataFolder, Product);
        Assert.Equal(game.World.Clock.Now, review.FirstStart);
        Assert.Equal(new DateTime(2020, 3, 7, 9, 5, 2), review.LastShown);

        Assert.Equal(IStoreReview.RequestFailed, Request(game, review).error);
        game.World.Clock.MoveWallClock(TimeSpan.FromHours(24));
        // Exactly 24 hours are enough. The new object finds the first start in the file, so the
        // missing date was saved and not just held in memory; otherwise the day would begin again
        // here and the request fail.
        Assert.Equal(0, Request(game, new DesktopStoreReview(game.World, game.DataFolder, Product)).error);
    }

    [Fact]
    public void A_launch_with_an_unknown_or_used_info_fails_in_a_later_frame_without_a_prompt()
    {
        using var game = new AdTestGame();
        TwoDaysOld(game);
        var review = new DesktopStoreReview(game.World, game.DataFolder, Product, quotaDays: 0);
        var info = Request(game, review).reviewInfo!;
        // The list holds the launches that must fail: an object the review never handed out, the
        // info used again while its prompt is open, and once more after the answer.
        var launches = new List<ReviewOperation> { review.LaunchReviewFlow(new object()) };
        var shown = review.LaunchReviewFlow(info);
        launches.Add(review.LaunchReviewFlow(info));
        game.Tap("ReviewNotNow");
        Assert.True(shown.IsDone);
        // An info works once.
        launches.Add(review.LaunchReviewFlow(info));
        // Tap has let frames pass for the first two, so only the last launch can still be seen
        // unfinished; one more frame completes it.
        Assert.All(launches.Skip(2), l => Assert.False(l.IsDone));
        game.Frames(1);

        Assert.All(launches, l => Assert.Equal((true, IStoreReview.LaunchFailed), (l.IsDone, l.error)));
        Assert.False(Showing("ReviewPrompt"));
    }

    /// <summary>
    /// The rows cover text that doesn't parse, a root that is no object, and members with a bad
    /// date, type or range. One bad member is enough to discard the file.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"lastShown\":\"yesterday\"}")]
    [InlineData("{\"firstStart\":7}")]
    [InlineData("{\"victories\":-1}")]
    [InlineData("{\"rated\":\"yes\"}")]
    public void An_unreadable_file_counts_as_a_new_install_and_is_replaced_at_once(string content)
    {
        using var game = new AdTestGame();
        var file = Path.Combine(game.DataFolder, "review.json");
        File.WriteAllText(file, content);
        using var log = new LogCapture();

        var review = new DesktopStoreReview(game.World, game.DataFolder, Product);
        Assert.Single(log.At(LogLevel.Warn));
        Assert.Equal((game.World.Clock.Now, null, false), (review.FirstStart, review.LastShown, review.Rated));
        Assert.Equal(IStoreReview.RequestFailed, Request(game, review).error);

        // A second start reads the same first start and adds no warning, which shows that the bad
        // file was replaced.
        Assert.Equal(review.FirstStart, new DesktopStoreReview(game.World, game.DataFolder, Product).FirstStart);
        Assert.Single(log.At(LogLevel.Warn));
        // Apart from the data folder's lock file, only review.json remains, so the replacing left
        // no temporary or backup copy.
        Assert.Equal(["review.json"], Directory.GetFiles(game.DataFolder).Select(Path.GetFileName).Where(name => name != DataFolderLock.FileName));
    }

    [Fact]
    public void A_review_json_that_cannot_be_written_is_said_once_a_run_and_the_rules_go_on_in_memory()
    {
        using var game = new AdTestGame();
        // A folder in the file's place: every replace of it fails.
        Directory.CreateDirectory(Path.Combine(game.DataFolder, "review.json"));
        using var log = new LogCapture();

        var review = new DesktopStoreReview(game.World, game.DataFolder, Product, quotaDays: 0);
        game.World.Clock.MoveWallClock(TimeSpan.FromDays(2));
        // Four victories, run one after the other as Concat pulls them. With the quota at 0 only
        // the spacing of three victories holds the prompt back, and "S..S" shows that it is
        // counted without the file.
        var outcome = string.Concat(Enumerable.Range(0, 4).Select(_ =>
        {
            var request = Request(game, review);
            if (request.error != 0) return ".";
            review.LaunchReviewFlow(request.reviewInfo!);
            game.Tap("ReviewNotNow");
            return "S";
        }));

        Assert.Equal("S..S", outcome);
        Assert.Single(log.At(LogLevel.Error));
    }

    /// <summary>
    /// Clone detaches the element from its document, so it can be used after the document is gone.
    /// </summary>
    static JsonElement Json(string file) => JsonDocument.Parse(File.ReadAllText(file)).RootElement.Clone();

    /// <summary>
    /// Plays one victory: asks, then runs the single frame that finishes the request. It may come
    /// back granted or refused, so callers check error or reviewInfo themselves.
    /// </summary>
    static ReviewOperation Request(AdTestGame game, DesktopStoreReview review)
    {
        var request = review.RequestReviewFlow();
        game.Frames(1);
        Assert.True(request.IsDone);
        return request;
    }
}
