using System.Runtime.InteropServices;
using static DressUp.Engine.Raylib.Xlib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The left mouse button as the X server reports it, press by press (XInput 2 raw events, read on a
/// connection of our own). raylib keeps only the button's state, taken once a frame, so a press released
/// before the next frame (a fast click, a touchpad tap, <c>xdotool click 1</c>) never shows there; here
/// each press counts. Linux with XInput 2 only: elsewhere <see cref="Open"/> gives null and the window
/// falls back to raylib's state.
/// </summary>
internal sealed unsafe partial class RawButtons : IDisposable
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int AllMasterDevices = 1;
    const int LeftButton = 1;

    IntPtr display;
    readonly int opcode;
    int downs;
    bool held;
    bool pressedHere;

    RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    public static RawButtons? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // From 2.1 on, raw events come also while another client (the window itself, on a press) holds a grab.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is (2, 0))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { deviceid = AllMasterDevices, mask_len = 4, mask = bits };
            // Raw events go to the root window whichever window is under the pointer.
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads what the button did since the last call. Call it just before raylib polls the window's events:
    /// then raylib's pointer position, read after its poll, is never older than the presses read here.
    /// </summary>
    public void Collect()
    {
        var ev = stackalloc byte[XEventSize];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ev);
            var cookie = (EventCookie*)ev;
            if (cookie->type != GenericEvent || cookie->extension != opcode || XGetEventData(display, cookie) == 0) continue;
            if (((RawEvent*)cookie->data)->detail == LeftButton)
            {
                if (cookie->evtype == RawButtonPress)
                {
                    downs++;
                    held = true;
                }
                else if (cookie->evtype == RawButtonRelease)
                {
                    held = false;
                }
            }
            XFreeEventData(display, cookie);
        }
    }

    /// <summary>
    /// The presses collected since the last call, and whether the button is down now. Presses made while the
    /// pointer was not over the window (<paramref name="overWindow"/>) belong to another window and do not count.
    /// </summary>
    public (int Downs, bool Held) Take(bool overWindow)
    {
        if (downs > 0) pressedHere = overWindow;
        var taken = pressedHere ? downs : 0;
        downs = 0;
        return (taken, held && pressedHere);
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    // The XEvent union: 24 longs.
    const int XEventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    struct EventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    // The head of XIRawEvent, up to the button number.
    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
