namespace Platform.UI.Events;

/// <summary>One entry of an <see cref="EventTrigger"/>: the event it answers and the listeners it calls.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerEntry(EventTriggerType eventId)
    {
        EventId = eventId;
    }

    public EventTriggerType EventId { get; set; }

    public UiEvent<PointerEventData> Callback { get; } = new();
}
