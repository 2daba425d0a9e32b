using Platform.Objects;

namespace Platform.Kit.Npc;

/// <summary>A patrol route: waypoints in walking order. Entries may be empty (a waypoint removed from the level).</summary>
public sealed class WaypointGroup : Component
{
    public List<Transform?> wayPoints { get; } = new();

    /// <summary>The entry with this 1-based number, or null when it is empty or outside the route.</summary>
    public Transform? GetByNumber(int number) =>
        number >= 1 && number <= wayPoints.Count ? wayPoints[number - 1] : null;
}
