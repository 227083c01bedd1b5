/*
 * Runs the app as a child process through AppProcess.Run and judges it from outside, by exit code,
 * output streams and log file. PackFixture writes a sound pack into a temporary folder, and a test
 * then damages it by deleting or cutting one file, so the damage is the only fault the app can
 * report.
 */
namespace DressUp.Reliability.Tests;

/// <summary>
/// The real app with level packs: "dressup pack check DIR" answers by its exit code, and a broken pack in the data
/// folder is left out with one log line while the game starts and plays a level to its victory.
/// </summary>
public sealed class PackStartTests
{
    static readonly Dictionary<string, string?> NoChanges = new();

    /// <summary>
    /// Stars holds one entry per level, joined by underscores: College, the first, ends with 2 and
    /// the seven unplayed levels stay 0.
    /// </summary>
    const string PlayCollege = """
        wait 1
        tap Box
        tap Privacy_Buttons
        wait 0.5
        tap PlayButton
        wait 1
        expect screen "Selection Screen"
        tap College
        wait 2.5
        expect screen MainGamePlay
        tap shoes
        wait 1
        tap shoes_2
        tap previewbtn
        frames 2
        tap submitbtn
        wait 4
        expect active victoryscreen true
        expect pref Stars "2_0_0_0_0_0_0_0"
        """;

    [Fact]
    public void Pack_check_exits_0_on_a_good_pack_1_on_a_broken_one_and_2_on_wrong_use()
    {
        using var temp = new TempFolder();
        var good = PackFixture.Write(temp.File("good"));
        var broken = PackFixture.Write(temp.File("broken"));
        // The picture goes but levels.xml still lists it, so the report can name both the missing
        // file and the line that asks for it.
        File.Delete(Path.Combine(broken, "College/hair/hair_4.png"));

        Assert.Equal(0, AppProcess.Run(NoChanges, ["pack", "check", good], out var output, out var errors));
        Assert.Equal($"{good}: the pack \"college\" can be played: 1 level (college:College)\n", output);
        Assert.Equal("", errors);

        Assert.Equal(1, AppProcess.Run(NoChanges, ["pack", "check", broken], out output, out errors));
        Assert.Equal($"College/hair/hair_4.png: missing (item 4 of \"hair\", levels.xml:4)\n{broken}: 1 problem; the pack cannot be played\n", output);
        Assert.Equal("", errors);

        // A folder that does not exist counts as wrong use (2), not as a broken pack (1).
        foreach (var wrong in new[] { new[] { "pack" }, ["pack", "check"], ["pack", "check", good, good], ["pack", "list", good], ["pack", "check", temp.File("nowhere")] })
        {
            Assert.Equal(2, AppProcess.Run(NoChanges, wrong, out output, out errors));
            Assert.Equal("", output);
            Assert.NotEqual("", errors);
        }
    }

    [Fact]
    public void A_broken_pack_in_the_data_folder_is_left_out_with_one_log_line_and_the_game_plays()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var broken = PackFixture.Write(Path.Combine(data, "packs", "broken"), id: "broken");
        // Keeping 40 characters leaves JSON that stops midway; pack.json must be longer than that
        // for the cut to break it.
        File.WriteAllText(Path.Combine(broken, "pack.json"), File.ReadAllText(Path.Combine(broken, "pack.json"))[..40]);
        PackFixture.Write(Path.Combine(data, "packs", "good"), id: "good");
        var script = temp.File("play.txt");
        File.WriteAllText(script, PlayCollege);

        var exit = AppProcess.Run(NoChanges, ["--headless", "--script", script, "--data-dir", data, "--seed", "3"], out var output);

        Assert.True(exit == 0, output);
        // The good pack must log no line with these words either, or Single fails.
        var lines = File.ReadAllLines(Path.Combine(data, "logs", "game.log")).Where(l => l.Contains("level pack ", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.Contains($"level pack {broken} left out: pack.json:", line);
    }
}
