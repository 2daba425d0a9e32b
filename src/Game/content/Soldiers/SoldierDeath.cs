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
/// A soldier's fall when it is killed: it stops where it stands, cries out, and tips over backwards onto the
/// ground (forwards for a head shot from behind is not told apart: every body falls away from the shot).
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
        var t = 0f;
        while (t < fallSeconds)
        {
            t += Time.DeltaTime;
            var u = Mathf.Clamp01(t / fallSeconds);

            // it starts slowly and hits the ground fast, as a body does
            var drop = u * u;
            model.LocalRotation = Rotation.Euler(side * 88f * drop, 0f, 0f) * start;
            model.LocalPosition = new System.Numerics.Vector3(0f, -(originHeight - 0.15f) * drop, 0f);
            yield return null;
        }

        Fallen = true;
    }
}
