namespace DressUp.Engine.Scripting.Commands;

/// <summary>"expect pref-missing KEY": the settings store does not hold the key.</summary>
public sealed class ExpectPrefMissingCommand() : ScriptCommand("pref-missing")
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 3);

    public override void Run(ScriptLine line, ScriptContext run) =>
        run.Check(line, !run.Host.Settings.HasKey(line[2]), $"'{line[2]}' is stored as \"{run.PrefText(line[2])}\"");
}
