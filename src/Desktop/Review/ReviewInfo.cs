namespace DressUp.Desktop.Review;

/// <summary>What a granted review request hands to the launch: a one-time ticket for the prompt.</summary>
internal sealed class ReviewInfo
{
}
