/*
 * Compares the simulation's shown count for one ad kind with the number written in the scenario
 * line.
 */
using System.Globalization;
using DressUp.Engine.Scripting;

namespace DressUp.Desktop.Scenario;

/// <summary>"expect ads KIND N": N ads of that kind have been shown so far.</summary>
public sealed class ExpectAdsCommand() : ScriptCommand("ads")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 4);
        ScriptGrammar.OneOf(line, 2, AdKindWords.All);
        if (!ScriptGrammar.IsCount(line[3], out _)) ScriptGrammar.Fail(line, "expect ads needs a count");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var shown = AdKindWords.Simulation(run).ShownCount(AdKindWords.Parse(line[2]));
        // Compared as text in invariant digits: with 3 banners shown, "3" passes and "2" fails,
        // reporting "3 banner ad(s) were shown".
        run.Check(line, shown.ToString(CultureInfo.InvariantCulture) == line[3], $"{shown} {line[2]} ad(s) were shown");
    }
}
