using DressUp.Platform;
using System.Collections;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;

namespace DressUp.Game.Shared;

/// <summary>The surviving review controller and the review task that asks the store for a rating dialog.</summary>
public sealed class InAppReview : Component
{
    public static InAppReview? instance { get => GameRun.Current.Live<InAppReview>(); set => GameRun.Current.SetLive(value); }

    /// <summary>The review task: request a flow, then launch it; an error ends it quietly. Runs on the caller's controller.</summary>
    public static IEnumerator RequestInAppReview()
    {
        var reviewManager = World.Current?.Services.Get<IStoreReview>();
        if (reviewManager == null) yield break;
        var requestFlowOperation = reviewManager.RequestReviewFlow();
        yield return requestFlowOperation;
        if (requestFlowOperation.error != 0 || requestFlowOperation.reviewInfo == null) yield break;
        var launchFlowOperation = reviewManager.LaunchReviewFlow(requestFlowOperation.reviewInfo);
        yield return launchFlowOperation;
        if (launchFlowOperation.error != 0) Log.Info("review launch error " + launchFlowOperation.error);
    }

    protected override void Awake() => SurvivorSlot.Claim(this);
}
