using System.Runtime.InteropServices;

namespace Zanbolt.Desktop;

/// <summary>
/// The mouse buttons' presses and releases as the X server sends them, read from a connection of
/// our own (XInput 2 raw events on the root window, which any number of clients may read). Raylib
/// keeps only each button's state at the end of a frame, so a click shorter than a frame never
/// shows there. Where there is no X server or no XInput 2 (Wayland without XWayland, another
/// desktop) this reads nothing and the game plays on with raylib's state alone.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // The head of an XGenericEventCookie, as X11's headers lay it out on 64 bits.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EvType;
        [FieldOffset(48)] public byte* Data;
    }

    // An XIRawEvent's button number ("detail") follows its time, device and source ids.
    private const int DetailOffset = 56;

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, XEvent* e);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, XEvent* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, XEvent* cookie);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, ulong window, EventMask* masks, int count);

    private IntPtr display;
    private readonly int opcode;

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A reader of the desktop's button events, or null where the desktop offers none.</summary>
    public static X11ButtonEvents? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands every button event that came since the last call to <paramref name="clicks"/>, with
    /// raylib's state of this frame; returns the buttons (bit 0 left, 1 right, 2 middle, as raylib
    /// numbers them) whose whole click raylib missed.
    /// </summary>
    public int Drain(SubFrameClicks clicks, Func<int, bool> shownDown)
    {
        int lost = 0;
        if (display == IntPtr.Zero) return 0;
        XEvent e;
        while (XPending(display) > 0)
        {
            XNextEvent(display, &e);
            if (e.Type != GenericEvent || e.Extension != opcode) continue;
            if (e.EvType != RawButtonPress && e.EvType != RawButtonRelease) continue;
            if (XGetEventData(display, &e) == 0) continue;
            int button = ButtonOf(*(int*)(e.Data + DetailOffset));
            XFreeEventData(display, &e);
            if (button < 0) continue;
            if (e.EvType == RawButtonPress) clicks.Press(button);
            else if (clicks.Release(button, shownDown(button))) lost |= 1 << button;
        }
        for (int b = 0; b < SubFrameClicks.Buttons; b++) clicks.Shown(b, shownDown(b));
        return lost;
    }

    // X numbers the buttons left 1, middle 2, right 3; the wheel's steps come as 4 to 7.
    private static int ButtonOf(int detail) => detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
