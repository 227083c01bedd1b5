using System.Numerics;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// Lays out the message popup's panel for what it shows. The save message is an icon beside its text, in a
/// panel sized to the two; the unlock and no-video messages use the panel as built, the text above the watch
/// button.
/// </summary>
public static class MessagePanel
{
    const float Margin = 64;
    const float IconSide = 140;
    const float Gap = 36;
    /// <summary>A longer text wraps at this width.</summary>
    const float WidestText = 600;
    const float CloseSide = 90;
    const float CornerInset = 16;

    static readonly Vector2 BuiltPanel = new(760, 520);
    static readonly Vector2 BuiltTextPlace = new(0, 110);
    static readonly Vector2 BuiltTextSize = new(660, 220);
    static readonly Vector2 BuiltClosePlace = new(330, 210);
    static readonly Vector2 BuiltCloseSide = new(110, 110);
    const float BuiltFontSize = 50;

    /// <summary>The icon left of the text, both centred on the panel's middle line; the close button on the panel's corner when shown.</summary>
    public static void IconAndText(DressUpPopups popups, string icon, string message, float fontSize, bool bold)
    {
        var text = popups.MessageText;
        text.text = message;
        text.fontSize = fontSize;
        text.bold = bold;
        text.alignment = TextAnchor.MiddleLeft;
        var rect = text.rectTransform;
        rect.sizeDelta = new Vector2(WidestText, IconSide);
        var widest = 0f;
        foreach (var line in text.Lines) widest = MathF.Max(widest, Text.Measurer.Measure(line, fontSize).X);
        var size = new Vector2(MathF.Ceiling(widest), MathF.Ceiling(text.preferredHeight));
        rect.sizeDelta = size;
        var panel = new Vector2(Margin + IconSide + Gap + size.X + Margin, MathF.Max(IconSide, size.Y) + 2 * Margin);
        popups.MessagePanel.sizeDelta = panel;
        rect.anchoredPosition = new Vector2(-panel.X / 2 + Margin + IconSide + Gap + size.X / 2, 0);
        popups.MessageIcon.sprite = Pictures.Load(icon);
        popups.MessageIcon.rectTransform.anchoredPosition = new Vector2(-panel.X / 2 + Margin + IconSide / 2, 0);
        popups.MessageIcon.gameObject.SetActive(true);
        var close = popups.CloseButton.rectTransform!;
        close.sizeDelta = new Vector2(CloseSide, CloseSide);
        // On the rounded corner, clear of the text inside the margin.
        close.anchoredPosition = new Vector2(panel.X / 2 - CornerInset, panel.Y / 2 - CornerInset);
    }

    /// <summary>The panel as built, for a message above the watch button.</summary>
    public static void AsBuilt(DressUpPopups popups, string message)
    {
        var text = popups.MessageText;
        text.text = message;
        text.fontSize = BuiltFontSize;
        text.bold = true;
        text.alignment = TextAnchor.MiddleCenter;
        text.rectTransform.sizeDelta = BuiltTextSize;
        text.rectTransform.anchoredPosition = BuiltTextPlace;
        popups.MessagePanel.sizeDelta = BuiltPanel;
        popups.MessageIcon.gameObject.SetActive(false);
        var close = popups.CloseButton.rectTransform!;
        close.sizeDelta = BuiltCloseSide;
        close.anchoredPosition = BuiltClosePlace;
    }
}
