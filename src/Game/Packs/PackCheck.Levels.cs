using System.Globalization;
using System.Text;
using System.Xml;
using DressUp.Game.Shared;

namespace DressUp.Game.Packs;

public sealed partial class PackCheck
{
    /// <summary>A category as levels.xml gives it, with the line of its element.</summary>
    sealed record Category(string Character, string Name, int Items, int Line);

    static readonly string[] CategoryAttributes = ["charecter", "objectname", "score", "default"];

    /// <summary>
    /// The categories of each level element under LoadData, read by the rules of the game's loader, but strict: an
    /// element the game would skip is a problem here (and left out), as is a level pack.json does not list, or one
    /// given twice. Null only when the file cannot be read at all. Read as it streams, with no tree of the file.
    /// </summary>
    Dictionary<string, List<Category>>? ReadLevels()
    {
        if (ReadUtf8(LevelFile, PackLimits.LevelFileBytes) is not { } bytes) return null;
        var before = problems.Count;
        var levels = new Dictionary<string, List<Category>>(StringComparer.Ordinal);
        var roots = 0;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = PackLimits.LevelFileBytes };
            // Read as text, as the game's loader reads it: an encoding the declaration names is not applied.
            using var text = new StreamReader(new MemoryStream(bytes.Array!, bytes.Offset, bytes.Count, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: false);
            using var reader = XmlReader.Create(text, settings);
            var line = (IXmlLineInfo)reader;
            // Whether the element open at each depth is a LoadData, and the levels open (a level is an element right
            // below one), each with its categories (null when that level is left out).
            var isRoot = new List<bool>();
            var open = new List<(int Depth, string Place, List<Category>? Categories, int Line)>();
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.EndElement)
                {
                    if (open.Count > 0 && open[^1].Depth == reader.Depth) EndLevel(open);
                    continue;
                }
                if (reader.NodeType != XmlNodeType.Element) continue;
                var depth = reader.Depth;
                var root = reader.LocalName == "LoadData" && reader.NamespaceURI.Length == 0;
                if (isRoot.Count <= depth) isRoot.Add(root);
                else isRoot[depth] = root;
                if (root) roots++;
                if (depth > 0 && isRoot[depth - 1])
                {
                    open.Add((depth, reader.LocalName, BeginLevel(reader.LocalName, line.LineNumber, levels), line.LineNumber));
                    if (reader.IsEmptyElement) EndLevel(open);
                }
                else if (open.Count > 0 && open[^1].Depth == depth - 1 && open[^1].Categories is { } categories
                    && reader.LocalName == "object" && reader.NamespaceURI.Length == 0)
                {
                    ReadCategory(reader, line.LineNumber, open[^1].Place, categories);
                }
            }
        }
        catch (XmlException e)
        {
            // A file that is not well formed is that one problem, as when it is read whole before it is looked at.
            problems.RemoveRange(before, problems.Count - before);
            Add(LevelFile, e.LineNumber > 0 ? e.LineNumber : null, "not well-formed XML: " + Reason(e));
            return null;
        }
        if (roots == 0) Add(LevelFile, null, "no LoadData element");
        foreach (var listed in Manifest?.Levels ?? [])
        {
            if (!levels.ContainsKey(listed.Place) && roots > 0) Add(LevelFile, null, $"no element for the level \"{listed.Place}\" of {PackManifest.FileName}");
        }
        return levels;
    }

    /// <summary>The categories list of a level element just opened, or null (with a problem) when it is left out.</summary>
    List<Category>? BeginLevel(string place, int line, Dictionary<string, List<Category>> levels)
    {
        if (Manifest != null && !Manifest.Levels.Any(l => l.Place == place))
        {
            Add(LevelFile, line, $"the level \"{place}\" is not in {PackManifest.FileName}");
            return null;
        }
        if (levels.ContainsKey(place))
        {
            Add(LevelFile, line, $"the level \"{place}\" is given twice");
            return null;
        }
        var categories = new List<Category>();
        levels[place] = categories;
        return categories;
    }

    void EndLevel(List<(int Depth, string Place, List<Category>? Categories, int Line)> open)
    {
        var (_, place, categories, line) = open[^1];
        open.RemoveAt(open.Count - 1);
        if (categories != null && !categories.Any(c => c.Character == "girl")) Add(LevelFile, line, $"the level \"{place}\" has no girl category");
    }

    void ReadCategory(XmlReader element, int line, string place, List<Category> categories)
    {
        var missing = CategoryAttributes.Where(a => element.GetAttribute(a) == null).ToList();
        if (missing.Count > 0)
        {
            Add(LevelFile, line, $"the attribute{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing.Select(m => $"\"{m}\""))} missing");
            return;
        }
        var character = element.GetAttribute("charecter")!;
        var name = element.GetAttribute("objectname")!;
        var score = element.GetAttribute("score")!;
        var item = element.GetAttribute("default")!;
        if (character is not ("girl" or "boy"))
        {
            Add(LevelFile, line, $"\"{character}\" is not a character (\"charecter\" is \"girl\" or \"boy\")");
            return;
        }
        if (!PackNames.IsName(name))
        {
            Add(LevelFile, line, $"the category name \"{name}\" must be 1 to {PackLimits.NameLength} letters and digits, starting with a letter");
            return;
        }
        if (categories.Find(c => c.Name == name) is { } before)
        {
            Add(LevelFile, line, before.Character == character ? $"the category \"{name}\" of the {character} is given twice in \"{place}\""
                : $"the category \"{name}\" is both the girl's and the boy's in \"{place}\" (their pictures would share a folder)");
            return;
        }
        if (!ScoreTable.IsValid(score))
        {
            Add(LevelFile, line, $"the score \"{score}\" of \"{name}\" is not a list of numbers");
            return;
        }
        var table = ScoreTable.Parse(score);
        if (table.Length > PackLimits.ItemsPerCategory)
            Add(LevelFile, line, $"\"{name}\" has {table.Length} items; a category may have at most {PackLimits.ItemsPerCategory}");
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] is < 0 or > 10) Add(LevelFile, line, $"item {i + 1} of \"{name}\" scores {table[i].ToString(CultureInfo.InvariantCulture)}, out of range (0 to 10)");
        }
        if (!ScoreTable.TryParseItem(item, out var chosen) || chosen < 1 || chosen > table.Length)
            Add(LevelFile, line, $"the default \"{item}\" of \"{name}\" is not an item number from 1 to {table.Length}");
        // Its pictures are still looked at, so one run tells them too.
        categories.Add(new Category(character, name, Math.Min(table.Length, PackLimits.ItemsPerCategory), line));
    }
}
