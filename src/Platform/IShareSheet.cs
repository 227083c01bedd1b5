namespace DressUp.Platform;

/// <summary>The platform's share sheet: hands a picture and a text to whatever app the player picks.</summary>
public interface IShareSheet
{
    void Share(string filePath, string subject, string text);
}
