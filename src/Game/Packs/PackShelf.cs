using DressUp.Engine.Diagnostics;
using DressUp.Game.Shared;

namespace DressUp.Game.Packs;

/// <summary>
/// The level packs of a run: the built-in levels (the base pack), then the packs shipped with the game, then the
/// player's, each folder of both in ordinal name order. Every pack folder is checked as "dressup pack check" checks
/// it; a broken one is left out with one log line and its reason, and so is a pack whose id a pack before it has
/// taken. The shelf loads on a worker from the start of the run; asking for it waits for that load.
/// </summary>
public sealed class PackShelf
{
    /// <summary>The folder below the data folder that holds the player's packs.</summary>
    public const string PlayerFolderName = "packs";

    readonly Task<(List<LevelPack> Packs, List<BrokenPack> Broken)> loading;

    PackShelf(Func<(List<LevelPack>, List<BrokenPack>)> load, bool now)
    {
        loading = now ? Task.FromResult(load()) : Task.Run(load);
    }

    /// <summary>The packs that can be played, in order, the base pack first.</summary>
    public IReadOnlyList<LevelPack> Packs => loading.Result.Packs;

    /// <summary>The pack folders left out, in the order they were found, each with its reason.</summary>
    public IReadOnlyList<BrokenPack> Broken => loading.Result.Broken;

    /// <summary>Every playable level in list order, each known by its key "id:place".</summary>
    public IEnumerable<PackLevel> Levels => Packs.SelectMany(p => p.Levels);

    /// <summary>The playable level with the key "id:place", or null.</summary>
    public PackLevel? Level(string key) => Levels.FirstOrDefault(l => l.Key == key);

    /// <summary>Checks the packs at once, on this thread.</summary>
    public static PackShelf Load(string resourcesFolder, string shippedFolder, string playerFolder) =>
        new(() => Find(resourcesFolder, shippedFolder, playerFolder), now: true);

    /// <summary>Starts checking the packs on a worker; the shelf's members wait for it.</summary>
    public static PackShelf Begin(string resourcesFolder, string shippedFolder, string playerFolder) =>
        new(() => Find(resourcesFolder, shippedFolder, playerFolder), now: false);

    /// <summary>Waits at most that long for the load (a run that ends early still logs what it left out); false when it is not done.</summary>
    public bool WaitLoaded(TimeSpan most) => loading.Wait(most);

    static (List<LevelPack>, List<BrokenPack>) Find(string resourcesFolder, string shippedFolder, string playerFolder)
    {
        var packs = new List<LevelPack> { BasePack(resourcesFolder) };
        var broken = new List<BrokenPack>();
        foreach (var folder in PackFolders(shippedFolder).Concat(PackFolders(playerFolder)))
        {
            PackCheck check;
            try
            {
                check = PackCheck.Run(folder);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A fault of the check itself leaves this one pack out, never the game.
                var failed = new BrokenPack(folder, null, $"it could not be checked ({e.GetType().Name}: {e.Message})", []);
                broken.Add(failed);
                Log.Error($"level pack {folder} left out: {failed.Reason}");
                continue;
            }
            var id = check.Manifest?.Id;
            var pack = check.Pack;
            BrokenPack left;
            if (pack != null && packs.Find(p => p.Id == pack.Id) is { } owner)
                left = new BrokenPack(folder, id, $"the id \"{pack.Id}\" is taken by the pack in {owner.Folder}", []);
            else if (pack != null)
            {
                packs.Add(pack);
                continue;
            }
            else
            {
                var more = check.Problems.Count > 1 ? $" (and {check.Problems.Count - 1} more: dressup pack check lists them)" : "";
                left = new BrokenPack(folder, id, check.Problems[0] + more, check.Problems);
            }
            broken.Add(left);
            Log.Warn($"level pack {folder} left out: {left.Reason}");
        }
        return (packs, broken);
    }

    /// <summary>The folders in a packs folder, in ordinal name order; none when it is missing or cannot be listed.</summary>
    static IEnumerable<string> PackFolders(string packsFolder)
    {
        try
        {
            if (!Directory.Exists(packsFolder)) return [];
            var folders = Directory.GetDirectories(packsFolder);
            Array.Sort(folders, StringComparer.Ordinal);
            return folders;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"level packs in {packsFolder} cannot be listed ({e.Message})");
            return [];
        }
    }

    /// <summary>The built-in levels, in the catalogue's order, titled as their dress-up screens are.</summary>
    static LevelPack BasePack(string resourcesFolder)
    {
        var catalogue = LevelCatalogue.Read(resourcesFolder);
        var levels = catalogue.Levels.Select(place => new PackLevel(LevelPack.BaseId, place, catalogue.StageOf(place)?.Title ?? place)).ToList();
        return new LevelPack(LevelPack.BaseId, "Built-in levels", "", "", Path.GetFullPath(resourcesFolder), levels);
    }
}
