using Platform.Objects;

namespace Platform.UI.Events;

/// <summary>
/// Answers pointer events with lists of listeners set up in code: one entry per event type (several entries
/// for one type all run, in order). It receives every pointer event that reaches its object.
/// </summary>
public sealed class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    IInitializePotentialDragHandler
{
    public List<EventTriggerEntry> Triggers { get; } = new();

    /// <summary>Adds an entry for the event type and returns it (add listeners to its callback).</summary>
    public EventTriggerEntry Add(EventTriggerType type, Action<PointerEventData>? listener = null)
    {
        var entry = new EventTriggerEntry(type);
        if (listener != null)
        {
            entry.Callback.AddListener(listener);
        }

        Triggers.Add(entry);
        return entry;
    }

    public void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);

    public void OnScroll(PointerEventData eventData) => Execute(EventTriggerType.Scroll, eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Execute(EventTriggerType.InitializePotentialDrag, eventData);

    private void Execute(EventTriggerType type, PointerEventData eventData)
    {
        // entries added by a listener wait for the next event
        var count = Triggers.Count;
        for (var i = 0; i < count && i < Triggers.Count; i++)
        {
            if (Triggers[i].EventId == type)
            {
                Triggers[i].Callback.Invoke(eventData);
            }
        }
    }
}
