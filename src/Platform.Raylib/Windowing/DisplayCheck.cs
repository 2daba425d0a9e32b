namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// Whether the window can open, asked before the window library starts: that library crashes the whole
/// process when its display cannot be reached, with no message. On Linux the window opens on a Wayland display
/// (WAYLAND_DISPLAY) or an X display (DISPLAY); whichever answers is enough. A client library that is not
/// installed only rules out its own kind of display. Elsewhere there is nothing to check.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when the window can open; otherwise one line saying which display could not be reached.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        return Problem(Environment.GetEnvironmentVariable, NativeDisplayProbe.Instance);
    }

    /// <summary>The same, with the environment and the probe supplied.</summary>
    public static string? Problem(Func<string, string?> environment, IDisplayProbe probe)
    {
        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            return "No display to open the window on: neither DISPLAY nor WAYLAND_DISPLAY is set.";
        }

        var waylandReach = string.IsNullOrEmpty(wayland) ? (DisplayReach?)null : probe.Wayland(wayland);
        if (waylandReach == DisplayReach.Reachable)
        {
            return null;
        }

        var xReach = string.IsNullOrEmpty(x) ? (DisplayReach?)null : probe.X(x);
        if (xReach == DisplayReach.Reachable)
        {
            return null;
        }

        var reasons = new List<string>(2);
        if (xReach is { } xr)
        {
            reasons.Add(xr == DisplayReach.LibraryMissing
                ? $"DISPLAY is '{x}' but the X library ({NativeDisplayProbe.XLibrary}) is not installed"
                : $"the X display '{x}' (DISPLAY) cannot be reached");
        }

        if (waylandReach is { } wr)
        {
            reasons.Add(wr == DisplayReach.LibraryMissing
                ? $"WAYLAND_DISPLAY is '{wayland}' but the Wayland library ({NativeDisplayProbe.WaylandLibrary}) is not installed"
                : $"the Wayland display '{wayland}' (WAYLAND_DISPLAY) cannot be reached");
        }

        if (xReach == null)
        {
            reasons.Add("DISPLAY is not set");
        }

        return "The window cannot open: " + string.Join("; ", reasons) + ".";
    }
}
