/*
 * Plays the desktop review prompt inside a stepped test game, answering it with taps or the back
 * press. A review takes two steps: RequestReviewFlow, which completes in a later frame and may
 * hand out an info object, then LaunchReviewFlow with that object, which completes when the player
 * answers. The dates are kept in `review.json`, so an install's first ask fails, and so do
 * requests within the quota after a showing, even for a new instance. The helpers at the end bring
 * a review to the stage a test needs.
 */
using DressUp.Platform;
using System.Numerics;
using DressUp.Desktop.Review;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;
using static DressUp.TestKit.AdTestGame;

namespace DressUp.Desktop.Tests.Review;

public sealed class DesktopStoreReviewTests
{
    const string Product = "Velvoria Dress Up";

    [Theory]
    [InlineData("ReviewStar1", 1)]
    [InlineData("ReviewStar4", 4)]
    [InlineData("ReviewStar5", 5)]
    [InlineData("ReviewNotNow", 0)]
    [InlineData("back", 0)]
    public void A_request_after_the_first_ask_is_granted_and_the_prompt_stays_until_the_player_answers(string answer, int rating)
    {
        ReviewOperation? request = null;
        // Assigned after the game is built, because it needs the game's world; the Start callback
        // that uses it does not run until the first frame is stepped.
        DesktopStoreReview? review = null;
        // The game asks from a Start, which runs before the review's own frame step in the same frame.
        using var game = new AdTestGame(onStart: () =>
        {
            request = review!.RequestReviewFlow();
            Assert.False(request.IsDone);
        });
        // An earlier run of this install asked once already.
        File.WriteAllText(Path.Combine(game.DataFolder, "review.json"), "{\"firstAsked\":\"2024-03-01T10:00:00.0000000\"}");
        review = new DesktopStoreReview(game.World, game.DataFolder, Product);
        game.Frames(1);
        // A request made during a frame must not complete in that same frame, although the review
        // steps after the Start. Two frames are therefore needed here, while a request made
        // between frames needs one.
        Assert.False(request!.IsDone);
        game.Frames(1);
        Assert.Equal((true, 0), (request.IsDone, request.error));
        Assert.NotNull(request.reviewInfo);
        // A granted request is not a showing, so it must not start the quota.
        Assert.Null(review.LastShown);

        var launch = review.LaunchReviewFlow(request.reviewInfo!);
        Assert.False(launch.IsDone);
        Assert.True(Showing("ReviewPrompt"));
        Assert.Equal($"Enjoying {Product}?", Find("ReviewTitle")!.GetComponent<DressUp.Engine.Ui.Text>()!.text);
        // The date is set when the prompt appears, before the player has answered.
        Assert.Equal(game.World.Clock.Now, review.LastShown);
        // The game button covers the screen; the prompt's backdrop takes the press above the card.
        game.TapAt(new Vector2(0, 700));
        // Many frames pass to show that the prompt neither times out nor lets the tap through to
        // the game.
        game.Frames(120);
        Assert.Equal(0, game.GameTaps);
        Assert.False(launch.IsDone);
        Assert.True(review.IsShowing);

        if (answer == "back") game.Back();
        else game.Tap(answer);

        Assert.Equal((true, 0), (launch.IsDone, launch.error));
        Assert.False(Showing("ReviewPrompt"));
        Assert.Equal(rating, review.LastRating);
        // The prompt consumes the back press that closes it; only the next one reaches the game.
        Assert.Equal(0, game.Hook.backPresses);
        game.Back();
        Assert.Equal(1, game.Hook.backPresses);
    }

    /// <summary>
    /// The rows with zero days show that the first ask starts no waiting time: the next request may
    /// succeed at once.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.0)]
    [InlineData(true, 400.0)]
    public void The_first_ask_of_an_install_shows_nothing_and_the_next_one_may_even_after_a_restart(bool restart, double daysLater)
    {
        using var game = new AdTestGame();
        var first = new DesktopStoreReview(game.World, game.DataFolder, Product);

        var refused = Request(game, first);
        Assert.Equal((IStoreReview.RequestFailed, null), (refused.error, refused.reviewInfo));
        Assert.False(Showing("ReviewPrompt"));
        Assert.Null(first.LastShown);

        game.World.Clock.MoveWallClock(TimeSpan.FromDays(daysLater));
        // A second instance on the same data folder plays the restart, as it can know only what
        // the file holds.
        var review = restart ? new DesktopStoreReview(game.World, game.DataFolder, Product) : first;
        ShowAndAnswer(game, review);
    }

    /// <summary>
    /// The default quota is 30 days and its end is inclusive: 29.9 days is refused, exactly 30.0 is
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(0.0, false, false)]
    [InlineData(29.9, false, false)]
    [InlineData(29.9, true, false)]
    [InlineData(30.0, false, true)]
    [InlineData(30.0, true, true)]
    [InlineData(400.0, true, true)]
    public void After_a_showing_requests_fail_until_the_quota_has_passed_even_after_a_restart(double daysLater, bool newInstance, bool allowed)
    {
        using var game = new AdTestGame();
        var first = PastTheFirstAsk(game, new DesktopStoreReview(game.World, game.DataFolder, Product));
        ShowAndAnswer(game, first);
        var shownAt = first.LastShown;

        game.World.Clock.MoveWallClock(TimeSpan.FromDays(daysLater));
        var review = newInstance ? new DesktopStoreReview(game.World, game.DataFolder, Product) : first;
        var request = review.RequestReviewFlow();
        Assert.False(request.IsDone);
        game.Frames(1);

        // Neither asking nor reloading from the file may move the date, or each request would
        // prolong the wait.
        Assert.Equal(shownAt, review.LastShown);
        Assert.True(request.IsDone);
        Assert.Equal(allowed ? 0 : IStoreReview.RequestFailed, request.error);
        Assert.Equal(allowed, request.reviewInfo != null);
    }

    [Fact]
    public void The_quota_is_a_constructor_value()
    {
        using var game = new AdTestGame();
        var review = PastTheFirstAsk(game, new DesktopStoreReview(game.World, game.DataFolder, Product, quotaDays: 2));
        ShowAndAnswer(game, review);

        game.World.Clock.MoveWallClock(TimeSpan.FromDays(1.9));
        Assert.Equal(IStoreReview.RequestFailed, Request(game, review).error);
        // The moves add up to 1.9 + 0.1 = 2.0 days, the exact end of the quota; the refused
        // request in between did not restart it.
        game.World.Clock.MoveWallClock(TimeSpan.FromDays(0.1));
        Assert.Equal(0, Request(game, review).error);
    }

    [Fact]
    public void A_launch_with_an_unknown_or_used_info_fails_in_a_later_frame_without_a_prompt()
    {
        using var game = new AdTestGame();
        // With a quota of zero, the failures below can come only from the info objects and not
        // from the waiting time.
        var review = PastTheFirstAsk(game, new DesktopStoreReview(game.World, game.DataFolder, Product, quotaDays: 0));
        var info = Request(game, review).reviewInfo!;
        var other = Request(game, review).reviewInfo!;
        var launches = new List<ReviewOperation> { review.LaunchReviewFlow(new object()) };
        var shown = review.LaunchReviewFlow(info);
        // The same info again while its prompt is still open; this must fail without disturbing
        // the first launch.
        launches.Add(review.LaunchReviewFlow(info));
        game.Tap("ReviewStar3");
        Assert.True(shown.IsDone);
        // The showing used up every info handed out before it, and an info works once.
        launches.Add(review.LaunchReviewFlow(other));
        launches.Add(review.LaunchReviewFlow(info));
        // Only the last two launches were made after the tap, so only they are sure to be still
        // waiting for a frame.
        Assert.All(launches.Skip(2), l => Assert.False(l.IsDone));
        game.Frames(1);

        Assert.All(launches, l => Assert.Equal((true, IStoreReview.LaunchFailed), (l.IsDone, l.error)));
        Assert.False(Showing("ReviewPrompt"));
    }

    /// <summary>
    /// Valid JSON of the wrong shape, such as `{}` or a number for a date, is treated like text
    /// that does not parse: one warning, then a fresh start that includes the refused first ask.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("{\"lastShown\":\"yesterday\"}")]
    [InlineData("{\"firstAsked\":7}")]
    [InlineData("[1,2]")]
    public void An_unreadable_file_counts_as_never_shown_and_is_replaced_at_the_next_showing(string content)
    {
        using var game = new AdTestGame();
        var file = Path.Combine(game.DataFolder, "review.json");
        File.WriteAllText(file, content);
        using var log = new LogCapture();

        var review = new DesktopStoreReview(game.World, game.DataFolder, Product);
        Assert.Single(log.At(LogLevel.Warn));
        PastTheFirstAsk(game, review);
        ShowAndAnswer(game, review);

        // A new instance reads the same date back, so the bad file was replaced and the date
        // survives storage unchanged.
        Assert.Equal(review.LastShown, new DesktopStoreReview(game.World, game.DataFolder, Product).LastShown);
        // Apart from the folder's lock file, nothing else may remain, such as a temporary file
        // from the write.
        Assert.Equal(["review.json"], Directory.GetFiles(game.DataFolder).Select(Path.GetFileName).Where(name => name != DataFolderLock.FileName));
    }

    /// <summary>The install's first ask, which shows nothing, so the next one may.</summary>
    static DesktopStoreReview PastTheFirstAsk(AdTestGame game, DesktopStoreReview review)
    {
        Assert.Equal(IStoreReview.RequestFailed, Request(game, review).error);
        return review;
    }

    /// <summary>
    /// Call it between frames: one step is then enough to complete the request, whether granted or
    /// refused.
    /// </summary>
    static ReviewOperation Request(AdTestGame game, DesktopStoreReview review)
    {
        var request = review.RequestReviewFlow();
        game.Frames(1);
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>
    /// The review must be past its first ask and outside the quota; otherwise the request hands out
    /// no info to launch with.
    /// </summary>
    static void ShowAndAnswer(AdTestGame game, DesktopStoreReview review)
    {
        var launch = review.LaunchReviewFlow(Request(game, review).reviewInfo!);
        game.Tap("ReviewStar5");
        Assert.True(launch.IsDone);
        Assert.NotNull(review.LastShown);
    }
}
