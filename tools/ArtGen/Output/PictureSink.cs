/*
 * Saves bitmaps as PNG files and records size, pivot and border under the same path. Parallel jobs
 * share one instance, hence the concurrent dictionary.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace DressUp.ArtGen.Output;

/// <summary>Writes pictures as PNG under the resource root and remembers their manifest entries.</summary>
public sealed class PictureSink
{
    /// <summary>
    /// Entries without a border share this one array, so its values must not be changed.
    /// </summary>
    private static readonly int[] NoBorder = [0, 0, 0, 0];
    private readonly ConcurrentDictionary<string, PictureEntry> entries = new(StringComparer.Ordinal);

    private readonly string root;

    public PictureSink(string root) => this.root = root;

    public IReadOnlyDictionary<string, PictureEntry> Entries => entries;

    public void Save(string path, SKBitmap bitmap, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        string file = Path.Combine(root, path + ".png");
        // A path may contain folders, which are created on demand.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using (var pixmap = bitmap.PeekPixels())
        using (var stream = File.Create(file))
        {
            if (!pixmap.Encode(stream, new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9)))
            {
                throw new InvalidOperationException("PNG encoding failed: " + path);
            }
        }
        // The file is already written at this point; a second picture with the same path stops the
        // run.
        if (!entries.TryAdd(path, new PictureEntry(bitmap.Width, bitmap.Height, pivotX, pivotY, border ?? NoBorder)))
        {
            throw new InvalidOperationException("picture written twice: " + path);
        }
    }
}
