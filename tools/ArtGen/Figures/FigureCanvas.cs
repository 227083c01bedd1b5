namespace DressUp.ArtGen.Figures;

/// <summary>
/// Every picture of a character is drawn on this canvas and then cropped; the canvas centre is the
/// reference point that each cropped picture's pivot names, so equal layer positions line up.
/// </summary>
public static class FigureCanvas
{
    public const int Width = 1000;
    public const int Height = 1440;
    public const float RefX = Width / 2f;
    public const float RefY = Height / 2f;
}
