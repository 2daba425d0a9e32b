/*
 * Builds and runs a steel plate that falls when hit, counts the hit and stands up again by itself.
 * Build assembles the stand, a pivot and the plate, and puts a RangeHitZone on both the plate and
 * its bull's-eye; these zones pass damage on to TakeHit. TakeHit records the hit and sets a rise
 * time, which Update reads to tilt the pivot down or up. The same field decides IsDead, so a plate
 * that is down ignores further hits.
 */
using System.Numerics;
using Platform.Kit;
using Platform.Kit.Battle;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Content.Range;

/// <summary>
/// A round steel plate on a stand that drops flat when hit and rises again a moment later; its bull's-eye
/// is a zone of its own (a "head"). With <see cref="Sweep"/> it slides from side to side on its rail.
/// </summary>
public sealed class PopUpTarget : Component, IRangeTarget, IDamageable, IMortal
{
    /// <summary>
    /// Time at which the plate rises again; a negative value means it is standing, which is what
    /// IsDead tests.
    /// </summary>
    private float _riseAt = -1f;
    /// <summary>
    /// Tilt from 0 (upright) to 1 (down), eased by Update rather than switched.
    /// </summary>
    private float _fall;
    private Vector3 _home;

    public Transform? Plate { get; set; }

    /// <summary>Half the width of the side-to-side slide, metres; 0 for a fixed target.</summary>
    public float Sweep { get; set; }

    public float SweepSpeed { get; set; } = 0.6f;

    public bool IsDead => _riseAt >= 0f;

    public bool Bleeds => false;

    public int Hits { get; private set; }

    public int BullsEyes { get; private set; }

    public Action<float, bool, bool>? Hit { get; set; }

    public void ApplyDamage(in DamageInfo damage) => TakeHit(damage, false);

    public void TakeHit(in DamageInfo damage, bool head)
    {
        if (IsDead)
        {
            return;
        }

        Hits++;
        if (head)
        {
            BullsEyes++;
        }

        // The callback's last argument is true because one hit drops the plate, whatever the
        // damage amount.
        _riseAt = Time.Time + 2.5f;
        Hit?.Invoke(damage.Amount, head, true);
    }

    public static PopUpTarget Build(string name, Vector3 at, float sweep, Transform? parent = null)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        root.Transform.Position = at;
        var target = root.AddComponent<PopUpTarget>();
        target.Sweep = sweep;

        // the plate moves when it drops: a held body makes its colliders moving ones from the start
        root.AddComponent<Rigidbody>().IsKinematic = true;
        TrainingDummy.Part(root.Transform, "Stand", PrimitiveKind.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.08f, 0.9f, 0.08f), new Color(0.25f, 0.25f, 0.27f));
        TrainingDummy.Part(root.Transform, "Base", PrimitiveKind.Box, new Vector3(0f, 0.05f, 0f), new Vector3(0.6f, 0.1f, 0.3f), new Color(0.25f, 0.25f, 0.27f));
        var pivot = new GameObject("Pivot");
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        target.Plate = pivot.Transform;

        var plate = TrainingDummy.Part(pivot.Transform, "Plate", PrimitiveKind.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.02f, 0.7f), new Color(0.85f, 0.85f, 0.82f));
        plate.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        plate.GameObject.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        plate.GameObject.AddComponent<RangeHitZone>().Owner = target;
        var ring = TrainingDummy.Part(pivot.Transform, "Ring", PrimitiveKind.Cylinder, new Vector3(0f, 0.35f, -0.015f), new Vector3(0.42f, 0.02f, 0.42f), new Color(0.15f, 0.15f, 0.16f));
        ring.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var eye = TrainingDummy.Part(pivot.Transform, "BullsEye", PrimitiveKind.Cylinder, new Vector3(0f, 0.35f, -0.03f), new Vector3(0.16f, 0.02f, 0.16f), new Color(0.85f, 0.15f, 0.1f));
        eye.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        eye.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        var zone = eye.GameObject.AddComponent<RangeHitZone>();
        zone.Owner = target;
        zone.IsHead = true;
        return target;
    }

    /// <summary>
    /// Update places a sliding target relative to this point, so the position must be set before
    /// Start runs, as Build does.
    /// </summary>
    protected override void Start() => _home = Transform.Position;

    protected override void Update()
    {
        var now = Time.Time;
        if (IsDead && now >= _riseAt)
        {
            _riseAt = -1f;
        }

        // The full travel takes 1/8 s down and 1/3 s up. Clearing _riseAt first lets the rise
        // begin in this same frame.
        _fall = Mathf.MoveTowards(_fall, IsDead ? 1f : 0f, Time.DeltaTime * (IsDead ? 8f : 3f));
        if (Plate != null)
        {
            Plate.LocalRotation = Rotation.Euler(80f * _fall, 0f, 0f);
        }

        if (Sweep > 0f)
        {
            // Sweep is the reach to either side: 5 around x = -2 runs from -7 to 3. Offsetting the
            // stored home, not the current position, keeps the slide from drifting.
            Transform.Position = _home + Vector3.UnitX * (MathF.Sin(now * SweepSpeed) * Sweep);
        }
    }
}
