using DressUp.Engine.Input;
using DressUp.Engine.Audio;
using DressUp.Engine.Render;

namespace DressUp.Engine.Host;

/// <summary>What the frame loop needs from a window (or from its headless stand-in).</summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>The platform asked the app to close (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>The game screen's size in pixels (the letterboxed area of a window).</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Frames per second the game asks for; the backend paces itself to it.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Starts a frame: fills the input state and returns the real seconds since the last frame.</summary>
    double BeginFrame(InputState input);

    /// <summary>The sound device, or null when there is none.</summary>
    IAudioOutput? Audio { get; }

    /// <summary>Draws the frame's list over the background colour (headless: nothing) and presents it.</summary>
    void Draw(DrawList list, Color background);
}
