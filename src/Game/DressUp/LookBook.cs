using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;

namespace DressUp.Game.DressUp;

/// <summary>
/// The player's saved looks, <see cref="Slots"/> a level, kept in <see cref="FileName"/> in the data folder by
/// the rules of the settings: read once, tolerantly (<see cref="LooksFile"/>), through <see cref="SafeFile"/>
/// within <see cref="MaxFileBytes"/>; a file of which nothing can be read is moved aside, never written over.
/// Every change replaces the file whole (<see cref="FileReplacement"/>) at once. A run that must not write the
/// data folder (another copy of the game holds it, or there is none) keeps its changes in memory only; so does
/// one whose write failed, until a later change writes them all. One book a world, made when first asked for.
/// </summary>
public sealed class LookBook
{
    public const string FileName = "looks.json";
    public const int Slots = 12;
    /// <summary>The most read, and written: twelve looks of every level of many packs take far less.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Where a change stands once made.</summary>
    public enum Kept
    {
        OnDisk,
        /// <summary>This run does not write the data folder: the change lasts until the game closes.</summary>
        ThisRunOnly,
        /// <summary>The file could not be written (logged): the change lasts until the game closes unless a later one is written.</summary>
        NotWritten,
    }

    readonly string file;
    readonly bool readOnly;
    readonly Dictionary<string, Look?[]> levels = new(StringComparer.Ordinal);

    /// <param name="readOnly">True: the file is read, but nothing is ever written, moved or deleted.</param>
    public LookBook(string dataFolder, bool readOnly)
    {
        file = Path.Combine(dataFolder, FileName);
        this.readOnly = readOnly;
        Load();
    }

    /// <summary>The world's book, read from its data folder the first time it is asked for.</summary>
    public static LookBook Of(World world)
    {
        if (world.Services.Get<LookBook>() is { } book) return book;
        book = new LookBook(world.DataFolder, world.Settings?.IsReadOnly ?? true);
        world.Services.Register(book);
        return book;
    }

    /// <summary>The look in slot <paramref name="slot"/> (from 0) of a level, or nothing.</summary>
    public Look? At(string level, int slot) => levels.TryGetValue(level, out var looks) ? looks[slot] : null;

    /// <summary>Puts a look in the slot (nothing: empties it) and writes the file.</summary>
    public Kept Put(string level, int slot, Look? look)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Slots);
        if (!levels.TryGetValue(level, out var looks)) levels[level] = looks = new Look?[Slots];
        looks[slot] = look;
        if (looks.All(l => l == null)) levels.Remove(level);
        return Write();
    }

    Kept Write()
    {
        if (readOnly) return Kept.ThisRunOnly;
        var content = LooksFile.Write(levels);
        if (content.Length > MaxFileBytes)
        {
            Log.Error($"looks: not saved: the looks take {content.Length} bytes, more than the {MaxFileBytes} the file may hold");
            return Kept.NotWritten;
        }
        try
        {
            FileReplacement.Replace(file, stream => stream.Write(content));
            return Kept.OnDisk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"looks: could not save {file} ({e.Message}); the looks are kept until the game closes");
            return Kept.NotWritten;
        }
    }

    void Load()
    {
        string? problem;
        var dropped = new List<string>();
        try
        {
            if (SafeFile.ReadAll(file, MaxFileBytes) is not { } bytes) return;
            var read = LooksFile.Parse(bytes, Slots, dropped, out problem);
            if (dropped.Count > 0) Log.Warn($"looks: {file}: dropped {string.Join("; ", dropped)}");
            if (read != null)
            {
                foreach (var (level, looks) in read) levels[level] = looks;
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }
        if (readOnly)
        {
            Log.Warn($"looks: {file} {problem}; no looks this run");
            return;
        }
        try
        {
            var aside = SafeFile.MoveAside(file);
            Log.Warn($"looks: {file} {problem}; moved it aside to {Path.GetFileName(aside)} and started with no looks");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"looks: {file} {problem} and could not be moved aside ({e.Message}); started with no looks");
        }
    }
}
