using System.Numerics;
using Platform.Animation;
using Platform.Mathematics;
using Platform.Objects;

namespace Game.Content.Soldiers;

/// <summary>
/// Moves a primitive soldier's limbs from its animator (see <see cref="SoldierAnimation"/>), each frame after
/// the animator advanced: "Idle" breathes, "Walk" and "Run" swing legs and arms, "Aim" raises the rifle to the
/// shoulder; entering "Kick" or "KickHard" (the triggers "Attack", "Attack1") throws the rifle and the chest
/// back, the second harder and with a twist. It only shows what the soldier does.
/// </summary>
public sealed class SoldierPose : Component, IAnimatorPose, IPoolReset
{
    private float _phase;
    private float _moveAmount;
    private float _runAmount;
    private float _aimAmount;
    private float _recoil;
    private float _twist;

    public Transform? torso;
    public Transform? head;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leftLeg;
    public Transform? rightLeg;

    /// <summary>Set by the death fall: the limbs stay as they are.</summary>
    public bool Frozen { get; set; }

    public Vector3 TorsoRest { get; set; }

    /// <summary>Shots shown (recoil kicks), for checks.</summary>
    public int Kicks { get; private set; }

    /// <summary>A pooled soldier used again: at rest, not frozen (its limbs are put back by the pool).</summary>
    public void ResetForReuse()
    {
        _phase = 0f;
        _moveAmount = 0f;
        _runAmount = 0f;
        _aimAmount = 0f;
        _recoil = 0f;
        _twist = 0f;
        Frozen = false;
        Kicks = 0;
    }

    public void OnStateEntered(Animator animator, int layer, AnimatorStateInfo state)
    {
        if (layer != SoldierAnimation.FireLayer || Frozen)
        {
            return;
        }

        if (state.IsName("Kick"))
        {
            _recoil = 1f;
            Kicks++;
        }
        else if (state.IsName("KickHard"))
        {
            _recoil = 1.4f;
            _twist = 1f;
            Kicks++;
        }
    }

    public void ApplyPose(Animator animator)
    {
        if (Frozen)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var state = animator.GetInteger("AnimState");

        var ease = 1f - MathF.Exp(-dt * 10f);
        _moveAmount += ((state is 1 or 2 ? 1f : 0f) - _moveAmount) * ease;
        _runAmount += ((state == 2 ? 1f : 0f) - _runAmount) * ease;
        _aimAmount += ((state == 3 ? 1f : 0f) - _aimAmount) * ease;
        _recoil *= MathF.Exp(-dt * 12f);
        _twist *= MathF.Exp(-dt * 8f);

        var stride = Mathf.Lerp(1.8f, 2.9f, _runAmount);
        _phase += dt * stride * MathF.Tau * MathF.Max(_moveAmount, 0.001f);
        if (_phase > 1000f)
        {
            _phase -= MathF.Tau * 100f;
        }

        var swing = MathF.Sin(_phase) * Mathf.Lerp(24f, 42f, _runAmount) * _moveAmount;
        if (leftLeg != null)
        {
            leftLeg.LocalRotation = Rotation.Euler(swing, 0f, 0f);
        }

        if (rightLeg != null)
        {
            rightLeg.LocalRotation = Rotation.Euler(-swing, 0f, 0f);
        }

        // breathing when still, a bob in step when moving, a lean into a run, the kick of a shot
        var breath = MathF.Sin(Time.Time * MathF.Tau * 0.3f) * (1f - _moveAmount);
        var bob = MathF.Abs(MathF.Sin(_phase)) * 0.04f * _moveAmount;
        var lean = 4f * _moveAmount + 8f * _runAmount + 3f * _aimAmount - 7f * _recoil;
        if (torso != null)
        {
            torso.LocalPosition = TorsoRest + new Vector3(0f, bob + breath * 0.006f, 0f);
            torso.LocalRotation = Rotation.Euler(lean + breath * 1.2f, 10f * _twist, 0f);
        }

        if (head != null)
        {
            head.LocalRotation = Rotation.Euler(-lean * 0.6f, 0f, 0f);
        }

        // the rifle is held low while moving and raised to the shoulder when aiming; shots kick it up
        var hold = Mathf.Lerp(-55f, -88f, _aimAmount) - 10f * _recoil + MathF.Sin(_phase * 2f) * 4f * _moveAmount;
        if (rightArm != null)
        {
            rightArm.LocalRotation = Rotation.Euler(hold, 0f, 8f);
        }

        if (leftArm != null)
        {
            leftArm.LocalRotation = Rotation.Euler(hold + 8f, 0f, -28f);
        }
    }
}
