using System.Numerics;

namespace DressUp.Engine.Ui;

/// <summary>
/// A text over the object's rectangle. Lines break at "\n" and, with <see cref="wrap"/>, at spaces where a
/// line would be wider than the rectangle. The wrapped lines are kept until the text, size or width changes.
/// </summary>
public sealed class Text : Graphic
{
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    List<string> lines = new();
    string value = "";
    string? layoutText;
    string? fitText;
    float fitFor;
    float fitWidth;
    float fitSize;
    ITextMeasurer? fitMeasurer;
    float layoutSize = -1;
    float layoutWidth = -1;
    ITextMeasurer? layoutMeasurer;

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float fontSize { get; set; } = 48;

    public bool bold { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool wrap { get; set; } = true;

    /// <summary>Shrink the text (down to <see cref="minFontSize"/>) until every line fits the rectangle's width.</summary>
    public bool bestFit { get; set; }

    public float minFontSize { get; set; } = 20;

    /// <summary>The size the text is drawn at: <see cref="fontSize"/>, or smaller with <see cref="bestFit"/>.</summary>
    public float drawFontSize
    {
        get
        {
            if (!bestFit) return fontSize;
            var width = rectTransform.rect.width;
            if (ReferenceEquals(fitText, value) && fitFor == fontSize && fitWidth == width && fitMeasurer == Measurer) return fitSize;
            var size = fontSize;
            while (size > minFontSize && WidestLine(size) > width) size = MathF.Max(minFontSize, size * 0.92f);
            (fitText, fitFor, fitWidth, fitMeasurer, fitSize) = (value, fontSize, width, Measurer, size);
            return size;
        }
    }

    /// <summary>The lines as drawn in the current rectangle.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var width = wrap && !bestFit ? rectTransform.rect.width : float.PositiveInfinity;
            if (!ReferenceEquals(layoutText, value) || layoutSize != fontSize || layoutWidth != width || layoutMeasurer != Measurer) Relayout(width);
            return lines;
        }
    }

    public float preferredWidth => WidestLine(fontSize);

    public float preferredHeight => Lines.Count * Measurer.Measure("", fontSize).Y;

    protected override void OnCloned(Scene.Component original)
    {
        lines = new List<string>();
        layoutText = null;
        fitText = null;
    }

    void Relayout(float width)
    {
        lines.Clear();
        layoutText = value;
        layoutSize = fontSize;
        layoutWidth = width;
        layoutMeasurer = Measurer;
        foreach (var paragraph in value.Split('\n'))
        {
            if (float.IsInfinity(width) || Measurer.Measure(paragraph, fontSize).X <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measurer.Measure(candidate, fontSize).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(current);
        }
    }

    float WidestLine(float size)
    {
        var widest = 0f;
        foreach (var line in value.Split('\n')) widest = MathF.Max(widest, Measurer.Measure(line, size).X);
        return widest;
    }
}
