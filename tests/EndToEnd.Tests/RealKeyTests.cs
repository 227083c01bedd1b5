namespace DressUp.EndToEnd.Tests;

/// <summary>The app in a real window, played with real X key strokes from xdotool: Tab shows and moves the focus ring, Enter presses.</summary>
public sealed class RealKeyTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dressup-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [RealInputFact]
    public void Tab_and_the_arrows_move_the_ring_and_enter_presses_the_level_button()
    {
        using var display = VirtualDisplay.Start();
        var script = Path.Combine(AppContext.BaseDirectory, "Scenarios", "real-keys.txt");
        using var app = App.Start(folder, display.Name, "--script", script, "--data-dir", Path.Combine(folder, "data"),
            "--set", "start.screen=Selection Screen", "--set", "ads.fill=false");
        display.Xdotool("search", "--sync", "--name", "Velvoria Dress Up");

        app.When(Path.Combine(folder, "keys-selection.png"), () => display.Xdotool("key", "--delay", "150", "Tab", "Down", "Return"));
        app.When(Path.Combine(folder, "keys-dressup.png"), () => display.Xdotool("key", "--delay", "150", "Tab", "Tab"));

        var run = app.Finish();
        // The scenario's own checks fail the run: the Enter must have reached the dress-up screen.
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [RealInputFact]
    public void Real_escape_closes_the_lock_popup_on_the_list_then_opens_the_quit_popup_on_no_and_answers_it_no()
    {
        using var display = VirtualDisplay.Start();
        var script = Path.Combine(AppContext.BaseDirectory, "Scenarios", "real-escape.txt");
        using var app = App.Start(folder, display.Name, "--script", script, "--data-dir", Path.Combine(folder, "data"),
            "--set", "start.screen=Selection Screen", "--set", "ads.fill=false");
        display.Xdotool("search", "--sync", "--name", "Velvoria Dress Up");

        foreach (var shot in new[] { "escape-lock.png", "escape-home.png", "escape-quit.png" })
            app.When(Path.Combine(folder, shot), () => display.Xdotool("key", "Escape"));

        var run = app.Finish();
        // The scenario checks what each Escape closed or opened: a stroke that did not arrive fails the run.
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [RealInputFact]
    public void An_item_worn_with_real_keys_is_undone_by_ctrl_z_r_puts_on_a_random_outfit_and_l_opens_the_saved_looks()
    {
        using var display = VirtualDisplay.Start();
        var script = Path.Combine(AppContext.BaseDirectory, "Scenarios", "real-undo.txt");
        using var app = App.Start(folder, display.Name, "--script", script, "--data-dir", Path.Combine(folder, "data"),
            "--set", "start.screen=MainGamePlay", "--set", "start.place=College", "--set", "ads.fill=false");
        display.Xdotool("search", "--sync", "--name", "Velvoria Dress Up");

        app.When(Path.Combine(folder, "undo-start.png"), () => display.Xdotool("key", "Tab"));
        app.When(Path.Combine(folder, "undo-ring.png"), () => display.Xdotool("key", "e"));
        app.When(Path.Combine(folder, "undo-category.png"), () => display.Xdotool("key", "Return"));
        app.When(Path.Combine(folder, "undo-pressed.png"), () => display.Xdotool("key", "ctrl+z"));
        app.When(Path.Combine(folder, "undo-undone.png"), () => display.Xdotool("key", "r"));
        app.When(Path.Combine(folder, "undo-random.png"), () => display.Xdotool("key", "l"));
        app.When(Path.Combine(folder, "looks-open.png"), () => display.Xdotool("key", "Escape"));

        var run = app.Finish();
        // The scenario checks the outfit after each stroke: a stroke that did not arrive fails the run.
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [RealInputFact]
    public void Quick_ctrl_chords_save_the_picture_and_export_the_figures()
    {
        using var display = VirtualDisplay.Start();
        var script = Path.Combine(AppContext.BaseDirectory, "Scenarios", "real-save.txt");
        var album = Path.Combine(folder, "album");
        using var app = App.Start(folder, display.Name, "--script", script, "--data-dir", Path.Combine(folder, "data"),
            "--set", "start.screen=MainGamePlay", "--set", "start.place=College", "--set", "ads.fill=false", "--set", "gallery.folder=" + album);
        display.Xdotool("search", "--sync", "--name", "Velvoria Dress Up");

        app.When(Path.Combine(folder, "save-start.png"), () => display.Xdotool("key", "p"));
        // xdotool sends a chord's four events at once: Ctrl and the letter go down and up within a frame or two.
        app.When(Path.Combine(folder, "save-preview.png"), () => display.Xdotool("key", "ctrl+s"));
        app.When(Path.Combine(folder, "save-saved.png"), () => display.Xdotool("key", "ctrl+shift+s"));

        var run = app.Finish();
        Assert.True(run.ExitCode == 0, run.ToString());
        var pictures = Directory.GetFiles(Path.Combine(album, "Velvoria Dress Up"), "*.png");
        Assert.Equal(2, pictures.Length);
        var transparent = pictures.Count(f => { using var p = SkiaSharp.SKBitmap.Decode(f); return p.GetPixel(0, 0).Alpha == 0; });
        Assert.Equal(1, transparent);
    }

    /// <summary>Waits until the scenario reaches the screenshot named <paramref name="shot"/>, then sends the input.</summary>
}
