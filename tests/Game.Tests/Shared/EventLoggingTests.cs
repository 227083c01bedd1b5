/*
 * Checks that one analytics call reaches two sinks in different shapes. InitFlurry is the static
 * entry point: the primary sink keeps the texts as given, while the secondary gets names,
 * parameters and values with underscores for spaces. Both also write a JSON line per event to a
 * file, which JsonLinesAnalytics.ReadFile turns back into events. A started game supplies the
 * session that holds both sinks.
 */
using DressUp.Engine.Diagnostics;
using DressUp.Desktop.Analytics;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp.Game.Tests.Shared;

public sealed class EventLoggingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test has its own running game and its own event
    /// files.
    /// </summary>
    readonly GameFixture game = new GameFixture().Start();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Back button pressed", "Back_button_pressed")]
    [InlineData("Close Ad popup", "Close_Ad_popup")]
    [InlineData("  two  spaces ", "__two__spaces_")]
    [InlineData("no-spaces_here\ttab", "no-spaces_here\ttab")]
    public void ReplaceSpace_turns_only_spaces_into_underscores(string text, string expected)
    {
        Assert.Equal(expected, InitFlurry.ReplaceSpace(text));
    }

    [Fact]
    public void Both_sinks_receive_every_event_in_their_own_shape_and_keep_it_in_their_files()
    {
        InitFlurry.LogFlurry("Preview", "Next button", "Close Ad popup");
        InitFlurry.LogFlurryWithoutParam("Play Button Tap");
        game.Frames(1);

        Assert.Equal(new[] { new AnalyticsEvent("Preview", "Next button", "Close Ad popup"), new AnalyticsEvent("Play Button Tap") }, game.Session.Primary.Events);
        Assert.Equal(new[] { new AnalyticsEvent("Preview", "Next_button", "Close_Ad_popup"), new AnalyticsEvent("Play_Button_Tap") }, game.Session.Secondary.Events);

        var primaryLines = File.ReadAllLines(game.Session.Primary.FilePath);
        // The files differ in shape too: the primary nests the parameter as a key inside "params",
        // the secondary writes "param" and "value" side by side. An event without a parameter has
        // no "params" at all.
        Assert.Contains("\"event\":\"Preview\",\"params\":{\"Next button\":\"Close Ad popup\"}", primaryLines[0]);
        Assert.DoesNotContain("params", primaryLines[1]);
        var secondaryLines = File.ReadAllLines(game.Session.Secondary.FilePath);
        Assert.Contains("\"event\":\"Preview\",\"param\":\"Next_button\",\"value\":\"Close_Ad_popup\"", secondaryLines[0]);
        Assert.Equal(game.Session.Secondary.Events, JsonLinesAnalytics.ReadFile(game.Session.Secondary.FilePath));
    }

    [Fact]
    public void A_torn_last_line_is_skipped_when_the_file_is_read_back()
    {
        InitFlurry.LogFlurry("BG toggle", "Action", "Kimono");
        game.Frames(1);
        // The added record breaks off inside its event name, as a write cut short would leave it.
        // Reading must still return the whole event before it and not throw.
        File.AppendAllText(game.Session.Primary.FilePath, "{\"time\":\"2024-03-07T09:05:02.000\",\"event\":\"Pre");
        Assert.Equal(new[] { new AnalyticsEvent("BG toggle", "Action", "Kimono") }, JsonLinesAnalytics.ReadFile(game.Session.Primary.FilePath));
    }

    [Fact]
    public void The_facade_survives_screens_and_starts_the_primary_service_once_without_logging_its_key()
    {
        var key = game.Session.Settings.Get("analytics.apiKey");
        Assert.Equal(20, key.Length);
        var first = InitFlurry.instance;
        game.Frames(1);
        game.Host.Screens.Load(GameScreens.Home);
        game.Frames(2);

        // The same reference could still point to a destroyed object, so being alive is checked
        // separately. The single survivor of that name shows that loading the home screen left no
        // second facade.
        Assert.Same(first, InitFlurry.instance);
        Assert.True(first!.IsAlive);
        Assert.True(game.Session.Primary.Started);
        Assert.Single(game.World.Survivors, s => s.name == "InitFlurry");
        // Flushing first puts pending log lines into the file; otherwise the key could be missing
        // from the text merely because its line was not yet written.
        Log.Flush();
        Assert.DoesNotContain(key, File.ReadAllText(Path.Combine(game.DataFolder, "logs", "game.log")));
    }
}
