using DressUp.Desktop.Ads;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Platform;

namespace DressUp.Desktop.Review;

/// <summary>
/// The store's in-app review on the desktop: a small rating prompt in the window, shown at most once per
/// quota period of wall time, like a store's own limit, and never at an install's first ask (its first
/// victory: a player who has just begun is not asked to rate). A request is answered in a later frame: with
/// a review info while both allow, otherwise with <see cref="IStoreReview.RequestFailed"/> ("not shown").
/// Launching with that info shows the prompt, records the time in the data folder and completes when the
/// player taps a star or "Not now" (or presses the back key). An info works once, and only until a prompt
/// is shown. Every operation completes inside a frame, never inside the call that made it.
/// </summary>
public sealed class DesktopStoreReview : IStoreReview
{
    /// <summary>Above the simulated ads, so a prompt is never hidden behind them.</summary>
    public const int SortingOrder = 30100;

    readonly World world;
    readonly ReviewHistory history;
    readonly ReviewPrompt prompt;
    readonly List<(ReviewOperation operation, int frame, bool isRequest)> answers = new();
    readonly List<ReviewInfo> issued = new();
    ReviewOperation? showing;

    /// <param name="world">The running world; the prompt's overlay is built in it and survives its screen switches.</param>
    /// <param name="dataFolder">Where the last showing is kept (review.json).</param>
    /// <param name="productName">The app's name, for the prompt's question.</param>
    /// <param name="quotaDays">Days of wall time after a showing during which no prompt shows.</param>
    public DesktopStoreReview(World world, string dataFolder, string productName, double quotaDays = 30)
    {
        this.world = world;
        history = new ReviewHistory(dataFolder);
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

    public bool IsShowing => showing != null;

    /// <summary>The player's answer to the last prompt of this run: 1 to 5 stars, 0 for "Not now"; null before any.</summary>
    public int? LastRating { get; private set; }

    public ReviewOperation RequestReviewFlow()
    {
        var operation = new ReviewOperation();
        answers.Add((operation, world.Clock.frameCount, true));
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(object reviewInfo)
    {
        var operation = new ReviewOperation();
        if (showing != null || reviewInfo is not ReviewInfo info || !issued.Contains(info))
        {
            Log.Info("review: launch with an unknown or used review info");
            answers.Add((operation, world.Clock.frameCount, false));
            return operation;
        }
        // One showing uses up every info handed out so far: the quota is spent.
        issued.Clear();
        showing = operation;
        history.RecordShown(world.Clock.Now);
        prompt.Open();
        world.Input.HoldKeys(this);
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
            if (!answer.isRequest) answer.operation.Complete(IStoreReview.LaunchFailed);
            else if (!history.AskedBefore)
            {
                Log.Info("review: not shown at the install's first ask");
                history.RecordFirstAsk(world.Clock.Now);
                answer.operation.Complete(IStoreReview.RequestFailed);
            }
            else if (QuotaAllows()) answer.operation.Complete(0, Issue());
            else
            {
                Log.Info($"review: not shown, the last prompt was at {history.LastShown:yyyy-MM-dd HH:mm}");
                answer.operation.Complete(IStoreReview.RequestFailed);
            }
        }
        answers.RemoveRange(kept, answers.Count - kept);
    }

    bool QuotaAllows() => history.LastShown is not { } last || world.Clock.Now - last >= Quota;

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
        prompt.Close();
        world.Input.ReleaseKeys(this);
        Log.Info(rating > 0 ? $"review: the player gave {rating} stars" : "review: the player said not now");
        operation.Complete(0);
    }
}
