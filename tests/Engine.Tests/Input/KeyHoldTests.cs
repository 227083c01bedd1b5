using System.Numerics;
using DressUp.Engine.Input;

namespace DressUp.Engine.Tests.Input;

public sealed class KeyHoldTests
{
    enum Act
    {
        None,
        Hold,
        Release,
    }

    [Fact]
    public void An_overlay_holding_the_keys_gets_the_back_key_and_the_game_never_sees_the_presses_that_open_or_close_it()
    {
        // Each frame: the overlay reads, then holds or releases, then the game reads, as in a frame where the
        // game's back key opens an ad and the ad's back key closes it.
        (bool escape, bool overlaySees, Act act, bool gameSees)[] frames =
        [
            (true, false, Act.None, true),
            (false, false, Act.None, false),
            (true, false, Act.Hold, false),
            (false, false, Act.None, false),
            (true, true, Act.None, false),
            (false, false, Act.None, false),
            (true, true, Act.Release, false),
            (false, false, Act.None, false),
            (true, false, Act.None, true),
        ];
        var input = new InputState();
        var overlay = new object();
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            input.SetFrame(Vector2.Zero, false, 0, f.escape);
            Assert.True(f.overlaySees == input.GetKeyDown(Key.Escape, overlay), $"frame {i}: overlay");
            if (f.act == Act.Hold) input.HoldKeys(overlay);
            if (f.act == Act.Release) input.ReleaseKeys(overlay);
            Assert.True(f.gameSees == input.GetKeyDown(Key.Escape), $"frame {i}: game");
            Assert.True(f.gameSees == input.GetKey(Key.Escape), $"frame {i}: game (held)");
        }
    }
}
