using DressUp.Engine.Scripting;

namespace DressUp.Desktop.Scenario;

/// <summary>"expect ad-request KIND npa/personalized": the last request of that kind carried the "npa" extra, or none.</summary>
public sealed class ExpectAdRequestCommand() : ScriptCommand("ad-request")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 4);
        ScriptGrammar.OneOf(line, 2, AdKindWords.All);
        ScriptGrammar.OneOf(line, 3, "npa", "personalized");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var npa = AdKindWords.Simulation(run).LastRequestNonPersonalized(AdKindWords.Parse(line[2]));
        run.Check(line, npa == (line[3] == "npa"),
            npa == null ? $"no {line[2]} ad was requested" : $"the last {line[2]} request was {(npa.Value ? "npa" : "personalized")}");
    }
}
