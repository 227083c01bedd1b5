using System.Text;
using System.Text.Json;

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

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly PackFolder files;
    readonly List<PackProblem> problems = new();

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
        check.CheckAll();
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
        var manifest = ReadBytes(PackManifest.FileName, PackLimits.ManifestBytes, required: true);
        if (manifest == null) return;
        Manifest = PackManifest.Read(manifest, problems, out var knownFormat);
        // Files of a format this game does not know are not read as if they were of its own.
        if (!knownFormat) return;
        var levels = ReadLevels();
        var catalogue = ReadCatalogue();
        var figures = ReadFigures();
        var pictures = ReadPictureManifest();
        if (Manifest == null || levels == null || catalogue == null || figures == null || pictures == null) return;
        var wanted = new List<WantedPicture>();
        foreach (var level in Manifest.Levels) CheckLevel(level, levels, catalogue, figures, wanted);
        CheckPictures(wanted, pictures);
    }

    void Add(string file, int? line, string text) => problems.Add(new PackProblem(file, line, text));

    /// <summary>A file's bytes through the pack's one way of opening files; null (with a problem when it must be there) otherwise.</summary>
    byte[]? ReadBytes(string file, long cap, bool required)
    {
        try
        {
            var bytes = files.ReadAll(file, cap);
            if (bytes == null && required) Add(file, null, "missing");
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Add(file, null, Reason(e));
            return null;
        }
    }

    /// <summary>A text file as UTF-8 text, or null with a problem.</summary>
    string? ReadText(string file, long cap)
    {
        var bytes = ReadBytes(file, cap, required: true);
        if (bytes == null) return null;
        try
        {
            var text = StrictUtf8.GetString(bytes);
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            Add(file, null, "not UTF-8 text");
            return null;
        }
    }

    /// <summary>A JSON file's text with the lines of its values, or null with a problem (a cut file, bad JSON, keys given twice).</summary>
    (string Text, JsonLines Lines)? ReadJson(string file)
    {
        var text = ReadText(file, PackLimits.DataFileBytes);
        if (text == null) return null;
        try
        {
            var lines = JsonLines.Read(Encoding.UTF8.GetBytes(text));
            foreach (var (path, line) in lines.RepeatedKeys) Add(file, line, $"\"{path}\" is given twice");
            return lines.RepeatedKeys.Count == 0 ? (text, lines) : null;
        }
        catch (JsonException e)
        {
            Add(file, (int)(e.LineNumber ?? 0) + 1, "not valid JSON: " + Reason(e));
            return null;
        }
    }
}
