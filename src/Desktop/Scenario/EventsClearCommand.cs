/*
 * Empties the primary and the secondary analytics log, so later event expectations see only what
 * arrives after this line.
 */
using DressUp.Engine.Scripting;
using DressUp.Platform;

namespace DressUp.Desktop.Scenario;

/// <summary>"events clear": forgets the events both analytics services received so far.</summary>
public sealed class EventsClearCommand() : ScriptCommand("events")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 2);
        ScriptGrammar.OneOf(line, 1, "clear");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        // Log throws when the service is not running, so a missing primary stops the command here.
        ExpectEventCommand.Log(run, NamedServices.PrimaryAnalytics).Clear();
        ExpectEventCommand.Log(run, NamedServices.SecondaryAnalytics).Clear();
    }
}
