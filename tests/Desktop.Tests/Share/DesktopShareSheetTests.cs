/*
 * Exercises the desktop share sheet inside a test game, with a list or a no-op as the clipboard
 * and a recorder in place of the system's folder opener. Each test shares a picture path, then
 * checks what was copied, launched and logged, or looks up the on-screen note by name. Game time
 * moves only when a test advances it, so the note's lifetime is checked by stepping to either side
 * of its end.
 */
using DressUp.Desktop.Share;
using DressUp.Desktop.Tests.Platform;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Ui;
using static DressUp.TestKit.AdTestGame;

namespace DressUp.Desktop.Tests.Share;

public sealed class DesktopShareSheetTests
{
    const string Subject = "My Velvoria look";
    const string Text = "Look at my outfit! https://example.com/dressup";

    [Fact]
    public void A_share_puts_the_text_on_the_clipboard_opens_the_folder_and_shows_a_note_for_three_seconds()
    {
        using var game = new AdTestGame();
        var clipboard = new List<string>();
        var launches = new LaunchRecorder();
        var sheet = new DesktopShareSheet(game.World, clipboard.Add, launches.Opener);
        // The folder must exist before the share, since a missing one is not opened. Its full name
        // is kept because the launch argument is compared with it exactly.
        var folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "snapshots")).FullName;
        var picture = Path.Combine(folder, "P_2024_3_7_9_5_2.png");
        File.WriteAllBytes(picture, [1, 2, 3]);

        sheet.Share(picture, Subject, Text);

        Assert.Equal([Text], clipboard);
        Assert.Equal(folder, launches.SingleArgument());
        Assert.Equal(new SharedPicture(picture, Subject, Text), sheet.LastShare);
        Assert.True(Showing("ShareNote"));
        Assert.Equal(DesktopShareSheet.NoteText, Find("ShareNote")!.FindChild("Text")!.GetComponent<Text>()!.text);
        // The note covers part of the game but leaves it playable.
        game.TapAt(Find("ShareNote")!.rectTransform!.worldRect.center);
        // The tap lands on the centre of the note, yet the game counts it, so the note must let
        // input through.
        Assert.Equal(1, game.GameTaps);
        // The two steps bracket the three seconds: at 2.5 s the note is still up, and at 3.1 s it
        // is gone.
        game.Seconds(2.5f);
        Assert.True(Showing("ShareNote"));
        game.Seconds(0.6f);
        Assert.False(Showing("ShareNote"));
    }

    [Fact]
    public void A_second_share_while_the_note_is_up_gives_the_note_its_full_time_again()
    {
        using var game = new AdTestGame();
        var launches = new LaunchRecorder();
        // With a one-second note, the second share at 0.8 s moves the end from 1.0 to 1.8. The
        // note is therefore still up at 1.6 s and gone at 1.9 s; without the restart the check at
        // 1.6 s would fail.
        var sheet = new DesktopShareSheet(game.World, _ => { }, launches.Opener, noteSeconds: 1);
        var picture = Path.Combine(game.DataFolder, "a.png");
        File.WriteAllBytes(picture, [1]);

        sheet.Share(picture, Subject, Text);
        game.Seconds(0.8f);
        sheet.Share(picture, "second", "text two");
        game.Seconds(0.8f);
        Assert.True(Showing("ShareNote"));
        game.Seconds(0.3f);

        Assert.False(Showing("ShareNote"));
        Assert.Equal(new SharedPicture(picture, "second", "text two"), sheet.LastShare);
        // The repeated share opens the folder again as well as renewing the note.
        Assert.Equal(2, launches.Started.Count);
    }

    /// <summary>When the folder cannot be opened, whether it is missing or the system's opener does not start, the note says so instead of "ready".</summary>
    [Theory]
    [InlineData("shots/a.png", true, DesktopShareSheet.NoteText)]
    [InlineData("shots/a.png", false, DesktopShareSheet.FailedText)]
    [InlineData("missing-folder/a.png", true, DesktopShareSheet.FailedText)]
    public void The_note_says_whether_the_share_window_opened(string relative, bool openerStarts, string note)
    {
        using var game = new AdTestGame();
        var launches = new LaunchRecorder(openerStarts);
        var sheet = new DesktopShareSheet(game.World, _ => { }, launches.Opener);
        Directory.CreateDirectory(Path.Combine(game.DataFolder, "shots"));
        var picture = Path.Combine(game.DataFolder, relative);
        // Writing into a folder that does not exist would throw, so the missing-folder row shares
        // a path with no file behind it.
        if (Directory.Exists(Path.GetDirectoryName(picture))) File.WriteAllBytes(picture, [1]);

        sheet.Share(picture, Subject, Text);

        Assert.True(Showing("ShareNote"));
        Assert.Equal(note, Find("ShareNote")!.FindChild("Text")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData("missing-folder/a.png")]
    [InlineData("")]
    [InlineData("bad\nname/a.png")]
    public void Without_an_existing_folder_nothing_is_opened_but_the_text_is_still_copied(string relative)
    {
        using var game = new AdTestGame();
        using var log = new LogCapture();
        var clipboard = new List<string>();
        var launches = new LaunchRecorder();
        var sheet = new DesktopShareSheet(game.World, clipboard.Add, launches.Opener);
        // An empty path has to stay empty: Path.Combine with "" would return the data folder
        // itself, whose parent exists, and the case would no longer test a missing folder.
        var path = relative.Length == 0 ? "" : Path.Combine(game.DataFolder, relative);

        sheet.Share(path, Subject, Text);

        Assert.Empty(launches.Started);
        Assert.Equal([Text], clipboard);
        // Exactly one warning is expected per failed share, so logging the same problem twice
        // fails the test too.
        Assert.Single(log.At(LogLevel.Warn));
        // The share is recorded with its path unchanged even though no folder was opened.
        Assert.Equal(path, sheet.LastShare!.filePath);
    }

    [Fact]
    public void The_note_survives_a_screen_switch_and_sits_above_the_other_overlays()
    {
        using var game = new AdTestGame();
        var sheet = new DesktopShareSheet(game.World, _ => { }, new LaunchRecorder().Opener);
        // No picture is written, as this test looks only at whether the note is present and where
        // it is layered, not at its wording.
        sheet.Share(Path.Combine(game.DataFolder, "a.png"), Subject, Text);

        game.World.Screens.Load("Other");
        // Frames are run after the load so that the screen switch can take effect before the note
        // is looked up.
        game.Frames(2);

        Assert.True(Showing("ShareNote"));
        // A canvas with a higher sorting order is drawn on top. The comparison is strict, so
        // sharing the ad overlay's order would fail.
        Assert.True(Find("ShareOverlay")!.GetComponent<Canvas>()!.sortingOrder > Find("AdOverlay")!.GetComponent<Canvas>()!.sortingOrder);
    }
}
