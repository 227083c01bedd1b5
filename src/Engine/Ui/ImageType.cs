namespace DressUp.Engine.Ui;

public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept, edges and centre stretched by the picture's border.</summary>
    Sliced,
}
