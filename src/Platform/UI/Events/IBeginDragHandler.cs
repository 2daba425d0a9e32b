namespace Platform.UI.Events;

/// <summary>Implemented by a component that wants to know when the pointer moved past the drag threshold while held after going down over the element.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
