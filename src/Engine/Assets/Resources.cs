namespace DressUp.Engine.Assets;

// Stand-in until the asset loader lands: same public surface.
public sealed class Resources(string root)
{
    public string root { get; } = root;

    public event Action<Picture>? PictureReleased;

    public Picture? LoadPicture(string path) => null;

    public Sound? LoadSound(string path) => File.Exists(Path.Combine(root, path + ".wav")) ? new Sound(path, Path.Combine(root, path + ".wav"), 0) : null;

    public string? LoadText(string path) => File.Exists(Path.Combine(root, path + ".xml")) ? File.ReadAllText(Path.Combine(root, path + ".xml")) : null;

    public void BeginScreen()
    {
    }

    public void EndScreenBuild() => PictureReleased?.Invoke(null!);
}
