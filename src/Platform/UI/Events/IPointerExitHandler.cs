namespace Platform.UI.Events;

/// <summary>Implemented by a component that wants to know when the pointer left the element and its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
