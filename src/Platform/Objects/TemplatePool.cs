using System.Numerics;

namespace Platform.Objects;

/// <summary>
/// Copies of templates made ahead (while a scene loads) and used again, so that a battle builds no objects
/// while it is played. <see cref="Take"/> hands out a waiting copy of the template, or makes one when none
/// waits; destroying a copy taken from a pool (at once or after a delay, as a dead body is) puts it back
/// instead, inactive under the pool, where the next <see cref="Take"/> of the same template finds it. A copy
/// handed out again is the copy as built: its objects' names, active flags and placements and its components'
/// enabled flags are put back, each <see cref="IPoolReset"/> of it resets its own state, its template's
/// <see cref="Template.Prepare"/> runs again, and its components start again as a new copy's do.
/// </summary>
public sealed class TemplatePool : Component
{
    private readonly Dictionary<Template, Stack<GameObject>> _free = new();
    private Transform? _shelf;

    /// <summary>
    /// Makes copies of <paramref name="template"/> until <paramref name="count"/> wait for it. With
    /// <paramref name="wake"/> each new copy is also woken once and put away (its components' Awake and OnEnable
    /// run, then OnDisable; Start waits for its first use), so that its first use costs no more than a later one:
    /// for copies whose waking reaches nothing outside them.
    /// </summary>
    public void Warm(Template template, int count, bool wake = false)
    {
        var free = Free(template);
        while (free.Count < count)
        {
            var copy = Make(template);
            if (wake)
            {
                copy.Transform.SetParent(null, false);
                copy.SetActive(true);
            }

            PutOnShelf(copy);
        }
    }

    /// <summary>Copies of the template waiting to be taken.</summary>
    public int FreeCount(Template template) => _free.TryGetValue(template, out var free) ? free.Count : 0;

    /// <summary>A copy of the template at the given place, a root of the active scene and active, as a new copy would be.</summary>
    public GameObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        var free = Free(template);
        GameObject? copy = null;
        while (free.Count > 0 && copy == null)
        {
            var candidate = free.Pop();
            if (!candidate.IsDestroyed && candidate.Pooled is { OnShelf: true })
            {
                copy = candidate;
            }
        }

        copy ??= Make(template);
        var entry = copy.Pooled!;
        entry.OnShelf = false;
        copy.DestroyRequested = false;
        Runtime.Lifecycle.CancelDelayedDestroy(copy);
        entry.Restore();
        copy.Transform.SetParent(null, false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        template.Prepare?.Invoke(copy);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Puts a copy this pool made back (what destroying it does); anything else is destroyed.</summary>
    public void Return(GameObject copy)
    {
        if (copy.IsDestroyed)
        {
            return;
        }

        if (copy.Pooled?.Pool != this || IsDestroyed || DestroyRequested || GameObject.DestroyRequested)
        {
            Destroy(copy);
            return;
        }

        if (copy.Pooled.OnShelf)
        {
            return;
        }

        PutOnShelf(copy);
    }

    /// <summary>Whether destroying the copy should put it back in its pool instead (the pool still there).</summary>
    internal static bool TakesBack(GameObject copy) =>
        copy.Pooled is { Pool: var pool } && !pool.IsDestroyed && !pool.DestroyRequested && !pool.GameObject.IsDestroyed &&
        !pool.GameObject.DestroyRequested && !pool.GameObject.Scene.IsUnloading;

    private Stack<GameObject> Free(Template template)
    {
        if (!_free.TryGetValue(template, out var free))
        {
            _free[template] = free = new Stack<GameObject>();
        }

        return free;
    }

    private Transform Shelf()
    {
        if (_shelf == null || _shelf.GameObject.IsDestroyed)
        {
            var shelf = new GameObject("Shelf");
            shelf.Transform.SetParent(Transform, false);
            shelf.SetActive(false);
            _shelf = shelf.Transform;
        }

        return _shelf;
    }

    /// <summary>A copy built under the inactive shelf: nothing of it wakes until it is first taken.</summary>
    private GameObject Make(Template template)
    {
        var copy = template.Build(Shelf());
        copy.Pooled = new PooledCopy(this, template, copy);
        copy.SetActive(false);
        copy.Pooled.OnShelf = true;
        return copy;
    }

    private void PutOnShelf(GameObject copy)
    {
        var entry = copy.Pooled!;
        copy.SetActive(false);
        copy.Transform.SetParent(Shelf(), false);
        entry.CancelTimedCalls(Runtime);
        copy.DestroyRequested = false;
        if (!entry.OnShelf || !Free(entry.Template).Contains(copy))
        {
            entry.OnShelf = true;
            Free(entry.Template).Push(copy);
        }
    }
}
