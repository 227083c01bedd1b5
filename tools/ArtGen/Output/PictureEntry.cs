namespace DressUp.ArtGen.Output;

/// <summary>One picture of the manifest: its size, where it sits on a layer and its stretch margins.</summary>
public sealed record PictureEntry(int Width, int Height, float PivotX, float PivotY, int[] Border);
