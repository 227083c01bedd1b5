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
            Console.Error.WriteLine("usage: dressup-bench all [--runs N] | scenario DIR");
            return 2;
        }
        if (args[0] == "scenario" && args.Length == 2)
        {
            // The playthrough on its own, to watch it: dressup --script FILE.
            Console.WriteLine(Playthrough.Write(args[1]));
            return 0;
        }
        if (args[0] == "timed") return Launcher.Run(args[1..]);
        if (args[0].StartsWith("probe-", StringComparison.Ordinal)) return Probe.Run(args);
        if (args[0] == "all") return Bench.All(args.Length == 3 && args[1] == "--runs" ? int.Parse(args[2]) : 5, Console.Out);
        Console.Error.WriteLine($"unknown command '{args[0]}'");
        return 2;
    }
}
