using System.Globalization;
using System.Text;
using System.Xml.Linq;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Bench;

/// <summary>
/// Writes the scenario of a whole game from a fresh install: the privacy popup accepted, then each of
/// the eight levels in order dressed in its best outfit (the highest-scoring item of every category
/// in the level content file, girl then boy), previewed, submitted for three stars, and on to the next level.
/// College is dressed in top and bottom rather than its dress, which scores the same.
/// </summary>
internal static class Playthrough
{
    public static string Write(string folder)
    {
        var levels = XDocument.Load(Path.Combine(AppFolders.AssetsFolder("Resources"), "levels.xml")).Root!;
        var s = new StringBuilder();
        s.AppendLine("wait 1");
        s.AppendLine("expect screen HomeScreen");
        s.AppendLine("tap Box");
        s.AppendLine("tap Privacy_Buttons");
        s.AppendLine("wait 0.5");
        s.AppendLine("expect pref AdvetisementStatus \"personalized\"");
        s.AppendLine("tap PlayButton");
        s.AppendLine("wait 1");
        s.AppendLine("expect screen \"Selection Screen\"");
        s.AppendLine("click College");
        s.AppendLine("wait 1");
        var order = LevelCatalogue.Read(AppFolders.AssetsFolder("Resources")).Levels;
        for (var i = 0; i < order.Count; i++)
        {
            var place = order[i];
            s.AppendLine("expect screen MainGamePlay");
            s.AppendLine($"expect value HomeScreenHandler.place \"{place}\"");
            var objects = levels.Element(place)!.Elements("object").ToList();
            Dress(s, objects, "girl", place);
            if (objects.Any(o => (string?)o.Attribute("charecter") == "boy"))
            {
                s.AppendLine("click @HomeScreenHandler.instance.selectboy");
                s.AppendLine("frames 2");
                Dress(s, objects, "boy", place);
            }
            s.AppendLine("click previewbtn");
            s.AppendLine("frames 2");
            s.AppendLine("click submitbtn");
            s.AppendLine("wait 5.5");
            s.AppendLine("expect active victoryscreen true");
            var stars = string.Join('_', Enumerable.Range(0, order.Count).Select(k => k <= i ? "3" : "0"));
            s.AppendLine($"expect pref Stars \"{stars}\"");
            if (i + 1 < order.Count)
            {
                s.AppendLine("click nextbtn");
                s.AppendLine("wait 1");
            }
        }
        var file = Path.Combine(folder, "playthrough.txt");
        File.WriteAllText(file, s.ToString());
        return file;
    }

    static void Dress(StringBuilder s, List<XElement> objects, string character, string place)
    {
        var first = true;
        foreach (var o in objects.Where(o => (string?)o.Attribute("charecter") == character))
        {
            var category = (string)o.Attribute("objectname")!;
            // The first category is open already, and its button disabled.
            var open = first;
            first = false;
            if (place == "College" && category == "dress") continue;
            var scores = ((string)o.Attribute("score")!).Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToList();
            var best = scores.IndexOf(scores.Max()) + 1;
            if (!open)
            {
                s.AppendLine($"click {category}");
                s.AppendLine("frames 2");
            }
            s.AppendLine($"click {category}_{best}");
            s.AppendLine("frames 1");
        }
    }
}
