/*
 * Finds the text an object shows, by a recursive search from the object down, and compares it
 * exactly with the expected word.
 */
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>"expect text NAME TEXT": the text shown by NAME, or by its first active text below it (depth-first).</summary>
public sealed class ExpectTextCommand() : ScriptCommand("text")
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 4);

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var text = FindText(run.Object(line, line[2]));
        run.Check(line, text != null && text.text == line[3], text == null ? $"'{line[2]}' shows no text" : $"the text is \"{text.text}\"");
    }

    static Text? FindText(SceneObject obj)
    {
        var own = obj.GetComponent<Text>();
        // The object's own Text wins even if it is empty, and its children are then not searched.
        if (own != null) return own;
        for (var i = 0; i < obj.childCount; i++)
        {
            var child = obj.GetChild(i);
            // An inactive child is skipped with its whole subtree, so hidden labels cannot answer.
            if (!child.activeInHierarchy) continue;
            var found = FindText(child);
            if (found != null) return found;
        }
        return null;
    }
}
