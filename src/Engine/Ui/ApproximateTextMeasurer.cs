using System.Numerics;

namespace DressUp.Engine.Ui;

/// <summary>
/// Headless text metrics: an average advance of 0.55 em per character and a line height of 1.2 em,
/// close to the sans-serif font the window uses; the window replaces it with the real font's metrics.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;
    public const float LineHeight = 1.2f;

    public Vector2 Measure(string line, float fontSize) => new(line.Length * Advance * fontSize, LineHeight * fontSize);
}
