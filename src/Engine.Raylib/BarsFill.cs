using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Fills the bars around the game area with the current screen's backdrop, scaled to cover the whole
/// window, blurred and darkened, so a wide or tall window never looks empty and the game area stands
/// out. The backdrop is the first picture of a frame that covers the whole reference screen; it is
/// blurred on the GPU (shrunk through its mip chain to a few texels, then enlarged smoothly in two
/// steps) once when it changes, and each frame only draws the result. Without such a picture the
/// bars take the frame's background colour, darkened.
/// </summary>
internal sealed class BarsFill : IDisposable
{
    // Texel sizes of the two blur steps, both 9:16 like the backdrop.
    const int TinyWidth = 18;
    const int TinyHeight = 32;
    const int SoftWidth = 72;
    const int SoftHeight = 128;
    static readonly RaylibColor Shade = new(105, 100, 115, 255);
    static readonly Vector2 Reference = Canvas.ReferenceResolution;

    readonly TextureCache textures;
    RenderTexture2D tiny;
    RenderTexture2D soft;
    int backdropId = -1;
    bool hasBackdrop;

    public BarsFill(TextureCache textures) => this.textures = textures;

    /// <summary>Blurs the frame's backdrop again if it is not the one blurred last. Call it outside any drawing.</summary>
    public void Update(DrawList list)
    {
        var backdrop = FindBackdrop(list);
        hasBackdrop = backdrop is not null;
        if (backdrop is null || backdrop.id == backdropId) return;
        if (!textures.TryGet(backdrop, out var texture))
        {
            hasBackdrop = false;
            return;
        }
        backdropId = backdrop.id;
        if (tiny.Id == 0)
        {
            tiny = LoadRenderTexture(TinyWidth, TinyHeight);
            soft = LoadRenderTexture(SoftWidth, SoftHeight);
            SetTextureFilter(tiny.Texture, TextureFilter.Bilinear);
            SetTextureFilter(soft.Texture, TextureFilter.Bilinear);
        }
        // The backdrop's trilinear mip chain averages it down to the tiny target; the enlargement to the
        // soft target and on to the window spreads each texel smoothly over its neighbours.
        BeginTextureMode(tiny);
        ClearBackground(RaylibColor.Black);
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, TinyWidth, TinyHeight), Vector2.Zero, 0, Shade);
        EndTextureMode();
        BeginTextureMode(soft);
        ClearBackground(RaylibColor.Black);
        DrawTexturePro(tiny.Texture, new Rectangle(0, 0, TinyWidth, -TinyHeight), new Rectangle(0, 0, SoftWidth, SoftHeight), Vector2.Zero, 0, RaylibColor.White);
        EndTextureMode();
    }

    /// <summary>Covers the whole target (the window's size) with the blurred backdrop, or the darkened background colour.</summary>
    public void Draw(DressUp.Engine.Render.Color background, int width, int height)
    {
        if (!hasBackdrop)
        {
            var c = Premultiplied.Opaque(background);
            ClearBackground(new RaylibColor(c.R * Shade.R / 255, c.G * Shade.G / 255, c.B * Shade.B / 255, 255));
            return;
        }
        // Scaled to cover, centred: the middle of the backdrop sits behind the game area.
        var scale = MathF.Max((float)width / SoftWidth, (float)height / SoftHeight);
        var (w, h) = (width / scale, height / scale);
        var source = new Rectangle((SoftWidth - w) / 2, (SoftHeight - h) / 2, w, -h);
        DrawTexturePro(soft.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0, RaylibColor.White);
    }

    public void Dispose()
    {
        if (tiny.Id != 0) UnloadRenderTexture(tiny);
        if (soft.Id != 0) UnloadRenderTexture(soft);
    }

    static Picture? FindBackdrop(DrawList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref var command = ref list[i];
            if (command.kind != DrawKind.Picture || command.picture is null) continue;
            var r = command.rect;
            if (r.xMin <= -Reference.X / 2 + 1 && r.xMax >= Reference.X / 2 - 1 && r.yMin <= -Reference.Y / 2 + 1 && r.yMax >= Reference.Y / 2 - 1) return command.picture;
        }
        return null;
    }
}
