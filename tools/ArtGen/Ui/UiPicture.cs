using DressUp.ArtGen.Output;
using SkiaSharp;

namespace DressUp.ArtGen.Ui;

/// <summary>A screen picture with what it is for; the list is the table of the art notes.</summary>
public sealed record UiPicture(string Path, int Width, int Height, string Purpose, Action<SKCanvas> Paint, int[]? Border = null)
{
    public PictureJob Job => new(Path, Width, Height, Paint, Border);
}
