using DressUp.Engine.Render;

namespace DressUp.Engine.Ui;

/// <summary>The tints a control applies to its target graphic in each state.</summary>
public readonly record struct ColorBlock(Color normal, Color pressed, Color disabled)
{
    public static readonly ColorBlock Default = new(Color.white, new Color(0.78f, 0.78f, 0.78f), new Color(0.6f, 0.6f, 0.6f, 0.6f));
}
