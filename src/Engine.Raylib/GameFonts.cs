using DressUp.Engine.Diagnostics;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The regular and bold faces of the game's font, DejaVu Sans, read from the font files the game ships in
/// its assets (never a font of the system, so texts look the same everywhere); raylib's built-in font
/// only when those files are missing or damaged. Glyph atlases are dropped when the window's scale has
/// changed a lot, so the sizes a resize left behind do not pile up; the current ones load again on use.
/// </summary>
internal sealed class GameFonts : IDisposable
{
    const float ScaleChangeBeforeReload = 1.25f;

    public const string RegularFile = "DejaVuSans.ttf";

    public const string BoldFile = "DejaVuSans-Bold.ttf";

    float atlasScale;

    /// <param name="files">The faces read by <see cref="ReadFaces"/>, or null where there were none.</param>
    public GameFonts((FontFace? Regular, FontFace? Bold) files)
    {
        if (files.Regular == null)
        {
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
    /// Reads the regular and bold faces from <paramref name="folder"/>; a face that cannot be read is null,
    /// and said in the log. It needs no window, so it runs while the window opens.
    /// </summary>
    public static (FontFace? Regular, FontFace? Bold) ReadFaces(string folder)
    {
        var regular = Read(Path.Combine(folder, RegularFile), "raylib's built-in font");
        if (regular == null) return (null, null);
        return (regular, Read(Path.Combine(folder, BoldFile), "the regular face"));
    }

    static FontFace? Read(string file, string instead)
    {
        var face = FontFace.FromFile(file);
        if (face == null) Log.Warn($"the game's font {file} is missing or damaged: its texts use {instead}");
        return face;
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
