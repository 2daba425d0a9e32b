using System.Collections;
using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Objects;
using Platform.Routines;

namespace Game.Content.Soldiers;

/// <summary>
/// A soldier's fall when it is killed: it stops where it stands, cries out, and tips over away from the shot
/// onto the ground, its arms thrown out, its legs folding at the hips and its head snapping back.
/// The damage receiver renames the body and removes it a few seconds later.
/// </summary>
public sealed class SoldierDeath : Component, INpcDeathListener, IPoolReset
{
    public SoldierPose? pose;
    public Transform? model;
    public AudioClip? deathSound;

    /// <summary>The soldier's navigation agent, switched off where it falls.</summary>
    public NavMeshAgent? agent;

    /// <summary>Height of the soldier's origin above its feet (how far the body drops).</summary>
    public float originHeight = 0.95f;

    public float fallSeconds = 0.55f;

    public bool Fallen { get; private set; }

    // kept: a pooled soldier falls many times
    private Routine? _fall;

    // the pool wakes its soldiers while the scene loads: the handle is made then, not at the first death
    protected override void Awake() => PrepareRoutine(ref _fall);

    /// <summary>A pooled soldier used again stands (the pool puts the model back where it was built).</summary>
    public void ResetForReuse() => Fallen = false;

    public void OnNpcDeath(in DamageInfo killingHit, bool headShot)
    {
        if (agent != null)
        {
            agent.Enabled = false;
        }

        if (pose != null)
        {
            pose.Frozen = true;
        }

        if (deathSound != null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(deathSound);
        }

        // fall away from the shot: backwards when it came from the front
        var fromFront = System.Numerics.Vector3.Dot(Transform.Forward, killingHit.Direction) < 0f;
        StartRoutine(Fall(fromFront ? -1f : 1f), ref _fall);
    }

    private IEnumerator Fall(float side)
    {
        if (model == null)
        {
            yield break;
        }

        var start = model.LocalRotation;
        var limbs = Limbs.From(pose);
        var t = 0f;
        while (t < fallSeconds)
        {
            t += Time.DeltaTime;
            var u = Mathf.Clamp01(t / fallSeconds);

            // it starts slowly and hits the ground fast, as a body does
            var drop = u * u;
            model.LocalRotation = Rotation.Euler(side * 88f * drop, 0f, 0f) * start;
            model.LocalPosition = new System.Numerics.Vector3(0f, -(originHeight - 0.15f) * drop, 0f);
            limbs.Pose(side, u);
            yield return null;
        }

        Fallen = true;
    }

    /// <summary>The limbs as they were when the shot struck, eased toward a limp pose as the body goes down.</summary>
    private readonly struct Limbs
    {
        private readonly SoldierPose? _pose;
        private readonly System.Numerics.Quaternion _leftArm;
        private readonly System.Numerics.Quaternion _rightArm;
        private readonly System.Numerics.Quaternion _leftLeg;
        private readonly System.Numerics.Quaternion _rightLeg;
        private readonly System.Numerics.Quaternion _head;

        private Limbs(SoldierPose pose)
        {
            _pose = pose;
            _leftArm = pose.leftArm?.LocalRotation ?? System.Numerics.Quaternion.Identity;
            _rightArm = pose.rightArm?.LocalRotation ?? System.Numerics.Quaternion.Identity;
            _leftLeg = pose.leftLeg?.LocalRotation ?? System.Numerics.Quaternion.Identity;
            _rightLeg = pose.rightLeg?.LocalRotation ?? System.Numerics.Quaternion.Identity;
            _head = pose.head?.LocalRotation ?? System.Numerics.Quaternion.Identity;
        }

        public static Limbs From(SoldierPose? pose) => pose != null ? new Limbs(pose) : default;

        /// <summary>At <paramref name="u"/> of the fall (0–1), falling to <paramref name="side"/> (−1 backwards).</summary>
        public void Pose(float side, float u)
        {
            if (_pose == null)
            {
                return;
            }

            // the arms fly out early, the legs fold late, as the hips hit the ground
            var arms = MathF.Sqrt(u);
            var legs = u * u;
            Turn(_pose.leftArm, _leftArm, Rotation.Euler(-120f - 40f * side, 0f, -55f), arms);
            Turn(_pose.rightArm, _rightArm, Rotation.Euler(-100f - 40f * side, 0f, 60f), arms);
            Turn(_pose.leftLeg, _leftLeg, Rotation.Euler(-28f, 0f, -8f), legs);
            Turn(_pose.rightLeg, _rightLeg, Rotation.Euler(-12f, 0f, 10f), legs);
            Turn(_pose.head, _head, Rotation.Euler(25f * side, 15f, 0f), arms);
        }

        private static void Turn(Transform? limb, System.Numerics.Quaternion from, System.Numerics.Quaternion to, float k)
        {
            if (limb != null)
            {
                limb.LocalRotation = System.Numerics.Quaternion.Slerp(from, to, k);
            }
        }
    }
}
