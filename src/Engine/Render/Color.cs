/*
 * Holds a colour as four floats and turns HTML-style text into one. TryParseHtmlString decodes hex
 * digits after a '#' itself and passes other text to TryName; both leave opaque black in the out
 * value when they return false. Channels are not clamped, which TryName relies on for its no-match
 * marker.
 */
using System.Globalization;

namespace DressUp.Engine.Render;

/// <summary>A colour with alpha, each channel 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);

    /// <summary>
    /// Tints channel by channel, alpha included: white leaves the other colour unchanged.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or a few colour names, like an HTML colour code.</summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        color = black;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] != '#') return TryName(text, out color);
        var hex = text.AsSpan(1);
        // Signs, spaces and overflow fail here; a wrong digit count, such as "#1234", parses but
        // is refused by the switch.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        switch (hex.Length)
        {
            // Dividing by 15 equals doubling the digit: 8 gives 8/15, the same as 0x88/255.
            case 3:
                color = new Color(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                return true;
            case 6:
                color = new Color(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
                return true;
            case 8:
                color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
                return true;
            default:
                return false;
        }
    }

    static bool TryName(string name, out Color color)
    {
        color = name.ToLowerInvariant() switch
        {
            "white" => white,
            "black" => black,
            "red" => new Color(1, 0, 0),
            "green" => new Color(0, 0.5f, 0),
            "blue" => new Color(0, 0, 1),
            "yellow" => new Color(1, 1, 0),
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f),
            _ => new Color(-1, -1, -1, -1),
        };
        // Only the no-match marker has negative alpha, so a new name needs alpha of 0 or more.
        if (color.a >= 0) return true;
        color = black;
        return false;
    }
}
