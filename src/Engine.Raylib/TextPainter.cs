using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Ui;
using static Raylib_cs.Raylib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Draws a text command: the text's lines, each one line height below the previous, the block placed in
/// the rectangle by the text's alignment (top, middle or bottom; left, centre or right per line). Sizes
/// follow the object's world scale. Lines start and glyphs sit on whole pixels so text stays sharp.
/// </summary>
internal sealed class TextPainter
{
    readonly GameFonts fonts;

    public TextPainter(GameFonts fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>
    /// Makes sure the atlas the text is drawn from holds its glyphs. Done for a frame's texts before any is
    /// drawn, so an atlas is made again at most once a frame and never under texts already waiting to be drawn.
    /// </summary>
    public void Prepare(in DrawCommand command, Letterbox box)
    {
        var text = command.text!;
        var em = text.drawFontSize * MathF.Abs(command.source.transform.lossyScale.Y);
        if (text.Lines.Count == 0 || em <= 0) return;
        var face = text.bold ? fonts.Bold : fonts.Regular;
        face.AtlasFor(em * box.Scale * face.RaylibSizePerEm, text.Lines);
    }

    public void Draw(in DrawCommand command, Letterbox box)
    {
        var text = command.text!;
        var lines = text.Lines;
        var scale = command.source.transform.lossyScale;
        var em = text.drawFontSize * MathF.Abs(scale.Y);
        if (lines.Count == 0 || em <= 0) return;
        var face = text.bold ? fonts.Bold : fonts.Regular;
        var emPixels = em * box.Scale;
        var drawSize = emPixels * face.RaylibSizePerEm;
        var atlas = face.AtlasFor(drawSize, lines);
        var tint = Premultiplied.Of(command.color);
        var rect = command.rect;
        var lineHeight = face.LineHeight * em;
        var top = rect.yMax - (rect.height - lines.Count * lineHeight) * TextAnchors.YFromTop(text.alignment);
        var alignX = TextAnchors.X(text.alignment);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = face.EmWidth(line) * em;
            var x = MathF.Round(box.PixelX(rect.x + (rect.width - width) * alignX));
            var y = MathF.Round(box.PixelY(top - i * lineHeight) + face.GlyphTop * emPixels);
            foreach (var rune in line.EnumerateRunes())
            {
                var c = rune.Value;
                if (c != ' ') DrawTextCodepoint(atlas, face.Drawn(c), new Vector2(MathF.Round(x), y), drawSize, tint);
                x += face.Advance(c) * emPixels;
            }
        }
    }
}
