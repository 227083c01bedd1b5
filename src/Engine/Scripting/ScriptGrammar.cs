using System.Globalization;

namespace DressUp.Engine.Scripting;

/// <summary>The checks the commands make of their words before anything runs; each failure names the line.</summary>
public static class ScriptGrammar
{
    public static float Number(ScriptLine l, int index)
    {
        if (!float.TryParse(l[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)) Fail(l, $"'{l[index]}' is not a number");
        return v;
    }

    /// <summary>Whether the word is a whole number written with digits only (no sign, no spaces).</summary>
    public static bool IsCount(string word, out int n) => int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out n);

    public static void Count(ScriptLine l, int words)
    {
        if (l.count != words) Fail(l, $"'{l.verb}{(l.verb == "expect" && l.count > 1 ? " " + l[1] : "")}' takes {words - 1} argument(s), not {l.count - 1}");
    }

    public static void OneOf(ScriptLine l, int index, params string[] allowed)
    {
        if (Array.IndexOf(allowed, l[index]) < 0) Fail(l, $"'{l[index]}' is not one of {string.Join(", ", allowed)}");
    }

    public static void Fail(ScriptLine l, string message) => throw new ScriptError(l.number, message);
}
