using System.Collections;
using Platform.Engine;
using Platform.Routines;

namespace Platform.Objects;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (for an object built from
/// a template or a scene, after the whole tree is built), immediately followed by <see cref="OnEnable"/> when
/// the component is enabled.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> each time the component becomes enabled and active,
/// or stops being so (its <see cref="Enabled"/> flag, or its object's activation anywhere up the tree).</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame in which it is enabled and active,
/// before any <see cref="FixedUpdate"/> or <see cref="Update"/> of that frame.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> zero or more times (once per fixed step of scaled time),
/// then <see cref="Update"/>, then routines and timed calls, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which the component or its object was destroyed,
/// after <see cref="OnDisable"/>, and only if <see cref="Awake"/> ran.</item>
/// </list>
/// Components added during a frame get their first <see cref="Update"/> in the next frame. Routines stop
/// when the object is deactivated or the component destroyed; timed calls stop only when it is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    public GameTime Time => GameObject.Runtime.Time;

    public string Name => GameObject.Name;

    /// <summary>True once destroyed (at the end of the frame of the destroy call).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool DestroyRequested { get; set; }

    internal bool EnabledCalled { get; set; }

    internal ComponentCallbacks Callbacks { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Runtime.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy && Awoken;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine on a handle this component keeps for it, stopping the handle's earlier run and reusing
    /// its bookkeeping: a routine started again and again (a soldier turning to aim) costs no garbage.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, ref Routine? handle) => Runtime.Routines.Restart(this, routine, ref handle);

    /// <summary>Makes a kept handle ahead of its first start (in Awake, while the scene loads), so that start makes none.</summary>
    public void PrepareRoutine(ref Routine? handle) => Runtime.Routines.Prepare(this, ref handle);

    public void StopRoutine(Routine? routine) => Runtime.Routines.Stop(routine);

    /// <summary>Stops this component's routines whose iterator method has this name.</summary>
    public void StopRoutine(string methodName) => Runtime.Routines.Stop(this, methodName);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of this name after a delay of scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after a delay, then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Runtime.Invokes.Schedule(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => Runtime.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => Runtime.Invokes.IsPending(this, methodName);

    public bool IsInvoking() => Runtime.Invokes.IsPending(this, null);

    public GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static void Destroy(GameObject? target, float delay = 0f) => target?.Runtime.Lifecycle.Destroy(target, delay);

    public static void Destroy(Component? target) => target?.Runtime.Lifecycle.Destroy(target);

    /// <summary>Called when the object's layer changed (a collider in a static grid has it rebuilt).</summary>
    internal virtual void LayerChanged()
    {
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
