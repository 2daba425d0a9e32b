namespace Platform.UI.Events;

/// <summary>
/// Marks the pointer handler interfaces. A pointer event goes to the nearest object, from the one under the
/// pointer up through its parents, that has an enabled component implementing the event's interface; every
/// such component on that object receives it, in component order.
/// </summary>
public interface IEventSystemHandler
{
}
