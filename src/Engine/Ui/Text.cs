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

    /// <summary>The lines as drawn in the current rectangle.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var width = wrap ? rectTransform.rect.width : float.PositiveInfinity;
            if (!ReferenceEquals(layoutText, value) || layoutSize != fontSize || layoutWidth != width || layoutMeasurer != Measurer) Relayout(width);
            return lines;
        }
    }

    public float preferredWidth
    {
        get
        {
            var widest = 0f;
            foreach (var line in value.Split('\n')) widest = MathF.Max(widest, Measurer.Measure(line, fontSize).X);
            return widest;
        }
    }

    public float preferredHeight => Lines.Count * Measurer.Measure("", fontSize).Y;

    protected override void OnCloned(Scene.Component original)
    {
        lines = new List<string>();
        layoutText = null;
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

    internal Vector2 LineSize(string line) => Measurer.Measure(line, fontSize);
}
