using System.Numerics;
using DressUp.Engine.Input;
using DressUp.Engine.Audio;
using DressUp.Engine.Render;

namespace DressUp.Engine.Host;

/// <summary>
/// A backend without a window: time advances by a fixed step per frame, input comes from what tests and
/// scenarios queue, and drawing is only counted.
/// </summary>
public sealed class HeadlessBackend : IBackend, IInputInjection
{
    readonly float step;
    Vector2 pointer;
    bool held;
    float wheel;
    bool escape;

    public HeadlessBackend(float step = 1f / 60f)
    {
        this.step = step;
    }

    public bool IsHeadless => true;

    public bool CloseRequested { get; set; }

    public int TargetFrameRate { get; set; } = 60;

    public int FramesDrawn { get; private set; }

    public double BeginFrame(InputState input)
    {
        input.SetFrame(pointer, held, wheel, escape);
        wheel = 0;
        return step;
    }

    public IAudioOutput? Audio => null;

    /// <summary>The last frame's draw list (the same storage every frame).</summary>
    public DrawList? LastFrame { get; private set; }

    public void Draw(DrawList list, Color background)
    {
        LastFrame = list;
        FramesDrawn++;
    }

    /// <summary>Pointer state from the next frame on.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        pointer = position;
        held = down;
    }

    public void AddWheel(float notches) => wheel += notches;

    public void SetEscape(bool down) => escape = down;

    public void Dispose()
    {
    }
}
