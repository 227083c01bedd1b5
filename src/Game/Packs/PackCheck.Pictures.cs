using DressUp.Engine.Assets;

namespace DressUp.Game.Packs;

public sealed partial class PackCheck
{
    /// <summary>The file kinds the game's resources find a picture by, in the order it tries them.</summary>
    static readonly string[] PictureExtensions = [".png", ".jpg"];

    static readonly byte[] PngEnd = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>The file name of the picture being looked for (a resource path and an extension).</summary>
    char[] name = new char[128];

    /// <summary>Every wanted picture, once: there, within the limits by its header, whole to its end, and described in pictures.json.</summary>
    void CheckPictures(List<WantedPicture> wanted, PictureEntries entries)
    {
        var done = new HashSet<string>(wanted.Count, StringComparer.Ordinal);
        long total = 0;
        var overTotal = false;
        foreach (var picture in wanted)
        {
            if (!done.Add(picture.Path)) continue;
            var found = picture.Preferred is { } preferred ? Locate(preferred) : default;
            if (picture.Preferred == null || found.Stream == null && !found.Refused) found = Locate(picture.Path);
            var (path, extension, stream, refused) = found;
            if (refused) continue;
            if (stream == null)
            {
                Add(picture.Path + PictureExtensions[0], null, $"missing ({picture.Why})");
                continue;
            }
            using (stream)
            {
                total += stream.Length;
                if (total > PackLimits.PictureBytes && !overTotal)
                {
                    overTotal = true;
                    Add(path + extension, null, $"with this picture the pack's pictures pass the limit of {PackFolder.Size(PackLimits.PictureBytes)}");
                }
                if (CheckPicture(path, extension, stream) is not var (width, height)) continue;
                if (!entries.Entries.TryGetValue(path, out var entry)) Add(PictureFile, null, $"no entry for \"{path}\" (its size and where it sits)");
                else if (entry.Width != width || entry.Height != height)
                    Add(PictureFile, entries.Lines.LineOf(path), $"\"{path}\" is given as {entry.Width} x {entry.Height}, the picture is {width} x {height}");
            }
        }
    }

    /// <summary>
    /// The file of a resource path opened (the path and the extension it has), or no stream when there is none; refused
    /// when a problem was added for it. The file's name is made as text only for a problem.
    /// </summary>
    (string Path, string Extension, FileStream? Stream, bool Refused) Locate(string path)
    {
        foreach (var extension in PictureExtensions)
        {
            if (name.Length < path.Length + extension.Length) name = new char[path.Length + extension.Length];
            path.CopyTo(name);
            extension.CopyTo(name.AsSpan(path.Length));
            try
            {
                if (files.Open(name.AsSpan(0, path.Length + extension.Length), PackLimits.PictureFileBytes) is { } stream) return (path, extension, stream, false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Add(path + extension, null, Reason(e));
                return (path, extension, null, true);
            }
        }
        return (path, PictureExtensions[0], null, false);
    }

    /// <summary>The picture's size from its header, when it is within the limits and its file is whole; else null with a problem.</summary>
    (int Width, int Height)? CheckPicture(string path, string extension, FileStream stream)
    {
        try
        {
            var size = ImageCodec.TryReadSize(stream, out var problem);
            if (size is not var (width, height))
            {
                Add(path + extension, null, $"not a picture the game can read: {problem}");
                return null;
            }
            if (width > PackLimits.PictureSide || height > PackLimits.PictureSide)
            {
                Add(path + extension, null, $"{width} x {height} pixels, over the limit of {PackLimits.PictureSide} a side");
                return null;
            }
            if (!EndsWhole(stream))
            {
                Add(path + extension, null, "cut short: the end of the picture is missing");
                return null;
            }
            return size;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Add(path + extension, null, Reason(e));
            return null;
        }
    }

    /// <summary>A PNG ends with its IEND chunk and a JPEG with its end marker; a cut file has neither (read from the end, no decoding).</summary>
    static bool EndsWhole(Stream stream)
    {
        Span<byte> head = stackalloc byte[2];
        stream.Position = 0;
        stream.ReadExactly(head);
        Span<byte> tail = stackalloc byte[(int)Math.Min(PngEnd.Length, stream.Length)];
        stream.Position = stream.Length - tail.Length;
        stream.ReadExactly(tail);
        if (head[0] == 0x89 && head[1] == (byte)'P') return tail.SequenceEqual(PngEnd);
        if (head[0] == 0xFF && head[1] == 0xD8) return tail.Length >= 2 && tail[^2] == 0xFF && tail[^1] == 0xD9;
        return true;
    }
}
