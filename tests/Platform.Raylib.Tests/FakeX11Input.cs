using System.Runtime.InteropServices;

namespace Platform.RaylibBackend.Tests;

/// <summary>
/// Sends key presses to the X display as a keyboard would (the X test extension), so a test can press and
/// release a key between two frames, quicker than the window polls.
/// </summary>
internal sealed partial class FakeX11Input : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly IntPtr _display;

    private FakeX11Input(IntPtr display) => _display = display;

    /// <summary>A connection to the DISPLAY, or null where there is no X display or no test extension.</summary>
    public static FakeX11Input? Open()
    {
        try
        {
            var display = XOpenDisplay(null);
            return display == IntPtr.Zero ? null : new FakeX11Input(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Presses and releases the key of an X key symbol at once, and waits until the display has both.</summary>
    public void Tap(ulong keysym)
    {
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XSync(_display, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
