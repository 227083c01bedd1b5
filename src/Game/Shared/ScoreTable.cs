using System.Globalization;

namespace DressUp.Game.Shared;

/// <summary>The texts of the level content file as numbers: score tables ("2.5,4,0.5") and item numbers.</summary>
public static class ScoreTable
{
    /// <summary>Splits on "," and parses every piece as a 32-bit float ("." as the decimal point).</summary>
    public static float[] Parse(string text)
    {
        var pieces = text.Split(',');
        var values = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) values[i] = float.Parse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        return values;
    }

    /// <summary>True when every piece is a finite number and there is no empty piece.</summary>
    public static bool IsValid(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return false;
        foreach (var piece in text.Split(','))
        {
            if (!float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)) return false;
        }
        return true;
    }

    public static bool TryParseItem(string? text, out int item) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out item);
}
