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
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 32 });
        var walk = new Walk(new JsonLines(), depth);
        reader.Read();
        walk.Value(ref reader, json);
        // Only space may follow the value; the reader throws for anything else.
        reader.Read();
        return walk.Result;
    }

    static string Parent(string path)
    {
        var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut < 0 ? "" : path[..cut];
    }

    /// <summary>
    /// Where the reading is: the open containers, the line, the keys' texts. A value is read by a call of its own,
    /// each container's by a loop of its own: no loop runs over a whole file, which the runtime would compile again
    /// while it runs, at a cost in memory far above the file's.
    /// </summary>
    sealed class Walk(JsonLines result, int depth)
    {
        // The open containers are frames[..open]; a frame is used again by the next container at its depth.
        readonly List<Frame> frames = new();
        readonly KeyTexts keys = new();
        readonly StringBuilder path = new();
        int open;
        int line = 1;
        int counted;

        public JsonLines Result => result;

        /// <summary>Reads the value the reader is on, to its last token.</summary>
        public void Value(ref Utf8JsonReader reader, ReadOnlySpan<byte> json)
        {
            LineTo(ref reader, json);
            if (open <= depth) result.lines.TryAdd(PathOf(), line);
            if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray)) return;
            if (open == frames.Count) frames.Add(new Frame());
            var frame = frames[open++];
            frame.Begin(reader.TokenType == JsonTokenType.StartArray);
            while (reader.Read() && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    LineTo(ref reader, json);
                    frame.Name = keys.Of(ref reader);
                    if (!frame.Keys.Add(frame.Name)) result.repeated.Add((PathOf(), line));
                    reader.Read();
                }
                Value(ref reader, json);
                frame.Index++;
            }
            open--;
        }

        void LineTo(ref Utf8JsonReader reader, ReadOnlySpan<byte> json)
        {
            var start = (int)reader.TokenStartIndex;
            line += json[counted..start].Count((byte)'\n');
            counted = start;
        }

        string PathOf()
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
