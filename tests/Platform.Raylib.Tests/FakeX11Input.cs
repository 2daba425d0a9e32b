using System.Runtime.InteropServices;
using Platform.RaylibBackend.Windowing;

namespace Platform.RaylibBackend.Tests;

/// <summary>
/// Sends key presses to the X display as a keyboard would (the X test extension), so a test can press and
/// release a key between two frames, quicker than the window polls.
/// </summary>
internal sealed partial class FakeX11Input : IDisposable
{
    private const string X11 = XLib.Library;
    private const string XTest = "libXtst.so.6";

    private const int RevertToParent = 2;

    // an X error would end the whole test process by default; here it is only noted
    private static readonly XErrorHandler Noted = (_, _) =>
    {
        _errors++;
        return 0;
    };

    private static int _errors;

    private readonly IntPtr _display;
    private readonly IntPtr _previousHandler;

    private FakeX11Input(IntPtr display)
    {
        _display = display;
        _previousHandler = XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(Noted));
    }

    private delegate int XErrorHandler(IntPtr display, IntPtr error);

    /// <summary>
    /// A connection to the DISPLAY, or null where there is no X display or no test extension. A busy display
    /// turns a connection down now and then: it is asked again, as the game asks for its window.
    /// </summary>
    public static FakeX11Input? Open()
    {
        try
        {
            var display = IntPtr.Zero;
            WindowOpening.Open(() => (display = XLib.XOpenDisplay(null)) != IntPtr.Zero, static _ => { }, Thread.Sleep);
            return display == IntPtr.Zero ? null : new FakeX11Input(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Gives the keyboard to the top-level window of this title (keys go where the focus is, and another
    /// window on the same display may have taken it). False when no such window is found.
    /// </summary>
    public bool Focus(string title)
    {
        var found = Find(title);
        if (found == IntPtr.Zero)
        {
            return false;
        }

        // a window not yet shown on the display refuses the focus (an X error): the caller tries again later
        var errors = _errors;
        XRaiseWindow(_display, found);
        XSetInputFocus(_display, found, RevertToParent, 0);
        XLib.XSync(_display, 0);
        return _errors == errors;
    }

    /// <summary>Puts the pointer in the middle of the top-level window of this title; false when there is none.</summary>
    public bool PointInto(string title, int width, int height)
    {
        var found = Find(title);
        if (found == IntPtr.Zero)
        {
            return false;
        }

        XWarpPointer(_display, IntPtr.Zero, found, 0, 0, 0, 0, width / 2, height / 2);
        XLib.XSync(_display, 0);
        return true;
    }

    /// <summary>Presses and releases a mouse button (1 left, 2 middle, 3 right) at once, and waits until the display has both.</summary>
    public void Click(uint button)
    {
        XTestFakeButtonEvent(_display, button, 1, 0);
        XTestFakeButtonEvent(_display, button, 0, 0);
        XLib.XSync(_display, 0);
    }

    /// <summary>Presses and releases the key of an X key symbol at once, and waits until the display has both.</summary>
    public void Tap(ulong keysym)
    {
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XLib.XSync(_display, 0);
    }

    private IntPtr Find(string title)
    {
        var root = XLib.XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out var children, out var count) == 0)
        {
            return IntPtr.Zero;
        }

        var found = IntPtr.Zero;
        for (var i = 0; i < count && found == IntPtr.Zero; i++)
        {
            var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
            if (XFetchName(_display, window, out var name) != 0 && name != IntPtr.Zero)
            {
                if (Marshal.PtrToStringUTF8(name) == title)
                {
                    found = window;
                }

                XFree(name);
            }
        }

        if (children != IntPtr.Zero)
        {
            XFree(children);
        }

        return found;
    }

    public void Dispose()
    {
        XLib.XCloseDisplay(_display);
        XSetErrorHandler(_previousHandler);
    }

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial int XRaiseWindow(IntPtr display, IntPtr window);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, ulong time);

    [LibraryImport(X11)]
    private static partial int XWarpPointer(IntPtr display, IntPtr source, IntPtr destination, int sourceX, int sourceY, uint sourceWidth, uint sourceHeight, int x, int y);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
