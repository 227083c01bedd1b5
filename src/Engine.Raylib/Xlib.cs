/*
 * Binds the libX11 calls through source-generated P/Invoke. The library is looked up on the first
 * call, so on a system without it that call throws DllNotFoundException, which
 * WindowExposures.Open catches. Window and atom ids are C unsigned longs, hence nuint.
 */
using System.Runtime.InteropServices;

namespace DressUp.Engine.Raylib;

/// <summary>The few Xlib calls the window's own X connections make (the display check, raw button presses, exposures).</summary>
internal static unsafe partial class Xlib
{
    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(IntPtr display);

    /// <summary>
    /// Does not wait, unlike XNextEvent, which blocks on an empty queue; check the count here
    /// first.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XPending(IntPtr display);

    /// <summary>
    /// Xlib writes a whole XEvent, so ev needs room for 24 longs.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    /// <summary>
    /// The child array belongs to the caller, who releases it with XFree.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    public static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport("libX11.so.6")]
    public static partial int XSelectInput(IntPtr display, nuint window, nint mask);

    [LibraryImport("libX11.so.6")]
    public static partial int XFree(void* data);

    /// <summary>
    /// The handler is process-wide; keep the returned one to restore it.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    /// <summary>
    /// Waits until the server has handled earlier requests, so their errors arrive before the
    /// handler is swapped back.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XSync(IntPtr display, int discard);
}
