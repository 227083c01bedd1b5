namespace DressUp.Engine.Assets;

// Temporary stand-in until the asset loader lands.
public sealed class Sound(string path, string filePath, float length)
{
    public string path { get; } = path;
    public string filePath { get; } = filePath;
    public float length { get; } = length;
}
