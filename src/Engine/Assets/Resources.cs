using System.Numerics;
using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Assets;

/// <summary>
/// Pictures, sounds and texts found by the paths the game writes ("place/top/top_3", "Sounds/first star"):
/// "/"-separated, case-sensitive, without extension, below the resources root. A path that holds nothing,
/// or that could reach outside the root, gives null, never an exception.
/// <para>
/// Every lookup is cached, misses included, so a path touches the disk once. Pictures are cached per
/// screen: <see cref="BeginScreen"/> starts the build of the next screen and <see cref="EndScreenBuild"/>
/// ends it; every cached picture the new screen did not ask for during its build is then released
/// (dropped from the cache, its pixels freed, <see cref="PictureReleased"/> raised). A picture asked
/// for later in a screen is loaded then and takes part in the next switch like any other. Sounds and
/// texts stay cached for the run. Main thread only.
/// </para>
/// </summary>
public sealed class Resources
{
    static readonly string[] PictureExtensions = [".png", ".jpg"];
    static readonly string[] SoundExtensions = [".wav", ".ogg", ".mp3"];
    static readonly string[] TextExtensions = [".xml", ".txt", ".json"];

    readonly string root;
    readonly Dictionary<string, Picture?> pictures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    readonly Dictionary<string, string?> texts = new(StringComparer.Ordinal);
    readonly HashSet<string> askedDuringBuild = new(StringComparer.Ordinal);
    readonly List<string> releasing = new();
    Dictionary<string, PictureManifest.Entry>? manifest;
    bool building;

    public Resources(string root)
    {
        this.root = Path.GetFullPath(root);
    }

    /// <summary>Raised for each picture released at a screen switch, so the window backend can free its texture.</summary>
    public event Action<Picture>? PictureReleased;

    public Picture? LoadPicture(string path)
    {
        if (building) askedDuringBuild.Add(path);
        return Cached(pictures, path, FindPicture);
    }

    public Sound? LoadSound(string path) => Cached(sounds, path, FindSound);

    public string? LoadText(string path) => Cached(texts, path, FindText);

    /// <summary>The build of the next screen starts: from now on the pictures it asks for are the ones it keeps.</summary>
    public void BeginScreen()
    {
        building = true;
        askedDuringBuild.Clear();
    }

    /// <summary>The new screen is built: the cached pictures it did not ask for are released.</summary>
    public void EndScreenBuild()
    {
        if (!building) return;
        building = false;
        // Plain loops: the first switch runs this cold, and LINQ over the cache's entries cost it 2 ms of JIT.
        foreach (var entry in pictures)
        {
            if (!askedDuringBuild.Contains(entry.Key)) releasing.Add(entry.Key);
        }
        foreach (var path in releasing)
        {
            pictures.Remove(path, out var picture);
            if (picture == null) continue;
            picture.ReleasePixels();
            PictureReleased?.Invoke(picture);
        }
        releasing.Clear();
        askedDuringBuild.Clear();
    }

    /// <summary>
    /// Frees a picture's pixels and its copy in the window (<see cref="PictureReleased"/>) while it stays
    /// known: a list lets go of the thumbnails far from its view. It is decoded again if drawn later. A picture
    /// made at run time (an album thumbnail) keeps its pixels; only its texture goes.
    /// </summary>
    public void Release(Picture picture)
    {
        picture.ReleasePixels();
        PictureReleased?.Invoke(picture);
    }

    static T? Cached<T>(Dictionary<string, T?> cache, string path, Func<string, T?> find) where T : class
    {
        if (!cache.TryGetValue(path, out var found))
        {
            found = find(path);
            cache[path] = found;
        }
        return found;
    }

    Picture? FindPicture(string path)
    {
        var file = FindFile(path, PictureExtensions);
        if (file == null) return null;
        manifest ??= PictureManifest.Load(Path.Combine(root, PictureManifest.FileName));
        if (manifest.TryGetValue(path, out var entry))
            return new Picture(path, file, entry.Width, entry.Height, entry.Pivot, entry.Border);

        string problem;
        try
        {
            var size = ImageCodec.TryReadSize(file, out problem);
            if (size is (int width, int height)) return new Picture(path, file, width, height, new Vector2(0.5f, 0.5f), Vector4.Zero);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        Log.Warn($"assets: picture {file} is not usable: {problem}");
        return null;
    }

    Sound? FindSound(string path)
    {
        var file = FindFile(path, SoundExtensions);
        if (file == null) return null;
        return new Sound(path, file, file.EndsWith(".wav", StringComparison.Ordinal) ? WavHeader.ReadLength(file) : 0);
    }

    string? FindText(string path)
    {
        var file = FindFile(path, TextExtensions);
        if (file == null) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"assets: text {file} cannot be read ({e.Message})");
            return null;
        }
    }

    /// <summary>The first existing file of the path with one of the extensions, or null.</summary>
    string? FindFile(string path, string[] extensions)
    {
        if (!IsSafe(path))
        {
            Log.Warn($"assets: refused the resource path \"{path.Replace("\0", "\\0")}\": it must be relative and \"/\"-separated, without \"..\", \".\", empty parts, backslashes or NUL");
            return null;
        }
        foreach (var extension in extensions)
        {
            var file = Path.Combine(root, path + extension);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>Whether the path can only name a file below the root.</summary>
    static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Contains('\0')
        && path.Split('/').All(part => part is not ("" or "." or ".."));
}
