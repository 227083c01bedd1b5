/*
 * Checks an object's coordinates, serving two expectations: the world flag picks between world and
 * local position.
 */
namespace DressUp.Engine.Scripting.Commands;

/// <summary>"expect position NAME X Y [Z]" (local) and "expect world NAME X Y [Z]": within 0.01, "*" matching any value.</summary>
public sealed class ExpectPositionCommand(string name, bool world) : ScriptCommand(name)
{
    public override void Check(ScriptLine line)
    {
        // "expect", the kind, NAME, X and Y make five words; Z is the sixth.
        if (line.count != 5 && line.count != 6) ScriptGrammar.Fail(line, $"expect {line[1]} needs a name and 2 or 3 coordinates");
        for (var i = 3; i < line.count; i++)
        {
            if (line[i] != "*") ScriptGrammar.Number(line, i);
        }
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var t = run.Object(line, line[2]).transform;
        var p = world ? t.position : t.localPosition;
        // Without a sixth word Z is not compared, though the failure text still shows it.
        run.Check(line, Near(line, 3, p.X) && Near(line, 4, p.Y) && (line.count < 6 || Near(line, 5, p.Z)), $"it is at {ScriptExpression.Format(p)}");
    }

    /// <summary>
    /// An expected 1.5 accepts 1.505 but not 1.52.
    /// </summary>
    static bool Near(ScriptLine l, int index, float actual) => l[index] == "*" || MathF.Abs(ScriptGrammar.Number(l, index) - actual) <= 0.01f;
}
