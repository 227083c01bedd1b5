using DressUp.Desktop.Ads;
using DressUp.Desktop.Platform;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Platform;

namespace DressUp.Desktop.Share;

/// <summary>
/// The share sheet on the desktop: the share text goes to the clipboard, the picture's folder opens in the
/// desktop's file manager (through the platform opener, only when the folder exists), and a short note in
/// the window tells the player so, or that the folder could not be opened. The last share is kept for
/// tests and scenarios.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    /// <summary>Above the simulated ads and the rating prompt.</summary>
    public const int SortingOrder = 30200;

    public const string NoteText = "Picture ready to share — the text is on your clipboard";

    /// <summary>The note when the picture's folder could not be opened (no folder, or the opener did not start).</summary>
    public const string FailedText = "Could not open the share window.";

    readonly Action<string> setClipboard;
    readonly PlatformOpener opener;
    readonly float noteSeconds;
    readonly ShareNote note;

    /// <param name="world">The running world; the note's overlay is built in it and survives its screen switches.</param>
    /// <param name="setClipboard">Puts a text on the clipboard (the window's clipboard).</param>
    /// <param name="opener">Opens the picture's folder.</param>
    /// <param name="noteSeconds">Game seconds the note stays on the screen.</param>
    public DesktopShareSheet(World world, Action<string> setClipboard, PlatformOpener opener, float noteSeconds = 3)
    {
        this.setClipboard = setClipboard;
        this.opener = opener;
        this.noteSeconds = noteSeconds;
        SceneObject overlay;
        (overlay, note) = AdUi.InWorld(world, () =>
        {
            var root = new SceneObject("ShareOverlay", isUi: true);
            root.AddComponent<Canvas>().sortingOrder = SortingOrder;
            var shareNote = root.AddComponent<ShareNote>();
            shareNote.Build();
            return (root, shareNote);
        });
        world.KeepAcrossScreens(overlay);
    }

    /// <summary>The last share of this run; null before any.</summary>
    public SharedPicture? LastShare { get; private set; }

    public void Share(string filePath, string subject, string text)
    {
        LastShare = new SharedPicture(filePath, subject, text);
        Log.Info($"share: {filePath} (\"{subject}\")");
        setClipboard(text);
        var folder = ExistingFolderOf(filePath);
        if (folder == null) Log.Warn($"share: not opening the folder of \"{filePath}\": there is no such folder");
        var opened = folder != null && opener.Open(folder);
        note.Show(opened ? NoteText : FailedText, noteSeconds);
    }

    /// <summary>The full path of the file's folder when it exists; rooted, so an opener never takes it for an option.</summary>
    static string? ExistingFolderOf(string filePath)
    {
        if (filePath.Length == 0 || filePath.Any(char.IsControl)) return null;
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        return folder != null && Directory.Exists(folder) ? folder : null;
    }
}
