/*
 * Keys the show counts and last-request queries of the ad simulation.
 */
namespace DressUp.Platform;

public enum AdKind
{
    Banner,
    Interstitial,
    Exit,
    Rewarded,
}
