namespace Platform.UI.Events;

/// <summary>Implemented by a component that wants to know when the button went up (or the element went away) during a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
