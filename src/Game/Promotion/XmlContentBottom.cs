
namespace OrlevPlugin.MoreApps;

/// <summary>One entry of the bottom promotion strip; its link already ends with the strip's referrer suffix.</summary>
public sealed class XmlContentBottom
{
    public string buttonDownloadLink = "";
    public string buttonClickLink = "";

    public override string ToString() => $"button = {buttonDownloadLink} click = {buttonClickLink}";
}
