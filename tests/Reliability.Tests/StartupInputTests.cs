
namespace DressUp.Reliability.Tests;

/// <summary>Start-up inputs that make no sense end with a clear message and exit 2, never with a stack trace or a blank window.</summary>
public sealed class StartupInputTests : IDisposable
{
    static readonly Dictionary<string, string?> NoChanges = new();
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, string[], string> BadInputs => new()
    {
        { "--script naming a folder", ["--headless", "--script", "{folder}"], "is a folder, not a scenario file" },
        { "--data-dir empty", ["--headless", "--script", "{script}", "--data-dir", ""], "--data-dir needs the path of a folder" },
        { "--script naming a huge sparse file", ["--headless", "--script", "{huge}"], $"the scenario is larger than {App.MaxScriptBytes} bytes" },
        { "a review quota beyond any calendar", ["--headless", "--script", "{script}", "--data-dir", "{folder}", "--set", "review.quotaDays=1e30"], "review.quotaDays must be a number of days" },
    };

    [Theory]
    [MemberData(nameof(BadInputs), DisableDiscoveryEnumeration = true)]
    public void A_start_up_input_that_makes_no_sense_is_named_and_exits_2(string _, string[] args, string message)
    {
        var script = temp.File("s.txt");
        File.WriteAllText(script, "frames 2\n");
        var huge = temp.File("huge.txt");
        OddEntries.Plant(OddEntries.HugeSparseFile, huge, new Outside(temp.File("outside")));
        var filled = args.Select(a => a.Replace("{folder}", temp.Path).Replace("{script}", script).Replace("{huge}", huge)).ToArray();

        var exit = AppProcess.Run(NoChanges, filled, out var output);

        Assert.True(exit == 2, output);
        if (args.Contains("{huge}")) Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, output);
        Assert.DoesNotContain("Unhandled exception", output);
    }

    [Fact]
    public void A_missing_assets_folder_is_named_and_the_app_exits_2()
    {
        // The app's own files in a folder with no assets beside or above it; the large native libraries are linked, not copied.
        var built = Path.GetDirectoryName(Path.GetFullPath(AppProcess.Assembly))!;
        var app = temp.File("app");
        Directory.CreateDirectory(app);
        foreach (var file in Directory.GetFiles(built)) File.Copy(file, Path.Combine(app, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(built)) Directory.CreateSymbolicLink(Path.Combine(app, Path.GetFileName(folder)), folder);
        var script = temp.File("s.txt");
        File.WriteAllText(script, "frames 2\n");

        var exit = AppProcess.Run(NoChanges, ["--headless", "--script", script, "--data-dir", temp.File("data")], out var output,
            assembly: Path.Combine(app, Path.GetFileName(AppProcess.Assembly)));

        Assert.True(exit == 2, output);
        Assert.Contains("the game's pictures and sounds are missing", output);
        Assert.Contains(Path.Combine(app, "assets", "Resources"), output);
    }
}
