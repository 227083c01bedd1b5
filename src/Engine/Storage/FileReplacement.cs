using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Storage;

/// <summary>
/// Replaces a file whole: the new content goes to a temporary file beside it (made anew, never opened through
/// whatever already stands at that name, a link or a pipe), is flushed to the disk and is then renamed over
/// the old file, so a crash or a full disk leaves the old file as it was, never half of the new one. The rename
/// replaces the entry itself: a link at the name goes, and what it led to is left untouched (see <see cref="SafeFile"/>).
/// </summary>
public static class FileReplacement
{
    /// <summary>The temporary file that <see cref="Replace"/> writes beside <paramref name="path"/>.</summary>
    public static string TemporaryOf(string path) => path + ".tmp";

    /// <summary>
    /// Writes the new content through <paramref name="write"/> and puts it in the place of <paramref name="path"/>
    /// (its folder is made when missing). <paramref name="beforeRename"/> runs between the flush and the rename.
    /// A failure removes the temporary file and is thrown on, as an <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static void Replace(string path, Action<Stream> write, Action? beforeRename = null)
    {
        var temp = TemporaryOf(path);
        try
        {
            SafeFile.Delete(temp);
            using (var stream = SafeFile.CreateNew(temp))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke();
            SafeFile.Rename(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>Deletes the file if it is there; a failure is logged, not thrown.</summary>
    public static void DeleteQuietly(string path)
    {
        try
        {
            SafeFile.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not delete {path} ({e.Message})");
        }
    }
}
