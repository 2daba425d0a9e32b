using System.Runtime.InteropServices;

namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// The X display's own report of every mouse button press and release, on a connection of its own (raw input
/// events of the X input extension, which every client may ask for). The window library's callbacks are out
/// of reach, and its polled state drops a press and release that fall between two polls; this fills the gap.
/// Raw events name no window, so the caller decides whether a press was the game's.
/// </summary>
internal sealed partial class X11ButtonReports : IDisposable
{
    private const string X11 = XLib.Library;
    private const string XInput = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    // an XEvent is 24 longs; it is read in place, so draining allocates nothing
    private readonly long[] _event = new long[24];
    private readonly IntPtr _display;
    private readonly int _opcode;
    private bool _disposed;

    private X11ButtonReports(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>
    /// A connection to the display the window is on, or null where there is none: not Linux, no X display (the
    /// libraries missing, or no DISPLAY), or a server without raw events. A connection the server drops is
    /// asked for again.
    /// </summary>
    public static X11ButtonReports? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = IntPtr.Zero;
            WindowOpening.Open(() => (display = XLib.XOpenDisplay(null)) != IntPtr.Zero, static _ => { }, Thread.Sleep, ConnectionPause);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            var major = 2;
            var minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 ||
                XIQueryVersion(display, ref major, ref minor) != 0 || !Select(display))
            {
                XLib.XCloseDisplay(display);
                return null;
            }

            return new X11ButtonReports(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static TimeSpan ConnectionPause(int attempt) => TimeSpan.FromMilliseconds(50 * attempt);

    /// <summary>
    /// Reads what the display sent since the last call, without waiting, and hands each left (0), right (1) and
    /// middle (2) button change to <paramref name="buttons"/> in the order they happened.
    /// </summary>
    public void Drain(MissedPresses[] buttons)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ref _event[0]);
            // the cookie: type at byte 0, the extension at 32, its event type at 36, the data pointer at 48
            if ((int)_event[0] != GenericEvent || (int)_event[4] != _opcode || XGetEventData(_display, ref _event[0]) == 0)
            {
                continue;
            }

            var type = (int)(_event[4] >> 32);
            var data = (IntPtr)_event[6];
            if ((type == RawButtonPress || type == RawButtonRelease) && data != IntPtr.Zero)
            {
                // the raw event's detail (the X button number) sits at byte 56
                var index = Marshal.ReadInt32(data, 56) switch
                {
                    1 => 0,
                    3 => 1,
                    2 => 2,
                    _ => -1,
                };
                if (index >= 0 && index < buttons.Length)
                {
                    buttons[index].Reported(type == RawButtonPress);
                }
            }

            XFreeEventData(_display, ref _event[0]);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        XLib.XCloseDisplay(_display);
    }

    private static unsafe bool Select(IntPtr display)
    {
        // one bit per event type: raw press is bit 15, raw release bit 16
        var bits = stackalloc byte[4];
        bits[0] = 0;
        bits[1] = 1 << (RawButtonPress - 8);
        bits[2] = 1 << (RawButtonRelease - 16);
        bits[3] = 0;
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        if (XISelectEvents(display, XLib.XDefaultRootWindow(display), &mask, 1) != 0)
        {
            return false;
        }

        XLib.XFlush(display);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, ref long e);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, ref long cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, ref long cookie);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static unsafe partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
