using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scripting;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.Shared;

/// <summary>
/// The log at its default level holds what the player did and what went wrong, not the screens' layout:
/// a new install's start to the dress-up screen and four presses there stay within their lines, while the
/// developer's lines are still made for the debug level.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class LogVolumeTests
{
    const string ToTheDressUpScreen = """
        wait 1
        expect screen HomeScreen
        tap Box
        tap Privacy_Buttons
        wait 0.5
        tap PlayButton
        wait 1
        expect screen "Selection Screen"
        click College
        wait 1
        expect screen MainGamePlay
        """;

    const string FourPresses = """
        click top
        frames 2
        click top_5
        frames 1
        click bottom
        frames 2
        click bottom_2
        frames 10
        """;

    [Fact]
    public void A_start_to_the_dress_up_screen_and_four_presses_stay_within_their_lines()
    {
        using var game = new GameFixture(("ads.fill", "false"));
        using var log = new LogCapture();
        var commands = GameSession.ScenarioCommands();
        var output = new StringWriter();
        var runner = new ScriptRunner(game.Host, output, commands);
        game.Start();

        Assert.True(runner.Run(ScriptParser.Parse(ToTheDressUpScreen, commands)) == 0, output.ToString());
        var start = Written(log);
        Assert.True(start.Count <= 40, $"{start.Count} lines from the start to the dress-up screen:\n{string.Join('\n', start)}");

        Assert.True(runner.Run(ScriptParser.Parse(FourPresses, commands)) == 0, output.ToString());
        var presses = Written(log).Skip(start.Count).ToList();
        Assert.True(presses.Count <= 8, $"{presses.Count} lines from four presses:\n{string.Join('\n', presses)}");
        Assert.Equal(["press: top", "press: top_5", "press: bottom", "press: bottom_2"], presses.Where(l => l.StartsWith("press: ", StringComparison.Ordinal)));
        // The category's layout is still told, one line a layout, to whoever asks for the debug level.
        Assert.Contains(log.At(LogLevel.Debug), line => line.StartsWith("item grid: ", StringComparison.Ordinal) && line.Contains(" items in ", StringComparison.Ordinal));
    }

    static List<string> Written(LogCapture log) => log.Lines.Where(l => l.Level >= LogLevel.Info).Select(l => l.Message).ToList();
}
