using System.Runtime.CompilerServices;
using EngineColor = DressUp.Engine.Render.Color;
using RaylibColor = Raylib_cs.Color;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Everything is drawn with premultiplied alpha, so filtered picture edges do not pick up the colour of
/// transparent pixels and the game area stays opaque. These convert colours and pixels to that form.
/// </summary>
internal static class Premultiplied
{
    public static RaylibColor Of(EngineColor color)
    {
        var a = Math.Clamp(color.a, 0f, 1f);
        return new RaylibColor(Byte(color.r * a), Byte(color.g * a), Byte(color.b * a), Byte(a));
    }

    /// <summary>A command's tint: premultiplied, or as it is for an additive one (alpha 0 with premultiplied blending adds).</summary>
    public static RaylibColor Tint(in Render.DrawCommand command) =>
        command.additive ? new RaylibColor(Byte(command.color.r), Byte(command.color.g), Byte(command.color.b), (byte)0) : Of(command.color);

    public static RaylibColor Opaque(EngineColor color) => new(Byte(color.r), Byte(color.g), Byte(color.b), (byte)255);

    /// <summary>Copies RGBA pixels, multiplying each colour channel by its alpha.</summary>
    // A few calls per picture over millions of bytes: optimised from the first call, not after tiering.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Copy(ReadOnlySpan<byte> rgba, Span<byte> destination)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            destination[i] = (byte)((rgba[i] * a + 127) / 255);
            destination[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            destination[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            destination[i + 3] = a;
        }
    }

    /// <summary>Divides each colour channel by its alpha, in place: premultiplied pixels back to straight alpha.</summary>
    public static void Divide(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            for (var c = i; c < i + 3; c++) rgba[c] = a == 0 ? (byte)0 : (byte)Math.Min(255, (rgba[c] * 255 + a / 2) / a);
        }
    }

    static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
