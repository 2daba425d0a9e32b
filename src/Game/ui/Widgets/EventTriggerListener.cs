using Game.Core;
using Platform.Objects;
using Platform.UI.Controls;
using Platform.UI.Events;

namespace Game.UI.Widgets;

/// <summary>
/// The one way screens attach handlers to buttons, toggles and pointer events, and where the interface
/// click sound is played. Handlers accumulate: registering twice calls twice. A missing button or toggle
/// registers nothing. As a component it forwards its object's pointer events to its five callbacks.
/// </summary>
public sealed class EventTriggerListener : Component, IPointerClickHandler, IPointerEnterHandler, IPointerDownHandler,
    IPointerExitHandler, IPointerUpHandler
{
    public int pos;
    public Action<GameObject, int>? onClick;
    public Action<GameObject, int>? onEnter;
    public Action<GameObject, int>? onPointDown;
    public Action<GameObject, int>? onExit;
    public Action<GameObject, int>? onUp;

    /// <summary>On click: the click sound first when asked for, then the handler.</summary>
    public static void OnClickAddListener(Button? button, Action listener, bool isNeedClickAudio)
    {
        button?.OnClick.AddListener(() =>
        {
            if (isNeedClickAudio)
            {
                AudioManager.instance?.PlayEffect(SoundType.Sound_Button);
            }

            listener();
        });
    }

    /// <summary>On click: the handler with the argument stored now; no sound.</summary>
    public static void OnClickAddListener<T>(Button? button, Action<T> listener, T p1) =>
        button?.OnClick.AddListener(() => listener(p1));

    public static void OnClickAddListener<T1, T2>(Button? button, Action<T1, T2> listener, T1 p1, T2 p2) =>
        button?.OnClick.AddListener(() => listener(p1, p2));

    public static void OnClickAddListener<T1, T2, T3>(Button? button, Action<T1, T2, T3> listener, T1 p1, T2 p2, T3 p3) =>
        button?.OnClick.AddListener(() => listener(p1, p2, p3));

    /// <summary>On a value change (by a click or by code): the handler with the new value; no sound is played.</summary>
    public static void OnToggleValueChangedListener(Toggle? toggle, Action<bool> listener, bool isNeedClickAudio)
    {
        _ = isNeedClickAudio;
        toggle?.OnValueChanged.AddListener(listener);
    }

    public static void AddEventListener(EventTriggerType type, GameObject? go, Action<PointerEventData> listener)
    {
        if (go != null)
        {
            GetEventTrigger(go).Add(type, listener);
        }
    }

    public static void AddEventListener<T>(EventTriggerType type, GameObject? go, Action<PointerEventData, T> listener, T p1)
    {
        if (go != null)
        {
            GetEventTrigger(go).Add(type, data => listener(data, p1));
        }
    }

    public static void AddEventListener<T1, T2>(EventTriggerType type, GameObject? go, Action<PointerEventData, T1, T2> listener, T1 p1, T2 p2)
    {
        if (go != null)
        {
            GetEventTrigger(go).Add(type, data => listener(data, p1, p2));
        }
    }

    public static void AddEventListener<T1, T2, T3>(EventTriggerType type, GameObject? go, Action<PointerEventData, T1, T2, T3> listener,
        T1 p1, T2 p2, T3 p3)
    {
        if (go != null)
        {
            GetEventTrigger(go).Add(type, data => listener(data, p1, p2, p3));
        }
    }

    public static EventTrigger GetEventTrigger(GameObject go) => go.GetComponent<EventTrigger>() ?? go.AddComponent<EventTrigger>();

    public static EventTriggerListener Get(GameObject go) =>
        go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(GameObject, pos);

    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(GameObject, pos);

    public void OnPointerDown(PointerEventData eventData) => onPointDown?.Invoke(GameObject, pos);

    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(GameObject, pos);

    public void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(GameObject, pos);
}
