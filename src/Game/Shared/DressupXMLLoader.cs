using System.Xml;
using System.Xml.XPath;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;

namespace DressUp.Game.Shared;

/// <summary>
/// Loads the current level's part of the level content file into the dress-up state. It wakes before
/// the dress-up controller is enabled (all Awakes of a screen run before its OnEnables).
/// A content file that does not parse leaves the lists empty; an element with a missing attribute or a
/// malformed score or default is skipped whole, with a log line, so the lists stay index-parallel.
/// </summary>
public sealed class DressupXMLLoader : Component
{
    /// <summary>The text of the level content file, kept across screens once a loader has woken.</summary>
    public static string? data { get => GameRun.Current.LevelContent; set => GameRun.Current.LevelContent = value; }

    /// <summary>The level content file's text, set by the scene set-up.</summary>
    public string? xmlRawFile;

    protected override void Awake()
    {
        data = xmlRawFile;
        parseXmlFile();
        Log.Debug("parseXmlFile");
    }

    public static void parseXmlFile()
    {
        var run = GameRun.Current;
        var place = run.Place ?? "";
        resetArray();
        var document = ParseDocument(data);
        if (document == null) return;
        if (!IsElementName(place))
        {
            Log.Warn($"level content: '{place}' is not a level name; no content loaded");
            return;
        }
        var query = "//LoadData/" + place + "/object";
        Log.Debug(query);
        var index = 0;
        foreach (XPathNavigator element in document.CreateNavigator().Select(query))
        {
            index++;
            var charecter = element.GetAttribute("charecter", "");
            if (charecter != "girl" && charecter != "boy") continue;
            if (!TryRead(element, place, index, out var name, out var score, out var def)) continue;
            (charecter == "girl" ? run.Girl : run.Boy).AddCategory(name, score, def);
        }
    }

    /// <summary>
    /// Parses and queries a small content file of its own, touching none of the game's state, so the XML
    /// code is ready before the first level opens: cold, it was a third of the switch to the dress-up screen.
    /// Safe on any thread.
    /// </summary>
    public static void Rehearse()
    {
        var document = ParseDocument("<LoadData><Level><object charecter=\"girl\" objectname=\"top\" score=\"1,2\" default=\"1\"/></Level></LoadData>");
        if (document == null) return;
        foreach (XPathNavigator element in document.CreateNavigator().Select("//LoadData/Level/object")) TryRead(element, "Level", 1, out _, out _, out _);
    }

    public static void resetArray()
    {
        GameRun.Current.Girl.Clear();
        GameRun.Current.Boy.Clear();
    }

    static XPathDocument? ParseDocument(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Warn("level content: no content file");
            return null;
        }
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = 16 * 1024 * 1024 };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            return new XPathDocument(reader);
        }
        catch (XmlException e)
        {
            Log.Error($"level content does not parse: {e.Message}");
            return null;
        }
    }

    static bool TryRead(XPathNavigator element, string place, int index, out string name, out string score, out string def)
    {
        name = Attribute(element, "objectname") ?? "";
        score = Attribute(element, "score") ?? "";
        def = Attribute(element, "default") ?? "";
        string? fault = null;
        if (Attribute(element, "objectname") == null || Attribute(element, "score") == null || Attribute(element, "default") == null) fault = "an attribute is missing";
        else if (name.Length == 0 || name.Contains('_')) fault = $"the category name '{name}' is empty or holds '_'";
        else if (!ScoreTable.IsValid(score)) fault = $"the score '{score}' is not a list of numbers";
        else if (!ScoreTable.TryParseItem(def, out _)) fault = $"the default '{def}' is not an integer";
        if (fault == null) return true;
        Log.Warn($"level content: {place}, object {index} ('{name}') skipped: {fault}");
        return false;
    }

    static string? Attribute(XPathNavigator element, string name)
    {
        var copy = element.Clone();
        return copy.MoveToAttribute(name, "") ? copy.Value : null;
    }

    /// <summary>Only a plain element name goes into the query, so a place can never change what it selects.</summary>
    static bool IsElementName(string place)
    {
        if (place.Length == 0 || !XmlConvert.IsStartNCNameChar(place[0])) return false;
        foreach (var ch in place)
        {
            if (!XmlConvert.IsNCNameChar(ch)) return false;
        }
        return true;
    }
}
