using DressUp.Engine.Input;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Host;

/// <summary>What the frame loop needs from a window (or from its headless stand-in).</summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>The platform asked the app to close (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>Frames per second the game asks for; the backend paces itself to it.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Starts a frame: fills the input state and returns the real seconds since the last frame.</summary>
    double BeginFrame(InputState input);

    /// <summary>Draws the world (or, headless, records what would be drawn) and presents the frame.</summary>
    void Draw(World world);
}
