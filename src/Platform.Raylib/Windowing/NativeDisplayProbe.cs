using System.Runtime.InteropServices;
using System.Text;

namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// Asks the display's own client library: libX11's XOpenDisplay / XCloseDisplay and libwayland-client's
/// wl_display_connect / wl_display_disconnect. The libraries are loaded by hand, so one that is not installed
/// is an answer (<see cref="DisplayReach.LibraryMissing"/>) rather than an exception. A connection that does
/// not answer within <see cref="Timeout"/> (a remote display behind a silent network) counts as unreachable.
/// </summary>
public sealed unsafe class NativeDisplayProbe : IDisplayProbe
{
    public const string XLibrary = "libX11.so.6";
    public const string WaylandLibrary = "libwayland-client.so.0";

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    public static NativeDisplayProbe Instance { get; } = new();

    private static TimeSpan ConnectionPause(int attempt) => TimeSpan.FromMilliseconds(100 * attempt);

    public DisplayReach X(string display) => Try(XLibrary, "XOpenDisplay", "XCloseDisplay", display);

    public DisplayReach Wayland(string display) => Try(WaylandLibrary, "wl_display_connect", "wl_display_disconnect", display);

    private static DisplayReach Try(string library, string connect, string disconnect, string display)
    {
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return DisplayReach.LibraryMissing;
        }

        if (!NativeLibrary.TryGetExport(handle, connect, out var open) || !NativeLibrary.TryGetExport(handle, disconnect, out var close))
        {
            return DisplayReach.LibraryMissing;
        }

        // both calls take the display's name and answer a connection (NULL when there is none); the
        // disconnect call takes that connection back
        // A display that refuses is asked twice more, a moment apart: a busy one turns connections down now and
        // then, and must not pass for absent (the window tests would be skipped, the game would not start).
        var probe = Task.Run(() => WindowOpening.Open(() => Connect(open, close, display), static _ => { }, Thread.Sleep, ConnectionPause));
        if (!probe.Wait(Timeout))
        {
            return DisplayReach.Unreachable;
        }

        return probe.Result ? DisplayReach.Reachable : DisplayReach.Unreachable;
    }

    private static bool Connect(IntPtr open, IntPtr close, string display)
    {
        var name = Encoding.UTF8.GetBytes(display + "\0");
        fixed (byte* text = name)
        {
            var connection = ((delegate* unmanaged<byte*, IntPtr>)open)(text);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            ((delegate* unmanaged<IntPtr, void>)close)(connection);
            return true;
        }
    }
}
