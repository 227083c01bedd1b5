/*
 * Replays a frame file's commands in list order, so a later one covers an earlier one. Paint needs
 * an open window and a Pictures on which UploadAll has already run for the same commands, because
 * its indexer throws for a file it does not hold. A command of any other kind than the four
 * handled draws nothing.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Baseline;

/// <summary>Draws a frame file's commands straight into the window, in order, with premultiplied alpha.</summary>
internal static class Painter
{
    public static void Paint(List<SceneCommand> commands, Pictures pictures)
    {
        BeginDrawing();
        ClearBackground(Color.Black);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var clipped = false;
        foreach (var c in commands)
        {
            var wantClip = c.Clip.Width >= 0;
            // The previous command's clip ends before the next begins, so clips never nest. The
            // flag carries that state between turns, and the check after the loop closes the last
            // one.
            if (clipped) EndScissorMode();
            clipped = wantClip;
            if (wantClip) BeginScissorMode((int)c.Clip.X, (int)c.Clip.Y, (int)c.Clip.Width, (int)c.Clip.Height);
            switch (c.Kind)
            {
                case 'P':
                    var t = pictures[c.File];
                    // A negative source width or height makes raylib mirror the picture on that
                    // axis; the target keeps its place.
                    var source = new Rectangle(0, 0, c.FlipX ? -t.Width : t.Width, c.FlipY ? -t.Height : t.Height);
                    DrawTexturePro(t, source, c.Target, Vector2.Zero, 0, c.Color);
                    break;
                case 'S':
                    var s = pictures[c.File];
                    var patch = new NPatchInfo
                    {
                        Source = new Rectangle(0, 0, s.Width, s.Height),
                        Left = c.Border[0],
                        Bottom = c.Border[1],
                        Right = c.Border[2],
                        Top = c.Border[3],
                        Layout = NPatchLayout.NinePatch,
                    };
                    DrawTextureNPatch(s, patch, c.Target, Vector2.Zero, 0, c.Color);
                    break;
                case 'R':
                    DrawRectangleRec(c.Target, c.Color);
                    break;
                case 'T':
                    DrawTextEx(GetFontDefault(), c.Text, new Vector2(c.Target.X, c.Target.Y), c.FontSize, 1, c.Color);
                    break;
            }
        }
        if (clipped) EndScissorMode();
        EndBlendMode();
        EndDrawing();
    }
}
