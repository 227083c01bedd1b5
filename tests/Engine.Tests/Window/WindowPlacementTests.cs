using DressUp.Engine.Raylib;

namespace DressUp.Engine.Tests.Window;

/// <summary>
/// The window's remembered placement: written whole and read back; a file that is missing, torn, of another
/// shape or out of range is no placement; a position counts only with a fair part of the window on a monitor.
/// </summary>
public sealed class WindowPlacementTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dressup-placement-").FullName;

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the file write further down
    /// spells out the namespace.
    /// </summary>
    string File(string name) => Path.Combine(folder, name);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(120, -40, 700, 800, false)]
    [InlineData(0, 0, 270, 480, true)]
    public void A_placement_written_is_read_back_and_leaves_no_temporary_file(int x, int y, int width, int height, bool fullscreen)
    {
        var placement = new WindowPlacement(x, y, width, height, fullscreen);
        placement.Write(File("window.json"));

        Assert.Equal(placement, WindowPlacement.Read(File("window.json")));
        // The folder must hold the target alone, so a temporary file left behind by Write would
        // show up here.
        Assert.Equal(["window.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Writing_again_replaces_the_file_whole()
    {
        // The first values take more characters than the second, so overwriting without cutting
        // the file would leave a tail behind.
        new WindowPlacement(1, 2, 3000, 3000, true).Write(File("window.json"));
        new WindowPlacement(5, 6, 600, 900, false).Write(File("window.json"));

        Assert.Equal(new WindowPlacement(5, 6, 600, 900, false), WindowPlacement.Read(File("window.json")));
    }

    /// <summary>
    /// Null stands for no file at all. From the fourth case on the text is valid JSON, and each has
    /// one reason to be refused: an array, a missing or wrongly typed property, a zero or too large
    /// size, or a fraction.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":600,\"hei")]
    [InlineData("[1, 2, 600, 900, false]")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":600,\"height\":900}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":\"600\",\"height\":900,\"fullscreen\":false}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":0,\"height\":900,\"fullscreen\":false}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":600,\"height\":99999,\"fullscreen\":false}")]
    [InlineData("{\"x\":1.5,\"y\":2,\"width\":600,\"height\":900,\"fullscreen\":false}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":600,\"height\":900,\"fullscreen\":1}")]
    public void A_missing_or_unreadable_file_is_no_placement(string? content)
    {
        if (content != null) System.IO.File.WriteAllText(File("window.json"), content);

        Assert.Null(WindowPlacement.Read(File("window.json")));
    }

    /// <summary>
    /// The window is 600 x 800. At y = 63 - 800 its bottom edge is at 63, so only 63 rows show and
    /// it does not count; one pixel lower it does. At x = -600 + 64 exactly 64 columns remain.
    /// </summary>
    public static TheoryData<int, int, bool> Positions => new()
    {
        { 100, 100, true },
        // The right-hand monitor starts at x = 1280.
        { 1500, 200, true },
        { 1216, 960, true },
        { 100, 63 - 800, false },
        { 100, 64 - 800, true },
        { -700, 100, false },
        { -600 + 64, 100, true },
        { 5000, 4000, false },
        { 1280 + 1920, 0, false },
        { 100, 1024 + 1080, false },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_position_counts_when_a_square_of_64_pixels_of_the_window_is_on_a_monitor(int x, int y, bool on)
    {
        (int, int, int, int)[] monitors = [(0, 0, 1280, 1024), (1280, 0, 1920, 1080)];

        Assert.Equal(on, new WindowPlacement(x, y, 600, 800, false).IsOnAnyMonitor(monitors));
    }

    public static TheoryData<WindowPlacement, int, WindowPlacement> Fits => new()
    {
        // On the left monitor (1280 x 1024 at 0, 0) and the right one (1920 x 1080 at 1280, 0).
        { new(100, 100, 600, 800, false), 16384, new(100, 100, 600, 800, false) },
        { new(-500, -500, 1000, 16384, false), 16384, new(0, 0, 1000, 1024, false) },
        { new(0, 500, 900, 900, true), 16384, new(0, 124, 900, 900, true) },
        // Over both, or more on the right monitor than on the left: fitted to the right one.
        { new(0, 0, 16384, 16384, false), 16384, new(1280, 0, 1920, 1080, false) },
        { new(1000, 500, 900, 900, false), 16384, new(1280, 180, 900, 900, false) },
        { new(1200, 100, 1000, 700, false), 16384, new(1280, 100, 1000, 700, false) },
        { new(1300, -50, 4000, 4000, false), 16384, new(1280, 0, 1920, 1080, false) },
        // A GPU whose textures are smaller than the monitor.
        { new(1300, 0, 1900, 1000, false), 1024, new(1300, 0, 1024, 1000, false) },
        // Never under the window's least size.
        { new(10, 10, 100, 100, false), 16384, new(10, 10, 270, 480, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_placement_is_fitted_to_the_monitor_it_lands_on_and_to_the_largest_texture(WindowPlacement stored, int largestSide, WindowPlacement fitted)
    {
        (int, int, int, int)[] monitors = [(0, 0, 1280, 1024), (1280, 0, 1920, 1080)];

        var on = stored.MonitorOf(monitors);

        Assert.Equal(fitted, stored.FittedTo(monitors[on], largestSide, (270, 480)));
    }
}
