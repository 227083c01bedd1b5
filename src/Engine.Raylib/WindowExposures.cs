using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static DressUp.Engine.Raylib.Xlib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Tells when the X server asks for the game's window to be painted again (uncovered, restored, mapped):
/// the window skips frames that would look the same as the last one, and without a compositor what was
/// covered is lost until it paints. raylib does not pass these on, so they are read on a connection of our
/// own, from the window found by its process id (_NET_WM_PID, which GLFW sets). Linux with X only:
/// elsewhere <see cref="Open"/> gives null, and the window redraws on resizes and changes alone.
/// </summary>
internal sealed unsafe class WindowExposures : IDisposable
{
    const int Expose = 12;
    const int MapNotify = 19;
    const nint ExposureMask = 1 << 15;
    const nint StructureNotifyMask = 1 << 17;
    const nuint Cardinal = 6;
    // Root, a window manager's frame, the client window: deeper trees hold no top-level windows.
    const int SearchDepth = 3;

    IntPtr display;
    bool exposed;

    WindowExposures(IntPtr display)
    {
        this.display = display;
    }

    /// <summary>Starts watching the windows of this process; null where there is no X display to ask.</summary>
    public static WindowExposures? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            var pid = XInternAtom(display, "_NET_WM_PID", 0);
            // A window that closes while the tree is read is an X error, which by default ends the process:
            // errors are ignored until the requests are done, then the handler before (GLFW's or Xlib's) is back.
            var before = XSetErrorHandler(&IgnoreError);
            int watched;
            try
            {
                watched = Watch(display, XDefaultRootWindow(display), pid, SearchDepth);
                _ = XSync(display, 0);
            }
            finally
            {
                _ = XSetErrorHandler(before);
            }
            if (watched > 0) return new WindowExposures(display);
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the window was exposed since the last call.</summary>
    public bool Take()
    {
        var ev = stackalloc byte[XEventSize];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ev);
            var type = *(int*)ev;
            if (type is Expose or MapNotify) exposed = true;
        }
        var was = exposed;
        exposed = false;
        return was;
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    // Selects exposures on every window below `window` that belongs to this process; how many it found.
    static int Watch(IntPtr display, nuint window, nuint pidAtom, int depth)
    {
        var found = 0;
        if (OwnedHere(display, window, pidAtom))
        {
            _ = XSelectInput(display, window, ExposureMask | StructureNotifyMask);
            found++;
        }
        if (depth == 0 || XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return found;
        for (var i = 0; i < count; i++) found += Watch(display, children[i], pidAtom, depth - 1);
        if (children != null) _ = XFree(children);
        return found;
    }

    static bool OwnedHere(IntPtr display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0) return false;
        // Format 32 items are C longs, whatever their width.
        var mine = format == 32 && items == 1 && data != null && *(nint*)data == Environment.ProcessId;
        if (data != null) _ = XFree(data);
        return mine;
    }

    [UnmanagedCallersOnly]
    static int IgnoreError(IntPtr display, IntPtr error) => 0;

    // The XEvent union: 24 longs.
    const int XEventSize = 24 * 8;
}
