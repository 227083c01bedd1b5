/*
 * Picks the curve in Tween.Eased: Linear keeps t, OutQuad turns 0.5 into 0.75.
 */
namespace DressUp.Engine.Time;

public enum Ease
{
    Linear,
    OutQuad,
}
