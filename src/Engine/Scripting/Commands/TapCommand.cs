namespace DressUp.Engine.Scripting.Commands;

/// <summary>"tap NAME": a pointer press at the centre of NAME for one frame, released the next, through the event system.</summary>
public sealed class TapCommand() : ScriptCommand("tap")
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 2);

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var centre = run.Centre(run.Reach(line, line[1]));
        run.Input.SetPointer(centre, true);
        run.Host.Step();
        run.Input.SetPointer(centre, false);
        run.Host.Step();
    }
}
