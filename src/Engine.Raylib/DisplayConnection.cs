using static DressUp.Engine.Raylib.Xlib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// A connection to the X display the window will open on (Linux; elsewhere nothing), made before raylib
/// starts: raylib carries on after failing to reach the display and then crashes on its first OpenGL
/// call. Keep it open until raylib has its own connection, because a bare X server (Xvfb) resets when
/// its last client leaves and refuses connections meanwhile.
/// </summary>
internal sealed class DisplayConnection : IDisposable
{
    IntPtr display;

    DisplayConnection(IntPtr display)
    {
        this.display = display;
    }

    /// <exception cref="InvalidOperationException">No X display can be reached; the message says why.</exception>
    public static DisplayConnection Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayConnection(IntPtr.Zero);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) throw new InvalidOperationException("there is no X display (DISPLAY is not set)");
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            throw new InvalidOperationException("libX11 is not installed");
        }
        if (display == IntPtr.Zero) throw new InvalidOperationException($"the X display '{name}' does not answer");
        return new DisplayConnection(display);
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
