/*
 * Static members such as HomeScreenHandler.place reach the state of whichever world is in
 * World.Current, and these tests switch that world between two fixtures. Read and Write give the
 * theory one way to handle four differently typed members by name. A value written in the first
 * session must not show in the second, and must be there again after switching back.
 */
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using DressUp.Game.Home;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.Shared;

/// <summary>The state that outlives screens belongs to one session's run: two sessions side by side do not share it.</summary>
public sealed class GameRunTests
{
    public static TheoryData<string> StateNames => new() { "place", "isrewardadplay", "backbtncount", "categoryname" };

    /// <summary>
    /// A name missing from this switch falls through to categoryname, so a new state name needs a
    /// case here and in Read.
    /// </summary>
    static void Write(string name)
    {
        switch (name)
        {
            case "place": HomeScreenHandler.place = "Kimono"; break;
            case "isrewardadplay": ButtonClickHandler.isrewardadplay = true; break;
            case "backbtncount": HomeScript.backbtncount = 1; break;
            default: HomeScreenHandler.categoryname.Add("obi"); break;
        }
    }

    /// <summary>
    /// The list is read as its count: returning the list itself would let the later Add change the
    /// "fresh" value already taken.
    /// </summary>
    static object? Read(string name) => name switch
    {
        "place" => HomeScreenHandler.place,
        "isrewardadplay" => ButtonClickHandler.isrewardadplay,
        "backbtncount" => HomeScript.backbtncount,
        _ => HomeScreenHandler.categoryname.Count,
    };

    [Theory]
    [MemberData(nameof(StateNames))]
    public void A_second_session_starts_with_the_state_of_a_fresh_run(string name)
    {
        using var first = new GameFixture();
        // These fixtures are not started, so the test selects the world itself before it touches
        // the statics.
        World.Current = first.World;
        var fresh = Read(name);
        Write(name);
        var written = Read(name);

        using var second = new GameFixture();
        World.Current = second.World;
        Assert.Equal(fresh, Read(name));
        World.Current = first.World;
        Assert.Equal(written, Read(name));
    }

    [Fact]
    public void Each_session_keeps_survivors_of_its_own()
    {
        using var first = new GameFixture();
        first.Start().Frames(2);
        var firstMusic = MainBackgroundSound.Instance;

        using var second = new GameFixture();
        second.Start().Frames(2);

        // Both null checks are needed, since NotSame would also pass with one side null.
        Assert.NotNull(firstMusic);
        Assert.NotNull(MainBackgroundSound.Instance);
        Assert.NotSame(firstMusic, MainBackgroundSound.Instance);
        Assert.True(MainBackgroundSound.Instance!.IsAlive);
        Assert.Same(second.Session.Run, GameRun.Current);
        World.Current = first.World;
        Assert.Same(firstMusic, MainBackgroundSound.Instance);
    }
}
