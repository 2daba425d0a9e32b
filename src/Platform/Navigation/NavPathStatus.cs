namespace Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>The path ends at the destination (or the walkable point nearest to it).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the start is off the mesh.</summary>
    Invalid,
}
