using SkiaSharp;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// Scenarios in the real window: screenshots have the game area's size and show what was drawn where it
/// was drawn, right way up (a test card of known colours over the home screen), even in the frame that
/// leaves a screen; a window of another shape letterboxes the game between bars of its blurred backdrop;
/// a fresh install played from the privacy popup to the victory panel of its first level, in the build
/// from source and in the release a player unpacks (the native build); and texts drawn from the game's own
/// fonts, in Greek and Cyrillic too, and in the release with no font of the system within reach. The
/// release tests share the one packaging run of a test run (<see cref="ReleaseArchives"/>).
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class WindowScreenshotTests : IDisposable
{
    static readonly SKColor Backdrop = new(250, 219, 235);
    static readonly SKColor Teal = new(26, 153, 153);

    readonly string folder = Directory.CreateTempSubdirectory("dressup-window-").FullName;
    readonly ReleaseArchives release;

    public WindowScreenshotTests(ReleaseArchives release)
    {
        this.release = release;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Screenshots_show_the_frame_drawn_with_pictures_texts_and_clipping_in_place()
    {
        var run = Play("window.txt");

        using var title = Load("title.png");
        using var card = Load("card.png");
        // The game area is 9:16; the default window on an unscaled display is 540 x 960, half the reference.
        Assert.InRange(title.Width * 16 - title.Height * 9, -16, 16);
        if (run.Virtual) Assert.Equal((540, 960), (title.Width, title.Height));
        Assert.Equal((title.Width, title.Height), (card.Width, card.Height));

        Assert.True(DistinctColours(title) > 500, "the home screen is more than a few flat colours");
        AssertNear(Backdrop, card, -535, 955, "top left corner");
        AssertNear(Backdrop, card, 535, -955, "bottom right corner");

        // The swatch (240 units square at (0, -350)): one colour per quadrant, so nothing is flipped.
        AssertNear(new SKColor(220, 40, 50), card, -60, -290, "top left of the swatch");
        AssertNear(new SKColor(40, 170, 70), card, 60, -290, "top right of the swatch");
        AssertNear(new SKColor(40, 80, 210), card, -60, -410, "bottom left of the swatch");
        AssertNear(new SKColor(240, 200, 30), card, 60, -410, "bottom right of the swatch");
        // The teal rectangle (800 x 300 at (0, -700)) shows only inside its mask (400 x 100 units).
        AssertNear(Teal, card, 0, -700, "inside the mask");
        AssertNear(Teal, card, -192, -658, "inside the mask, near its top left corner");
        AssertNear(Backdrop, card, -212, -700, "left of the mask");
        AssertNear(Backdrop, card, 0, -638, "above the mask");
        AssertNear(Backdrop, card, 0, -762, "below the mask");
    }

    /// <summary>
    /// Nine letters of one size in a row of 110-unit cells from x = -440 at y = 200, written three at a time
    /// a few frames apart: each, also one first drawn after others of its size, shows in its own cell.
    /// </summary>
    [WindowFact]
    public void Letters_first_drawn_at_a_size_already_used_show_whole()
    {
        Play("letters.txt");

        using var shot = Load("letters.png");
        const string letters = "AHWMBQKRG";
        for (var i = 0; i < letters.Length; i++)
        {
            var inked = InkedShare(shot, -440 + i * 110, 200, 30);
            Assert.True(inked > 0.06, $"letter {letters[i]}: {inked:P0} of its cell is inked");
        }
    }

    /// <summary>
    /// Greek (regular) and Cyrillic (bold) lines, each above its twin with '?' for every letter, which is
    /// what a face without those letters draws: each line is inked and unlike its twin.
    /// </summary>
    [WindowFact]
    public void Greek_and_Cyrillic_lines_are_drawn_with_their_own_letters()
    {
        Play("scripts.txt");

        using var shot = Load("scripts.png");
        for (var i = 0; i < 2; i++)
        {
            var y = 700 - 2 * i * 120;
            var (inked, unlike, all) = (0, 0, 0);
            for (var dy = -50; dy <= 50; dy += 2)
            {
                for (var dx = -500; dx <= 500; dx += 2, all++)
                {
                    var (line, twin) = (At(shot, dx, y + dy), At(shot, dx, y - 120 + dy));
                    if (line.Red < 150 && line.Green < 120) inked++;
                    if (!Near(line, twin, 40)) unlike++;
                }
            }
            Assert.True(inked > all * 0.04, $"line {i}: {inked} of {all} points inked");
            Assert.True(unlike > inked / 2, $"line {i}: only {unlike} points unlike its twin of question marks ({inked} inked)");
        }
    }

    /// <summary>The share of the square of half-side <paramref name="half"/> units around (x, y) that is dark (the card's letters are (60, 20, 80) on a light backdrop).</summary>
    static double InkedShare(SKBitmap shot, float x, float y, float half)
    {
        var (inked, all) = (0, 0);
        for (var dy = -half; dy <= half; dy += 2)
        {
            for (var dx = -half; dx <= half; dx += 2)
            {
                var c = At(shot, x + dx, y + dy);
                all++;
                if (c.Red < 150 && c.Green < 120) inked++;
            }
        }
        return (double)inked / all;
    }

    [WindowFact]
    public void A_fresh_install_plays_from_the_privacy_popup_to_the_victory_panel()
    {
        Play("first-level.txt");

        AssertFirstLevelPlayed(folder);
    }

    /// <summary>
    /// The release as a player gets it: made by the packaging script, unpacked in a folder of its own, run
    /// with no .NET on the PATH nor any of the runtime's variables, and played through its first level.
    /// </summary>
    [WindowFact]
    public void The_released_native_build_unpacked_anywhere_plays_the_first_level_without_dotnet()
    {
        var game = release.LinuxGame;
        Assert.Empty(Directory.GetFiles(game, "*.dll", SearchOption.AllDirectories));
        Assert.True(File.Exists(Path.Combine(game, "assets", "Resources", "levels.xml")), "the assets are in the release");
        var entry = File.ReadAllLines(Path.Combine(game, "velvoria-dressup.desktop"));
        Assert.Contains("Exec=dressup", entry);
        Assert.Contains("Icon=velvoria-dressup", entry);
        Assert.Contains("StartupWMClass=velvoria-dressup", entry);
        using (var icon = SKBitmap.Decode(Path.Combine(game, "velvoria-dressup.png")))
        {
            Assert.Equal((256, 256), (icon.Width, icon.Height));
        }

        var script = Path.Combine(AppContext.BaseDirectory, "Scenarios", "first-level.txt");
        var run = App.RunProgram(Path.Combine(game, "dressup"), folder, environment => WithoutDotnet(environment, folder), "--script", script, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(run.ExitCode == 0, run.ToString());
        AssertFirstLevelPlayed(folder);
    }

    /// <summary>
    /// The release started with no font of the system within reach (an empty environment but the display
    /// and a home: fontconfig's configuration points nowhere and PATH is empty, so no fc-match either), on
    /// a display of the test's own. The first start's home screen, under its privacy popup, which shows
    /// the most texts at once, and then with its settings panel open, has its texts pixel for pixel as the
    /// build from source draws them, through the same text path, from the font files of assets/Fonts. A
    /// copy of the release without its font folder draws them otherwise (raylib's built-in font) and says
    /// so in its log: the release's texts come from the fonts it ships. The comparison is exact: both runs
    /// draw the same frame with the same raylib and renderer on the same machine.
    /// </summary>
    [VirtualDisplayFact]
    public void The_release_with_no_system_font_draws_the_home_screen_texts_from_its_own_fonts()
    {
        var game = release.LinuxGame;
        foreach (var file in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "LICENSE" })
            Assert.True(File.Exists(Path.Combine(game, "assets", "Fonts", file)), $"assets/Fonts/{file} is in the release");
        var fontless = CopyWithoutFonts(game);
        using var display = VirtualDisplay.Start();

        var shipped = Home(display, "release", Path.Combine(game, "dressup"));
        var reference = Home(display, "source", null);
        var builtIn = Home(display, "fontless", Path.Combine(fontless, "dressup"));

        Assert.DoesNotContain("font", shipped.Log + shipped.Run.Output);
        Assert.Contains("is missing or damaged", builtIn.Log);
        // Texts on plain panel faces: the privacy popup from its heading to its toggle's label, and the
        // settings panel's column of buttons with their captions.
        foreach (var (shot, fromX, fromY, toX, toY) in new[] { ("home.png", -400, 440, 400, -200), ("settings.png", -520, 640, -360, 160) })
        {
            using var drawn = SKBitmap.Decode(Path.Combine(shipped.Folder, shot));
            using var expected = SKBitmap.Decode(Path.Combine(reference.Folder, shot));
            using var fallback = SKBitmap.Decode(Path.Combine(builtIn.Folder, shot));
            Assert.Equal((expected.Width, expected.Height), (drawn.Width, drawn.Height));
            var (left, top) = Pixel(drawn, fromX, fromY);
            var (right, bottom) = Pixel(drawn, toX, toY);
            var (inked, different, unlikeBuiltIn) = (0, 0, 0);
            string? firstDifference = null;
            for (var y = top; y < bottom; y++)
            {
                for (var x = left; x < right; x++)
                {
                    var (pixel, wanted) = (drawn.GetPixel(x, y), expected.GetPixel(x, y));
                    if (wanted.Red + wanted.Green + wanted.Blue < 480) inked++;
                    if (pixel != wanted)
                    {
                        different++;
                        firstDifference ??= $"({x}, {y}): {pixel} where the reference has {wanted}";
                    }
                    if (!Near(fallback.GetPixel(x, y), wanted, 40)) unlikeBuiltIn++;
                }
            }
            Assert.True(inked > 500, $"{shot}: the reference has texts there, {inked} inked pixels");
            Assert.True(different == 0, $"{shot}: {different} pixels differ from the reference, first at {firstDifference}");
            Assert.True(unlikeBuiltIn > inked / 4, $"{shot}: without its fonts the release draws alike, {unlikeBuiltIn} pixels unlike the reference's {inked} inked");
        }
    }

    /// <summary>The unpacked release without assets/Fonts: its files copied (with their modes), its other asset folders linked.</summary>
    string CopyWithoutFonts(string game)
    {
        var copy = Directory.CreateDirectory(Path.Combine(folder, "fontless")).FullName;
        foreach (var file in Directory.GetFiles(game)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        var assets = Directory.CreateDirectory(Path.Combine(copy, "assets")).FullName;
        foreach (var dir in Directory.GetDirectories(Path.Combine(game, "assets")).Where(d => Path.GetFileName(d) != "Fonts"))
            Directory.CreateSymbolicLink(Path.Combine(assets, Path.GetFileName(dir)), dir);
        return copy;
    }

    /// <summary>
    /// Plays fonts.txt (a first start, its home screen's screenshots) on the display in a working folder of
    /// its own: the native build at <paramref name="program"/> with no font of the system within reach, or
    /// (null) the build from source with the test's whole environment.
    /// </summary>
    (string Folder, string Log, App.Result Run) Home(VirtualDisplay display, string name, string? program)
    {
        var work = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        var data = Path.Combine(work, "data");
        string[] args = ["--script", Path.Combine(AppContext.BaseDirectory, "Scenarios", "fonts.txt"), "--data-dir", data];
        using var app = program == null
            ? App.Start(work, display.Name, args)
            : App.StartProgram(program, work, display.Name, environment =>
            {
                environment.Clear();
                environment["HOME"] = work;
                environment["PATH"] = "";
                environment["FONTCONFIG_FILE"] = Path.Combine(work, "nowhere", "fonts.conf");
                environment["FONTCONFIG_PATH"] = Path.Combine(work, "nowhere");
            }, args);
        var run = app.Finish();
        Assert.True(run.ExitCode == 0, $"{name}: {run}");
        var log = string.Concat(Directory.GetFiles(Path.Combine(data, "logs")).Select(File.ReadAllText));
        return (work, log, run);
    }

    /// <summary>The screenshots first-level.txt took in <paramref name="shots"/> show its privacy popup, the dressed girl and the victory panel.</summary>
    internal static void AssertFirstLevelPlayed(string shots)
    {
        using var privacy = Load(shots, "privacy.png");
        using var dressed = Load(shots, "dressed.png");
        using var victory = Load(shots, "victory.png");
        // The privacy panel's light face covers the middle of the first screen; later it is gone.
        Assert.True(IsLight(At(privacy, -300, -300)), $"privacy panel: read {At(privacy, -300, -300)}");
        Assert.True(DistinctColours(dressed) > 500);
        // The victory panel (640 x 360 at (0, -430)) shows its light face where the character stood before.
        Assert.False(IsLight(At(dressed, -250, -560)), $"before the victory: read {At(dressed, -250, -560)}");
        Assert.True(IsLight(At(victory, -250, -560)), $"victory panel: read {At(victory, -250, -560)}");
    }

    /// <summary>
    /// No DOTNET_ variable, and PATH without dotnet: a folder that holds it is replaced by one of links to
    /// everything else in it (made in <paramref name="folder"/>), so the display tools are still found.
    /// </summary>
    internal static void WithoutDotnet(IDictionary<string, string?> environment, string folder)
    {
        foreach (var key in environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()) environment.Remove(key);
        var folders = new List<string>();
        foreach (var dir in (environment["PATH"] ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!File.Exists(Path.Combine(dir, "dotnet")))
            {
                folders.Add(dir);
                continue;
            }
            // Made once for the folder; a later run in it finds the links there.
            var links = Path.Combine(folder, "path-" + folders.Count);
            if (!Directory.Exists(links))
            {
                Directory.CreateDirectory(links);
                foreach (var file in Directory.GetFiles(dir).Where(f => Path.GetFileName(f) != "dotnet"))
                {
                    File.CreateSymbolicLink(Path.Combine(links, Path.GetFileName(file)), file);
                }
            }
            folders.Add(links);
        }
        environment["PATH"] = string.Join(Path.PathSeparator, folders);
    }

    [WindowFact]
    public void Saved_and_shared_pictures_are_the_screen_without_the_controls_that_were_hidden()
    {
        var data = Path.Combine(folder, "data");
        var pictures = Path.Combine(folder, "pictures");

        Play("snapshot.txt", data, "--set", "gallery.folder=" + pictures);

        using var preview = Load("preview.png");
        using var victory = Load("victory.png");
        var saved = Directory.GetFiles(Path.Combine(pictures, "Velvoria Dress Up"));
        Assert.Single(saved);
        using var save = SKBitmap.Decode(saved[0]);
        using var share = SKBitmap.Decode(Path.Combine(data, "KimonoCharecter.png"));
        foreach (var picture in new[] { save, share })
        {
            Assert.Equal((preview.Width, preview.Height), (picture.Width, picture.Height));
            Assert.Equal(SKAlphaType.Opaque, picture.Info.AlphaType);
        }
        // The save holds the preview without its overlay: no submit button where the preview showed it.
        Assert.False(Near(At(preview, -170, -735), At(save, -170, -735), 40), "the submit button is in the saved picture");
        Assert.True(Near(At(preview, 0, 300), At(save, 0, 300), 6), "the outfit is in the saved picture");
        // The banner ad (the bottom 150 units) is drawn in the window but kept out of both pictures.
        Assert.False(Near(At(preview, -300, -900), At(save, -300, -900), 40), "the banner is in the saved picture");
        Assert.True(Near(At(save, -300, -900), At(share, -300, -900), 6));
        // The share holds neither the victory panel nor the score bar's label.
        Assert.True(IsLight(At(victory, -250, -560)));
        Assert.False(IsLight(At(share, -250, -560)), "the victory panel is in the shared picture");
        Assert.False(Near(At(victory, -250, 850), At(share, -250, 850), 40), "the score bar is in the shared picture");
    }

    [WindowFact]
    public void The_figures_export_alone_on_transparent_pixels_at_twice_the_game_area_whatever_the_zoom()
    {
        var pictures = Path.Combine(folder, "pictures");

        Play("export.txt", null, "--set", "ads.fill=false", "--set", "gallery.folder=" + pictures);

        using var preview = Load("preview.png");
        var saved = Directory.GetFiles(Path.Combine(pictures, "Velvoria Dress Up")).Order().ToArray();
        Assert.Equal(2, saved.Length);
        var masks = new List<bool[]>();
        foreach (var file in saved)
        {
            Assert.Matches(@"^Velvoria Dress Up_\d+_\d+_\d+_\d+_\d+_\d+\.png$", Path.GetFileName(file));
            using var export = SKBitmap.Decode(file);
            Assert.Equal((2 * preview.Width, 2 * preview.Height), (export.Width, export.Height));
            Assert.NotEqual(SKAlphaType.Opaque, export.Info.AlphaType);
            // No backdrop, title or button: the corners, the sky and the buttons' row are transparent.
            foreach (var (x, y) in new[] { (-530, 950), (530, 950), (-530, -950), (530, -950), (-500, 700), (400, -735), (-400, -735) })
                Assert.True(At(export, x, y).Alpha == 0, $"{Path.GetFileName(file)} is not transparent at ({x}, {y})");
            // Both figures of the couple are in: something opaque left and right of the middle.
            var mask = new bool[54 * 96];
            for (var i = 0; i < mask.Length; i++) mask[i] = At(export, -540 + 10 + i % 54 * 20, 960 - 10 - i / 54 * 20).Alpha > 128;
            Assert.Contains(true, mask.Where((_, i) => i % 54 < 27));
            Assert.Contains(true, mask.Where((_, i) => i % 54 >= 27));
            var share = mask.Count(m => m) / (double)mask.Length;
            Assert.InRange(share, 0.05, 0.6);
            masks.Add(mask);
        }
        // The second was taken zoomed in: it holds the figures where and as large as the first.
        var same = masks[0].Zip(masks[1]).Count(p => p.First == p.Second);
        Assert.True(same >= masks[0].Length * 0.97, $"the zoomed export differs from the first at {masks[0].Length - same} of {masks[0].Length} points");
    }

    [WindowFact]
    public void A_fresh_install_plays_to_the_victory_panel_with_keys_only_and_again_with_the_gamepad_only()
    {
        foreach (var scenario in new[] { "keys-level.txt", "gamepad-level.txt" })
        {
            Play(scenario, Path.Combine(folder, scenario + "-data"), "--set", "ads.fill=false");
            using var victory = Load("victory.png");
            Assert.True(IsLight(At(victory, -250, -560)), $"{scenario}: no victory panel, read {At(victory, -250, -560)}");
        }
    }

    [WindowFact]
    public void The_preview_zooms_from_1x_to_3x_and_a_save_keeps_the_zoomed_look()
    {
        var pictures = Path.Combine(folder, "pictures");

        Play("zoom.txt", null, "--set", "start.screen=Selection Screen", "--set", "ads.fill=false", "--set", "gallery.folder=" + pictures);

        using var preview = Load("preview.png");
        using var zoomed = Load("zoomed.png");
        using var save = SKBitmap.Decode(Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Velvoria Dress Up"))));
        Assert.True(SameShare(preview, zoomed) < 0.8, $"the zoomed preview is {SameShare(preview, zoomed):P0} the same as at 1x");
        // The backdrop is not zoomed: its top corners are as at 1x.
        Assert.True(Near(At(preview, -500, 700), At(zoomed, -500, 700), 6), "the backdrop moved with the zoom");
        // The save holds the zoomed figures, as they were shown.
        var (same, points) = (0, 0);
        for (var y = -500; y <= 600; y += 100)
        {
            for (var x = -300; x <= 300; x += 100, points++)
            {
                if (Near(At(zoomed, x, y), At(save, x, y), 12)) same++;
            }
        }
        Assert.True(same >= points * 0.85, $"only {same} of {points} points of the figures are in the saved picture as shown");
    }

    [WindowFact]
    public void The_window_opens_at_the_size_the_last_run_left_it_and_a_remembered_position_on_no_monitor_is_ignored()
    {
        var data = Path.Combine(folder, "data");
        var run = Play("window-size.txt", data);
        using (var resized = Load("resized.png"))
        {
            if (run.Virtual) Assert.Equal((700, 800), (resized.Width, resized.Height));
        }
        Assert.Contains("\"width\":700", File.ReadAllText(Path.Combine(data, "window.json")));

        Play("window-again.txt", data);
        using (var again = Load("again.png"))
        {
            if (run.Virtual) Assert.Equal((700, 800), (again.Width, again.Height));
        }

        // Fullscreen and far off the only monitor: the window covers the monitor, and keeps a place on it for later.
        File.WriteAllText(Path.Combine(data, "window.json"), """{"x":5000,"y":4000,"width":600,"height":900,"fullscreen":true}""");
        Play("window-again.txt", data);
        using (var full = Load("again.png"))
        {
            if (run.Virtual) Assert.Equal((1280, 1024), (full.Width, full.Height));
        }
        var kept = File.ReadAllText(Path.Combine(data, "window.json"));
        Assert.Contains("\"fullscreen\":true", kept);
        Assert.Contains("\"width\":600", kept);
        Assert.DoesNotContain("5000", kept);
    }

    [WindowFact]
    public void A_screenshot_in_the_frame_that_leaves_a_screen_shows_that_screen()
    {
        Play("switch.txt", null, "--set", "start.screen=Selection Screen");

        using var before = Load("before.png");
        using var left = Load("left.png");
        using var arrived = Load("arrived.png");
        Assert.True(SameShare(before, left) > 0.95, $"the level list as drawn: {SameShare(before, left):P0} of it the same");
        Assert.True(SameShare(left, arrived) < 0.5, $"the dress-up screen after it: {SameShare(left, arrived):P0} the same as the level list");
    }

    [WindowFact]
    public void A_window_of_another_shape_shows_the_game_between_bars_of_its_blurred_backdrop_and_nothing_of_the_game_in_them()
    {
        var run = Play("letterbox.txt", null, "--set", "start.screen=Selection Screen");

        foreach (var (name, width, height) in new[] { ("wide", 900, 700), ("tall", 500, 1000) })
        {
            using var window = Load(name + ".png");
            using var area = Load(name + "-area.png");
            if (run.Virtual) Assert.Equal((width, height), (window.Width, window.Height));
            var (left, top) = ((window.Width - area.Width) / 2, (window.Height - area.Height) / 2);
            Assert.True(left > 0 || top > 0, $"{name}: a {window.Width} x {window.Height} window has bars");
            bool Inside(int x, int y) => x >= left && x < left + area.Width && y >= top && y < top + area.Height;
            var (lit, barPixels) = (0, 0);
            for (var y = 0; y < window.Height; y += 2)
            {
                for (var x = 0; x < window.Width; x += 2)
                {
                    var pixel = window.GetPixel(x, y);
                    if (!Inside(x, y))
                    {
                        barPixels++;
                        if (Math.Max(pixel.Red, Math.Max(pixel.Green, pixel.Blue)) > 40) lit++;
                        // Darkened and blurred: no light panel face and no sharp edge of the game's pictures.
                        Assert.True(pixel.Red < 170 && pixel.Green < 170 && pixel.Blue < 170, $"{name}: ({x}, {y}) in a bar is as light as the game: {pixel}");
                        if (x + 2 < window.Width && !Inside(x + 2, y))
                            Assert.True(Near(pixel, window.GetPixel(x + 2, y), 10), $"{name}: a sharp edge in a bar at ({x}, {y}): {pixel} next to {window.GetPixel(x + 2, y)}");
                        if (y + 2 < window.Height && !Inside(x, y + 2))
                            Assert.True(Near(pixel, window.GetPixel(x, y + 2), 10), $"{name}: a sharp edge in a bar at ({x}, {y}): {pixel} over {window.GetPixel(x, y + 2)}");
                    }
                    else if (x % 8 == 0 && y % 8 == 0)
                        Assert.True(Near(area.GetPixel(x - left, y - top), window.GetPixel(x, y), 6), $"{name}: the game area is not where the game screen is, at ({x}, {y})");
                }
            }
            Assert.True(lit > barPixels * 0.9, $"{name}: only {lit} of {barPixels} bar pixels are filled, the rest black");
        }
    }

    /// <summary>Plays a scenario of Scenarios/ in the real app on the data folder (a fresh one by default); it must pass.</summary>
    App.Result Play(string scenario, string? data = null, params string[] options)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scenarios", scenario);
        var run = App.Run(folder, ["--script", script, "--data-dir", data ?? Path.Combine(folder, "data"), .. options]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    static double SameShare(SKBitmap a, SKBitmap b)
    {
        var (same, all) = (0, 0);
        for (var y = 0; y < a.Height; y += 4)
        {
            for (var x = 0; x < a.Width; x += 4, all++)
            {
                if (Near(a.GetPixel(x, y), b.GetPixel(x, y), 6)) same++;
            }
        }
        return (double)same / all;
    }

    static bool IsLight(SKColor c) => c.Red > 225 && c.Green > 215 && c.Blue > 225;

    static int DistinctColours(SKBitmap shot)
    {
        var seen = new HashSet<uint>();
        for (var y = 0; y < shot.Height; y += 3)
        {
            for (var x = 0; x < shot.Width; x += 3) seen.Add((uint)shot.GetPixel(x, y));
        }
        return seen.Count;
    }

    SKBitmap Load(string name) => Load(folder, name);

    static SKBitmap Load(string shots, string name)
    {
        var shot = SKBitmap.Decode(Path.Combine(shots, name));
        Assert.NotNull(shot);
        return shot;
    }

    /// <summary>The pixel at reference point (x, y): origin at the screen centre, y up, 1080 x 1920 units.</summary>
    static SKColor At(SKBitmap shot, float x, float y)
    {
        var (px, py) = Pixel(shot, x, y);
        return shot.GetPixel(px, py);
    }

    static (int X, int Y) Pixel(SKBitmap shot, float x, float y) =>
        ((int)(shot.Width * (0.5f + x / 1080f)), (int)(shot.Height * (0.5f - y / 1920f)));

    static void AssertNear(SKColor expected, SKBitmap shot, float x, float y, string where)
    {
        var actual = At(shot, x, y);
        Assert.True(Near(expected, actual, 6), $"{where} ({x}, {y}): expected {expected}, read {actual}");
    }

    static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;
}
