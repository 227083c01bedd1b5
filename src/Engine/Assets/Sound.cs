namespace DressUp.Engine.Assets;

/// <summary>A sound of the resources; the audio backend plays it from <see cref="filePath"/>.</summary>
public sealed class Sound
{
    public Sound(string path, string filePath, float length)
    {
        this.path = path;
        this.filePath = filePath;
        this.length = length;
    }

    /// <summary>The resource path ("Sounds/first star").</summary>
    public string path { get; }

    /// <summary>The full path of the sound file.</summary>
    public string filePath { get; }

    /// <summary>Length in seconds, read from a WAV header; 0 when it cannot be read cheaply (other formats).</summary>
    public float length { get; }
}
