using SkiaSharp;

namespace DressUp.ArtGen.Output;

/// <summary>A picture drawn on a figure canvas, cropped and saved with its pivot.</summary>
public sealed record FigureJob(string Path, Action<SKCanvas> Paint);
