/*
 * Checks the script commands for ads and analytics by parsing short scenarios and running them
 * against in-memory fakes, with failures counted and their text read from a StringWriter. xUnit
 * builds a new instance for each test case, so the game, output and fakes start fresh, while the
 * command table is shared. Tests of valid lines go through Run, which registers the fakes first;
 * the others call the parser or runner directly.
 */
using DressUp.Desktop.Scenario;
using DressUp.Engine.Scripting;
using DressUp.Platform;

namespace DressUp.Desktop.Tests.Scenario;

public sealed class DesktopScriptCommandsTests : IDisposable
{
    /// <summary>
    /// Parser and runner are given the same table: the parser rejects malformed lines against it,
    /// and the runner carries out what was parsed.
    /// </summary>
    static readonly ScriptCommands Commands = DesktopScriptCommands.Register(ScriptCommands.Engine());

    readonly TestGame game = new();
    readonly StringWriter output = new();
    readonly FakeEvents primary = new();
    readonly FakeEvents secondary = new();
    readonly FakeAds ads = new();

    public DesktopScriptCommandsTests()
    {
        // The two logs differ on purpose: only the primary's Play carries Screen=Home, so a
        // command that reads the wrong log gives a different answer.
        primary.Log(new AnalyticsEvent("Play", "Screen", "Home"));
        secondary.Log(new AnalyticsEvent("Play"));
    }

    public void Dispose() => game.Dispose();

    /// <summary>Runs the scenario with the stand-ins registered.</summary>
    (int failures, string output) Run(string scenario)
    {
        // Both logs are registered under the same interface, so only the name tells them apart.
        // Registering here and not in the constructor leaves the services absent for the test that
        // needs them missing.
        game.World.Services.Register<IEventLog>(primary, NamedServices.PrimaryAnalytics);
        game.World.Services.Register<IEventLog>(secondary, NamedServices.SecondaryAnalytics);
        game.World.Services.Register<IAdSimulation>(ads);
        var failures = new ScriptRunner(game.Host, output, Commands).Run(ScriptParser.Parse(scenario, Commands));
        return (failures, output.ToString());
    }

    [Fact]
    public void The_ad_and_event_commands_steer_and_read_the_stand_ins()
    {
        // Order matters: the event checks must pass before "events clear", and the last two lines
        // show that it empties both logs. "no-event2 Play Screen Home" holds although the
        // secondary has a Play, because that one has no parameters.
        var (failures, text) = Run("""
            ads fill off
            ads next close-early
            expect ads banner 0
            expect ad-request interstitial npa
            expect event Play Screen Home
            expect event2 Play
            expect no-event Quit
            expect no-event2 Play Screen Home
            events clear
            expect no-event Play
            expect no-event2 Play
            """);

        Assert.True(failures == 0, text);
        // Both flags start as true, so false proves that the commands reached the fake.
        Assert.False(ads.Fill);
        Assert.False(ads.nextComplete);
    }

    /// <summary>
    /// The ad rows rest on the fixed answers of FakeAds: 0 shown, null for a banner request and
    /// true, reported as npa, for an interstitial.
    /// </summary>
    [Theory]
    [InlineData("expect ads banner 2", "line 1: expected: expect ads banner 2 — but 0 banner ad(s) were shown")]
    [InlineData("expect ad-request banner npa", "line 1: expected: expect ad-request banner npa — but no banner ad was requested")]
    [InlineData("expect ad-request interstitial personalized", "line 1: expected: expect ad-request interstitial personalized — but the last interstitial request was npa")]
    [InlineData("expect event Quit", "line 1: expected: expect event Quit — but \"Quit\" was not logged (logged: Play Screen=Home)")]
    [InlineData("expect no-event2 Play", "line 1: expected: expect no-event2 Play — but \"Play\" was logged")]
    public void A_failed_expectation_says_what_was_found(string scenario, string report)
    {
        var (failures, text) = Run(scenario);
        Assert.Equal(1, failures);
        Assert.Equal(report, text.Trim());
    }

    [Fact]
    public void Without_the_stand_ins_registered_the_line_fails_naming_what_is_missing()
    {
        // Skips Run so that nothing is registered. Two failures from two lines also show that a
        // failed line does not stop the next.
        var failures = new ScriptRunner(game.Host, output, Commands).Run(ScriptParser.Parse("ads fill on\nevents clear", Commands));
        Assert.Equal(2, failures);
        Assert.Equal(["line 1: no ad network is running", "line 2: no primary analytics service is running"], output.ToString().Trim().Split(Environment.NewLine));
    }

    [Theory]
    [InlineData("ads next sometimes", 1, "not one of")]
    [InlineData("ads fill", 1, "'ads' takes 2 argument(s), not 1")]
    [InlineData("frames 1\nexpect ads popup 1", 2, "'popup' is not one of banner, interstitial, exit, rewarded")]
    [InlineData("expect ads banner many", 1, "expect ads needs a count")]
    [InlineData("expect event", 1, "needs an event name")]
    [InlineData("events forget", 1, "not one of")]
    public void A_malformed_line_is_an_error_naming_its_line(string scenario, int line, string message)
    {
        // Only parsing happens here, so these errors surface before any line has run. Lines count
        // from 1: the bad second line of the "popup" row reports 2.
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse(scenario, Commands));
        Assert.Equal(line, e.line);
        Assert.Contains(message, e.Message);
    }

    sealed class FakeEvents : IEventLog
    {
        readonly List<AnalyticsEvent> events = new();

        public IReadOnlyList<AnalyticsEvent> Events => events;

        public void Log(AnalyticsEvent e) => events.Add(e);

        public void Clear() => events.Clear();
    }

    sealed class FakeAds : IAdSimulation
    {
        public bool nextComplete = true;

        public bool Fill { get; set; } = true;

        public void SetNextOutcome(bool complete) => nextComplete = complete;

        public int ShownCount(AdKind kind) => 0;

        /// <summary>
        /// Null stands for no request of that kind, which is reported differently from a
        /// personalized one.
        /// </summary>
        public bool? LastRequestNonPersonalized(AdKind kind) => kind == AdKind.Interstitial ? true : null;
    }
}
