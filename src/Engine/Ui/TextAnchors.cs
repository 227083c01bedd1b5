namespace DressUp.Engine.Ui;

/// <summary>Where an anchor sits in a box: x 0 left .. 1 right, y 0 top .. 1 bottom.</summary>
public static class TextAnchors
{
    public static float X(TextAnchor a) => (int)a % 3 * 0.5f;

    public static float YFromTop(TextAnchor a) => (int)a / 3 * 0.5f;
}
