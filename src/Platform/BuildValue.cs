using System.Globalization;

namespace DressUp.Platform;

/// <summary>How a build setting's text reads as a value: a text as it is, a flag, or a finite number (invariant culture).</summary>
public static class BuildValue
{
    public static bool TryParse<T>(string text, out T value)
    {
        bool ok;
        object parsed;
        if (typeof(T) == typeof(bool))
        {
            ok = TryFlag(text, out var flag);
            parsed = flag;
        }
        else if (typeof(T) == typeof(float))
        {
            ok = TryNumber(text, out var number);
            parsed = number;
        }
        else if (typeof(T) == typeof(string))
        {
            ok = true;
            parsed = text;
        }
        else
        {
            throw new NotSupportedException($"a build setting cannot be a {typeof(T).Name}");
        }
        value = (T)parsed;
        return ok;
    }

    /// <summary>"true", "on" or "1"; "false", "off" or "0" (any case).</summary>
    public static bool TryFlag(string text, out bool flag)
    {
        flag = text.Equals("true", StringComparison.OrdinalIgnoreCase) || text.Equals("on", StringComparison.OrdinalIgnoreCase) || text == "1";
        return flag || text.Equals("false", StringComparison.OrdinalIgnoreCase) || text.Equals("off", StringComparison.OrdinalIgnoreCase) || text == "0";
    }

    public static bool TryNumber(string text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    /// <summary>What any value of the type looks like, in words.</summary>
    public static string Describe<T>() =>
        typeof(T) == typeof(bool) ? "true or false" : typeof(T) == typeof(float) ? "a number" : "a text";
}
