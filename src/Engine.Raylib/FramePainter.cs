using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = DressUp.Engine.Render.Color;
using RaylibColor = Raylib_cs.Color;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Draws a frame's list, in order, into the game area of the current target: pictures (flipped,
/// recoloured and tinted), nine-sliced pictures, flat rectangles and texts, each clipped to the game area, and to its
/// scroll viewport when it has one, so nothing reaches into the bars around the game area.
/// </summary>
internal sealed class FramePainter
{
    readonly TextureCache textures;
    readonly TextPainter texts;
    readonly RecolourShader recolouring;
    bool clipping;
    Rect clip;
    int originX;
    int originY;

    public FramePainter(TextureCache textures, GameFonts fonts, RecolourShader recolouring)
    {
        this.textures = textures;
        this.recolouring = recolouring;
        texts = new TextPainter(fonts);
    }

    /// <summary>Paints the game area, <paramref name="box"/>'s size, with its top left corner at (<paramref name="x"/>, <paramref name="y"/>) of the current target.</summary>
    public void Paint(DrawList list, EngineColor background, Letterbox box, int x, int y) => Paint(list, Premultiplied.Opaque(background), box, x, y);

    /// <summary>The same over a cleared colour of its own (premultiplied; transparent for a picture with alpha).</summary>
    public void Paint(DrawList list, RaylibColor clear, Letterbox box, int x, int y)
    {
        (originX, originY) = (x, y);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].kind == DrawKind.Text) texts.Prepare(list[i], box);
        }
        // The game area's scissor stays on while painting (a viewport narrows it), so neither the clear
        // nor a picture reaching past the screen's edge touches the bars around it.
        BeginScissorMode(x, y, box.Width, box.Height);
        ClearBackground(clear);
        clipping = false;
        var moved = x != 0 || y != 0;
        if (moved)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(x, y, 0);
        }
        BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < list.Count; i++)
        {
            ref var command = ref list[i];
            Clip(command, box);
            switch (command.kind)
            {
                case DrawKind.Picture:
                    DrawPicture(command, box);
                    break;
                case DrawKind.SlicedPicture:
                    DrawSliced(command, box);
                    break;
                case DrawKind.Rectangle:
                    DrawRectangleRec(box.ToPixels(command.rect), Premultiplied.Tint(command));
                    break;
                case DrawKind.Text:
                    texts.Draw(command, box);
                    break;
            }
        }
        EndScissorMode();
        EndBlendMode();
        if (moved) Rlgl.PopMatrix();
    }

    void DrawPicture(in DrawCommand command, Letterbox box)
    {
        if (command.picture is not { } picture || !textures.TryGet(picture, out var texture)) return;
        var source = new Rectangle(0, 0, command.flipX ? -texture.Width : texture.Width, command.flipY ? -texture.Height : texture.Height);
        var target = box.ToPixels(command.rect);
        var tint = Premultiplied.Tint(command);
        if (command.recolour is not { } recolour)
        {
            DrawTexturePro(texture, source, target, Vector2.Zero, 0, tint);
            return;
        }
        Texture2D? keep = recolour.Keep is { } k && k.width == picture.width && k.height == picture.height && textures.TryGet(k, out var kept) ? kept : null;
        recolouring.Begin(recolour, keep, texture);
        DrawTexturePro(texture, source, target, Vector2.Zero, 0, tint);
        RecolourShader.End();
    }

    // The border is in picture pixels, which are reference units on screen: the slice is laid out in
    // reference units and scaled to the window as a whole, so corners keep their size relative to the game.
    // A frame uploaded smaller than its picture is laid out in its texels instead, its border shrunk alike.
    void DrawSliced(in DrawCommand command, Letterbox box)
    {
        if (command.picture is not { } picture || !textures.TryGet(picture, out var texture)) return;
        var (shareX, shareY) = ((float)texture.Width / picture.width, (float)texture.Height / picture.height);
        var border = Slice.Border(picture.border, shareX, shareY);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = border.Left,
            Bottom = border.Bottom,
            Right = border.Right,
            Top = border.Top,
            Layout = NPatchLayout.NinePatch,
        };
        var (width, height) = (command.rect.width * shareX, command.rect.height * shareY);
        var target = box.ToPixels(command.rect);
        Rlgl.PushMatrix();
        Rlgl.Translatef(target.X, target.Y, 0);
        Rlgl.Scalef(target.Width / width, target.Height / height, 1);
        DrawTextureNPatch(texture, patch, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Premultiplied.Tint(command));
        Rlgl.PopMatrix();
    }

    void Clip(in DrawCommand command, Letterbox box)
    {
        if (command.clipped == clipping && (!clipping || command.clip == clip)) return;
        clipping = command.clipped;
        clip = command.clip;
        if (!clipping)
        {
            BeginScissorMode(originX, originY, box.Width, box.Height);
            return;
        }
        var x0 = Math.Clamp((int)MathF.Round(box.PixelX(clip.xMin)), 0, box.Width);
        var x1 = Math.Clamp((int)MathF.Round(box.PixelX(clip.xMax)), 0, box.Width);
        var y0 = Math.Clamp((int)MathF.Round(box.PixelY(clip.yMax)), 0, box.Height);
        var y1 = Math.Clamp((int)MathF.Round(box.PixelY(clip.yMin)), 0, box.Height);
        // The scissor is in pixels of the target, which the drawing's translation does not move.
        BeginScissorMode(originX + x0, originY + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
