namespace DressUp.Engine.Scripting.Commands;

/// <summary>"hover NAME": the pointer moves over the centre of NAME, no button held, for one frame.</summary>
public sealed class HoverCommand() : ScriptCommand("hover")
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 2);

    public override void Run(ScriptLine line, ScriptContext run)
    {
        run.Input.SetPointer(run.Centre(run.Object(line, line[1])), false);
        run.Host.Step();
    }
}
