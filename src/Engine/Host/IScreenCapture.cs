using DressUp.Engine.Assets;

namespace DressUp.Engine.Host;

/// <summary>A backend that can read back the frame it drew last.</summary>
public interface IScreenCapture
{
    /// <summary>The game screen of the frame drawn last, PNG-encoded (RGB, the screen's pixel size).</summary>
    byte[] CaptureLastFramePng();

    /// <summary>The game screen of the frame drawn last as an opaque picture of the screen's pixel size.</summary>
    Picture CaptureLastFrame();

    /// <summary>The whole window of the frame drawn last, bars around the game screen included, PNG-encoded (RGB, the window's pixel size).</summary>
    byte[] CaptureWindowPng();
}
