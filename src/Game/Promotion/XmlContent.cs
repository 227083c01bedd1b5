using System.Globalization;

namespace OrlevPlugin.MoreApps;

/// <summary>One entry of the main promotion panel: its picture's address and the link a tap opens.</summary>
public sealed class XmlContent
{
    /// <summary>Not given by the feed; kept at 0 for the maker's later feeds.</summary>
    public int priority;

    /// <summary>Not given by the feed; kept at 0.</summary>
    public float scale;

    /// <summary>Not given by the feed; kept empty.</summary>
    public string? align;

    public string buttonDownloadLink = "";
    public string buttonClickLink = "";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"priority = {priority} scale = {scale} align = {align} button = {buttonDownloadLink} click = {buttonClickLink}");
}
