/*
 * Tells RectTransform.SetSizeWithCurrentAnchors whether to change width or height.
 */
namespace DressUp.Engine.Scene;

public enum Axis
{
    Horizontal,
    Vertical,
}
