namespace Platform.UI.Events;

/// <summary>Implemented by a component that wants to know when the primary button went down over the element.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
