namespace DressUp.Engine.Scripting.Commands;

/// <summary>"delete pref KEY": removes the key from the settings store.</summary>
public sealed class DeletePrefCommand() : ScriptCommand("delete")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 3);
        ScriptGrammar.OneOf(line, 1, "pref");
    }

    public override void Run(ScriptLine line, ScriptContext run) => run.Host.Settings.DeleteKey(line[2]);
}
