using DressUp.Engine.Ui;

namespace DressUp.Engine.Render;

/// <summary>
/// What a window drew last, in whole pixels of the window and whole steps of colour, so it can tell
/// whether a new frame's list would look the same and need not be drawn again. A slow idle animation then
/// redraws only when it has moved by a pixel or changed a colour step. Texts are kept by what their
/// painting reads (the string, size, weight, alignment, wrapping), a recoloured picture by its recolour. Storage is reused: a steady frame
/// allocates nothing.
/// </summary>
public sealed class DrawnFrame
{
    Entry[] entries = new Entry[256];
    int count = -1;
    uint background;
    float scale;

    /// <summary>Whether <paramref name="list"/> over <paramref name="backgroundColor"/>, at <paramref name="pixelsPerUnit"/>, looks like the frame remembered last.</summary>
    public bool Matches(DrawList list, Color backgroundColor, float pixelsPerUnit)
    {
        if (list.Count != count || pixelsPerUnit != scale || Pack(backgroundColor) != background) return false;
        for (var i = 0; i < count; i++)
        {
            if (!entries[i].Equals(Entry.Of(list[i], pixelsPerUnit))) return false;
        }
        return true;
    }

    /// <summary>Remembers the frame just drawn.</summary>
    public void Remember(DrawList list, Color backgroundColor, float pixelsPerUnit)
    {
        if (entries.Length < list.Count) Array.Resize(ref entries, Math.Max(list.Count, entries.Length * 2));
        // Texts and pictures of a frame left behind must not be kept alive by the slots past the end.
        if (count > list.Count) Array.Clear(entries, list.Count, count - list.Count);
        for (var i = 0; i < list.Count; i++) entries[i] = Entry.Of(list[i], pixelsPerUnit);
        count = list.Count;
        scale = pixelsPerUnit;
        background = Pack(backgroundColor);
    }

    /// <summary>Forgets the frame, so the next one is drawn whatever it holds (the window was exposed or resized).</summary>
    public void Forget() => count = -1;

    static uint Pack(Color c) => (uint)Step(c.r) << 24 | (uint)Step(c.g) << 16 | (uint)Step(c.b) << 8 | Step(c.a);

    static byte Step(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    static int Pixel(float units, float pixelsPerUnit) => (int)MathF.Round(units * pixelsPerUnit);

    readonly record struct Entry(
        DrawKind Kind,
        int PictureId,
        int X,
        int Y,
        int Width,
        int Height,
        uint Color,
        bool FlipX,
        bool FlipY,
        bool Clipped,
        int ClipX,
        int ClipY,
        int ClipWidth,
        int ClipHeight,
        string? Text,
        float FontSize,
        int Em,
        bool Bold,
        bool Wrap,
        bool BestFit,
        TextAnchor Alignment,
        Recolour? Recolour)
    {
        public static Entry Of(in DrawCommand c, float s)
        {
            var (x, y) = (Pixel(c.rect.x, s), Pixel(c.rect.y, s));
            // Edges are rounded, not sizes, so a rectangle that grows by a pixel is seen even when both its edges moved by half.
            var (width, height) = (Pixel(c.rect.x + c.rect.width, s) - x, Pixel(c.rect.y + c.rect.height, s) - y);
            var (clipX, clipY, clipWidth, clipHeight) = c.clipped
                ? (Pixel(c.clip.x, s), Pixel(c.clip.y, s), Pixel(c.clip.x + c.clip.width, s), Pixel(c.clip.y + c.clip.height, s))
                : (0, 0, 0, 0);
            var text = c.kind == DrawKind.Text ? c.text : null;
            var em = text == null ? 0 : Pixel(text.drawFontSize * MathF.Abs(c.source.transform.lossyScale.Y), s);
            return new Entry(c.kind, c.picture?.id ?? 0, x, y, width, height, Pack(c.color), c.flipX, c.flipY, c.clipped, clipX, clipY, clipWidth, clipHeight,
                text?.text, text?.fontSize ?? 0, em, text?.bold ?? false, text?.wrap ?? false, text?.bestFit ?? false, text?.alignment ?? default, c.recolour);
        }
    }
}
