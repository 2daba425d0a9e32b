using Platform.Engine;
using Platform.Objects;

namespace Platform.Kit.TacticalAI;

/// <summary>
/// The objects enemies may shoot at (the player). A registration lapses when its object is deactivated (a
/// dead player is hidden), so a battle controller registers the player again after a revival or respawn.
/// Until anything has been registered in a run (a firing range), every player counts as a target.
/// </summary>
public sealed class TargetRegistry
{
    private readonly List<GameObject> _targets = new();

    public static TargetRegistry Of(Runtime runtime) => runtime.Services.GetOrCreate(() => new TargetRegistry());

    /// <summary>Whether anything was ever registered in this run.</summary>
    public bool InUse { get; private set; }

    public IReadOnlyList<GameObject> Targets => _targets;

    public void RegisterTarget(GameObject target)
    {
        InUse = true;
        if (target.GetComponent<TargetRegistration>() == null)
        {
            target.AddComponent<TargetRegistration>();
        }

        if (!_targets.Contains(target))
        {
            _targets.Add(target);
        }
    }

    public void UnregisterTarget(GameObject target) => _targets.Remove(target);

    public bool IsRegistered(GameObject target) => _targets.Contains(target);

    /// <summary>Whether enemies may shoot at this object now.</summary>
    public bool Accepts(GameObject target) => !InUse || (_targets.Contains(target) && target.ActiveInHierarchy);
}
