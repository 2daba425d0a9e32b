/*
 * Polls a list of taken pick-ups each frame and switches each one's object back on once due,
 * through a single component that Of finds in the runtime's services or creates.
 */
using Platform.Engine;
using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>Brings taken pick-ups back when their time comes (a switched-off pick-up cannot wake itself).</summary>
public sealed class PickUpRespawner : Component
{
    private readonly List<(PickUp PickUp, float At)> _waiting = new();

    public static PickUpRespawner Of(Runtime runtime)
    {
        var r = runtime.Services.Get<PickUpRespawner>();
        if (r != null && !r.IsDestroyed)
        {
            return r;
        }

        r = new GameObject("PickUpRespawner", new Transform(), runtime).AddComponent<PickUpRespawner>();
        runtime.Services.Set(r);
        return r;
    }

    /// <summary>
    /// The time is absolute, not a delay: taken at 100 with a respawn time of 30, a pick-up waits
    /// until 130.
    /// </summary>
    public void Schedule(PickUp pickUp, float at) => _waiting.Add((pickUp, at));

    protected override void Update()
    {
        var now = Time.Time;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var (pickUp, at) = _waiting[i];
            if (now < at)
            {
                continue;
            }

            _waiting.RemoveAt(i);
            // A pick-up destroyed while waiting just leaves the list.
            if (pickUp.Exists())
            {
                pickUp.GameObject.SetActive(true);
            }
        }
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);
}
