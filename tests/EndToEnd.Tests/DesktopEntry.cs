using System.Text;

namespace DressUp.EndToEnd.Tests;

/// <summary>Reads a desktop entry's values back as the desktop-entry rules have a menu read them.</summary>
internal static class DesktopEntry
{
    public static string Value(string[] lines, string key) =>
        Unescape(lines.Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..]);

    /// <summary>The string escapes every value may hold: \s \n \t \r \\.</summary>
    public static string Unescape(string value)
    {
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\')
            {
                text.Append(value[i]);
                continue;
            }
            i++;
            text.Append(value[i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', var c => throw new FormatException($"unknown escape \\{c} in {value}") });
        }
        return text.ToString();
    }

    /// <summary>The program and arguments of an Exec value (string escapes undone already): quoted arguments, %% for %.</summary>
    public static List<string> ExecArguments(string exec)
    {
        var arguments = new List<string>();
        var current = new StringBuilder();
        var (quoted, any) = (false, false);
        for (var i = 0; i < exec.Length; i++)
        {
            var c = exec[i];
            if (quoted && c == '\\' && i + 1 < exec.Length && "\"`$\\".Contains(exec[i + 1])) current.Append(exec[++i]);
            else if (c == '"') (quoted, any) = (!quoted, true);
            else if (c == '%' && i + 1 < exec.Length && exec[i + 1] == '%') current.Append(exec[++i]);
            else if (c == '%') throw new FormatException($"a field code %{exec[i + 1]} in {exec}");
            else if (c == ' ' && !quoted)
            {
                if (any || current.Length > 0) arguments.Add(current.ToString());
                (current, any) = (new StringBuilder(), false);
            }
            else current.Append(c);
        }
        if (quoted) throw new FormatException($"an unclosed quote in {exec}");
        if (any || current.Length > 0) arguments.Add(current.ToString());
        return arguments;
    }
}
