namespace DressUp.Game.Packs;

/// <summary>
/// The names a pack gives: they become folder names, XML element names and parts of item names (split on "_"), so
/// they are kept to plain letters and digits; a pack id also becomes part of level keys ("id:place") and stored keys.
/// </summary>
public static class PackNames
{
    /// <summary>A place or a category: an ASCII letter, then ASCII letters and digits.</summary>
    public static bool IsName(string text) =>
        text.Length is > 0 and <= PackLimits.NameLength && char.IsAsciiLetter(text[0]) && text.All(char.IsAsciiLetterOrDigit);

    /// <summary>A pack id: small ASCII letters, digits and "-", not starting with "-".</summary>
    public static bool IsId(string text) =>
        text.Length is > 0 and <= PackLimits.NameLength && text[0] != '-' && text.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-');
}
