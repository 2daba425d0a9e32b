namespace Platform.UI.Events;

/// <summary>Implemented by a component that wants to know when the button went down and up over the same element without a drag starting.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
