using System.Diagnostics;
using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Audio;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Host;
using DressUp.Engine.Input;
using DressUp.Engine.Render;
using DressUp.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = DressUp.Engine.Render.Color;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The game in a native window. The 9:16 reference screen is drawn letterboxed (the bars filled with the
/// screen's backdrop, blurred and darkened, see <see cref="BarsFill"/>) at the
/// window's own pixel size, straight into the window; a capture after <see cref="Draw"/> paints the same
/// frame again into a target of its own and reads it back, so it holds exactly what was shown. The mouse
/// is the pointer, the left button presses, the wheel scrolls, Escape is the back key (until a scenario
/// drives the input); every press counts, also one let go before the frame saw it held. The close button
/// asks to quit. Constructing it reaches the display and makes the window's font the text measurer; the
/// window opens with the first frame drawn, while worker threads decode that frame's pictures (see
/// <see cref="TextureCache"/>), and the audio device at the start of the second frame, when the first is on screen.
/// </summary>
public sealed class RaylibBackend : IBackend, IScreenCapture, IInputInjection, IResizableWindow, IClipboard, ITextureRelease, IFullscreenWindow, IPointerCursor, IOffscreenRender
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    const int MinimumWidth = 270;
    const int MinimumHeight = 480;

    readonly TextureCache textures;
    readonly GameFonts fonts;
    readonly FramePainter painter;
    readonly RecolourShader recolouring = new();
    readonly BarsFill bars;
    readonly RaylibAudio audio;
    readonly ScriptedInput scripted = new();
    RawButtons? rawButtons;
    readonly DrawnFrame drawn = new();
    WindowExposures? exposures;
    bool exposuresOpened;
    bool inputArrived;
    Vector2 lastPointer;
    readonly KeysAndPad keysAndPad = new();
    RenderTexture2D captureTarget;
    DrawList? lastList;
    EngineColor lastBackground;
    int lastWidth;
    int lastHeight;
    long lastFrameStart;
    int targetFrameRate = 60;
    PlacementKeeper? placement;
    WindowPlacement? windowed;
    readonly string title;
    readonly string? placementFile;
    readonly string? windowClass;
    readonly string? iconFile;
    readonly int width;
    readonly int height;
    readonly WindowPlacement? placed;
    DisplayConnection? display;
    bool opened;

    /// <param name="fontFolder">The folder of the game's font files (<see cref="GameFonts"/>).</param>
    /// <param name="placementFile">Where the window's size, position and fullscreen state are kept between runs (none: not kept);
    /// written within a second of each change and at the end.</param>
    /// <param name="windowClass">The window's class and instance name on X11 (WM_CLASS), which a desktop entry's StartupWMClass names; none: the title.</param>
    /// <param name="iconFile">A PNG the window shows as its icon; none, or one that cannot be read: the system's default icon.</param>
    /// <param name="fullSizePictures">Upload every picture at its own size, whatever the window shows it at (to compare with).</param>
    /// <exception cref="InvalidOperationException">No window can open (no display); the message says why.</exception>
    public RaylibBackend(string title, string fontFolder, int width = DefaultWidth, int height = DefaultHeight, string? placementFile = null,
        string? windowClass = null, string? iconFile = null, bool fullSizePictures = false)
    {
        NativeHeap.KeepPicturesMapped();
        // raylib's functions first called after the start (a texture's first unload, say) allocate nothing on the main thread then.
        CodeWarmup.Bind(typeof(Raylib_cs.Raylib));
        var faces = Task.Run(() => GameFonts.ReadFaces(fontFolder));
        // Reached now, so a run without a display stops here; the window opens with the first frame.
        display = DisplayConnection.Open();
        (this.title, this.width, this.height, this.placementFile, this.windowClass, this.iconFile) = (title, width, height, placementFile, windowClass, iconFile);
        placed = placementFile != null ? WindowPlacement.Read(placementFile) : null;
        textures = new TextureCache(fullSizePictures);
        var read = faces.GetAwaiter().GetResult();
        // raylib's built-in font, the stand-in for missing font files, needs the window: then it opens now.
        if (read.Regular == null) Open(null);
        fonts = new GameFonts(read);
        painter = new FramePainter(textures, fonts, recolouring);
        bars = new BarsFill(textures);
        Text.Measurer = fonts.Measurer;
        audio = new RaylibAudio();
    }

    public bool IsHeadless => false;

    public bool CloseRequested => opened && WindowShouldClose();

    /// <summary>The game area's size in pixels: the letterbox of the window (before it opens, of the size it opens at).</summary>
    public int ScreenWidth => WindowBox().Width;

    public int ScreenHeight => WindowBox().Height;

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            if (opened) SetTargetFPS(value);
        }
    }

    public IAudioOutput? Audio => audio;

    /// <summary>Frames painted into the window; frames that would have looked the same as the last are not.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Text metrics of the font the window draws with (also set as <see cref="Text.Measurer"/>).</summary>
    public ITextMeasurer TextMeasurer => fonts.Measurer;

    public double BeginFrame(InputState input)
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = lastFrameStart == 0 ? 0 : Stopwatch.GetElapsedTime(lastFrameStart, now).TotalSeconds;
        if (lastFrameStart != 0) audio.Open();
        lastFrameStart = now;
        placement?.Look();
        audio.Update();
        if (scripted.Active)
        {
            inputArrived = scripted.Fill(input);
            return elapsed;
        }
        // No window yet: nothing can have come in.
        if (!opened) return elapsed;
        // The mouse is in window coordinates, which are the drawing pixels unless the platform scales them.
        var pointer = Letterbox.Fit(GetScreenWidth(), GetScreenHeight()).ToReference(GetMousePosition());
        var (downs, held) = rawButtons?.Take(IsCursorOnScreen()) ?? (0, IsMouseButtonDown(MouseButton.Left));
        // raylib queues every key press of the frame, also one already let go again.
        var (escapes, keyDowns) = KeysAndPad.TakePresses();
        var (wheel, escape, heldKeys) = (GetMouseWheelMoveV().Y, IsKeyDown(KeyboardKey.Escape), KeysAndPad.HeldKeys());
        input.SetFrame(pointer, held, wheel, escape, downs, escapes);
        input.SetKeys(heldKeys, keyDowns);
        keysAndPad.FillGamepad(input, elapsed);
        inputArrived = pointer != lastPointer || held || downs > 0 || wheel != 0 || escape || escapes > 0
            || heldKeys != 0 || keyDowns != 0 || input.gamepadUsed;
        lastPointer = pointer;
        return elapsed;
    }

    public void Draw(DrawList list, EngineColor background)
    {
        Open(list);
        var (width, height) = (GetRenderWidth(), GetRenderHeight());
        if (width <= 0 || height <= 0)
        {
            // Minimised to nothing on some platforms: nothing to draw, but events and pacing go on.
            BeginDrawing();
            rawButtons?.Collect();
            EndDrawing();
            return;
        }
        var box = Letterbox.Fit(width, height);
        if (CanSkip(list, background, box, width, height))
        {
            // The window shows this frame already: only its events are read, and the frame's time waited out.
            rawButtons?.Collect();
            PollInputEvents();
            WaitOutFrame();
            return;
        }
        fonts.UseScale(box.Scale);
        textures.UseScale(box.Scale);
        textures.Prepare();
        if (!FillsWindow(box, width, height)) bars.Update(list);
        BeginDrawing();
        PaintWindow(list, background, box, width, height);
        // EndDrawing polls the window's events.
        rawButtons?.Collect();
        EndDrawing();
        drawn.Remember(list, background, box.Scale);
        FramesDrawn++;
        (lastList, lastBackground, lastWidth, lastHeight) = (list, background, width, height);
    }

    // Nothing moved, nothing came in, and the window still holds its picture. A capture paints the current
    // list, which looks the same as what the window shows.
    bool CanSkip(DrawList list, EngineColor background, Letterbox box, int width, int height)
    {
        // Textures being replaced at a new size paint the frames until they all are.
        if (inputArrived || width != lastWidth || height != lastHeight || IsWindowResized() || textures.Busy) return false;
        if (!exposuresOpened)
        {
            // Looked for once the game is up, so the search of the window tree is not part of the start.
            exposuresOpened = true;
            exposures = WindowExposures.Open();
        }
        if (exposures?.Take() == true) return false;
        return drawn.Matches(list, background, box.Scale);
    }

    // Sleeps, never spins: a skipped frame costs next to nothing. A frame that ends up to a millisecond early
    // measures its own length, so the game's clock stays right.
    void WaitOutFrame()
    {
        if (targetFrameRate <= 0) return;
        var left = 1.0 / targetFrameRate - Stopwatch.GetElapsedTime(lastFrameStart).TotalSeconds;
        if (left >= 0.001) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>Paints the next frame even if it would look like the last one (the bench measures what painting costs).</summary>
    public void PaintNextFrame() => drawn.Forget();

    /// <summary>Forgets the GPU copy of a picture (when a screen switch releases it); it uploads again if drawn later.</summary>
    public void Release(Picture picture) => textures.Release(picture);

    /// <summary>Bytes of the pictures the window holds on the GPU now (the bench reads it).</summary>
    public long TextureBytes => textures.Bytes;

    /// <summary>
    /// The game area of the frame drawn last, as an opaque RGBA picture of its pixel size (the window's
    /// letterbox, not the reference size). Call it after <see cref="Draw"/>, e.g. at the end of a frame.
    /// </summary>
    public Picture CaptureLastFrame()
    {
        var (pixels, width, height) = ReadFrame(4, wholeWindow: false);
        return Picture.FromPixels(width, height, pixels);
    }

    /// <summary>The same capture as <see cref="CaptureLastFrame"/>, as an RGB PNG.</summary>
    public byte[] CaptureLastFramePng()
    {
        var (pixels, width, height) = ReadFrame(3, wholeWindow: false);
        return ImageCodec.EncodeRgbPng(pixels, width, height);
    }

    /// <summary>The same capture as <see cref="CaptureLastFramePng"/> of the whole window: the bars around the game area too.</summary>
    public byte[] CaptureWindowPng()
    {
        var (pixels, width, height) = ReadFrame(3, wholeWindow: true);
        return ImageCodec.EncodeRgbPng(pixels, width, height);
    }

    /// <summary>
    /// Paints the list into a target of its own, cleared to transparent: the blending is premultiplied, so the
    /// target's alpha is the coverage, and the pixels read back are divided by it (straight alpha, no dark
    /// edges). Its pictures are uploaded at full size into a cache of its own and freed after, so the window's
    /// textures stay as they are. Call it outside a frame's drawing, e.g. at the end of a frame.
    /// </summary>
    public unsafe Picture RenderOffscreen(DrawList list, int width, int height)
    {
        Open(null);
        using var once = new TextureCache(fullSize: true);
        var target = LoadRenderTexture(width, height);
        if (target.Id == 0) throw new InvalidOperationException($"no {width} x {height} target to paint into");
        try
        {
            BeginTextureMode(target);
            new FramePainter(once, fonts, recolouring).Paint(list, new Raylib_cs.Color(0, 0, 0, 0), Letterbox.Fit(width, height), 0, 0);
            EndTextureMode();
            var image = LoadImageFromTexture(target.Texture);
            try
            {
                ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
                ImageFlipVertical(&image);
                var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
                Premultiplied.Divide(pixels);
                return Picture.FromPixels(image.Width, image.Height, pixels);
            }
            finally
            {
                UnloadImage(image);
            }
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }

    public void Resize(int width, int height)
    {
        Open(null);
        SetWindowSize(width, height);
    }

    /// <summary>Puts a text on the system clipboard (the share sheet's invitation).</summary>
    public void SetClipboard(string text)
    {
        Open(null);
        SetClipboardText(text);
    }

    public void SetPointer(Vector2 position, bool down) => scripted.SetPointer(position, down);

    public void AddWheel(float notches) => scripted.AddWheel(notches);

    public void SetEscape(bool down) => scripted.SetEscape(down);

    public void SetKey(Key key, bool down) => scripted.SetKey(key, down);

    public void PressKey(Key key) => scripted.PressKey(key);

    public void PressButton(Input.GamepadButton button) => scripted.PressButton(button);

    // Borderless on the window's monitor rather than an exclusive mode: no mode switch, and the desktop stays as it was.
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen()
    {
        Open(null);
        // Fullscreen covers the monitor; the size and place to remember are the window's before it.
        var leaving = IsFullscreen;
        if (!leaving) windowed = WindowPlacement.Current(false, null);
        ToggleBorderlessWindowed();
        // raylib comes back to the size it saw on the way in, which a window sized while hidden may not have
        // reported yet: the size and place remembered are the ones to come back to.
        if (leaving && windowed != null)
        {
            SetWindowSize(windowed.Width, windowed.Height);
            SetWindowPosition(windowed.X, windowed.Y);
        }
        placement?.Toggled();
    }

    /// <summary>The window's state to remember: out of fullscreen the size and place before it; null while minimised.</summary>
    (int X, int Y, int Width, int Height, bool Fullscreen)? PlacementNow()
    {
        if (IsWindowMinimized()) return null;
        if (IsFullscreen && windowed is { } w) return (w.X, w.Y, w.Width, w.Height, true);
        var position = GetWindowPosition();
        return ((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), IsFullscreen);
    }

    public void ShowHand(bool hand)
    {
        if (opened) SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    public void Dispose()
    {
        display?.Dispose();
        if (!opened)
        {
            fonts.Dispose();
            return;
        }
        rawButtons?.Dispose();
        exposures?.Dispose();
        audio.Dispose();
        fonts.Dispose();
        bars.Dispose();
        recolouring.Dispose();
        textures.Dispose();
        if (captureTarget.Id != 0) UnloadRenderTexture(captureTarget);
        placement?.Flush();
        CloseWindow();
    }

    /// <summary>
    /// Opens the window, once. With the first frame's list, its pictures are first given to the texture cache's
    /// workers at the scale the window will show them at, so they decode while the window and its GL context open.
    /// </summary>
    /// <exception cref="InvalidOperationException">raylib could not create the window.</exception>
    void Open(DrawList? first)
    {
        if (opened) return;
        if (first != null)
        {
            textures.UseScale(WindowBox().Scale);
            textures.Want(first);
        }
        opened = true;
        using (display)
        {
            RaylibLog.Route();
            // Hidden until it has its name, icon and place, so the desktop never sees it without them. raylib has
            // no way to name the window's class; GLFW names it after the title the window is created with.
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            InitWindow(width, height, windowClass ?? title);
        }
        display = null;
        if (!IsWindowReady()) throw new InvalidOperationException("cannot open the game window: raylib could not create it (its reason is in the log)");
        SetWindowTitle(title);
        if (iconFile != null) ShowIcon(iconFile);
        // Escape is the game's back key, not a way out.
        SetExitKey(KeyboardKey.Null);
        rawButtons = RawButtons.Open();
        FitToDisplay(width, height);
        if (placementFile != null)
        {
            if (placed != null) windowed = placed.Apply(new Vector2(MinimumWidth, MinimumHeight), GpuLimits.MaxTextureSize());
            // A placement fitted to the monitor differs from the file, and is written back within the second.
            placement = new PlacementKeeper(placementFile, PlacementNow, placed);
        }
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (placed?.Fullscreen == true) ToggleBorderlessWindowed();
        SetTargetFPS(targetFrameRate);
    }

    // The window's letterbox; before the window opens, that of the size it will open at.
    Letterbox WindowBox() => opened ? Letterbox.Fit(GetRenderWidth(), GetRenderHeight())
        : placed is { Fullscreen: false } ? Letterbox.Fit(placed.Width, placed.Height) : Letterbox.Fit(width, height);

    // The bars get the blurred backdrop; the painter keeps to the game area.
    void PaintWindow(DrawList list, EngineColor background, Letterbox box, int width, int height)
    {
        if (!FillsWindow(box, width, height)) bars.Draw(background, width, height);
        painter.Paint(list, background, box, box.X, box.Y);
    }

    static bool FillsWindow(Letterbox box, int width, int height) => box.Width == width && box.Height == height;

    // Paints the frame drawn last again into the capture target, the game area alone or the whole window
    // as it was drawn, and reads it: RGBA made opaque, or RGB.
    unsafe (byte[] Pixels, int Width, int Height) ReadFrame(int bytesPerPixel, bool wholeWindow)
    {
        if (lastList is not { } list) throw new InvalidOperationException("no frame has been drawn yet");
        var box = Letterbox.Fit(lastWidth, lastHeight);
        var (width, height) = wholeWindow ? (lastWidth, lastHeight) : (box.Width, box.Height);
        if (captureTarget.Id == 0 || captureTarget.Texture.Width != width || captureTarget.Texture.Height != height)
        {
            if (captureTarget.Id != 0) UnloadRenderTexture(captureTarget);
            captureTarget = LoadRenderTexture(width, height);
        }
        BeginTextureMode(captureTarget);
        // A screen left at the end of that frame has released its pictures: what they need again is only
        // for this capture.
        if (wholeWindow) textures.UploadForOnce(() => PaintWindow(list, lastBackground, box, width, height));
        else textures.UploadForOnce(() => painter.Paint(list, lastBackground, box, 0, 0));
        EndTextureMode();
        var image = LoadImageFromTexture(captureTarget.Texture);
        try
        {
            ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            ImageFlipVertical(&image);
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var pixels = new byte[image.Width * image.Height * bytesPerPixel];
            for (int from = 0, to = 0; from < source.Length; from += 4, to += bytesPerPixel)
            {
                pixels[to] = source[from];
                pixels[to + 1] = source[from + 1];
                pixels[to + 2] = source[from + 2];
                if (bytesPerPixel == 4) pixels[to + 3] = 255;
            }
            return (pixels, image.Width, image.Height);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    static unsafe void ShowIcon(string file)
    {
        var image = LoadImage(file);
        if (image.Data == null)
        {
            Log.Warn($"the window's icon {file} could not be read; the window shows the system's default icon");
            return;
        }
        try
        {
            // The window system takes 8-bit RGBA only.
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            SetWindowIcon(image);
        }
        finally
        {
            UnloadImage(image);
        }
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
