using DressUp.Engine.Diagnostics;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The regular and bold faces of the game's font: the system's sans-serif fonts as fontconfig picks them,
/// or raylib's built-in font when there is none. Glyph atlases are dropped when the window's scale has
/// changed a lot, so the sizes a resize left behind do not pile up; the current ones load again on use.
/// </summary>
internal sealed class GameFonts : IDisposable
{
    const float ScaleChangeBeforeReload = 1.25f;

    float atlasScale;

    public GameFonts()
    {
        var regularFile = FontFiles.Match("sans-serif");
        var regular = regularFile == null ? null : FontFace.FromFile(regularFile);
        if (regular == null)
        {
            Log.Warn("no TrueType sans-serif font found through fontconfig (fc-match): texts use raylib's built-in font");
            Regular = Bold = FontFace.BuiltIn();
        }
        else
        {
            Regular = regular;
            var boldFile = FontFiles.Match("sans-serif:bold");
            Bold = (boldFile == null || boldFile == regularFile ? null : FontFace.FromFile(boldFile)) ?? regular;
        }
        Measurer = new FontMeasurer(Regular, Bold);
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    public ITextMeasurer Measurer { get; }

    /// <summary>Frame step: <paramref name="scale"/> is the window's pixels per reference unit.</summary>
    public void UseScale(float scale)
    {
        if (scale < atlasScale * ScaleChangeBeforeReload && scale > atlasScale / ScaleChangeBeforeReload) return;
        Regular.ClearAtlases();
        Bold.ClearAtlases();
        atlasScale = scale;
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (Bold != Regular) Bold.Dispose();
    }
}
