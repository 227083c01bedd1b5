using SkiaSharp;

namespace DressUp.ArtGen.Output;

/// <summary>A picture of its own size (backdrop, icon, panel), with an optional 9-slice border.</summary>
public sealed record PictureJob(string Path, int Width, int Height, Action<SKCanvas> Paint, int[]? Border = null);
