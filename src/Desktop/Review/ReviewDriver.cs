using DressUp.Engine.Scene;

namespace DressUp.Desktop.Review;

/// <summary>Runs the review stand-in once per frame from its overlay, so its operations complete inside frames.</summary>
internal sealed class ReviewDriver : Component
{
    internal DesktopStoreReview? review;

    protected override void Update() => review?.Tick();
}
