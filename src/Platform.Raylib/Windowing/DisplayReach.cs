namespace Platform.RaylibBackend.Windowing;

/// <summary>What trying to connect to a display found.</summary>
public enum DisplayReach
{
    Reachable,
    Unreachable,

    /// <summary>The client library is not installed, so nothing could be tried.</summary>
    LibraryMissing,
}
