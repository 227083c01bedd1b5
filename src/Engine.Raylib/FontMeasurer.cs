using System.Numerics;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The UI's text measurer in a window. A measurement does not say whether the text is bold, so each
/// character counts with the wider of its regular and bold advances: bold lines then fit exactly where
/// they are laid out and regular ones never overflow (they may wrap a little early). Line height is the
/// regular face's, which the bold face shares.
/// </summary>
internal sealed class FontMeasurer : ITextMeasurer
{
    readonly FontFace regular;
    readonly FontFace bold;

    public FontMeasurer(FontFace regular, FontFace bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public Vector2 Measure(string line, float fontSize)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes()) width += MathF.Max(regular.Advance(rune.Value), bold.Advance(rune.Value));
        return new Vector2(width * fontSize, regular.LineHeight * fontSize);
    }
}
