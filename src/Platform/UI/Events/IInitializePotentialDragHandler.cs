namespace Platform.UI.Events;

/// <summary>Implemented by a component that wants to know when the button went down over an element that can be dragged, before any drag.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
