using System.Text;
using System.Text.Json;

namespace DressUp.Game.Packs;

/// <summary>
/// The line on which each value of a JSON text starts, by its path ("levels[1].place"; "" is the whole text), and
/// the keys an object gives twice, so that a pack's problems name the line they are on. Reading a text that is not
/// JSON (a cut file included) throws <see cref="JsonException"/> with its line.
/// </summary>
public sealed class JsonLines
{
    readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);
    readonly List<(string Path, int Line)> repeated = new();

    JsonLines()
    {
    }

    /// <summary>Keys given twice in one object: the path of the second one and its line.</summary>
    public IReadOnlyList<(string Path, int Line)> RepeatedKeys => repeated;

    /// <summary>The line (from 1) of the value at the path, or of the nearest value above it that has one.</summary>
    public int? LineOf(string path)
    {
        for (var p = path; ; p = Parent(p))
        {
            if (lines.TryGetValue(p, out var line)) return line;
            if (p.Length == 0) return null;
        }
    }

    public static JsonLines Read(ReadOnlySpan<byte> json)
    {
        var result = new JsonLines();
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 32 });
        var frames = new List<Frame>();
        var line = 1;
        var counted = 0;
        while (reader.Read())
        {
            for (; counted < reader.TokenStartIndex; counted++)
            {
                if (json[counted] == '\n') line++;
            }
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    var frame = frames[^1];
                    frame.Name = reader.GetString() ?? "";
                    if (!frame.Keys!.Add(frame.Name)) result.repeated.Add((PathOf(frames), line));
                    break;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    result.lines.TryAdd(PathOf(frames), line);
                    frames.Add(new Frame(reader.TokenType == JsonTokenType.StartArray));
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    frames.RemoveAt(frames.Count - 1);
                    Next(frames);
                    break;
                default:
                    result.lines.TryAdd(PathOf(frames), line);
                    Next(frames);
                    break;
            }
        }
        return result;
    }

    static void Next(List<Frame> frames)
    {
        if (frames.Count > 0 && frames[^1].Keys == null) frames[^1].Index++;
    }

    static string PathOf(List<Frame> frames)
    {
        var path = new StringBuilder();
        foreach (var f in frames)
        {
            if (f.Keys == null) path.Append('[').Append(f.Index).Append(']');
            else path.Append(path.Length == 0 ? "" : ".").Append(f.Name);
        }
        return path.ToString();
    }

    static string Parent(string path)
    {
        var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut < 0 ? "" : path[..cut];
    }

    sealed class Frame(bool array)
    {
        /// <summary>The keys seen so far in an object; null in an array.</summary>
        public readonly HashSet<string>? Keys = array ? null : new(StringComparer.Ordinal);
        public int Index;
        public string Name = "";
    }
}
