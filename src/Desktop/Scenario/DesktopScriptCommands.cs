using DressUp.Engine.Scripting;
using DressUp.Platform;

namespace DressUp.Desktop.Scenario;

/// <summary>The scenario commands that steer and read the desktop stand-ins: the simulated ad network and the analytics logs.</summary>
public static class DesktopScriptCommands
{
    public static ScriptCommands Register(ScriptCommands commands) => commands
        .Add(new AdsCommand())
        .Add(new EventsClearCommand())
        .AddExpectation(new ExpectAdsCommand())
        .AddExpectation(new ExpectAdRequestCommand())
        .AddExpectation(new ExpectEventCommand("event", NamedServices.PrimaryAnalytics, logged: true))
        .AddExpectation(new ExpectEventCommand("no-event", NamedServices.PrimaryAnalytics, logged: false))
        .AddExpectation(new ExpectEventCommand("event2", NamedServices.SecondaryAnalytics, logged: true))
        .AddExpectation(new ExpectEventCommand("no-event2", NamedServices.SecondaryAnalytics, logged: false));
}
