using System.Globalization;
using System.Text;

namespace OrlevPlugin.MoreApps;

/// <summary>
/// Reads the version file's body as a version: printable text of at most <see cref="MaxBytes"/> bytes once
/// the white space around it is trimmed. The host is outside our control and the version goes into the
/// settings store, so anything else (a huge body, control characters, bytes that are not UTF-8) is refused.
/// </summary>
internal static class VersionText
{
    public const int MaxBytes = 64;

    static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The trimmed version, or null with the reason in <paramref name="problem"/>.</summary>
    public static string? Read(ReadOnlySpan<byte> body, out string problem)
    {
        if (body.StartsWith("\uFEFF"u8)) body = body[3..];
        // Only the ends are scanned, so a huge body costs no more than its white space.
        body = body.Trim(" \t\r\n\f\v"u8);
        if (body.Length > MaxBytes)
        {
            problem = $"{body.Length} bytes is over the limit of {MaxBytes}";
            return null;
        }
        string text;
        try
        {
            text = Strict.GetString(body).Trim();
        }
        catch (DecoderFallbackException)
        {
            problem = "not UTF-8 text";
            return null;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsPrintable(rune)) continue;
            problem = $"holds the unprintable character U+{rune.Value:X4}";
            return null;
        }
        problem = "";
        return text;
    }

    static bool IsPrintable(Rune rune) => Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);
}
