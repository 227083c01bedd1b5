/*
 * Turns the argument list into one settings object in a single pass from left to right. Parse
 * settles the pack form first, then walks the options, setting flags itself and handing each
 * option that carries a value to Take, which checks the value and stores it on the instance being
 * filled. Bad input gives a null result and an error text instead of an exception. The rule that
 * ties two options together is checked after the walk, when all of them are known.
 */
using System.Globalization;

namespace DressUp;

/// <summary>
/// The app's command line: where to keep data, which settings to override, and whether a scenario drives the run;
/// or, with <c>--help</c> or <c>--version</c>, only that answer (what follows it is not read); or, with
/// <c>pack check DIR</c>, only the check of a level pack.
/// </summary>
public sealed class CommandLine
{
    public const string Usage = """
        usage: dressup [--headless] [--script FILE] [--data-dir DIR] [--set key=value]... [--seed N] [--verbose]
               dressup pack check DIR
               dressup --help | --version
          --headless        run without a window (needs --script)
          --script FILE     play a scenario; exit 0 when every expectation holds, 1 otherwise, 2 when it cannot be read
          --data-dir DIR    keep settings, logs and pictures in DIR instead of the user's data folder
          --set key=value   override a build setting (repeatable), e.g. --set start.screen=MainGamePlay
          --seed N          seed the game's random numbers
          --verbose         write the diagnostic log, with its debug lines, to the console too
          pack check DIR    check the level pack in DIR without a window: every problem as FILE[:LINE]: what is wrong;
                            exit 0 when it can be played, 1 when not
          --help            print this text
          --version         print the game's name and version
        """;

    /// <summary>
    /// When Parse returns this as true, ScriptFile is not null.
    /// </summary>
    public bool Headless { get; private set; }

    public string? ScriptFile { get; private set; }

    public string? DataFolder { get; private set; }

    /// <summary>
    /// Null when no seed was given, which is distinct from an explicit 0.
    /// </summary>
    public int? Seed { get; private set; }

    public bool Verbose { get; private set; }

    /// <summary>The run only prints the usage.</summary>
    public bool Help { get; private set; }

    /// <summary>The run only prints the game's name and version.</summary>
    public bool Version { get; private set; }

    /// <summary>
    /// In command-line order, with repeated keys kept as separate entries; a key is never empty, a
    /// value may be.
    /// </summary>
    public List<KeyValuePair<string, string>> Overrides { get; } = new();

    /// <summary>The run only checks the level pack in this folder.</summary>
    public string? PackToCheck { get; private set; }

    /// <summary>Reads the arguments; returns null and an error text when they make no sense.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var cl = new CommandLine();
        error = null;
        // Recognised only as the first argument; after an option, "pack" is reported as unknown.
        if (args.Count > 0 && args[0] == "pack")
        {
            // The count must be exactly three, so "pack check DIR --verbose" is refused.
            if (args.Count == 3 && args[1] == "check" && args[2].Length > 0) return new CommandLine { PackToCheck = args[2] };
            error = "pack needs: pack check DIR";
            return null;
        }
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--headless":
                    cl.Headless = true;
                    break;
                case "--verbose":
                    cl.Verbose = true;
                    break;
                case "--help":
                    // A fresh object drops the options read so far and skips the final check, so
                    // "--headless --help" succeeds; a bad argument before it still fails first.
                    return new CommandLine { Help = true };
                case "--version":
                    return new CommandLine { Version = true };
                case "--script" or "--data-dir" or "--set" or "--seed":
                    if (i + 1 >= args.Count)
                    {
                        error = $"{a} needs a value";
                        return null;
                    }
                    // The increment consumes the value, so the loop does not read it as an option,
                    // even when it starts with dashes.
                    if (!cl.Take(a, args[++i], out error)) return null;
                    break;
                default:
                    error = $"unknown argument '{a}'";
                    return null;
            }
        }
        // Checked after the loop so that --script may stand before or after --headless.
        if (cl.Headless && cl.ScriptFile == null)
        {
            error = "--headless needs --script FILE";
            return null;
        }
        return cl;
    }

    /// <summary>
    /// Expects one of the four options that Parse passes on: whatever is not matched by name is
    /// handled as --set.
    /// </summary>
    bool Take(string option, string value, out string? error)
    {
        error = null;
        switch (option)
        {
            case "--script":
                ScriptFile = value;
                break;
            case "--data-dir":
                if (value.Length == 0 || value.Contains('\0'))
                {
                    error = "--data-dir needs the path of a folder";
                    return false;
                }
                DataFolder = value;
                break;
            case "--seed":
                // A leading sign is accepted, spaces and group separators are not: "-5" passes,
                // "2147483648" overflows and is refused.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                {
                    error = $"--seed needs a 32-bit integer, not '{value}'";
                    return false;
                }
                Seed = seed;
                break;
            default:
                var eq = value.IndexOf('=');
                // Refuses both a missing "=" (-1) and an empty key (0). The first "=" splits, so
                // "a=b=c" gives key "a" and value "b=c".
                if (eq <= 0)
                {
                    error = $"--set needs key=value, not '{value}'";
                    return false;
                }
                Overrides.Add(new KeyValuePair<string, string>(value[..eq], value[(eq + 1)..]));
                break;
        }
        return true;
    }
}
