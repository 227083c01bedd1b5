/*
 * Checks the clock, which is driven by explicit steps and not by the system time, and the seeded
 * random numbers.
 */
using DressUp.Engine.Time;

namespace DressUp.Engine.Tests.Time;

public sealed class ClockAndRandomTests
{
    [Fact]
    public void The_wall_clock_follows_stepped_time_and_can_be_moved_and_set()
    {
        var clock = new Clock(new DateTime(2024, 3, 7, 9, 0, 0));
        for (var i = 0; i < 60; i++) clock.Advance(1f / 60f, 1.0 / 60.0);
        // Cutting the time down to the whole second hides the rounding left by sixty steps of 1/60
        // s.
        Assert.Equal(new DateTime(2024, 3, 7, 9, 0, 1), clock.Now.AddTicks(-(clock.Now.Ticks % TimeSpan.TicksPerSecond)));
        clock.MoveWallClock(TimeSpan.FromSeconds(-30));
        Assert.Equal(new DateTime(2024, 3, 7, 8, 59, 31), new DateTime(clock.Now.Ticks - clock.Now.Ticks % TimeSpan.TicksPerSecond));
        clock.SetWallClock(new DateTime(2024, 3, 7, 9, 5, 2));
        Assert.Equal(new DateTime(2024, 3, 7, 9, 5, 2), clock.Now);
        Assert.Equal(60, clock.frameCount);
    }

    [Fact]
    public void A_long_stall_advances_game_time_by_at_most_the_cap()
    {
        var clock = new Clock(DateTime.MinValue);
        // One step of five seconds: game time gets MaxStep, while real time counts in full.
        clock.Advance(5f, 5.0);
        Assert.Equal(Clock.MaxStep, clock.deltaTime);
        Assert.Equal(5.0, clock.realtimeSinceStartup);
    }

    [Fact]
    public void Random_integers_are_in_the_half_open_range_and_repeat_with_the_seed()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            var x = a.Range(3, 7);
            Assert.Equal(x, b.Range(3, 7));
            Assert.InRange(x, 3, 6);
            seen.Add(x);
        }
        // The values 3, 4, 5 and 6 have all turned up. In an empty range, such as 5 to 5, the
        // lower bound comes back.
        Assert.Equal(4, seen.Count);
        Assert.Equal(5, a.Range(5, 5));
    }
}
