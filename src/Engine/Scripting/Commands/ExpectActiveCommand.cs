namespace DressUp.Engine.Scripting.Commands;

/// <summary>"expect active NAME true/false": NAME exists and is active in the hierarchy (false: missing or inactive).</summary>
public sealed class ExpectActiveCommand() : ScriptCommand("active")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 4);
        ScriptGrammar.OneOf(line, 3, "true", "false");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var found = run.ResolveOrNull(line[2]);
        var active = found is { activeInHierarchy: true };
        run.Check(line, active == (line[3] == "true"), found == null ? $"'{line[2]}' is missing or inactive" : $"'{line[2]}' is {(active ? "active" : "inactive")}");
    }
}
