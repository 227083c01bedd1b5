/*
 * Checks one scenario line against the shape its verb allows and throws a ScriptError with the
 * line's number at the first mismatch. Check picks the rules by verb and hands "expect" lines to
 * CheckExpect, which picks again by the second word. Word counts include the verb, so arguments
 * start at index 1. ScriptRunner calls Number again to read the values when a line runs.
 */
using System.Globalization;

namespace DressUp.Engine.Host;

/// <summary>The commands a scenario may use and the shape of their arguments, checked before anything runs.</summary>
internal static class ScriptGrammar
{
    static readonly string[] AdKinds = { "banner", "interstitial", "exit", "rewarded" };

    public static void Check(ScriptLine l)
    {
        // In these cases the word count is tested before any argument is read by index.
        switch (l.verb)
        {
            case "tap" or "click":
                Count(l, 2);
                break;
            case "key":
                Count(l, 2);
                OneOf(l, 1, "back");
                break;
            case "drag":
                Count(l, 4);
                Number(l, 2);
                Number(l, 3);
                break;
            case "wheel":
                Count(l, 3);
                Number(l, 2);
                break;
            case "frames":
                Count(l, 2);
                // NumberStyles.None takes digits only, so "-5" and "1.5" fail, as does a value
                // past the int range; 0 passes and runs no frame.
                if (!int.TryParse(l[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 0) Fail(l, "frames needs a whole number of frames");
                break;
            case "wait":
                Count(l, 2);
                if (Number(l, 1) < 0) Fail(l, "wait needs a number of seconds, not less than 0");
                break;
            case "clock":
                Count(l, 2);
                // The sign is compulsory: "+90" passes and "90" does not. The length test refuses
                // a bare sign and guards the index.
                if (l[1].Length < 2 || (l[1][0] != '+' && l[1][0] != '-')) Fail(l, "clock needs +SECONDS or -SECONDS");
                Number(l, 1);
                break;
            case "set":
                Count(l, 4);
                OneOf(l, 1, "pref", "pref-int");
                // ScriptRunner.Prefs parses with the same style, so a value accepted here parses
                // there; 2147483648 is one too large.
                if (l[1] == "pref-int" && !int.TryParse(l[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) Fail(l, "pref-int needs a 32-bit integer");
                break;
            case "delete":
                Count(l, 3);
                OneOf(l, 1, "pref");
                break;
            case "ads":
                Count(l, 3);
                OneOf(l, 1, "fill", "next");
                // The allowed words depend on the one before: "ads fill off" passes, "ads next
                // off" fails.
                OneOf(l, 2, l[1] == "fill" ? new[] { "on", "off" } : new[] { "complete", "close-early" });
                break;
            case "expect":
                CheckExpect(l);
                break;
            case "events" or "sounds":
                Count(l, 2);
                OneOf(l, 1, "clear");
                break;
            case "call":
                Count(l, 2);
                break;
            case "screenshot":
                // A third word can only be "window"; every other length falls to Count, which
                // accepts just the file name.
                if (l.count == 3) OneOf(l, 2, "window");
                else Count(l, 2);
                break;
            case "window":
                Count(l, 3);
                if (Number(l, 1) < 1 || Number(l, 2) < 1) Fail(l, "a window is at least 1 x 1 pixels");
                break;
            case "dump":
                if (l.count > 2) Fail(l, "dump takes at most one name");
                break;
            default:
                Fail(l, $"unknown command '{l.verb}'");
                break;
        }
    }

    static void CheckExpect(ScriptLine l)
    {
        if (l.count < 2) Fail(l, "expect needs a kind");
        switch (l[1])
        {
            case "ads":
                Count(l, 4);
                OneOf(l, 2, AdKinds);
                if (!int.TryParse(l[3], NumberStyles.None, CultureInfo.InvariantCulture, out _)) Fail(l, "expect ads needs a count");
                break;
            case "ad-request":
                Count(l, 4);
                OneOf(l, 2, AdKinds);
                OneOf(l, 3, "npa", "personalized");
                break;
            case "screen" or "pref-missing" or "sound" or "no-sound":
                Count(l, 3);
                break;
            case "active" or "interactable":
                Count(l, 4);
                OneOf(l, 3, "true", "false");
                break;
            case "text" or "picture" or "pref" or "value":
                Count(l, 4);
                break;
            case "position" or "world":
                // The name is word 2 and the coordinates start at word 3, so five words give x and
                // y and six add z. A "*" leaves that coordinate unchecked.
                if (l.count != 5 && l.count != 6) Fail(l, $"expect {l[1]} needs a name and 2 or 3 coordinates");
                for (var i = 3; i < l.count; i++)
                {
                    if (l[i] != "*") Number(l, i);
                }
                break;
            case "event" or "no-event" or "event2" or "no-event2":
                // Four words would be a parameter without its value, so only three or five pass.
                if (l.count != 3 && l.count != 5) Fail(l, $"expect {l[1]} needs an event name and optionally a parameter and its value");
                break;
            default:
                Fail(l, $"unknown expectation '{l[1]}'");
                break;
        }
    }

    public static float Number(ScriptLine l, int index)
    {
        // The invariant culture keeps "1.5" the same on every machine. "NaN" and "Infinity" do
        // parse as floats, so IsFinite has to refuse them.
        if (!float.TryParse(l[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)) Fail(l, $"'{l[index]}' is not a number");
        return v;
    }

    static void Count(ScriptLine l, int words)
    {
        // For "expect" the kind is named too: "expect text title" gives "'expect text' takes 3
        // argument(s), not 2".
        if (l.count != words) Fail(l, $"'{l.verb}{(l.verb == "expect" && l.count > 1 ? " " + l[1] : "")}' takes {words - 1} argument(s), not {l.count - 1}");
    }

    static void OneOf(ScriptLine l, int index, params string[] allowed)
    {
        // The comparison is exact, so "On" does not match "on".
        if (Array.IndexOf(allowed, l[index]) < 0) Fail(l, $"'{l[index]}' is not one of {string.Join(", ", allowed)}");
    }

    /// <summary>
    /// Always throws, so code after a failed test can rely on what was tested.
    /// </summary>
    static void Fail(ScriptLine l, string message) => throw new ScriptError(l.number, message);
}
