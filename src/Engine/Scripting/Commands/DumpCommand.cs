/*
 * Writes the scene as indented text: Run picks the starting objects, and DumpBelow prints each one
 * before recursing into its children.
 */
using DressUp.Engine.Scene;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>"dump [NAME]": prints the scene tree (names, inactive marks, local positions), all of it or below NAME.</summary>
public sealed class DumpCommand() : ScriptCommand("dump")
{
    public override void Check(ScriptLine line)
    {
        if (line.count > 2) ScriptGrammar.Fail(line, "dump takes at most one name");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var output = run.Output;
        if (line.count > 1)
        {
            // Object throws for a missing or inactive NAME, so inactive objects are listed only
            // below an active one or in a full dump.
            DumpBelow(output, run.Object(line, line[1]), 0);
            return;
        }
        output.WriteLine($"screen {run.World.Screens.ActiveName}");
        foreach (var s in run.World.Survivors) DumpBelow(output, s, 0);
        foreach (var r in run.World.ScreenRoots) DumpBelow(output, r, 0);
    }

    static void DumpBelow(TextWriter output, SceneObject obj, int depth)
    {
        // Depth 2 indents by four spaces. The mark follows activeSelf, not activeInHierarchy.
        output.WriteLine($"{new string(' ', depth * 2)}{obj.name}{(obj.activeSelf ? "" : " (inactive)")} {ScriptExpression.Format(obj.transform.localPosition)}");
        for (var i = 0; i < obj.childCount; i++) DumpBelow(output, obj.GetChild(i), depth + 1);
    }
}
