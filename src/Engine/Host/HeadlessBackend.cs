using System.Numerics;
using DressUp.Engine.Input;
using DressUp.Engine.Assets;
using DressUp.Engine.Audio;
using DressUp.Engine.Render;

namespace DressUp.Engine.Host;

/// <summary>
/// A backend without a window: time advances by a fixed step per frame, input comes from what tests and
/// scenarios queue, and the frame's drawing is only counted (an offscreen picture is painted for real).
/// </summary>
public sealed class HeadlessBackend : IBackend, IInputInjection, IScreenCapture, IOffscreenRender
{
    readonly float step;
    Vector2 pointer;
    bool held;
    float wheel;
    bool escape;
    int pointerDowns;
    int escapeDowns;
    ulong keysHeld;
    ulong keyDowns;
    ulong buttonDowns;
    Color background;

    public HeadlessBackend(float step = 1f / 60f)
    {
        this.step = step;
    }

    public bool IsHeadless => true;

    public bool CloseRequested { get; set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Without a window the screen is the reference screen.</summary>
    public int ScreenWidth => 1080;

    public int ScreenHeight => 1920;

    /// <summary>Nothing is drawn headless: a capture is the frame's background colour all over.</summary>
    public Picture CaptureLastFrame()
    {
        var pixels = new byte[ScreenWidth * ScreenHeight * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(background.r * 255);
            pixels[i + 1] = (byte)(background.g * 255);
            pixels[i + 2] = (byte)(background.b * 255);
            pixels[i + 3] = 255;
        }
        return Picture.FromPixels(ScreenWidth, ScreenHeight, pixels);
    }

    /// <summary>Painted on the processor (<see cref="SoftwarePainter"/>), so pictures made apart from the frame are real headless too.</summary>
    public Picture RenderOffscreen(DrawList list, int width, int height) => SoftwarePainter.Paint(list, width, height);

    public byte[] CaptureLastFramePng() => throw new InvalidOperationException("a headless game draws nothing to save");

    public byte[] CaptureWindowPng() => throw new InvalidOperationException("a headless game has no window");

    public int FramesDrawn { get; private set; }

    public double BeginFrame(InputState input)
    {
        input.SetFrame(pointer, held, wheel, escape, pointerDowns, escapeDowns);
        input.SetKeys(keysHeld, keyDowns);
        input.SetGamepad(0, buttonDowns);
        wheel = 0;
        pointerDowns = 0;
        escapeDowns = 0;
        keyDowns = 0;
        buttonDowns = 0;
        return step;
    }

    public IAudioOutput? Audio => null;

    /// <summary>The last frame's draw list (the same storage every frame).</summary>
    public DrawList? LastFrame { get; private set; }

    public void Draw(DrawList list, Color background)
    {
        this.background = background;
        LastFrame = list;
        FramesDrawn++;
    }

    /// <summary>Pointer state from the next frame on.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        pointer = position;
        held = down;
    }

    /// <summary>A press and its release at <paramref name="position"/> that both come before the next frame (a fast click, a tap).</summary>
    public void QuickClick(Vector2 position)
    {
        pointer = position;
        held = false;
        pointerDowns++;
    }

    /// <summary>A stroke of the back key, down and up again before the next frame.</summary>
    public void QuickEscape() => escapeDowns++;

    public void AddWheel(float notches) => wheel += notches;

    public void SetEscape(bool down) => escape = down;

    public void SetKey(Key key, bool down)
    {
        if (key == Key.Escape) escape = down;
        else if (down) keysHeld |= InputState.Bit(key);
        else keysHeld &= ~InputState.Bit(key);
    }

    public void PressKey(Key key)
    {
        if (key == Key.Escape) escapeDowns++;
        else keyDowns |= InputState.Bit(key);
    }

    public void PressButton(GamepadButton button) => buttonDowns |= InputState.Bit(button);

    public void Dispose()
    {
    }
}
