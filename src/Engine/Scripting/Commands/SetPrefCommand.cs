using System.Globalization;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>"set pref KEY VALUE" / "set pref-int KEY N": stores a text or a 32-bit integer in the settings store.</summary>
public sealed class SetPrefCommand() : ScriptCommand("set")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 4);
        ScriptGrammar.OneOf(line, 1, "pref", "pref-int");
        if (line[1] == "pref-int" && !int.TryParse(line[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) ScriptGrammar.Fail(line, "pref-int needs a 32-bit integer");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        if (line[1] == "pref") run.Host.Settings.SetString(line[2], line[3]);
        else run.Host.Settings.SetInt(line[2], int.Parse(line[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }
}
