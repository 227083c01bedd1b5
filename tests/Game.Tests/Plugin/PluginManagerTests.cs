/*
 * Covers the plugin manager inside a running game: its single instance across screen switches,
 * actions run as coroutines, the event raised by the close flag, and lookups of child objects.
 * Each test owns a GameFixture and reads the static PluginManager.Instance after Start, because it
 * is null before that. Effects that need the game loop are observed by stepping frames and then
 * reading the state.
 */
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;
using OrlevPlugin;

namespace DressUp.Game.Tests.Plugin;

public sealed class PluginManagerTests
{
    [Fact]
    public void The_home_screen_brings_one_manager_that_survives_every_switch_and_later_copies_remove_themselves()
    {
        using var game = new GameFixture();
        Assert.False(PluginManager.IsReady);
        Assert.Null(PluginManager.Instance);

        game.Start();
        var first = PluginManager.Instance!;
        var thumb = first.moreAppsThumb;
        Assert.True(PluginManager.IsReady);
        Assert.Same(first.GetComponent<PluginResources>(), first.Resources);
        Assert.True(game.World.IsSurvivor(first.gameObject));
        Assert.True(Directory.Exists(Path.Combine(game.DataFolder, "DynamicMoreApps")));

        // Home comes twice in a row so that the screen is also reloaded over itself. The two
        // frames give a newly loaded copy time to remove itself.
        foreach (var screen in new[] { GameScreens.Selection, GameScreens.Home, GameScreens.Home })
        {
            game.Host.Screens.Load(screen);
            game.Frames(2);
            Assert.Same(first, PluginManager.Instance);
            Assert.Same(thumb, first.moreAppsThumb);
            Assert.True(PluginManager.IsReady);
        }
        // Counting the survivors catches a duplicate manager that the static instance alone would
        // hide.
        Assert.Single(game.World.Survivors, o => o.GetComponent<PluginManager>() != null);
    }

    [Fact]
    public void RunAsCoroutine_runs_the_action_once_inside_the_call_and_ends_one_frame_later()
    {
        using var game = new GameFixture().Start();
        var runs = 0;

        var task = PluginManager.Instance!.RunAsCoroutine(() => runs++);

        // The action has already run when the call returns, while the task still needs one frame
        // to finish. The second count shows that this frame doesn't run it again.
        Assert.Equal(1, runs);
        Assert.False(task.IsDone);
        game.Frames(1);
        Assert.True(task.IsDone);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// The expected total is listeners times calls each: two listeners with one call each make two
    /// entries, and no listener makes none while the flag is still cleared.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void A_set_close_flag_is_cleared_next_frame_and_raises_the_event_once_to_each_listener(int listeners, int callsEach)
    {
        using var game = new GameFixture().Start();
        var manager = PluginManager.Instance!;
        var heard = new List<(int listener, bool status)>();
        for (var i = 0; i < listeners; i++)
        {
            // A for loop's variable is shared by the lambdas made in it, so without this copy each
            // listener would record the final value of i.
            var id = i;
            manager.webViewClosed += status => heard.Add((id, status));
        }

        manager.moreAppsThumb.moreAppsClose = true;
        // Three frames, though one clears the flag, so that a repeated event would be counted.
        game.Frames(3);

        Assert.False(manager.moreAppsThumb.moreAppsClose);
        Assert.Equal(listeners * callsEach, heard.Count);
        Assert.All(heard, h => Assert.True(h.status));
    }

    [Fact]
    public void Resources_find_children_by_path_and_their_components_and_the_canvas_fetch_finds_an_active_canvas()
    {
        using var game = new GameFixture().Start();
        var manager = PluginManager.Instance!;
        var holder = new SceneObject("Holder", manager.gameObject);
        new SceneObject("Label", holder, isUi: true).AddComponent<Text>();

        Assert.NotNull(manager.Resources!.FindComponent<Text>("Holder/Label"));
        Assert.Same(holder, manager.Resources.FindObject("Holder"));
        // A missing child and an existing child without the requested component both give null,
        // not an exception.
        Assert.Null(manager.Resources.FindObject("Holder/Nothing"));
        Assert.Null(manager.Resources.FindComponent<Image>("Holder/Label"));
        Assert.Null(manager.Resources.FindComponent<Text>("Nothing"));
        var canvas = manager.FetchCanvas()!;
        Assert.True(canvas.gameObject.activeInHierarchy);
    }
}
