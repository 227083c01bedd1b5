namespace DressUp.Engine.Host.Commands;

/// <summary>"key back": Escape held for one frame and released the next.</summary>
public sealed class KeyCommand() : ScriptCommand("key")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 2);
        ScriptGrammar.OneOf(line, 1, "back");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        run.Input.SetEscape(true);
        run.Host.Step();
        run.Input.SetEscape(false);
        run.Host.Step();
    }
}
