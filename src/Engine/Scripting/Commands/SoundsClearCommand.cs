namespace DressUp.Engine.Scripting.Commands;

/// <summary>"sounds clear": forgets the sounds played so far.</summary>
public sealed class SoundsClearCommand() : ScriptCommand("sounds")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 2);
        ScriptGrammar.OneOf(line, 1, "clear");
    }

    public override void Run(ScriptLine line, ScriptContext run) => run.Host.Sounds.Clear();
}
