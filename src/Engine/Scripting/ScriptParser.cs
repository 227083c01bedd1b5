/*
 * Cuts scenario text into lines and each line into words, then has the matching command check the
 * line before it is kept. An exception from any step ends the parse, so the caller gets the
 * complete list or none. Words keeps no state between lines, so a quote must close on its own
 * line.
 */
using System.Text;

namespace DressUp.Engine.Scripting;

/// <summary>
/// Reads a scenario: one command a line, "#" starts a comment, words are separated by spaces and double
/// quotes group a word with spaces ("Selection Screen"); \" and \\ inside quotes stand for a quote and a backslash.
/// </summary>
public static class ScriptParser
{
    public static List<ScriptLine> Parse(string text, ScriptCommands commands)
    {
        var lines = new List<ScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before empty lines are skipped, so errors give the line's place in the text,
            // from 1.
            number++;
            var words = Words(raw.TrimEnd('\r'), number);
            // ScriptLine.verb reads words[0], so a blank or comment-only line must stop here.
            if (words.Count == 0) continue;
            var line = new ScriptLine(number, words, raw.Trim());
            commands.Find(line).Check(line);
            lines.Add(line);
        }
        return lines;
    }

    static List<string> Words(string raw, int number)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        // Kept apart from current's length so that "" still yields an empty word.
        var inWord = false;
        var quoted = false;
        for (var i = 0; i < raw.Length; i++)
        {
            var ch = raw[i];
            if (quoted)
            {
                if (ch == '\\' && i + 1 < raw.Length && (raw[i + 1] == '"' || raw[i + 1] == '\\'))
                {
                    current.Append(raw[++i]);
                }
                else if (ch == '"')
                {
                    quoted = false;
                }
                else
                {
                    current.Append(ch);
                }
                continue;
            }
            // Only a # that starts a word opens a comment: a#b stays whole.
            if (ch == '#' && !inWord) break;
            if (ch == ' ' || ch == '\t')
            {
                if (inWord) words.Add(current.ToString());
                current.Clear();
                inWord = false;
                continue;
            }
            if (char.IsControl(ch)) throw new ScriptError(number, "control character in the line");
            inWord = true;
            if (ch == '"')
            {
                // Quotes may open mid-word: ab"c d"e gives abc de.
                quoted = true;
                continue;
            }
            current.Append(ch);
        }
        if (quoted) throw new ScriptError(number, "a quote is not closed");
        if (inWord) words.Add(current.ToString());
        return words;
    }
}
