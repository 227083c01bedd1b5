using System.Security.Cryptography;
using System.Text;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;
using DressUp.Engine.Time;

namespace DressUp.Engine.Assets;

/// <summary>
/// Small pictures of picture files, made off the main thread and cached as PNG files in a folder of their own
/// (named by a hash of the file's path, size and time, so a changed picture gets a new one). Only what was asked
/// for lately is worked on: a request not asked again by the next <see cref="Pump"/> is dropped, and at most
/// <see cref="MaxWorkers"/> run at once, the latest asked first, so a fast scroll never builds a backlog. At most
/// <see cref="MaxHeld"/> are held in memory; the one asked for longest ago goes first (its texture released).
/// Source files are read through <see cref="SafeFile"/> within the decoder's limits; a file that is not a plain
/// picture is <see cref="State.Unreadable"/>. Main thread only.
/// </summary>
public sealed class Thumbnails
{
    public const int Side = 240;
    // One at a time keeps pace with a quick scroll and leaves the other cores to the frame and the renderer.
    public const int MaxWorkers = 1;
    public const int MaxHeld = 48;
    /// <summary>The most read of one cached small picture.</summary>
    public const long MaxCachedBytes = 4L * 1024 * 1024;

    /// <summary>The cache's folder below the data folder.</summary>
    public const string CacheFolder = "cache/album";

    public enum State
    {
        Loading,
        Ready,
        Unreadable,
    }

    readonly string cacheFolder;
    readonly Action<Picture> released;
    readonly Dictionary<string, Held> held = new(StringComparer.Ordinal);
    readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    readonly Dictionary<string, BackgroundWork<Made?>> running = new(StringComparer.Ordinal);
    readonly Dictionary<string, (string Path, long Asked)> wanted = new(StringComparer.Ordinal);
    long asks;

    /// <param name="released">Told of a picture dropped from memory, so its texture can go too.</param>
    public Thumbnails(string cacheFolder, Action<Picture> released)
    {
        this.cacheFolder = cacheFolder;
        this.released = released;
    }

    /// <summary>How many are held in memory now.</summary>
    public int HeldCount => held.Count;

    /// <summary>The name a file's small picture goes by: a hash of its path, size and time (a caller asking every frame keeps it).</summary>
    public static string Key(string path, long length, DateTime written) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{path}\n{length}\n{written.Ticks}")))[..32].ToLowerInvariant();

    /// <summary>The small picture of the file named by <paramref name="key"/> (<see cref="Key"/>) when it is ready; asks for it to be made when not.</summary>
    public State Get(string key, string path, out Picture? picture)
    {
        picture = null;
        if (held.TryGetValue(key, out var entry))
        {
            entry.Asked = ++asks;
            picture = entry.Picture;
            return State.Ready;
        }
        if (unreadable.Contains(key)) return State.Unreadable;
        wanted[key] = (path, ++asks);
        return State.Loading;
    }

    /// <summary>Forgets a file's small picture, in memory and in the cache folder (the file was deleted).</summary>
    public void Forget(string key)
    {
        if (held.Remove(key, out var entry)) released(entry.Picture);
        unreadable.Remove(key);
        wanted.Remove(key);
        FileReplacement.DeleteQuietly(CacheFile(key));
    }

    /// <summary>Once a frame: takes in finished work and starts the latest wanted, dropping what nobody asked for since the last call.</summary>
    public void Pump()
    {
        List<string>? finished = null;
        foreach (var (key, work) in running)
        {
            if (!work.IsDone) continue;
            (finished ??= new()).Add(key);
            if (work.result is { } made) Hold(key, Picture.FromPixels(made.Width, made.Height, made.Pixels));
            else unreadable.Add(key);
        }
        if (finished != null) foreach (var key in finished) running.Remove(key);
        while (running.Count < MaxWorkers && wanted.Count > 0)
        {
            var latest = wanted.MaxBy(w => w.Value.Asked);
            wanted.Remove(latest.Key);
            if (running.ContainsKey(latest.Key) || held.ContainsKey(latest.Key)) continue;
            var (key, path, file) = (latest.Key, latest.Value.Path, CacheFile(latest.Key));
            running[key] = new BackgroundWork<Made?>(() => Make(path, file));
        }
        wanted.Clear();
    }

    /// <summary>Whether work is still running (a test waits for it to end).</summary>
    public bool Busy => running.Count > 0;

    void Hold(string key, Picture picture)
    {
        held[key] = new Held(picture) { Asked = ++asks };
        if (held.Count <= MaxHeld) return;
        var oldest = held.MinBy(h => h.Value.Asked);
        held.Remove(oldest.Key);
        released(oldest.Value.Picture);
    }

    string CacheFile(string key) => Path.Combine(cacheFolder, key + ".png");

    /// <summary>On a worker: the cached small picture, or one made from the file and cached; null when the file is not a readable picture.</summary>
    static Made? Make(string path, string cacheFile)
    {
        try
        {
            if (SafeFile.ReadAll(cacheFile, MaxCachedBytes) is { } cached
                && ImageCodec.TryDecode(cached, Side, out var cw, out var ch, out _) is { } cachedPixels)
                return new Made(cachedPixels, cw, ch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"album: cached small picture {cacheFile} not read ({e.Message}); made again");
        }
        byte[]? pixels = null;
        int width = 0, height = 0;
        var problem = "the file is gone";
        try
        {
            if (SafeFile.ReadAll(path, ImageCodec.MaxInputBytes) is { } bytes) pixels = ImageCodec.TryDecode(bytes, out width, out height, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (pixels, width, height, problem) = (null, 0, 0, e.Message);
        }
        if (pixels == null)
        {
            Log.Warn($"album: {path} is not a readable picture: {problem}");
            return null;
        }
        var small = ImageCodec.Shrink(pixels, width, height, Side, out var sw, out var sh);
        try
        {
            var png = ImageCodec.EncodePng(small, sw, sh);
            FileReplacement.Replace(cacheFile, stream => stream.Write(png));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"album: small picture of {path} not cached ({e.Message})");
        }
        return new Made(small, sw, sh);
    }

    sealed record Made(byte[] Pixels, int Width, int Height);

    sealed class Held(Picture picture)
    {
        public Picture Picture { get; } = picture;

        public long Asked { get; set; }
    }
}
