using DressUp.Desktop.Ads;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Platform;

namespace DressUp.Desktop.Review;

/// <summary>
/// The store's in-app review on the desktop: a small rating prompt in the window, granted as a careful store
/// would grant it. The game asks after every victory, and the prompt may show only when: the player has not
/// rated (a star on the prompt, or the game's own rate button); a day has passed since the install's first
/// start; the quota period has passed since the last showing; and no rating ask of either kind (the prompt, or
/// the game's own rate-us popup, which the game reports through <see cref="IRatingAsks"/>) falls in any three
/// consecutive victories with this one. A request is answered in a later frame: with a review info when all
/// allow, otherwise with <see cref="IStoreReview.RequestFailed"/> ("not shown"). Launching with that info shows
/// the prompt, records it in the data folder and completes when the player taps a star or "Not now" (or
/// presses the back key). An info works once, and only until a prompt is shown. Every operation completes
/// inside a frame, never inside the call that made it.
/// </summary>
public sealed class DesktopStoreReview : IStoreReview, IRatingAsks
{
    /// <summary>Above the simulated ads, so a prompt is never hidden behind them.</summary>
    public const int SortingOrder = 30100;

    /// <summary>No prompt this soon after the install's first start.</summary>
    public static readonly TimeSpan FirstDay = TimeSpan.FromHours(24);

    /// <summary>Rating asks are at least this many victories apart: at most one in any three in a row.</summary>
    public const int VictoriesApart = 3;

    readonly World world;
    readonly ReviewHistory history;
    readonly ReviewPrompt prompt;
    readonly List<(ReviewOperation operation, int frame, int victory)> answers = new();
    readonly List<ReviewInfo> issued = new();
    ReviewOperation? showing;
    int? nextOwnAsk;

    /// <param name="world">The running world; the prompt's overlay is built in it and survives its screen switches.</param>
    /// <param name="dataFolder">Where the rules' memory is kept (review.json).</param>
    /// <param name="productName">The app's name, for the prompt's question.</param>
    /// <param name="quotaDays">Days of wall time after a showing during which no prompt shows.</param>
    public DesktopStoreReview(World world, string dataFolder, string productName, double quotaDays = 30)
    {
        this.world = world;
        history = new ReviewHistory(dataFolder, world.Clock.Now);
        Quota = TimeSpan.FromDays(Math.Max(0, quotaDays));

        SceneObject overlay;
        (overlay, prompt) = AdUi.InWorld(world, () =>
        {
            var root = new SceneObject("ReviewOverlay", isUi: true);
            root.AddComponent<Canvas>().sortingOrder = SortingOrder;
            root.AddComponent<ReviewDriver>().review = this;
            return (root, new ReviewPrompt(root, productName));
        });
        world.KeepAcrossScreens(overlay);
        for (var i = 0; i < prompt.stars.Count; i++)
        {
            var rating = i + 1;
            prompt.stars[i].onClick.AddListener(() => Close(rating));
        }
        prompt.notNow.onClick.AddListener(() => Close(0));
    }

    public TimeSpan Quota { get; }

    /// <summary>When the prompt was last shown (local wall time), from this run or an earlier one.</summary>
    public DateTime? LastShown => history.LastShown;

    /// <summary>The install's first start (local wall time), from which the first day is counted.</summary>
    public DateTime? FirstStart => history.FirstStart;

    /// <summary>The player has rated: a star on the prompt, or the game's own rate button.</summary>
    public bool Rated => history.Rated;

    public bool IsShowing => showing != null;

    /// <summary>The player's answer to the last prompt of this run: 1 to 5 stars, 0 for "Not now"; null before any.</summary>
    public int? LastRating { get; private set; }

    /// <summary>Each request is one victory's: the game asks after every victory.</summary>
    public ReviewOperation RequestReviewFlow()
    {
        var operation = new ReviewOperation();
        history.RecordVictory();
        answers.Add((operation, world.Clock.frameCount, history.Victories));
        return operation;
    }

    public void OwnAsk(bool shownNow, int? nextIn)
    {
        nextOwnAsk = nextIn is { } n && n > 0 ? history.Victories + n : null;
        if (shownNow) history.RecordAsk();
    }

    public void PlayerRated() => history.RecordRated();

    public ReviewOperation LaunchReviewFlow(object reviewInfo)
    {
        var operation = new ReviewOperation();
        if (showing != null || reviewInfo is not ReviewInfo info || !issued.Contains(info))
        {
            Log.Info("review: launch with an unknown or used review info");
            answers.Add((operation, world.Clock.frameCount, 0));
            return operation;
        }
        // One showing uses up every info handed out so far: the quota is spent.
        issued.Clear();
        showing = operation;
        history.RecordShown(world.Clock.Now);
        prompt.Open();
        // The ring works over the prompt (it opens on "Not now"); the game under it reads no key.
        world.Input.HoldKeys(this, ringToo: true);
        Log.Info("review: prompt shown");
        return operation;
    }

    /// <summary>Frame step: answers the calls of earlier frames; the back key closes the prompt as "Not now".</summary>
    internal void Tick()
    {
        if (showing != null && world.Input.GetKeyDown(Key.Escape, this)) Close(0);
        if (answers.Count == 0) return;
        var frame = world.Clock.frameCount;
        var kept = 0;
        for (var i = 0; i < answers.Count; i++)
        {
            var answer = answers[i];
            if (answer.frame >= frame)
            {
                answers[kept++] = answer;
                continue;
            }
            if (answer.victory == 0) answer.operation.Complete(IStoreReview.LaunchFailed);
            else if (Refusal(answer.victory) is { } why)
            {
                Log.Info("review: not shown, " + why);
                answer.operation.Complete(IStoreReview.RequestFailed);
            }
            else answer.operation.Complete(0, Issue());
        }
        answers.RemoveRange(kept, answers.Count - kept);
    }

    /// <summary>Why a request of victory <paramref name="victory"/> shows nothing, or null when the prompt may show.</summary>
    string? Refusal(int victory)
    {
        var now = world.Clock.Now;
        if (history.Rated) return "the player has rated";
        if (history.FirstStart is { } start && now - start < FirstDay) return $"the install started at {start:yyyy-MM-dd HH:mm}, less than a day ago";
        if (history.LastAsk is { } last && victory - last < VictoriesApart)
            return victory == last ? "the game asked for a rating at this victory" : $"a rating was asked {victory - last} victories ago";
        if (nextOwnAsk is { } next && next - victory < VictoriesApart) return $"the game's own rating ask is {next - victory} victories away";
        if (history.LastShown is { } shown && now - shown < Quota) return $"the last prompt was at {shown:yyyy-MM-dd HH:mm}";
        return null;
    }

    ReviewInfo Issue()
    {
        var info = new ReviewInfo();
        issued.Add(info);
        return info;
    }

    void Close(int rating)
    {
        var operation = showing;
        if (operation == null) return;
        showing = null;
        LastRating = rating;
        if (rating > 0) history.RecordRated();
        prompt.Close();
        world.Input.ReleaseKeys(this);
        Log.Info(rating > 0 ? $"review: the player gave {rating} stars" : "review: the player said not now");
        operation.Complete(0);
    }
}
