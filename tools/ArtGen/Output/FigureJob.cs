using SkiaSharp;

namespace DressUp.ArtGen.Output;

/// <summary>
/// A picture drawn on a figure canvas, cropped and saved with its pivot; with <see cref="Keep"/>, the part of it
/// that keeps its own colours when recoloured, cut to the same rectangle and saved beside it as PATH_keep (when it is not empty).
/// </summary>
public sealed record FigureJob(string Path, Action<SKCanvas> Paint, Action<SKCanvas>? Keep = null)
{
    public const string KeepSuffix = "_keep";
}
