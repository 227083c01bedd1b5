using System.Numerics;

namespace DressUp.Engine.Ui;

/// <summary>Measures a single line of text at a font size, in reference units.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string line, float fontSize);
}
