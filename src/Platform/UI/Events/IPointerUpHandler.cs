namespace Platform.UI.Events;

/// <summary>Implemented by a component that wants to know when the button went up after going down over the element (wherever the pointer is now).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
