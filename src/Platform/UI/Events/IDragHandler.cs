namespace Platform.UI.Events;

/// <summary>Implemented by a component that wants to know when each frame the pointer moves during a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
