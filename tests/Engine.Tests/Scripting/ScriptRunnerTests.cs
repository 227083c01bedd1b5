/*
 * Drives whole scenarios through the parser and the runner against a small two-screen game, and
 * checks the failure count and the printed report. Run parses the text, applies the prelude,
 * starts "Home Screen" and then plays the lines. BuildHome lays out the objects that the scenarios
 * name and a ScriptProbe, whose public static fields the scripts read and call by name. Those
 * statics outlive a game, so building the screen resets the counters. CountCommand stands for a
 * command added from outside the engine's own set.
 */
using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Audio;
using DressUp.Engine.Scene;
using DressUp.Engine.Scripting;
using DressUp.Engine.Ui;
using static DressUp.Engine.Tests.Ui.UiFactory;

namespace DressUp.Engine.Tests.Scripting;

public sealed class ScriptRunnerTests : IDisposable
{
    static readonly ScriptCommands Commands = ScriptCommands.Engine();

    readonly TestGame game = new();
    readonly StringWriter output = new();

    public ScriptRunnerTests()
    {
        // Pressing Play loads "Next", which holds one plain object, so a scenario can tell by the
        // screen's name that the press got through.
        game.Screen("Home Screen", 0, BuildHome).Screen("Next", 1, () => new SceneObject("next"));
    }

    public void Dispose() => game.Dispose();

    void BuildHome()
    {
        var canvas = Canvas();
        var play = Button("Play", canvas, new Vector2(0, -300), new Vector2(300, 120), () =>
        {
            ScriptProbe.presses++;
            World.Current!.Audio.PlayOneShot(new Sound("Sounds/play button", "", 0), 1);
            World.Current.Screens.Load("Next");
        });
        // The text sits on a child of the button, yet "expect text Play" must find it, so the
        // lookup has to reach below the named object.
        new SceneObject("Label", play.gameObject, isUi: true).AddComponent<Text>().text = "PLAY NOW";
        // A press that got through would add 100 and not 1, so it could not be mistaken for a
        // press of Play.
        Button("Locked", canvas, new Vector2(0, 300), new Vector2(100, 100), () => ScriptProbe.presses += 100).interactable = false;
        // This sprite is made from raw pixels and not loaded under a name; the scenario expects
        // such a picture to read as "none".
        Box("Logo", canvas, new Vector2(0, 600), new Vector2(100, 100)).AddComponent<Image>().sprite = Picture.FromPixels(1, 1, new byte[4]);
        var list = Box("List", canvas, Vector2.Zero, new Vector2(400, 300));
        list.AddComponent<Image>();
        var scroll = list.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // The content is 2000 high in a list 300 high, which leaves room for the drag and the
        // wheel to scroll.
        scroll.content = Box("Content", list, Vector2.Zero, new Vector2(400, 2000)).rectTransform;
        ScriptProbe.presses = 0;
        ScriptProbe.probe = new SceneObject("probe").AddComponent<ScriptProbe>();
        // The probe has to outlive the switch to "Next": the scenario sends "key back" there and
        // then reads the backs that the probe's Update counted.
        game.World.KeepAcrossScreens(ScriptProbe.probe.gameObject);
    }

    (int failures, string output) Run(string scenario)
    {
        var lines = ScriptParser.Parse(scenario, Commands);
        var runner = new ScriptRunner(game.Host, output, Commands);
        // The leading "set" and "delete" lines must act before Start, so that the first screen is
        // built with those preferences in place.
        runner.ApplyPrelude(lines);
        game.Start("Home Screen");
        var failures = runner.Run(lines);
        return (failures, output.ToString());
    }

    [Fact]
    public void A_scenario_of_every_command_passes_against_a_small_screen()
    {
        // The order of the lines matters. "tap Locked" comes first and must leave presses at 0;
        // the click on Play then makes it 1 and plays the sound, and one frame later the screen is
        // "Next". The sound is matched by the last part of its path, "play button". "sounds clear"
        // empties the record, so the same sound must then be absent.
        var (failures, text) = Run("""
            # prelude: acts before the first screen is built
            set pref Name "Ann Lee"
            set pref-int LevelOpen 3
            delete pref Gone
            expect screen "Home Screen"
            expect pref Name "Ann Lee"
            expect pref LevelOpen 3
            expect pref-missing Gone
            expect active Play true
            expect active Nothing false
            expect text Play "PLAY NOW"
            expect picture Logo none
            expect interactable Locked false
            expect interactable Play true
            expect position Play 0 -300
            expect world Play 0 * 0
            expect value ScriptProbe.probe.name "probe"
            expect value ScriptProbe.numbers "1, 2.5, 3"
            expect value ScriptProbe.numbers[1] 2.5
            expect value ScriptProbe.flag TRUE
            call ScriptProbe.probe.Ping
            expect value ScriptProbe.pings 1
            drag List 0 400
            wheel List -2
            frames 3
            wait 0.5
            call ScriptProbe.probe.MarkClock
            clock +30
            expect value ScriptProbe.probe.SecondsSinceMark 30
            tap Locked
            expect value ScriptProbe.presses 0
            click @ScriptProbe.playButton
            expect value ScriptProbe.presses 1
            expect sound "play button"
            expect no-sound "back button"
            frames 1
            expect screen Next
            sounds clear
            expect no-sound "play button"
            key back
            expect value ScriptProbe.backs 1
            dump
            """);

        Assert.True(failures == 0, text);
        Assert.Contains("screen Next", text);
        Assert.Contains("probe", text);
    }

    [Fact]
    public void A_tap_goes_through_the_event_system_and_switches_the_screen()
    {
        var (failures, _) = Run("""
            tap Play
            frames 1
            expect screen Next
            expect value ScriptProbe.presses 1
            """);
        Assert.Equal(0, failures);
    }

    [Fact]
    public void Failing_expectations_print_their_line_and_the_rest_still_runs()
    {
        var (failures, text) = Run("""
            expect screen Elsewhere
            expect text Play "PLAY LATER"
            tap Nothing
            call ScriptProbe.probe.Ping
            expect value ScriptProbe.pings 1
            expect value NoSuchType.field 1
            """);

        Assert.Equal(4, failures);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("line 1: ", lines[0]);
        Assert.Contains("'Home Screen'", lines[0]);
        Assert.StartsWith("line 2: ", lines[1]);
        Assert.Contains("\"PLAY NOW\"", lines[1]);
        Assert.StartsWith("line 3: no active object 'Nothing'", lines[2]);
        Assert.StartsWith("line 6: ", lines[3]);
    }

    [Fact]
    public void An_exception_inside_the_game_is_reported_as_a_failure_of_the_line_that_caused_it()
    {
        // The error has to stay inside the world here, so that the runner can report it and not
        // have it thrown out of the test.
        game.World.RethrowErrors = false;
        var (failures, text) = Run("""
            frames 1
            call ScriptProbe.probe.ArmFault
            frames 2
            """);
        Assert.True(failures == 1, text);
        Assert.StartsWith("line 3: the game threw InvalidOperationException: armed", text);
    }

    [Theory]
    [InlineData("tap", 1, "takes 1 argument")]
    [InlineData("frames 2\nfly away", 2, "unknown command 'fly'")]
    [InlineData("frames lots", 1, "whole number")]
    [InlineData("expect text Play \"unclosed", 1, "quote")]
    [InlineData("expect colour Play red", 1, "unknown expectation")]
    [InlineData("screenshot a.png whole", 1, "not one of")]
    [InlineData("window 0 600", 1, "at least 1 x 1")]
    [InlineData("window 600", 1, "takes 2 argument")]
    [InlineData("\n\n# fine\nexpect position Play 1", 4, "coordinates")]
    public void A_malformed_line_is_an_error_naming_its_line(string scenario, int line, string message)
    {
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse(scenario, Commands));
        Assert.Equal(line, e.line);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_command_another_layer_registers_is_read_checked_and_run_like_the_engines_own()
    {
        var count = new CountCommand();
        // The same object is registered as command and as expectation, so "expect count" reads the
        // total that "count" has built up.
        var commands = ScriptCommands.Engine().Add(count).AddExpectation(count);
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse("frames 1\ncount up", commands));
        Assert.Equal("line 2: 'up' is not one of 1, 2", e.Message);
        // The shared Commands set must not know "count": adding to a fresh set leaves it as it
        // was.
        Assert.Throws<ScriptError>(() => ScriptParser.Parse("count 1", Commands));

        var lines = ScriptParser.Parse("count 2\nexpect count 2\nexpect count 1", commands);
        game.Start("Home Screen");
        var failures = new ScriptRunner(game.Host, output, commands).Run(lines);

        Assert.Equal(1, failures);
        Assert.Equal("line 3: expected: expect count 1 — but the count is 2", output.ToString().Trim());
    }

    [Theory]
    [InlineData("tap", false)]
    [InlineData("screen", true)]
    [InlineData("expect", false)]
    public void A_name_is_registered_once(string name, bool expectation)
    {
        var commands = ScriptCommands.Engine();
        // Commands and expectations are both checked for taken names: "tap" is refused as a
        // command and "screen" as an expectation. "expect" is a verb itself and cannot be taken
        // either.
        Assert.Throws<ArgumentException>(() => expectation ? commands.AddExpectation(new CountCommand(name)) : commands.Add(new CountCommand(name)));
    }

    [Fact]
    public void Quotes_comments_and_escapes_split_into_words()
    {
        // The quoted part keeps its space as one word, the escaped quotes lose their backslashes,
        // and the text from # on is dropped. Spaces around the second line yield no empty words.
        var lines = ScriptParser.Parse("expect text \"Title Bar\" \"say \\\"hi\\\"\"   # a comment\n  frames 2 ", Commands);
        Assert.Equal(new[] { "expect", "text", "Title Bar", "say \"hi\"" }, lines[0].words);
        Assert.Equal(new[] { "frames", "2" }, lines[1].words);
        Assert.Equal(2, lines[1].number);
    }
}

/// <summary>A command of another layer: "count N" counts up by N, "expect count N" reads the total.</summary>
sealed class CountCommand(string name = "count") : ScriptCommand(name)
{
    int total;

    public override void Check(ScriptLine line)
    {
        // The count includes the verb: "count 2" has two words and "expect count 2" has three. The
        // number is the last word in both forms.
        ScriptGrammar.Count(line, line.verb == "expect" ? 3 : 2);
        ScriptGrammar.OneOf(line, line.count - 1, "1", "2");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        // Check has let only "1" or "2" through, so int.Parse cannot fail on a parsed line.
        if (line.verb == "expect") run.Check(line, total == int.Parse(line[2]), $"the count is {total}");
        else total += int.Parse(line[1]);
    }
}

/// <summary>
/// Scripts reach this type by its name and follow its members, as in "ScriptProbe.numbers[1]", so
/// renaming a member breaks scenarios that the compiler does not check.
/// </summary>
public sealed class ScriptProbe : Component
{
    public static ScriptProbe? probe;
    public static int presses;
    public static int pings;
    public static int backs;
    public static bool flag = true;
    public static List<float> numbers = new() { 1, 2.5f, 3 };
    bool fault;

    public static Button? playButton => SceneObject.Find("Play")?.GetComponent<Button>();

    DateTime mark;

    /// <summary>
    /// Measures from the last MarkClock, so "clock +30" can be checked as a difference of 30
    /// whatever the time of day is.
    /// </summary>
    public float SecondsSinceMark => (float)(World.Current!.Clock.Now - mark).TotalSeconds;

    public void MarkClock() => mark = World.Current!.Clock.Now;

    public void Ping() => pings++;

    public void ArmFault() => fault = true;

    protected override void Awake()
    {
        pings = 0;
        backs = 0;
    }

    protected override void Update()
    {
        // GetKey is true in each frame the key is held, so a count of 1 after "key back" also
        // shows that Escape was down for a single frame.
        if (World.Current!.Input.GetKey(DressUp.Engine.Input.Key.Escape)) backs++;
        if (!fault) return;
        fault = false;
        throw new InvalidOperationException("armed");
    }
}
