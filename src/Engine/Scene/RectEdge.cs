/*
 * Names the parent edge that RectTransform.SetInsetAndSizeFromParentEdge anchors to.
 */
namespace DressUp.Engine.Scene;

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
