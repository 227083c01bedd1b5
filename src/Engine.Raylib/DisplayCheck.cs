using System.Runtime.InteropServices;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Whether a window can open at all. raylib carries on after failing to reach the display and then
/// crashes on its first OpenGL call, so on Linux the X display is tried first (raylib's GLFW is X11 only).
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a window can open, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "no X display: DISPLAY is not set";
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be opened";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
