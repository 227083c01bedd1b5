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

    /// <summary>
    /// Reads the lines of the values down to <paramref name="depth"/> containers deep (a value deeper down is told by
    /// the line of the one above it that is kept), and the keys given twice at every depth. A large file whose
    /// problems are told by its top-level keys keeps one path a key, not one a number.
    /// </summary>
    public static JsonLines Read(ReadOnlySpan<byte> json, int depth = int.MaxValue)
    {
        var result = new JsonLines();
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 32 });
        // The open containers are frames[..open]; a frame is used again by the next container at its depth.
        var frames = new List<Frame>();
        var open = 0;
        var keys = new KeyTexts();
        var path = new StringBuilder();
        var line = 1;
        var counted = 0;
        while (reader.Read())
        {
            var start = (int)reader.TokenStartIndex;
            line += json[counted..start].Count((byte)'\n');
            counted = start;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    var frame = frames[open - 1];
                    frame.Name = keys.Of(ref reader);
                    if (!frame.Keys.Add(frame.Name)) result.repeated.Add((PathOf(frames, open, path), line));
                    break;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    if (open <= depth) result.lines.TryAdd(PathOf(frames, open, path), line);
                    if (open == frames.Count) frames.Add(new Frame());
                    frames[open++].Begin(reader.TokenType == JsonTokenType.StartArray);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    open--;
                    Next(frames, open);
                    break;
                default:
                    if (open <= depth) result.lines.TryAdd(PathOf(frames, open, path), line);
                    Next(frames, open);
                    break;
            }
        }
        return result;
    }

    static void Next(List<Frame> frames, int open)
    {
        if (open > 0 && frames[open - 1].IsArray) frames[open - 1].Index++;
    }

    static string PathOf(List<Frame> frames, int open, StringBuilder path)
    {
        if (open == 0) return "";
        // A top-level key is its own path.
        if (open == 1 && !frames[0].IsArray) return frames[0].Name;
        path.Clear();
        for (var i = 0; i < open; i++)
        {
            var f = frames[i];
            if (f.IsArray) path.Append('[').Append(f.Index).Append(']');
            else path.Append(path.Length == 0 ? "" : ".").Append(f.Name);
        }
        return path.ToString();
    }

    static string Parent(string path)
    {
        var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut < 0 ? "" : path[..cut];
    }

    sealed class Frame
    {
        /// <summary>The keys seen so far in an object.</summary>
        public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
        public bool IsArray;
        public int Index;
        public string Name = "";

        public void Begin(bool array)
        {
            IsArray = array;
            Index = 0;
            Name = "";
            Keys.Clear();
        }
    }

    /// <summary>Each key's text made once however many objects give it ("w", "h" in every entry of a picture list).</summary>
    sealed class KeyTexts
    {
        readonly HashSet<string> texts = new(StringComparer.Ordinal);
        char[] buffer = new char[64];

        public string Of(ref Utf8JsonReader reader)
        {
            // A key's UTF-16 text is never longer than its UTF-8 bytes, escaped or not.
            var length = reader.ValueSpan.Length;
            if (length > buffer.Length) buffer = new char[length];
            var chars = buffer.AsSpan(0, reader.CopyString(buffer));
            if (texts.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(chars, out var text)) return text;
            text = chars.ToString();
            texts.Add(text);
            return text;
        }
    }
}
