/*
 * Hovering is checked through what is drawn: a button under the mouse adds one additive entry to
 * the draw list, which goes when the pointer leaves.
 */
using DressUp.Engine.Ui;

namespace DressUp.Game.Tests.Shared;

public sealed class HoverTests : IDisposable
{
    readonly GameFixture game = new(("ads.fill", "false"), ("start.screen", "MainGamePlay"), ("start.place", "College"));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Counts the additive entries on the whole screen, so anything else glowing there would upset
    /// the expected 1 and 0.
    /// </summary>
    int Glows()
    {
        var n = 0;
        for (var i = 0; i < game.Host.DrawList.Count; i++)
        {
            if (game.Host.DrawList[i].additive) n++;
        }
        return n;
    }

    [Fact]
    public void The_button_under_the_mouse_brightens_and_leaves_it_when_the_mouse_goes()
    {
        game.Start();
        game.Seconds(2);
        var preview = game.Find("previewbtn");
        game.Backend.SetPointer(preview.rectTransform!.worldRect.center, false);
        game.Frames(1);
        Assert.Same(preview.GetComponent<Button>(), game.World.EventSystem.hovered);
        Assert.Equal(1, Glows());

        game.Backend.SetPointer(new System.Numerics.Vector2(-100, 300), false);
        game.Frames(1);
        Assert.Equal(0, Glows());
    }
}
