using System.Xml;
using DressUp.Engine.Diagnostics;

namespace OrlevPlugin.MoreApps;

/// <summary>
/// Reads the cached promotion feed: XML with document type definitions prohibited and no resolver, so a
/// feed can neither expand entities nor make the game fetch anything. A feed that does not parse, or an
/// entry without its two attributes, gives nothing.
/// </summary>
internal static class PromotionFeed
{
    static readonly XmlReaderSettings Safe = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    public static XmlDocument? Read(string path)
    {
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            // Opened here rather than by the reader, so no resolver is ever asked to open anything.
            using var file = File.OpenRead(path);
            using var reader = XmlReader.Create(file, Safe);
            doc.Load(reader);
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"promo: the feed cannot be read ({e.Message}); no promotion this time");
            return null;
        }
        foreach (var entry in doc.SelectNodes("LOAD/Icon/Bottom")!.OfType<XmlElement>())
        {
            if (entry.HasAttribute("Imagelink") && entry.HasAttribute("ImageClicklink")) continue;
            Log.Warn("promo: a feed entry lacks \"Imagelink\" or \"ImageClicklink\"; no promotion this time");
            return null;
        }
        return doc;
    }
}
