using System.Globalization;
using Raylib_cs;

namespace DressUp.Baseline;

/// <summary>
/// One line of a frame file written by the bench: what the game drew, already in window pixels.
/// Tab-separated: kind (P picture, S nine-sliced picture, R rectangle, T text), the clip rectangle
/// (x y w h, or a width of -1 for none), the target rectangle, the premultiplied colour (r g b a, 0..255),
/// then per kind: P file flipX flipY mipmaps; S file left bottom right top; T size text.
/// </summary>
internal sealed class SceneCommand
{
    public char Kind { get; private init; }

    public Rectangle Clip { get; private init; }

    public Rectangle Target { get; private init; }

    public Color Color { get; private init; }

    public string File { get; private init; } = "";

    public bool FlipX { get; private init; }

    public bool FlipY { get; private init; }

    public bool Mipmaps { get; private init; }

    /// <summary>Nine-slice margins in picture pixels: left, bottom, right, top.</summary>
    public int[] Border { get; private init; } = [];

    public float FontSize { get; private init; }

    public string Text { get; private init; } = "";

    public static List<SceneCommand> ReadFile(string path)
    {
        var list = new List<SceneCommand>();
        foreach (var line in System.IO.File.ReadLines(path))
        {
            if (line.Length > 0) list.Add(Parse(line.Split('\t')));
        }
        return list;
    }

    static SceneCommand Parse(string[] f)
    {
        var kind = f[0][0];
        return new SceneCommand
        {
            Kind = kind,
            Clip = Rect(f, 1),
            Target = Rect(f, 5),
            Color = new Color((byte)Int(f[9]), (byte)Int(f[10]), (byte)Int(f[11]), (byte)Int(f[12])),
            File = kind is 'P' or 'S' ? f[13] : "",
            FlipX = kind == 'P' && f[14] == "1",
            FlipY = kind == 'P' && f[15] == "1",
            Mipmaps = kind == 'P' && f[16] == "1",
            Border = kind == 'S' ? [Int(f[14]), Int(f[15]), Int(f[16]), Int(f[17])] : [],
            FontSize = kind == 'T' ? Float(f[13]) : 0,
            Text = kind == 'T' ? f[14] : "",
        };
    }

    static Rectangle Rect(string[] f, int at) => new(Float(f[at]), Float(f[at + 1]), Float(f[at + 2]), Float(f[at + 3]));

    static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
