using System.Globalization;
using System.Xml.Linq;
using DressUp.Game.Shared;

namespace DressUp.TestKit;

/// <summary>A test's own copies of level data, and what a level's content file says is its best outfit.</summary>
public static class LevelFiles
{
    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    /// <summary>Each girl category of <paramref name="place"/> and its best item, from the levels.xml in <paramref name="folder"/>.</summary>
    public static List<ItemRef> BestGirlOutfit(string folder, string place)
    {
        var level = XDocument.Load(Path.Combine(folder, "levels.xml")).Descendants("LoadData").Single().Element(place)!;
        var best = new List<ItemRef>();
        foreach (var category in level.Elements("object").Where(o => (string?)o.Attribute("charecter") == "girl"))
        {
            var scores = ((string)category.Attribute("score")!).Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToList();
            best.Add(new ItemRef((string)category.Attribute("objectname")!, scores.IndexOf(scores.Max()) + 1));
        }
        return best;
    }
}
