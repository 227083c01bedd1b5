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

    /// <param name="files">The faces read by <see cref="ReadFaces"/>, or null where there were none.</param>
    public GameFonts((FontFace? Regular, FontFace? Bold) files)
    {
        if (files.Regular == null)
        {
            Log.Warn("no TrueType sans-serif font found through fontconfig (fc-match): texts use raylib's built-in font");
            Regular = Bold = FontFace.BuiltIn();
        }
        else
        {
            Regular = files.Regular;
            Bold = files.Bold ?? files.Regular;
        }
        Measurer = new FontMeasurer(Regular, Bold);
    }

    /// <summary>
    /// Finds and reads the system's regular and bold faces. It needs no window, so it runs while the
    /// window opens (fontconfig is a process of its own, and reading the faces takes a while too).
    /// </summary>
    public static (FontFace? Regular, FontFace? Bold) ReadFaces()
    {
        var regularFile = FontFiles.Match("sans-serif");
        var regular = regularFile == null ? null : FontFace.FromFile(regularFile);
        if (regular == null) return (null, null);
        var boldFile = FontFiles.Match("sans-serif:bold");
        var bold = boldFile == null || boldFile == regularFile ? null : FontFace.FromFile(boldFile);
        return (regular, bold);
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
