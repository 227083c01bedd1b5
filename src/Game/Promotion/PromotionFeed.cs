using System.Xml;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;

namespace OrlevPlugin.MoreApps;

/// <summary>
/// Reads the cached promotion feed: XML with document type definitions prohibited and no resolver, so a
/// feed can neither expand entities nor make the game fetch anything. A real feed is a few kilobytes with
/// a dozen entries; caps far above that (size, entries, nesting) keep a hostile feed from costing time
/// and memory. A feed over a cap, one that does not parse, or one with an entry without its two
/// attributes gives nothing. Touches no game state, so it may run off the main thread.
/// </summary>
public static class PromotionFeed
{
    public const int MaxBytes = 1024 * 1024;
    public const int MaxEntries = 1000;
    public const int MaxDepth = 32;

    static readonly XmlReaderSettings Safe = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    public static XmlDocument? Read(string path)
    {
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            // Read here rather than by the reader, so no resolver is ever asked to open anything; a regular file
            // within the cap only, opened without blocking.
            var bytes = SafeFile.ReadAll(path, MaxBytes) ?? throw new FileNotFoundException($"{path} is not there");
            if (OverCaps(bytes) is { } problem) return Refuse(problem);
            using var reader = XmlReader.Create(new MemoryStream(bytes), Safe);
            doc.Load(reader);
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            return Refuse(e.Message);
        }
        foreach (var entry in doc.SelectNodes("LOAD/Icon/Bottom")!.OfType<XmlElement>())
        {
            if (entry.HasAttribute("Imagelink") && entry.HasAttribute("ImageClicklink")) continue;
            Log.Warn("promo: a feed entry lacks \"Imagelink\" or \"ImageClicklink\"; no promotion this time");
            return null;
        }
        return doc;
    }

    /// <summary>A streaming pass before the document is built: what is too deep or has too many entries, or null.</summary>
    static string? OverCaps(byte[] bytes)
    {
        using var reader = XmlReader.Create(new MemoryStream(bytes), Safe);
        var entries = 0;
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.Depth > MaxDepth) return $"elements nested deeper than {MaxDepth}";
            // LOAD/Icon/Bottom: an entry is an element at depth 2.
            if (reader.Depth == 2 && reader.LocalName == "Bottom" && ++entries > MaxEntries) return $"more than {MaxEntries} entries";
        }
        return null;
    }

    static XmlDocument? Refuse(string problem)
    {
        Log.Warn($"promo: the feed cannot be read ({problem}); no promotion this time");
        return null;
    }
}
