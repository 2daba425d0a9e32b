using Platform.Engine;
using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>
/// Numbered slots of ready-made objects (projectiles, grenades), kept inactive under the pool object.
/// <see cref="Take"/> hands out an inactive copy of a slot (activating it, which runs its enable step) and
/// makes a new one from the slot's template when all are out; <see cref="Return"/> puts one back, inactive,
/// under the pool. The scene has one pool, found with <see cref="Find"/>.
/// </summary>
public sealed class ObjectPool : Component
{
    private readonly Dictionary<int, Slot> _slots = new();

    /// <summary>The scene's pool, or null.</summary>
    public static ObjectPool? Find(Runtime runtime)
    {
        var pool = runtime.Services.Get<ObjectPool>();
        return pool != null && !pool.IsDestroyed ? pool : null;
    }

    /// <summary>Sets up slot <paramref name="index"/> with copies of <paramref name="template"/>, <paramref name="prepared"/> made now.</summary>
    public void AddSlot(int index, Template template, int prepared)
    {
        var slot = new Slot(template);
        _slots[index] = slot;
        for (var i = 0; i < prepared; i++)
        {
            slot.Free.Push(Make(slot));
        }
    }

    /// <summary>Copies of the slot waiting under the pool.</summary>
    public int FreeCount(int index) => _slots.TryGetValue(index, out var slot) ? slot.Free.Count : 0;

    /// <summary>An object of the slot, parented under the pool and activated; null for a slot that was never set up.</summary>
    public GameObject? Take(int index)
    {
        if (!_slots.TryGetValue(index, out var slot))
        {
            Runtime.Log.Warning($"Object pool: no slot {index}.");
            return null;
        }

        GameObject? go = null;
        while (slot.Free.Count > 0 && go == null)
        {
            var candidate = slot.Free.Pop();
            if (candidate.Exists())
            {
                go = candidate;
            }
        }

        go ??= Make(slot);
        go.Transform.SetParent(Transform, true);
        go.SetActive(true);
        return go;
    }

    /// <summary>Puts an object back into slot <paramref name="index"/>: inactive, under the pool.</summary>
    public void Return(int index, GameObject go)
    {
        if (!_slots.TryGetValue(index, out var slot) || !go.Exists())
        {
            return;
        }

        go.SetActive(false);
        go.Transform.SetParent(Transform, true);
        if (!slot.Free.Contains(go))
        {
            slot.Free.Push(go);
        }
    }

    protected override void Awake() => Runtime.Services.Set(this);

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    private GameObject Make(Slot slot)
    {
        var go = slot.Template.Instantiate(Transform);
        go.SetActive(false);
        return go;
    }

    private sealed class Slot
    {
        public Slot(Template template) => Template = template;

        public Template Template { get; }

        public Stack<GameObject> Free { get; } = new();
    }
}
