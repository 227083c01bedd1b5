/*
 * Turns an "ads" scenario line into a change on the running ad simulation; Check limits the words
 * first, so Run can read each choice as one of two.
 */
using DressUp.Engine.Scripting;

namespace DressUp.Desktop.Scenario;

/// <summary>"ads fill on/off", "ads next complete/close-early": steers the simulated ad network.</summary>
public sealed class AdsCommand() : ScriptCommand("ads")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 3);
        ScriptGrammar.OneOf(line, 1, "fill", "next");
        // The third word's choices depend on the second: "ads fill complete" is refused.
        ScriptGrammar.OneOf(line, 2, line[1] == "fill" ? new[] { "on", "off" } : new[] { "complete", "close-early" });
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var ads = AdKindWords.Simulation(run);
        if (line[1] == "fill") ads.Fill = line[2] == "on";
        else ads.SetNextOutcome(line[2] == "complete");
    }
}
