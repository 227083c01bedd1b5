namespace DressUp.Engine.Host;

/// <summary>A backend that can put a text on the system clipboard.</summary>
public interface IClipboard
{
    void SetClipboard(string text);
}
