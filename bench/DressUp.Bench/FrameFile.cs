/*
 * Turns a DrawList into the tab-separated lines that the baseline's SceneCommand parses, so field
 * order and number format here must match its Parse method. Write walks the list in drawing order;
 * Head builds the fields common to all kinds, with Pixels for rectangles and Byte for colours, and
 * the kind's own fields follow. Commands that match no case leave no line.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Bench;

/// <summary>
/// Writes what a game frame drew as a frame file for the baseline (see its SceneCommand): every command
/// in window pixels of a game area of the given size placed at the window's top left, colours
/// premultiplied, pictures by their file in the resources. Pictures made at run time have no file and
/// are left out.
/// </summary>
internal static class FrameFile
{
    public static void Write(string path, DrawList list, string resources, int width, int height)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            var head = Head(c, width, height);
            switch (c.kind)
            {
                case DrawKind.Picture when FileOf(c.picture, resources) is { } file:
                    // The last field asks for mipmaps, and only a picture without a border gets
                    // them, even when it is drawn unsliced.
                    sb.Append('P').Append(head).Append(file).Append('\t').Append(Bit(c.flipX)).Append('\t').Append(Bit(c.flipY))
                        .Append('\t').Append(Bit(c.picture!.border == Vector4.Zero)).Append('\n');
                    break;
                case DrawKind.SlicedPicture when FileOf(c.picture, resources) is { } file:
                    var b = c.picture!.border;
                    sb.Append('S').Append(head).Append(file).Append(Invariant($"\t{b.X:0}\t{b.Y:0}\t{b.Z:0}\t{b.W:0}\n"));
                    break;
                case DrawKind.Rectangle:
                    // Head ends with a tab that leads to the next field, and a rectangle has none.
                    sb.Append('R').Append(head.TrimEnd('\t')).Append('\n');
                    break;
                case DrawKind.Text when c.text != null:
                    var lines = c.text.Lines;
                    var size = c.text.drawFontSize * c.text.transform.lossyScale.Y * height / Canvas.ReferenceResolution.Y;
                    for (var l = 0; l < lines.Count; l++)
                    {
                        // A tab inside the text would split it into two fields, and the parser
                        // would keep only the first.
                        var line = c.text.Lines[l].Replace('\t', ' ');
                        var shifted = c;
                        // The step is worked out in pixels and scaled back to canvas units,
                        // because Head converts to pixels again. At size 20 each line lands 23.28
                        // pixels below the one before.
                        shifted.rect = new Rect(c.rect.x, c.rect.yMax - (l + 1) * size * 1.164f * Canvas.ReferenceResolution.Y / height, c.rect.width, c.rect.height);
                        sb.Append('T').Append(Head(shifted, width, height)).Append(Invariant($"{size:0.##}\t")).Append(line).Append('\n');
                    }
                    break;
            }
        }
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>The distinct resource files of the pictures a frame drew.</summary>
    public static int PictureCount(DrawList list)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].picture is { path: not null } p) seen.Add(p.id);
        }
        return seen.Count;
    }

    /// <summary>
    /// A clip width of -1 tells the painter not to clip. Alpha is clamped before it multiplies the
    /// colour: red 1 at alpha 0.5 is written as 128.
    /// </summary>
    static string Head(in DrawCommand c, int width, int height)
    {
        var clip = c.clipped ? Pixels(c.clip, width, height) : "-1\t-1\t-1\t-1";
        var color = c.color;
        var a = Math.Clamp(color.a, 0, 1);
        return Invariant($"\t{clip}\t{Pixels(c.rect, width, height)}\t{Byte(color.r * a)}\t{Byte(color.g * a)}\t{Byte(color.b * a)}\t{Byte(a)}\t");
    }

    /// <summary>
    /// Canvas units have their origin in the centre with y upwards, window pixels at the top left
    /// with y downwards, hence yMax for the top edge. In a 540 by 960 window, xMin 0 gives 270 and
    /// yMax 0 gives 480.
    /// </summary>
    static string Pixels(Rect r, int width, int height)
    {
        var x = (r.xMin + Canvas.ReferenceResolution.X / 2) * width / Canvas.ReferenceResolution.X;
        var y = (Canvas.ReferenceResolution.Y / 2 - r.yMax) * height / Canvas.ReferenceResolution.Y;
        return Invariant($"{x:0.##}\t{y:0.##}\t{r.width * width / Canvas.ReferenceResolution.X:0.##}\t{r.height * height / Canvas.ReferenceResolution.Y:0.##}");
    }

    /// <summary>
    /// The .png wins when both files exist; null makes Write skip the command.
    /// </summary>
    static string? FileOf(Picture? picture, string resources)
    {
        if (picture?.path is not { } path) return null;
        foreach (var ext in new[] { ".png", ".jpg" })
        {
            var file = Path.Combine(resources, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);

    static char Bit(bool b) => b ? '1' : '0';

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set. Under a decimal
    /// comma, 12.5 would be written as 12,5 and read back as 125.
    /// </summary>
    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
