using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>A bar showing a value between a minimum and a maximum by the width of its fill rectangle.</summary>
public sealed class Slider : Selectable
{
    float current;
    RectTransform? fill;

    public float minValue { get; set; }

    public float maxValue { get; set; } = 1f;

    public bool wholeNumbers { get; set; }

    /// <summary>The fill: its anchors span the parent from the left to the value's fraction.</summary>
    public RectTransform? fillRect
    {
        get => fill;
        set
        {
            fill = value;
            UpdateFill();
        }
    }

    public UiEvent<float> onValueChanged { get; private set; } = new();

    public float value
    {
        get => current;
        set
        {
            var v = Math.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            if (v == current) return;
            current = v;
            UpdateFill();
            onValueChanged.Invoke(v);
        }
    }

    public float normalizedValue => maxValue == minValue ? 0f : (current - minValue) / (maxValue - minValue);

    protected override void Awake()
    {
        base.Awake();
        UpdateFill();
    }

    internal override void Press()
    {
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onValueChanged = onValueChanged.Copy();
    }

    void UpdateFill()
    {
        if (fillRect == null) return;
        fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
        fillRect.anchorMax = new Vector2(normalizedValue, fillRect.anchorMax.Y);
    }
}
