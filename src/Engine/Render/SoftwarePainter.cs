using System.Runtime.InteropServices;
using DressUp.Engine.Assets;
using DressUp.Engine.Ui;
using SkiaSharp;

namespace DressUp.Engine.Render;

/// <summary>
/// Paints a draw list without a GPU (Skia on the processor), the way the window paints it: premultiplied
/// pictures filtered bilinearly, stretched over their rectangles, mirrored, recoloured and tinted, and flat rectangles,
/// each laid over what is below and kept to its scroll viewport. Texts, nine-slice frames and the hover's
/// glows are not painted: what it is for (the figures, which are world sprites) has none of them.
/// </summary>
public static class SoftwarePainter
{
    /// <summary>The list as a screen of <paramref name="width"/> x <paramref name="height"/> pixels on transparent pixels; straight alpha.</summary>
    public static Picture Paint(DrawList list, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // Half floats: a colour multiplied by a faint alpha keeps enough precision to come back whole.
        var premultiplied = new SKImageInfo(width, height, SKColorType.RgbaF16, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premultiplied) ?? throw new InvalidOperationException($"no {width} x {height} surface to paint on");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var scale = new SKPoint(width / Canvas.ReferenceResolution.X, height / Canvas.ReferenceResolution.Y);
        for (var i = 0; i < list.Count; i++)
        {
            ref var command = ref list[i];
            if (command.additive || command.kind is not (DrawKind.Picture or DrawKind.Rectangle)) continue;
            canvas.Save();
            if (command.clipped) canvas.ClipRect(ToPixels(command.clip, scale));
            if (command.kind == DrawKind.Picture) DrawPicture(canvas, command, scale);
            else
            {
                using var paint = new SKPaint { Color = ToSkia(command.color), BlendMode = SKBlendMode.SrcOver };
                canvas.DrawRect(ToPixels(command.rect, scale), paint);
            }
            canvas.Restore();
        }
        var pixels = new byte[width * height * 4];
        // Read back as straight alpha: Skia divides the colour by the alpha, so soft edges keep their colour.
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), pinned.AddrOfPinnedObject(), width * 4, 0, 0))
                throw new InvalidOperationException("the painted pixels could not be read");
        }
        finally
        {
            pinned.Free();
        }
        return new Picture(width, height, pixels);
    }

    static void DrawPicture(SKCanvas canvas, in DrawCommand command, SKPoint scale)
    {
        if (command.picture is not { } picture) return;
        var held = picture.HasPixels;
        var keepHeld = command.recolour?.Keep?.HasPixels ?? true;
        using var image = command.recolour is { } recolour ? Premultiplied(recolour.Applied(picture), picture.width, picture.height) : Premultiplied(picture.GetPixels(), picture.width, picture.height);
        // A picture of the resources decoded only for this painting is let go again, as after an upload.
        if (!held) picture.ReleasePixels();
        if (!keepHeld) command.recolour!.Value.Keep!.ReleasePixels();
        var target = ToPixels(command.rect, scale);
        if (command.flipX || command.flipY) canvas.Scale(command.flipX ? -1 : 1, command.flipY ? -1 : 1, target.MidX, target.MidY);
        using var paint = new SKPaint { BlendMode = SKBlendMode.SrcOver };
        if (command.color != Color.white) paint.ColorFilter = SKColorFilter.CreateBlendMode(ToSkia(command.color), SKBlendMode.Modulate);
        canvas.DrawImage(image, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    // Premultiplied before filtering, so a filtered edge never takes the colour of the transparent pixels beside it.
    static SKImage Premultiplied(ReadOnlySpan<byte> source, int width, int height)
    {
        var pixels = new byte[source.Length];
        for (var i = 0; i + 3 < source.Length; i += 4)
        {
            var a = source[i + 3];
            pixels[i] = (byte)((source[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            pixels[i + 3] = a;
        }
        return SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), pixels);
    }

    // Reference units (origin at the screen's centre, y up) to pixels (top left, y down).
    static SKRect ToPixels(Scene.Rect rect, SKPoint scale)
    {
        var half = Canvas.ReferenceResolution / 2;
        return new SKRect((rect.xMin + half.X) * scale.X, (half.Y - rect.yMax) * scale.Y, (rect.xMax + half.X) * scale.X, (half.Y - rect.yMin) * scale.Y);
    }

    static SKColor ToSkia(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
