/*
 * Journals lifecycle callbacks as "label.callback" and lets a test run its own action inside
 * Awake, Start or Update.
 */
using Platform.Objects;

namespace Platform.Tests.Engine;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
public class CallRecorder : Component
{
    /// <summary>
    /// While this is null nothing is written. On an active object Awake runs during AddComponent,
    /// so set the journal in the initializer to catch it.
    /// </summary>
    public List<string>? Journal { get; set; }

    public string Label { get; set; } = "c";

    public Action<CallRecorder>? OnStartDo { get; set; }

    public Action<CallRecorder>? OnUpdateDo { get; set; }

    public Action<CallRecorder>? OnAwakeDo { get; set; }

    private void Write(string what) => Journal?.Add($"{Label}.{what}");

    protected internal override void Awake()
    {
        // The entry is written before the action runs, so whatever the action causes, even an
        // exception, comes after it in the journal.
        Write("Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start()
    {
        Write("Start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void FixedUpdate() => Write("FixedUpdate");

    protected internal override void Update()
    {
        Write("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");
}
