using SkiaSharp;

namespace DressUp.ArtGen.Drawing;

/// <summary>
/// The one typeface of the art's lettering: the bold face of the font the game ships (assets/Fonts), read
/// from its file and never looked up by name, so the pictures come out the same on every machine.
/// </summary>
public static class Typefaces
{
    public static readonly string BoldFile = Path.Combine(Generator.FindRepositoryRoot(AppContext.BaseDirectory), "assets", "Fonts", "DejaVuSans-Bold.ttf");

    public static readonly SKTypeface Bold = SKTypeface.FromFile(BoldFile)
        ?? throw new InvalidOperationException("the game's font cannot be read: " + BoldFile);
}
