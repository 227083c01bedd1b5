namespace DressUp.Engine.Scripting.Commands;

/// <summary>"wheel NAME D": the pointer over NAME and D wheel notches in one frame.</summary>
public sealed class WheelCommand() : ScriptCommand("wheel")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 3);
        ScriptGrammar.Number(line, 2);
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        run.Input.SetPointer(run.Centre(run.Object(line, line[1])), false);
        run.Input.AddWheel(ScriptGrammar.Number(line, 2));
        run.Host.Step();
    }
}
