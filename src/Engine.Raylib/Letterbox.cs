using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using Rectangle = Raylib_cs.Rectangle;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Where the 9:16 reference screen sits in a window (pixels, origin top left, y down): as large as fits,
/// centred, with bars on the two other sides. Maps reference units (origin at the screen centre, y up)
/// to pixels of the game area and window pixels back to reference units.
/// </summary>
internal readonly struct Letterbox
{
    static readonly Vector2 Reference = Canvas.ReferenceResolution;

    Letterbox(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per reference unit.</summary>
    public float Scale => Height / Reference.Y;

    float ScaleX => Width / Reference.X;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / Reference.X, windowHeight / Reference.Y);
        var width = Math.Max(1, (int)MathF.Round(Reference.X * scale));
        var height = Math.Max(1, (int)MathF.Round(Reference.Y * scale));
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A rectangle in reference units as pixels of the game area.</summary>
    public Rectangle ToPixels(Rect rect) => new(PixelX(rect.x), PixelY(rect.yMax), rect.width * ScaleX, rect.height * Scale);

    public float PixelX(float x) => (x + Reference.X / 2) * ScaleX;

    public float PixelY(float y) => (Reference.Y / 2 - y) * Scale;

    /// <summary>A window position (same units as the letterbox) in reference units.</summary>
    public Vector2 ToReference(Vector2 windowPosition) => new(
        (windowPosition.X - X) / ScaleX - Reference.X / 2,
        Reference.Y / 2 - (windowPosition.Y - Y) / Scale);
}
