using DressUp.Engine.Scripting;
using DressUp.Platform;

namespace DressUp.Desktop.Scenario;

/// <summary>
/// "expect event NAME [PARAM VALUE]" and its kin ("no-event", and "event2"/"no-event2" for the secondary
/// service): whether the analytics service received the event since the last "events clear".
/// </summary>
public sealed class ExpectEventCommand(string name, string service, bool logged) : ScriptCommand(name)
{
    public override void Check(ScriptLine line)
    {
        if (line.count != 3 && line.count != 5) ScriptGrammar.Fail(line, $"expect {line[1]} needs an event name and optionally a parameter and its value");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var events = Log(run, service).Events;
        var found = events.Any(e => e.name == line[2] && (line.count < 5 || (e.parameter == line[3] && e.value == line[4])));
        var what = line.count < 5 ? $"\"{line[2]}\"" : $"\"{line[2]}\" \"{line[3]}\" \"{line[4]}\"";
        run.Check(line, found == logged, found ? $"{what} was logged" : $"{what} was not logged (logged: {string.Join("; ", events.Select(Describe))})");
    }

    internal static IEventLog Log(ScriptContext run, string service) =>
        run.World.Services.Get<IEventLog>(service) ?? throw new InvalidOperationException($"no {service} analytics service is running");

    static string Describe(AnalyticsEvent e) => e.parameter == null ? e.name : $"{e.name} {e.parameter}={e.value}";
}
