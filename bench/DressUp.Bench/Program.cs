namespace DressUp.Bench;

/// <summary>
/// The performance bench. `all` measures everything against the baseline and prints the table;
/// the other commands are the child processes it starts (see <see cref="Probe"/> and <see cref="Launcher"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine($"usage: dressup-bench all [--runs N] [--only GROUP,...] | scenario DIR | content DIR FACTOR | startup-order   (groups: {string.Join(", ", Bench.Groups)})");
            return 2;
        }
        if (args[0] == "scenario" && args.Length == 2)
        {
            // The playthrough on its own, to watch it: dressup --script FILE.
            Console.WriteLine(Playthrough.Write(args[1]));
            return 0;
        }
        if (args[0] == "content" && args.Length == 3)
        {
            // Scaled content on its own, to look at or profile: the probes take the folder as their resources.
            Console.WriteLine(ScaledContent.Write(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)));
            return 0;
        }
        // The native start's function order (src/DressUp/startup.order), recorded anew.
        if (args[0] == "startup-order" && args.Length == 1) return StartupOrder.Write(Console.Out);
        if (args[0] == "timed") return Launcher.Run(args[1..]);
        if (args[0].StartsWith("probe-", StringComparison.Ordinal)) return Probe.Run(args);
        if (args[0] == "all") return All(args[1..]);
        Console.Error.WriteLine($"unknown command '{args[0]}'");
        return 2;
    }

    static int All(string[] options)
    {
        var runs = 5;
        IReadOnlyCollection<string> groups = Bench.Groups;
        for (var i = 0; i + 1 < options.Length; i += 2)
        {
            switch (options[i])
            {
                case "--runs":
                    runs = int.Parse(options[i + 1], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--only":
                    groups = options[i + 1].Split(',');
                    break;
                default:
                    Console.Error.WriteLine($"unknown option '{options[i]}'");
                    return 2;
            }
        }
        if (options.Length % 2 != 0 || groups.Except(Bench.Groups).FirstOrDefault() is { } unknown)
        {
            Console.Error.WriteLine($"expected --runs N and --only GROUP,... (groups: {string.Join(", ", Bench.Groups)})");
            return 2;
        }
        return Bench.All(runs, groups, Console.Out);
    }
}
