using System.Diagnostics;
using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Audio;
using DressUp.Engine.Host;
using DressUp.Engine.Input;
using DressUp.Engine.Render;
using DressUp.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = DressUp.Engine.Render.Color;
using RaylibColor = Raylib_cs.Color;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The game in a native window. The 9:16 reference screen is drawn letterboxed (black bars) at the
/// window's own pixel size, first into a game-area target that is then copied to the window, so a
/// capture after <see cref="Draw"/> reads exactly the frame just shown. The mouse is the pointer, the
/// left button presses, the wheel scrolls, Escape is the back key; the close button asks to quit.
/// Constructing it opens the window and the audio device and makes the window's font the text measurer.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    const int MinimumWidth = 270;
    const int MinimumHeight = 480;

    readonly TextureCache textures = new();
    readonly GameFonts fonts;
    readonly FramePainter painter;
    readonly RaylibAudio audio;
    RenderTexture2D frame;
    Letterbox frameBox;
    long lastFrameStart;
    int targetFrameRate = 60;

    public RaylibBackend(string title, int width = DefaultWidth, int height = DefaultHeight)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new InvalidOperationException("the game window could not be opened (is there a display?)");
        // Escape is the game's back key, not a way out.
        SetExitKey(KeyboardKey.Null);
        FitToDisplay(width, height);
        SetTargetFPS(targetFrameRate);
        fonts = new GameFonts();
        painter = new FramePainter(textures, fonts);
        Text.Measurer = fonts.Measurer;
        audio = new RaylibAudio();
    }

    public bool IsHeadless => false;

    public bool CloseRequested => WindowShouldClose();

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            SetTargetFPS(value);
        }
    }

    public IAudioOutput Audio => audio;

    /// <summary>Text metrics of the font the window draws with (also set as <see cref="Text.Measurer"/>).</summary>
    public ITextMeasurer TextMeasurer => fonts.Measurer;

    public double BeginFrame(InputState input)
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = lastFrameStart == 0 ? 0 : Stopwatch.GetElapsedTime(lastFrameStart, now).TotalSeconds;
        lastFrameStart = now;
        audio.Update();
        // The mouse is in window coordinates, which are the drawing pixels unless the platform scales them.
        var pointer = Letterbox.Fit(GetScreenWidth(), GetScreenHeight()).ToReference(GetMousePosition());
        input.SetFrame(pointer, IsMouseButtonDown(MouseButton.Left), GetMouseWheelMoveV().Y, IsKeyDown(KeyboardKey.Escape));
        return elapsed;
    }

    public void Draw(DrawList list, EngineColor background)
    {
        var box = Letterbox.Fit(GetRenderWidth(), GetRenderHeight());
        if (frame.Id == 0 || !box.SameSize(frameBox))
        {
            if (frame.Id != 0) UnloadRenderTexture(frame);
            frame = LoadRenderTexture(box.Width, box.Height);
        }
        frameBox = box;
        fonts.UseScale(box.Scale);
        BeginTextureMode(frame);
        painter.Paint(list, background, box);
        EndTextureMode();
        BeginDrawing();
        ClearBackground(RaylibColor.Black);
        // Render targets are stored bottom row first: a negative source height turns them upright.
        DrawTexturePro(frame.Texture, new Rectangle(0, 0, box.Width, -box.Height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, RaylibColor.White);
        EndDrawing();
    }

    /// <summary>Forgets the GPU copy of a picture (when a screen switch releases it); it uploads again if drawn later.</summary>
    public void Release(Picture picture) => textures.Release(picture);

    /// <summary>
    /// The game area of the frame drawn last, as an opaque RGBA picture of its pixel size (the window's
    /// letterbox, not the reference size). Call it after <see cref="Draw"/>, e.g. at the end of a frame.
    /// </summary>
    public unsafe Picture CaptureFrame()
    {
        if (frame.Id == 0) throw new InvalidOperationException("no frame has been drawn yet");
        var image = LoadImageFromTexture(frame.Texture);
        try
        {
            ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            ImageFlipVertical(&image);
            var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return Picture.FromPixels(image.Width, image.Height, pixels);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The same capture as <see cref="CaptureFrame"/>, encoded as PNG.</summary>
    public byte[] CaptureFramePng() => PngEncoder.Encode(CaptureFrame());

    public void Dispose()
    {
        audio.Dispose();
        fonts.Dispose();
        textures.Dispose();
        if (frame.Id != 0) UnloadRenderTexture(frame);
        CloseWindow();
    }

    // On a high-density display the window grows by the display's scale, so the game is not tiny, and
    // draws at the display's full resolution; it never opens taller than the monitor.
    static void FitToDisplay(int width, int height)
    {
        var dpi = MathF.Max(1f, GetWindowScaleDPI().Y);
        var monitor = GetCurrentMonitor();
        var monitorHeight = GetMonitorHeight(monitor);
        var scale = dpi;
        if (monitorHeight > 0 && height * scale > monitorHeight) scale = monitorHeight * 0.9f / height;
        SetWindowMinSize((int)(MinimumWidth * dpi), (int)(MinimumHeight * dpi));
        if (MathF.Abs(scale - 1f) < 0.01f) return;
        var w = (int)MathF.Round(width * scale);
        var h = (int)MathF.Round(height * scale);
        SetWindowSize(w, h);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + (GetMonitorWidth(monitor) - w) / 2, (int)origin.Y + (monitorHeight - h) / 2);
    }
}
