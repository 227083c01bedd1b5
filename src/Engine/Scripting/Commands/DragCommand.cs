using System.Numerics;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>"drag NAME DX DY": a press at NAME's centre, moved by (DX, DY) over ten frames, then released.</summary>
public sealed class DragCommand() : ScriptCommand("drag")
{
    const int Steps = 10;

    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 4);
        ScriptGrammar.Number(line, 2);
        ScriptGrammar.Number(line, 3);
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var from = run.Centre(run.Object(line, line[1]));
        var by = new Vector2(ScriptGrammar.Number(line, 2), ScriptGrammar.Number(line, 3));
        run.Input.SetPointer(from, true);
        run.Host.Step();
        for (var i = 1; i <= Steps; i++)
        {
            run.Input.SetPointer(from + by * i / Steps, true);
            run.Host.Step();
        }
        run.Input.SetPointer(from + by, false);
        run.Host.Step();
    }
}
