using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Output;
using SkiaSharp;

namespace DressUp.ArtGen.Ui;

/// <summary>
/// The lock laid over a locked level card: a veil over the card's scene and a padlock badge on it. The
/// ribbon with the level's name is left clear, so the name stays as readable as on an open card.
/// </summary>
public static class CardLock
{
    public const string Path = "UI/card_lock";

    /// <summary>The card's scene inside its frame, above the name ribbon (as the level cards draw it).</summary>
    private static readonly SKRect Scene = new(16, 14, Posters.CardSize - 16, 262);

    public static PictureJob Job => new(Path, Posters.CardSize, Posters.CardSize, Paint);

    private static void Paint(SKCanvas c)
    {
        using (var veil = new SKPath())
        {
            veil.AddRoundRect(new SKRect(Scene.Left, Scene.Top, Scene.Right, Scene.Bottom + 40), 32, 32);
            using var below = new SKPath();
            below.AddRect(new SKRect(0, Scene.Bottom, Posters.CardSize, Posters.CardSize));
            using var scene = veil.Op(below, SKPathOp.Difference);
            using var fill = Ink.Fill(new SKColor(58, 36, 84, 130));
            c.DrawPath(scene, fill);
        }
        const float badge = 130;
        c.Save();
        c.Translate(Scene.MidX - badge / 2, Scene.MidY - badge / 2);
        Icons.Disc(c, badge, Icons.Purple);
        Icons.Glyph(c, Glyphs.Lock(new SKPoint(badge / 2, badge / 2 - 3), badge * 0.46f));
        c.Restore();
    }
}
