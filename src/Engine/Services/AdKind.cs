/*
 * Tells four kinds of ad apart; Banner is the default value, 0.
 */
namespace DressUp.Engine.Services;

public enum AdKind
{
    Banner,
    Interstitial,
    Exit,
    Rewarded,
}
