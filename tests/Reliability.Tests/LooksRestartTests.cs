using DressUp.Game.DressUp;

namespace DressUp.Reliability.Tests;

/// <summary>
/// A saved look outlives the run: one process of the real app saves it, a second process started later on the
/// same data folder finds it in its slot and puts it on over an outfit it changed.
/// </summary>
public sealed class LooksRestartTests : IDisposable
{
    static readonly Dictionary<string, string?> NoChanges = new();

    const string Saving = """
        wait 2
        click shoes
        click shoes_1
        click bag
        click bag_2
        key l
        frames 2
        tap look_1
        key back
        expect value HomeScreenHandler.instance.currentgirlvalue "5, 6, 3, 5, 1, 2, 3"
        """;

    const string PuttingOn = """
        wait 2
        expect value HomeScreenHandler.instance.currentgirlvalue "5, 6, 3, 5, 3, 5, 3"
        click dress
        click dress_1
        key l
        frames 14
        expect active deletelook_1 true
        expect active lookempty_2 true
        tap look_1
        expect value HomeScreenHandler.instance.currentgirlvalue "5, 6, 3, 5, 1, 2, 3"
        expect value HomeScreenHandler.instance.isdress "false"
        expect picture shoes_ref College/shoes/shoes_1
        expect picture bag_ref College/bag/bag_2
        expect active top_ref true
        expect active dress_ref false
        """;

    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_look_saved_by_one_run_is_put_on_by_the_next_process_on_the_same_data_folder()
    {
        var data = temp.File("data");
        foreach (var (name, script) in new[] { ("saving.txt", Saving), ("putting-on.txt", PuttingOn) })
        {
            var file = temp.File(name);
            File.WriteAllText(file, script);
            var exit = AppProcess.Run(NoChanges, ["--headless", "--script", file, "--data-dir", data, "--set", "start.screen=MainGamePlay", "--set", "start.place=College",
                "--set", "ads.fill=false"], out var output);
            Assert.True(exit == 0, $"{name}: {output}");
        }
        Assert.Contains("\"College\"", File.ReadAllText(Path.Combine(data, LookBook.FileName)));
    }
}
