/*
 * Finds the smallest rectangle around the pixels with non-zero alpha and copies such rectangles
 * out of a figure canvas. Crop calls VisibleBounds, then restates the reference point as a
 * fraction of the cropped size, with y counted upward from the bottom edge. NewCanvas supplies a
 * cleared bitmap in the 4-byte RGBA layout that the alpha scan relies on.
 */
using SkiaSharp;

namespace DressUp.ArtGen.Figures;

/// <summary>Cuts a figure-canvas picture down to its visible pixels and works out the matching pivot.</summary>
public static class Cropper
{
    /// <summary>Crops; an empty canvas gives a 4 x 4 transparent picture.</summary>
    public static (SKBitmap Picture, float PivotX, float PivotY) Crop(SKBitmap canvas, float refX, float refY)
    {
        var bounds = VisibleBounds(canvas);
        if (bounds.IsEmpty)
        {
            var empty = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
            empty.Erase(SKColors.Transparent);
            return (empty, 0.5f, 0.5f);
        }
        var cropped = new SKBitmap(new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas.ExtractSubset(cropped, bounds);
        // ExtractSubset makes the bitmap share the canvas's pixels, so Copy is what lets the
        // result outlive the canvas.
        var copy = cropped.Copy();
        cropped.Dispose();
        float px = (refX - bounds.Left) / bounds.Width;
        // With refY 720 and bounds from 620 to 1020 this gives 300 / 400 = 0.75; a reference point
        // outside the crop falls outside 0 to 1.
        float py = (bounds.Bottom - refY) / bounds.Height;
        return (copy, px, py);
    }

    /// <summary>The rectangle <paramref name="bounds"/> of a figure canvas, as a picture of its own.</summary>
    public static SKBitmap Cut(SKBitmap canvas, SKRectI bounds)
    {
        using var part = new SKBitmap(new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas.ExtractSubset(part, bounds);
        return part.Copy();
    }

    public static SKRectI VisibleBounds(SKBitmap bmp)
    {
        var span = bmp.GetPixelSpan();
        int w = bmp.Width, h = bmp.Height, stride = bmp.RowBytes;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (int y = 0; y < h; y++)
        {
            int row = y * stride;
            for (int x = 0; x < w; x++)
            {
                // Byte 3 of a pixel is its alpha.
                if (span[row + x * 4 + 3] != 0)
                {
                    if (x < minX) { minX = x; }
                    if (x > maxX) { maxX = x; }
                    minY = Math.Min(minY, y);
                    maxY = y;
                }
            }
        }
        // Right and bottom are exclusive, hence the + 1: a lone pixel at (5, 7) gives a 1 x 1
        // rectangle.
        return maxX < 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    public static SKBitmap NewCanvas()
    {
        var bmp = new SKBitmap(new SKImageInfo(FigureCanvas.Width, FigureCanvas.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }
}
