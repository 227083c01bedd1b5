/*
 * Drives one seeded Monkey in stages and prints managed memory growth against a baseline taken
 * after the first stage, once warm-up allocations are in.
 */
using DressUp.Reliability.Tests.Soak;

// The long monkey soak, run by hand: dotnet run -c Release --project bench/Soak -- [FRAMES] [SEED]
var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 200_000;
var seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
const int Report = 20_000;

using var monkey = new Monkey(seed);
monkey.Run(Math.Min(Report, frames));
var warm = GC.GetTotalMemory(forceFullCollection: true);
try
{
    // Run receives running totals, the last capped at the requested frames: 50,000 gives 40,000,
    // then 50,000. At 20,000 or fewer the loop is skipped.
    for (var target = 2 * Report; target - Report < frames; target += Report)
    {
        monkey.Run(Math.Min(target, frames));
        var grown = GC.GetTotalMemory(forceFullCollection: true) - warm;
        Console.WriteLine($"{monkey}; managed memory {grown / 1024:+#;-#;0} KiB since frame {Report}");
    }
}
catch (InvalidOperationException e)
{
    Console.WriteLine($"invariant broken after {monkey.Frames} frames: {e.Message}");
    return 1;
}
Console.WriteLine($"soak of {monkey.Frames} frames (seed {seed}) kept every invariant");
return 0;
