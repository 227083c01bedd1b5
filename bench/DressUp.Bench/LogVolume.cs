namespace DressUp.Bench;

/// <summary>
/// What the log of a real run holds at the default level, counted in the file the app leaves: the lines
/// of a fresh start to the first level's dress-up screen, the lines four presses add to that (two
/// categories and an item of each), and the bytes of the eight levels played.
/// </summary>
internal static class LogVolume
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

    public static IEnumerable<Row> Rows(int runs, string playthrough, string scratch)
    {
        var start = Path.Combine(scratch, "log-start.txt");
        var presses = Path.Combine(scratch, "log-presses.txt");
        File.WriteAllText(start, ToTheDressUpScreen);
        File.WriteAllText(presses, ToTheDressUpScreen + FourPresses);
        var (startLines, pressLines, bytes) = (new Samples(), new Samples(), new Samples());
        for (var i = 0; i < runs; i++)
        {
            var before = File.ReadAllLines(Logged(start, scratch, i)).Length;
            startLines.Add(before);
            pressLines.Add(File.ReadAllLines(Logged(presses, scratch, i)).Length - before);
            bytes.Add(new FileInfo(Logged(playthrough, scratch, i)).Length);
        }
        yield return new Row("log: lines written, a new install's start to the dress-up screen (headless)", startLines.Format("lines"), "", "", "<= 40 lines", startLines.Max <= 40);
        yield return new Row("log: lines added by four item and category presses (headless)", pressLines.Format("lines"), "", "", "<= 8 lines", pressLines.Max <= 8);
        yield return new Row("log: bytes written, eight levels played (headless)", bytes.Format("B"), "", "", "", true);
    }

    /// <summary>Plays the scenario on a data folder of its own and gives the log file it leaves.</summary>
    static string Logged(string script, string scratch, int run)
    {
        var data = Path.Combine(scratch, $"log-{Path.GetFileNameWithoutExtension(script)}-{run}");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Child.WallTime(Child.AppAssembly, "--headless", "--script", script, "--data-dir", data, "--set", "ads.fill=false", "--set", Child.ClosedPromotionHost, "--seed", "7");
        return Path.Combine(data, "logs", "game.log");
    }
}
