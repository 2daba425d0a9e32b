/*
 * Moves each component through its life: `Attach` registers it, `Awaken` and `Enable` call back at
 * once or at the end of a batch, and `Enable` queues the start that `RunPendingStarts` later runs.
 * The per-frame passes then reach only started, active components. Flags on the component (Awoken,
 * EnabledCalled, Started, IsDestroyed) record what has been called, and most are set before the
 * callback so that re-entry does not repeat it. Destroy requests wait in a queue until
 * `ProcessDestroys`, which also removes dead components from the pass lists.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Platform.Objects;

namespace Platform.Engine;

/// <summary>
/// Drives every component's callbacks: awakening, enabling, starting, the per-frame passes and
/// deferred destruction. Objects built by a template or a scene builder are built inside a batch:
/// their components awaken only when the whole tree exists.
/// </summary>
public sealed class Lifecycle
{
    /// <summary>
    /// Shared by the runtimes of the process, which may run on different threads, so the reflection
    /// in `FindCallbacks` is not repeated for each component.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> CallbackCache = new();

    private readonly Runtime _runtime;
    private readonly List<Component> _pendingAwake = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly Queue<object> _destroyQueue = new();
    /// <summary>
    /// Due is a moment on the game clock, not a remaining time: a delay of 2 asked for at time 10
    /// is stored as 12.
    /// </summary>
    private readonly List<(GameObject Target, float Due)> _delayedDestroys = new();
    /// <summary>
    /// Scratch list shared by `RefreshActivation` and `DestroyNow`. Both copy and clear it before
    /// any callback runs, since a callback can re-enter either method.
    /// </summary>
    private readonly List<GameObject> _walk = new();
    private readonly ListSnapshots<GameObject> _objectCopies = new();
    private readonly ListSnapshots<Component> _componentCopies = new();
    private int _batchDepth;
    private bool _needsCompaction;

    internal Lifecycle(Runtime runtime)
    {
        _runtime = runtime;
    }

    public bool InBatch => _batchDepth > 0;

    /// <summary>Starts building a tree whose components should awaken together when it is complete.</summary>
    public void BeginBatch() => _batchDepth++;

    /// <summary>Ends a batch; the outermost end awakens the batch's components in the order they were added.</summary>
    public void EndBatch()
    {
        if (_batchDepth == 0)
        {
            throw new InvalidOperationException("EndBatch without BeginBatch.");
        }

        if (--_batchDepth > 0)
        {
            return;
        }

        // An Awake may open and close a batch of its own. That inner end also awakens what is left
        // here and clears the list, so the count is read again each time and `Awoken` prevents a
        // second call.
        for (var i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            // A component on an inactive object is dropped from the list without awakening;
            // `ActivateComponents` awakens it when the object first becomes active.
            if (!c.Awoken && !c.DestroyRequested && c.GameObject.ActiveInHierarchy)
            {
                Awaken(c);
            }
        }

        _pendingAwake.Clear();
    }

    /// <summary>
    /// Joins a component to its object for good: a destroyed object or an already attached
    /// component throws before anything changes. The pass lists take it even while it is inactive,
    /// because `RunPass` checks its state on each call.
    /// </summary>
    internal Component Attach(GameObject go, Component c)
    {
        if (go.IsDestroyed)
        {
            throw new InvalidOperationException($"'{go.Name}' is destroyed; nothing can be added to it.");
        }

        if (c.GameObject != null)
        {
            throw new InvalidOperationException($"{c.GetType().Name} is attached to '{c.GameObject.Name}' already.");
        }

        c.GameObject = go;
        go.Components.Add(c);
        c.Callbacks = CallbackCache.GetOrAdd(c.GetType(), FindCallbacks);
        if ((c.Callbacks & ComponentCallbacks.Update) != 0)
        {
            _updaters.Add(c);
        }

        if ((c.Callbacks & ComponentCallbacks.LateUpdate) != 0)
        {
            _lateUpdaters.Add(c);
        }

        if ((c.Callbacks & ComponentCallbacks.FixedUpdate) != 0)
        {
            _fixedUpdaters.Add(c);
        }

        if (_batchDepth > 0)
        {
            _pendingAwake.Add(c);
        }
        else if (go.ActiveInHierarchy)
        {
            Awaken(c);
        }

        return c;
    }

    /// <summary>
    /// Does nothing before Awake, because `Awaken` reads `Enabled` itself. Comparing with
    /// `EnabledCalled` keeps OnEnable and OnDisable in pairs, so setting the same value twice calls
    /// nothing.
    /// </summary>
    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled && !c.EnabledCalled)
        {
            Enable(c);
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            Disable(c);
        }
    }

    /// <summary>Brings the activation of an object's subtree up to date and calls the callbacks that follow.</summary>
    internal void RefreshActivation(GameObject root)
    {
        _walk.Clear();
        // A root has no parent and counts as having an active one, so its own `ActiveSelf`
        // decides.
        CollectChanges(root, root.Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (_walk.Count == 0)
        {
            return;
        }

        // the whole subtree's flags are set first, so callbacks see a consistent hierarchy
        var changed = _objectCopies.Take(_walk, out var count);
        // the walk list keeps no object alive past the walk (a scene's last root would outlive its load)
        _walk.Clear();
        var deactivated = false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var go = changed[i];
                if (go.IsDestroyed)
                {
                    continue;
                }

                go.Transform.NotifyActiveInHierarchyChanged();
                // The flag is read again here because an earlier callback in this loop may have
                // switched the object back.
                if (go.ActiveInHierarchy)
                {
                    ActivateComponents(go);
                }
                else
                {
                    DeactivateComponents(go);
                    deactivated = true;
                }
            }
        }
        finally
        {
            _objectCopies.Return();
        }

        // Routines are swept once after the whole subtree, not once per object.
        if (deactivated)
        {
            _runtime.Routines.StopInactive();
        }
    }

    internal void Destroy(GameObject go, float delay)
    {
        if (go.IsDestroyed || go.DestroyRequested)
        {
            return;
        }

        // A delayed request leaves `DestroyRequested` unset, so the object lives on normally and
        // an immediate destroy can still overtake it.
        if (delay > 0f)
        {
            _delayedDestroys.Add((go, _runtime.Time.Time + delay));
            return;
        }

        go.DestroyRequested = true;
        _destroyQueue.Enqueue(go);
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyRequested)
        {
            return;
        }

        c.DestroyRequested = true;
        _destroyQueue.Enqueue(c);
    }

    /// <summary>Forgets a delayed destroy of the object (a pooled copy handed out again must not be put back by its last life's).</summary>
    internal void CancelDelayedDestroy(GameObject go)
    {
        // Runs backwards so that removing an entry does not shift those still to be visited; one
        // object may have several.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Target == go)
            {
                _delayedDestroys.RemoveAt(i);
            }
        }
    }

    /// <summary>Destroys an object and its subtree now (scene unloading does this).</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // An object its pool takes back is handed over instead of destroyed, so none of the
        // teardown below runs for it.
        if (go.Pooled is { } pooled && TemplatePool.TakesBack(go))
        {
            pooled.Pool.Return(go);
            return;
        }

        _walk.Clear();
        CollectSubtree(go);
        var subtree = _walk.ToArray();
        _walk.Clear();
        // The whole subtree is disabled before the next loop destroys any of it, so OnDisable can
        // still use the other objects of the tree.
        foreach (var o in subtree)
        {
            DeactivateComponents(o);
        }

        foreach (var o in subtree)
        {
            foreach (var c in o.Components.ToArray())
            {
                FinishComponent(c);
            }

            o.IsDestroyed = true;
        }

        // Only the top object is unlinked; its descendants stay attached to it and leave the scene
        // with it.
        go.Transform.DetachFromParentForDestroy();
        go.Scene.RemoveRoot(go);
        _needsCompaction = true;
    }

    internal void RunPendingStarts()
    {
        // The count is read again each time, so a component enabled by another's Start also starts
        // in this run.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // Disabling and enabling again before the start leaves two entries, and `Started`
            // skips the second. One that is disabled now is dropped, and `Enable` queues it again
            // later.
            if (c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            // Set before the call, so a Start that throws is not retried and the component still
            // gets its updates.
            c.Started = true;
            Call(c, static x => x.Start(), "Start");
        }

        _pendingStart.Clear();
    }

    internal void RunFixedUpdate() => RunPass(_fixedUpdaters, ComponentCallbacks.FixedUpdate);

    internal void RunUpdate() => RunPass(_updaters, ComponentCallbacks.Update);

    internal void RunLateUpdate() => RunPass(_lateUpdaters, ComponentCallbacks.LateUpdate);

    /// <summary>End of frame: due delayed destroys, then every destroy requested this frame.</summary>
    internal void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = _runtime.Time.Time;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = _delayedDestroys[i];
                // The small tolerance absorbs float rounding: a destroy due at 2 goes through when
                // the clock reads 1.999995. Due objects join the queue before it is drained, so
                // they go this frame.
                if (due <= now + 1e-5f || target.IsDestroyed)
                {
                    _delayedDestroys.RemoveAt(i);
                    Destroy(target, 0f);
                }
            }
        }

        // Requests made by callbacks during the drain join the same queue and are handled before
        // the loop ends.
        while (_destroyQueue.Count > 0)
        {
            switch (_destroyQueue.Dequeue())
            {
                case GameObject go:
                    DestroyNow(go);
                    break;
                // A component whose object was destroyed earlier in the queue is finished already
                // and must not get OnDestroy twice.
                case Component c when !c.IsDestroyed:
                    FinishComponent(c);
                    c.GameObject.Components.Remove(c);
                    _needsCompaction = true;
                    break;
            }
        }

        if (_needsCompaction)
        {
            // The pass lists shrink only here; removing entries in the middle of a pass would
            // shift the rest and skip a component.
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            _needsCompaction = false;
        }
    }

    /// <summary>Number of live components that have a per-frame method (for leak checks).</summary>
    public int LiveUpdaterCount => _updaters.Count + _lateUpdaters.Count + _fixedUpdaters.Count;

    private void RunPass(List<Component> list, ComponentCallbacks kind)
    {
        // components added during the pass wait for the next frame
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            // A component created during an update has not started yet, so it waits until
            // `RunPendingStarts` has reached it.
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ComponentCallbacks.Update:
                        c.Update();
                        break;
                    case ComponentCallbacks.LateUpdate:
                        c.LateUpdate();
                        break;
                    default:
                        c.FixedUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                _runtime.ReportException(ex, $"{c} {kind}");
            }
        }
    }

    /// <summary>
    /// Sets the flags on the way down and lists parents before children. An object with
    /// `ActiveSelf` on under an inactive parent still comes out inactive.
    /// </summary>
    private void CollectChanges(GameObject go, bool parentActive)
    {
        var active = parentActive && go.ActiveSelf;
        if (active != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = active;
            _walk.Add(go);
        }
        else
        {
            // nothing changed here, so nothing below changes either
            return;
        }

        foreach (var child in go.Transform.Children)
        {
            CollectChanges(child.GameObject, active);
        }
    }

    private void CollectSubtree(GameObject go)
    {
        _walk.Add(go);
        foreach (var child in go.Transform.Children)
        {
            CollectSubtree(child.GameObject);
        }
    }

    private void ActivateComponents(GameObject go)
    {
        // callbacks may add or remove components, so walk a copy
        var snapshot = _componentCopies.Take(go.Components, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                // Checked for each component, since the callback of an earlier one may have
                // destroyed this one or deactivated the object.
                if (c.IsDestroyed || c.DestroyRequested || !go.ActiveInHierarchy)
                {
                    continue;
                }

                if (!c.Awoken)
                {
                    // Components attached during a batch are on the pending list, and the
                    // outermost `EndBatch` awakens them.
                    if (_batchDepth == 0)
                    {
                        Awaken(c);
                    }
                }
                else if (c.Enabled && !c.EnabledCalled)
                {
                    Enable(c);
                }
            }
        }
        finally
        {
            _componentCopies.Return();
        }
    }

    private void DeactivateComponents(GameObject go)
    {
        // callbacks may add or remove components, so walk a copy
        var snapshot = _componentCopies.Take(go.Components, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                // Only a component that was told OnEnable is told OnDisable.
                if (c.EnabledCalled)
                {
                    Disable(c);
                }
            }
        }
        finally
        {
            _componentCopies.Return();
        }
    }

    private void Awaken(Component c)
    {
        c.Awoken = true;
        Call(c, static x => x.Awake(), "Awake");
        // Awake may have disabled, destroyed or deactivated the component, or enabled it already
        // through `OnComponentEnabledChanged`, so all of this is checked after the call.
        if (c.Enabled && !c.IsDestroyed && !c.DestroyRequested && c.GameObject.ActiveInHierarchy && !c.EnabledCalled)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        // Start is owed once in a lifetime, so enabling a component that has started does not
        // queue it again.
        if (!c.Started)
        {
            _pendingStart.Add(c);
        }

        Call(c, static x => x.OnEnable(), "OnEnable");
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    private void FinishComponent(Component c)
    {
        if (c.EnabledCalled)
        {
            Disable(c);
        }

        // A component that never awoke, such as one on an object that was never active, gets no
        // OnDestroy.
        if (c.Awoken)
        {
            Call(c, static x => x.OnDestroy(), "OnDestroy");
        }

        c.IsDestroyed = true;
        // Done after the callbacks, so routines and timed calls they began are ended too.
        _runtime.Routines.StopAll(c);
        _runtime.Invokes.Cancel(c, null);
        _needsCompaction = true;
    }

    /// <summary>
    /// An exception is reported and goes no further, so one failing callback does not stop the
    /// others or leave a walk half done.
    /// </summary>
    private void Call(Component c, Action<Component> callback, string what)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex)
        {
            _runtime.ReportException(ex, $"{c} {what}");
        }
    }

    private static ComponentCallbacks FindCallbacks(Type type)
    {
        var result = ComponentCallbacks.None;
        if (Overrides(type, "Update"))
        {
            result |= ComponentCallbacks.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            result |= ComponentCallbacks.LateUpdate;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            result |= ComponentCallbacks.FixedUpdate;
        }

        return result;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // `GetMethod` finds the most derived parameterless method. If `Component` itself declares
        // it, nothing overrides it; an override in a class between counts for its subclasses too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
