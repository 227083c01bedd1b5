/*
 * Plays one seeded Monkey, whose Run throws when an invariant breaks, and then checks screen
 * coverage and the growth of managed memory since a warm-up.
 */
using Xunit.Abstractions;

namespace DressUp.Reliability.Tests.Soak;

public sealed class MonkeySoakTests(ITestOutputHelper output)
{
    const int SoakFrames = 20_000;

    /// <summary>The long run (200,000 frames) is bench/Soak.</summary>
    [Fact]
    public void Random_play_keeps_every_invariant_and_leaks_nothing_across_screens()
    {
        using var monkey = new Monkey(seed: 11);
        monkey.Run(SoakFrames / 10);
        var warm = GC.GetTotalMemory(forceFullCollection: true);
        // Run takes a running total, so after the 2,000 warm-up frames this plays about 18,000
        // more.
        monkey.Run(SoakFrames);
        var grown = GC.GetTotalMemory(forceFullCollection: true) - warm;
        output.WriteLine($"{monkey}; managed memory grew by {grown / 1024} KiB after the warm-up");

        Assert.True(monkey.ScreensSeen.Count == 3, monkey.ToString());
        Assert.True(monkey.ScreenSwitches > 20, monkey.ToString());
        Assert.True(grown < 32 * 1024 * 1024, $"managed memory grew by {grown} bytes");
    }
}
