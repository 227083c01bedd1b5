namespace DressUp.Platform;

/// <summary>The app store's in-app review: ask for a review flow, then launch it with what the request gave.</summary>
public interface IStoreReview
{
    /// <summary>Error codes of the flow: 1 the request failed, 2 the launch failed.</summary>
    public const int RequestFailed = 1;
    public const int LaunchFailed = 2;

    ReviewOperation RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(object reviewInfo);
}
