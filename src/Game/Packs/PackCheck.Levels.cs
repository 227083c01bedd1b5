using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using DressUp.Game.Shared;

namespace DressUp.Game.Packs;

public sealed partial class PackCheck
{
    /// <summary>A category as levels.xml gives it, with the line of its element.</summary>
    sealed record Category(string Character, string Name, int Items, int Line);

    /// <summary>
    /// The categories of each level element under LoadData, read by the rules of the game's loader, but strict: an
    /// element the game would skip is a problem here (and left out), as is a level pack.json does not list, or one
    /// given twice. Null only when the file cannot be read at all.
    /// </summary>
    Dictionary<string, List<Category>>? ReadLevels()
    {
        var text = ReadText(LevelFile, PackLimits.LevelFileBytes);
        if (text == null) return null;
        XDocument document;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = PackLimits.LevelFileBytes };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            Add(LevelFile, e.LineNumber > 0 ? e.LineNumber : null, "not well-formed XML: " + Reason(e));
            return null;
        }
        var levels = new Dictionary<string, List<Category>>(StringComparer.Ordinal);
        var roots = document.Descendants("LoadData").ToList();
        if (roots.Count == 0) Add(LevelFile, null, "no LoadData element");
        foreach (var level in roots.SelectMany(r => r.Elements()))
        {
            var place = level.Name.LocalName;
            if (Manifest != null && Manifest.Levels.All(l => l.Place != place))
            {
                Add(LevelFile, LineOf(level), $"the level \"{place}\" is not in {PackManifest.FileName}");
                continue;
            }
            if (levels.ContainsKey(place))
            {
                Add(LevelFile, LineOf(level), $"the level \"{place}\" is given twice");
                continue;
            }
            var categories = new List<Category>();
            levels[place] = categories;
            foreach (var element in level.Elements("object")) ReadCategory(element, place, categories);
            if (!categories.Any(c => c.Character == "girl")) Add(LevelFile, LineOf(level), $"the level \"{place}\" has no girl category");
        }
        foreach (var listed in Manifest?.Levels ?? [])
        {
            if (!levels.ContainsKey(listed.Place) && roots.Count > 0) Add(LevelFile, null, $"no element for the level \"{listed.Place}\" of {PackManifest.FileName}");
        }
        return levels;
    }

    void ReadCategory(XElement element, string place, List<Category> categories)
    {
        var line = LineOf(element);
        var missing = new[] { "charecter", "objectname", "score", "default" }.Where(a => element.Attribute(a) == null).ToList();
        if (missing.Count > 0)
        {
            Add(LevelFile, line, $"the attribute{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing.Select(m => $"\"{m}\""))} missing");
            return;
        }
        var character = element.Attribute("charecter")!.Value;
        var name = element.Attribute("objectname")!.Value;
        var score = element.Attribute("score")!.Value;
        var item = element.Attribute("default")!.Value;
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
        if (categories.FirstOrDefault(c => c.Name == name) is { } before)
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
        categories.Add(new Category(character, name, Math.Min(table.Length, PackLimits.ItemsPerCategory), line ?? 0));
    }

    static int? LineOf(XObject node) => node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : null;
}
