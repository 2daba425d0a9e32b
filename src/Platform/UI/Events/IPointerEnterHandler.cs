namespace Platform.UI.Events;

/// <summary>Implemented by a component that wants to know when the pointer came over the element or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
