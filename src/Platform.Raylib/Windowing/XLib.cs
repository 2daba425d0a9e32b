using System.Runtime.InteropServices;

namespace Platform.RaylibBackend.Windowing;

/// <summary>The few X library calls the side connections share: opening and closing one, the root window, flushing.</summary>
internal static partial class XLib
{
    public const string Library = "libX11.so.6";

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    public static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library)]
    public static partial int XFlush(IntPtr display);

    [LibraryImport(Library)]
    public static partial int XSync(IntPtr display, int discard);
}
