using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace DressUp.Game.Packs;

/// <summary>
/// Checks a level pack folder the one way the game and "dressup pack check" both do: pack.json, then levels.xml,
/// catalogue.json, figures.json and pictures.json, then every picture they name (by its header alone). Every
/// problem is kept, in the order found; a pack with none can be played. Nothing here throws for a pack's faults.
/// </summary>
public sealed partial class PackCheck
{
    public const string LevelFile = "levels.xml";
    public const string CatalogueFile = "catalogue.json";
    public const string FigureFile = "figures.json";
    public const string PictureFile = "pictures.json";

    readonly PackFolder files;
    readonly List<PackProblem> problems = new();

    /// <summary>The data file read last (rented, so the packs checked one after another share it).</summary>
    byte[] buffer = [];

    PackCheck(string folder)
    {
        files = new PackFolder(folder);
    }

    public IReadOnlyList<PackProblem> Problems => problems;

    /// <summary>What pack.json says, when it could be read.</summary>
    public PackManifest? Manifest { get; private set; }

    /// <summary>The pack, when nothing is wrong with it.</summary>
    public LevelPack? Pack => problems.Count == 0 && Manifest is { } m ? new LevelPack(m.Id, m.Name, m.Version, m.Author, files.Root, m.Levels) : null;

    public static PackCheck Run(string folder)
    {
        var check = new PackCheck(folder);
        try
        {
            check.CheckAll();
        }
        finally
        {
            if (check.buffer.Length > 0) ArrayPool<byte>.Shared.Return(check.buffer);
        }
        return check;
    }

    /// <summary>An exception's message without the position the reader adds to it (the problem gives the line).</summary>
    internal static string Reason(Exception e)
    {
        var text = e.Message;
        foreach (var tail in new[] { " LineNumber:", " Path:", " Line " })
        {
            var cut = text.IndexOf(tail, StringComparison.Ordinal);
            if (cut > 0) text = text[..cut];
        }
        return text.TrimEnd(' ', '.', ',');
    }

    void CheckAll()
    {
        if (ReadBytes(PackManifest.FileName, PackLimits.ManifestBytes, required: true) is not { } manifest) return;
        Manifest = PackManifest.Read(manifest, problems, out var knownFormat);
        // Files of a format this game does not know are not read as if they were of its own.
        if (!knownFormat) return;
        var levels = ReadLevels();
        var catalogue = ReadCatalogue();
        var figures = ReadFigures();
        var pictures = ReadPictureManifest();
        if (Manifest == null || levels == null || catalogue == null || figures == null || pictures == null) return;
        // About as many pictures as pictures.json describes.
        var wanted = new List<WantedPicture>(pictures.Entries.Count);
        foreach (var level in Manifest.Levels) CheckLevel(level, levels, catalogue, figures, wanted);
        CheckPictures(wanted, pictures);
    }

    void Add(string file, int? line, string text) => problems.Add(new PackProblem(file, line, text));

    /// <summary>
    /// A file's bytes through the pack's one way of opening files, in the check's buffer (so good until the next file
    /// is read); null (with a problem when it must be there) otherwise.
    /// </summary>
    ArraySegment<byte>? ReadBytes(string file, long cap, bool required)
    {
        try
        {
            using var stream = files.Open(file, cap);
            if (stream == null)
            {
                if (required) Add(file, null, "missing");
                return null;
            }
            var length = (int)stream.Length;
            if (buffer.Length < length)
            {
                var smaller = buffer;
                buffer = [];
                if (smaller.Length > 0) ArrayPool<byte>.Shared.Return(smaller);
                buffer = ArrayPool<byte>.Shared.Rent(length);
            }
            stream.ReadExactly(buffer, 0, length);
            return new ArraySegment<byte>(buffer, 0, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Add(file, null, Reason(e));
            return null;
        }
    }

    /// <summary>A text file's bytes, checked to be UTF-8 and without a byte order mark, or null with a problem.</summary>
    ArraySegment<byte>? ReadUtf8(string file, long cap)
    {
        if (ReadBytes(file, cap, required: true) is not { } bytes) return null;
        if (!Utf8.IsValid(bytes))
        {
            Add(file, null, "not UTF-8 text");
            return null;
        }
        return bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;
    }

    /// <summary>
    /// A JSON file's bytes (in the check's buffer) with the lines of its values down to <paramref name="depth"/>, or
    /// null with a problem (a cut file, bad JSON, keys given twice).
    /// </summary>
    (ArraySegment<byte> Bytes, JsonLines Lines)? ReadJson(string file, int depth = int.MaxValue)
    {
        if (ReadUtf8(file, PackLimits.DataFileBytes) is not { } bytes) return null;
        try
        {
            var lines = JsonLines.Read(bytes, depth);
            foreach (var (path, line) in lines.RepeatedKeys) Add(file, line, $"\"{path}\" is given twice");
            return lines.RepeatedKeys.Count == 0 ? (bytes, lines) : null;
        }
        catch (JsonException e)
        {
            Add(file, (int)(e.LineNumber ?? 0) + 1, "not valid JSON: " + Reason(e));
            return null;
        }
    }
}
