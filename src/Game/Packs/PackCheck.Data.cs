using System.Text;
using System.Text.Json;
using DressUp.Engine.Assets;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Game.Packs;

public sealed partial class PackCheck
{
    /// <summary>
    /// A picture the pack must have (resource path, no extension), and who names it, for the problem when it is not
    /// there: <paramref name="Who"/>, or for an item (numbered from 1) the category it is of, and whether it is the
    /// item's sleeve. When <paramref name="Preferred"/> is there, the game shows that one instead and it is the one
    /// checked. The text is made only for a problem: a pack names hundreds of pictures.
    /// </summary>
    readonly record struct WantedPicture(string Path, string Who, string? Preferred = null, int Item = 0, bool Sleeve = false)
    {
        public string Why => Item == 0 ? Who : $"{(Sleeve ? "the sleeve of " : "")}item {Item} of {Who}";
    }

    sealed record Catalogue(LevelCatalogue Levels, JsonLines Lines);

    sealed record Figures(FigureLayout Layout, JsonLines Lines);

    sealed record PictureEntries(Dictionary<string, PictureManifest.Entry> Entries, JsonLines Lines);

    /// <summary>catalogue.json read by the game's own catalogue reader.</summary>
    Catalogue? ReadCatalogue()
    {
        if (ReadJson(CatalogueFile) is not var (bytes, lines)) return null;
        var catalogue = LevelCatalogue.TryParse(Encoding.UTF8.GetString(bytes), out var fault);
        if (catalogue == null)
        {
            Add(CatalogueFile, null, fault);
            return null;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var stage in catalogue.Stages)
        {
            if (!seen.Add(stage.Place)) Add(CatalogueFile, lines.LineOf($"places[{stage.Figure}]"), $"the place \"{stage.Place}\" is given twice");
        }
        if (Manifest != null && !catalogue.Levels.SequenceEqual(Manifest.Levels.Select(l => l.Place)))
            Add(CatalogueFile, lines.LineOf("levels"), $"its levels ({string.Join(", ", catalogue.Levels)}) are not those of {PackManifest.FileName} in its order ({string.Join(", ", Manifest.Levels.Select(l => l.Place))})");
        return new Catalogue(catalogue, lines);
    }

    /// <summary>figures.json read by the game's own figure reader.</summary>
    Figures? ReadFigures()
    {
        if (ReadJson(FigureFile) is not var (bytes, lines)) return null;
        var layout = FigureLayout.TryParse(Encoding.UTF8.GetString(bytes), out var fault);
        if (layout != null) return new Figures(layout, lines);
        Add(FigureFile, null, fault);
        return null;
    }

    /// <summary>pictures.json: where each picture sits (pivot), its border and its size, read by the engine's rules for an entry.</summary>
    PictureEntries? ReadPictureManifest()
    {
        // Its problems are told by the line of an entry's key, so the lines of the numbers in it are not kept.
        if (ReadJson(PictureFile, depth: 1) is not var (bytes, lines)) return null;
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            Add(PictureFile, lines.LineOf(""), "the file must be one JSON object");
            return null;
        }
        var entries = new Dictionary<string, PictureManifest.Entry>(document.RootElement.GetPropertyCount(), StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (PictureManifest.TryReadEntry(property.Value, out var entry)) entries[property.Name] = entry;
            else Add(PictureFile, lines.LineOf(property.Name), $"the entry \"{property.Name}\" needs positive integers w and h, pivot [x,y] and border [l,b,r,t]");
        }
        return new PictureEntries(entries, lines);
    }

    /// <summary>One level across the files: its stage, its figures and their layers, and every picture it names.</summary>
    void CheckLevel(PackLevel level, Dictionary<string, List<Category>> levels, Catalogue catalogue, Figures figures, List<WantedPicture> wanted)
    {
        var place = level.Place;
        if (!levels.TryGetValue(place, out var categories)) return;
        wanted.Add(new WantedPicture("Level Name/" + place, $"the card of \"{place}\" in the level list"));
        var stage = catalogue.Levels.StageOf(place);
        if (stage == null)
        {
            Add(CatalogueFile, catalogue.Lines.LineOf("places"), $"no entry in \"places\" for the level \"{place}\"");
        }
        else
        {
            if (stage.Backdrops.Count == 0) Add(CatalogueFile, catalogue.Lines.LineOf($"places[{stage.Figure}]"), $"\"{place}\" has no backdrop");
            for (var i = 0; i < stage.Backdrops.Count; i++)
            {
                var line = catalogue.Lines.LineOf($"places[{stage.Figure}].backdrops[{i}]");
                if (stage.Backdrops[i] < 1) Add(CatalogueFile, line, $"the backdrop {stage.Backdrops[i]} of \"{place}\" is not a number from 1");
                else wanted.Add(new WantedPicture("BG/dressup bg " + stage.Backdrops[i], $"a backdrop of \"{place}\", {CatalogueFile}:{line}"));
            }
        }
        foreach (var who in new[] { Character.NewGirl(), Character.NewBoy() })
        {
            var own = categories.Where(c => c.Character == who.Slot).ToList();
            if (stage != null) CheckStaging(stage, who, own, catalogue, figures);
            who.Sleeve = stage?.SleeveOf(who.Slot);
            CheckFigure(place, who, own, figures, wanted);
        }
    }

    /// <summary>What the catalogue says of a character agrees with levels.xml and figures.json: the couple, the sleeve layer, the garment rule.</summary>
    void CheckStaging(LevelCatalogue.Stage stage, Character who, List<Category> categories, Catalogue catalogue, Figures figures)
    {
        var at = $"places[{stage.Figure}]";
        var place = stage.Place;
        if (who.Slot == "boy" && stage.Couple != categories.Count > 0)
            Add(CatalogueFile, catalogue.Lines.LineOf(at + ".couple"), stage.Couple ? $"\"{place}\" is a couple, and {LevelFile} gives the boy no category" : $"\"{place}\" is no couple, and {LevelFile} gives the boy categories");
        var names = categories.Select(c => c.Name).ToList();
        if (stage.SleeveOf(who.Slot) is { } sleeve)
        {
            if (figures.Layout.For(place, who.Slot) is { } figure && !figure.Layers.Contains(sleeve.Layer))
                Add(CatalogueFile, catalogue.Lines.LineOf(at + ".sleeves"), $"the sleeve layer \"{sleeve.Layer}\" of the {who.Slot} of \"{place}\" is not a layer in {FigureFile}");
            foreach (var c in sleeve.Categories.Where(c => !names.Contains(c)))
                Add(CatalogueFile, catalogue.Lines.LineOf(at + ".sleeves"), $"unknown category \"{c}\": the sleeve of the {who.Slot} of \"{place}\" follows a category {LevelFile} does not give");
        }
        if (who.Slot == "girl" && stage.Garments is { } rule)
        {
            foreach (var c in rule.Replaces.Prepend(rule.Dress).Where(c => !names.Contains(c)))
                Add(CatalogueFile, catalogue.Lines.LineOf(at + ".dressRule"), $"unknown category \"{c}\": the garment rule of \"{place}\" names a category {LevelFile} does not give the girl");
        }
    }

    void CheckFigure(string place, Character who, List<Category> categories, Figures figures, List<WantedPicture> wanted)
    {
        var slot = who.Slot;
        var figure = figures.Layout.For(place, slot);
        var at = $"{place}.{slot}";
        if (figure == null)
        {
            if (categories.Count > 0) Add(FigureFile, figures.Lines.LineOf(place), $"\"{place}\" has no {slot} figure, and {LevelFile} gives the {slot} categories");
            return;
        }
        if (categories.Count == 0)
        {
            Add(FigureFile, figures.Lines.LineOf(at), $"\"{place}\" has a {slot} figure, and {LevelFile} gives the {slot} no category");
            return;
        }
        if (!PackFolder.IsInside(figure.Body)) Add(FigureFile, figures.Lines.LineOf(at + ".body"), $"the path \"{figure.Body}\" leaves the pack folder");
        else wanted.Add(new WantedPicture(figure.Body, $"the {slot}'s body of \"{place}\", {FigureFile}:{figures.Lines.LineOf(at + ".body")}"));
        foreach (var category in categories)
        {
            var c = category.Name;
            if (!figure.Layers.Contains(c))
            {
                Add(LevelFile, category.Line, $"unknown category \"{c}\": the {slot} of \"{place}\" has no layer of that name in {FigureFile}");
                continue;
            }
            var button = "Buttons/" + c.Replace(who.ButtonWord, "", StringComparison.Ordinal);
            wanted.Add(new WantedPicture(button, $"the button of \"{c}\", {LevelFile}:{category.Line}", "Buttons/" + place + "/" + c));
            var of = $"\"{c}\", {LevelFile}:{category.Line}";
            var sleeve = who.IsSleeveCategory(c) && who.Sleeve is { } s && figure.Layers.Contains(s.Layer) ? s.Layer : null;
            for (var n = 1; n <= category.Items; n++)
            {
                wanted.Add(new WantedPicture(new ItemRef(c, n).Picture(place), of, Item: n));
                if (sleeve != null) wanted.Add(new WantedPicture(new ItemRef(sleeve, n).Picture(place), of, Item: n, Sleeve: true));
            }
        }
    }
}
