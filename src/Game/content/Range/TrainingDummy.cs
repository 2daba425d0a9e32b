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
/// A soldier-sized dummy with a body and a head zone (head hits count four times): it has 100 hit points,
/// topples over when they run out (a head shot if the head took the last hit) and stands up again a few
/// seconds later. It bleeds, so hits show as they would on a soldier.
/// </summary>
public sealed class TrainingDummy : Component, IRangeTarget, IDamageable, IMortal
{
    public const float HeadMultiplier = 4f;

    private float _standAt = -1f;
    private float _fall;
    private readonly List<Collider> _colliders = new();

    public float HitPoints { get; private set; } = 100f;

    public float MaximumHitPoints { get; set; } = 100f;

    public float StandUpTime { get; set; } = 3f;

    public bool IsDead => HitPoints <= 0f;

    public bool Bleeds => true;

    public int Kills { get; private set; }

    public int HeadShots { get; private set; }

    public Transform? Body { get; set; }

    /// <summary>Called with (damage, head, killed) on every hit (the range's screen shows it).</summary>
    public Action<float, bool, bool>? Hit { get; set; }

    public void ApplyDamage(in DamageInfo damage) => TakeHit(damage, false);

    public void TakeHit(in DamageInfo damage, bool head)
    {
        if (IsDead || damage.Amount <= 0f)
        {
            return;
        }

        HitPoints = MathF.Max(0f, HitPoints - damage.Amount);
        var killed = IsDead;
        if (killed)
        {
            Kills++;
            if (head)
            {
                HeadShots++;
            }

            _standAt = Time.Time + StandUpTime;
            SetColliders(false);
        }

        Hit?.Invoke(damage.Amount, head, killed);
    }

    /// <summary>Builds a dummy standing at <paramref name="at"/>, facing <paramref name="yaw"/>.</summary>
    public static TrainingDummy Build(string name, Vector3 at, float yaw, Transform? parent = null)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        root.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        var dummy = root.AddComponent<TrainingDummy>();

        // the dummy topples: a held body makes its colliders moving ones from the start
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var body = new GameObject("Body") { Layer = Layers.Characters };
        body.Transform.SetParent(root.Transform, false);
        dummy.Body = body.Transform;

        Part(body.Transform, "Post", PrimitiveKind.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.12f, 0.4f, 0.12f), new Color(0.35f, 0.26f, 0.16f));
        var torso = Part(body.Transform, "Torso", PrimitiveKind.Capsule, new Vector3(0f, 1.15f, 0f), new Vector3(0.55f, 0.4f, 0.35f), new Color(0.75f, 0.66f, 0.45f));
        var head = Part(body.Transform, "Head", PrimitiveKind.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(0.27f, 0.3f, 0.27f), new Color(0.82f, 0.72f, 0.52f));
        Part(body.Transform, "Mark", PrimitiveKind.Box, new Vector3(0f, 1.2f, 0.18f), new Vector3(0.14f, 0.14f, 0.02f), new Color(0.7f, 0.12f, 0.1f));

        var torsoZone = torso.GameObject.AddComponent<BoxCollider>();
        torsoZone.Size = new Vector3(1f, 2.2f, 1f);
        torso.GameObject.AddComponent<RangeHitZone>().Owner = dummy;
        head.GameObject.AddComponent<SphereCollider>().Radius = 0.55f;
        var headZone = head.GameObject.AddComponent<RangeHitZone>();
        headZone.Owner = dummy;
        headZone.Multiplier = HeadMultiplier;
        headZone.IsHead = true;
        return dummy;
    }

    protected override void Update()
    {
        var target = IsDead ? 1f : 0f;
        _fall = Mathf.MoveTowards(_fall, target, Time.DeltaTime * (IsDead ? 4f : 2f));
        if (Body != null)
        {
            Body.LocalRotation = Rotation.Euler(-85f * Ease(_fall), 0f, 0f);
        }

        if (IsDead && Time.Time >= _standAt)
        {
            HitPoints = MaximumHitPoints;
            SetColliders(true);
        }
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);

    private void SetColliders(bool on)
    {
        if (Body == null)
        {
            return;
        }

        _colliders.Clear();
        Body.GameObject.GetComponentsInChildren(_colliders, true);
        foreach (var c in _colliders)
        {
            c.Enabled = on;
        }
    }

    internal static Transform Part(Transform parent, string name, PrimitiveKind kind, Vector3 at, Vector3 scale, Color color)
    {
        var go = new GameObject(name) { Layer = parent.GameObject.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = kind;
        r.Color = color;
        return go.Transform;
    }
}
