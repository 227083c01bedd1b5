using DressUp.Game.Packs;

namespace DressUp;

/// <summary>"dressup pack check DIR": the check the game makes of every pack at start, told line by line.</summary>
public static class PackCommand
{
    /// <param name="shippedPacks">The packs shipped with the game, whose ids a player's pack cannot take.</param>
    public static int Check(string folder, string shippedPacks, TextWriter output, TextWriter errors)
    {
        if (!Directory.Exists(folder))
        {
            errors.WriteLine($"{folder}: there is no such folder");
            return App.BadInput;
        }
        var check = PackCheck.Run(folder);
        var problems = check.Problems.ToList();
        if (check.Manifest is { } manifest && TakenBy(manifest.Id, folder, shippedPacks) is { } owner)
            problems.Add(new PackProblem(PackManifest.FileName, null, $"the id \"{manifest.Id}\" is taken by the shipped pack in {owner}: the game would leave this pack out"));
        foreach (var problem in problems) output.WriteLine(problem);
        if (problems.Count == 0 && check.Pack is { } pack)
        {
            output.WriteLine($"{folder}: the pack \"{pack.Id}\" can be played: {pack.Levels.Count} level{(pack.Levels.Count == 1 ? "" : "s")} ({string.Join(", ", pack.Levels.Select(l => l.Key))})");
            return App.Ok;
        }
        output.WriteLine($"{folder}: {problems.Count} problem{(problems.Count == 1 ? "" : "s")}; the pack cannot be played");
        return App.ExpectationsFailed;
    }

    /// <summary>The shipped pack folder (not this one) whose pack.json gives the id, or null.</summary>
    static string? TakenBy(string id, string folder, string shippedPacks)
    {
        if (!Directory.Exists(shippedPacks)) return null;
        var self = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        foreach (var shipped in Directory.GetDirectories(shippedPacks).Order(StringComparer.Ordinal))
        {
            if (Path.GetFullPath(shipped) == self) continue;
            var files = new PackFolder(shipped);
            try
            {
                if (files.ReadAll(PackManifest.FileName, PackLimits.ManifestBytes) is { } bytes && PackManifest.Read(bytes, [], out _)?.Id == id) return shipped;
            }
            catch (IOException)
            {
                // A shipped pack that cannot be read takes no id.
            }
        }
        return null;
    }
}
