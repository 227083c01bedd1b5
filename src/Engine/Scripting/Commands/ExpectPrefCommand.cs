namespace DressUp.Engine.Scripting.Commands;

/// <summary>"expect pref KEY VALUE": the settings store holds the value (an integer compares as its decimal text).</summary>
public sealed class ExpectPrefCommand() : ScriptCommand("pref")
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 4);

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var value = run.PrefText(line[2]);
        run.Check(line, value == line[3], value == null ? $"'{line[2]}' is not stored" : $"'{line[2]}' is \"{value}\"");
    }
}
