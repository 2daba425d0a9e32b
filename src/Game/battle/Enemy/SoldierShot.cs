using System.Collections;
using Platform.Kit.Npc;
using Platform.Routines;

namespace Game.Battle.Enemy;

/// <summary>
/// One shot sequence of a soldier: it stops, raises the rifle and fires twice at about the same moment,
/// <see cref="AI.delayShootTime"/> after it began (once from the scheduled half, once from the sequence
/// itself), then recovers for a while. It runs as its own routine on a kept handle, awaited by the attack
/// routine. This object is the routine's body, restarted for each sequence (a soldier in a fight shoots every
/// second or two): its steps are the start, the shot and the end.
/// </summary>
internal sealed class SoldierShot : IEnumerator, INamedRoutine
{
    private const int Finished = 3;

    private readonly AI _ai;
    private readonly WaitSeconds _shootDelay = Wait.Seconds(0f);
    private readonly WaitSeconds _shotRecovery = Wait.Seconds(0f);
    private Routine? _shotRoutine;
    private int _step = Finished;

    public SoldierShot(AI ai)
    {
        _ai = ai;
    }

    /// <summary>Time until which the soldier counts as busy shooting (2 s after each shot).</summary>
    public float attackTime = -16f;

    /// <summary>False while a shot sequence runs.</summary>
    public bool attackFinished = true;

    /// <summary>No sequence runs and the last shot is more than 2 s ago.</summary>
    public bool IsIdle => attackFinished && attackTime < _ai.Now;

    public string RoutineName => "Shoot";

    public object? Current { get; private set; }

    /// <summary>No sequence running and none fired (the kept handle stays, stopped with the soldier).</summary>
    public void Reset()
    {
        attackTime = -16f;
        attackFinished = true;
        _step = Finished;
        Current = null;
    }

    /// <summary>Makes the kept handle while the scene loads.</summary>
    public void PrepareRoutine() => _ai.PrepareRoutine(ref _shotRoutine);

    /// <summary>Starts a sequence on the kept handle; the attack routine waits for it.</summary>
    public Routine Start() => _ai.StartRoutine(Shoot(), ref _shotRoutine);

    /// <summary>One step of the sequence: what to wait for before the next; false once it has ended.</summary>
    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = BeginShot();
                return true;
            case 1:
                _step = 2;
                Current = FireShot();
                return true;
            case 2:
                _step = Finished;
                Current = null;
                EndShot();
                return false;
            default:
                return false;
        }
    }

    void IEnumerator.Reset() => Shoot();

    /// <summary>The body, from its first step.</summary>
    private SoldierShot Shoot()
    {
        _step = 0;
        Current = null;
        return this;
    }

    /// <summary>The scheduled half of a sequence: the attack effect and one more shot (never from a dead body).</summary>
    public void AttackEffect()
    {
        var ai = _ai;
        if (ai.GameObject.Name == NpcDamageReceiver.DeadBodyName)
        {
            return;
        }

        if (ai.AttackEffect != null)
        {
            var at = ai.AttackEffectPosition != null ? ai.AttackEffectPosition.Position : ai.EyePosition;
            ai.AttackEffect.Instantiate(at, ai.myTransform.Rotation);
        }

        ai.npcAttack?.Fire();
    }

    private object? BeginShot()
    {
        var ai = _ai;
        attackFinished = false;
        ai.Invoke(nameof(AI.attackeffectf), ai.delayShootTime);
        ai.Movement.StandStill();
        ai.SetAnimState(3);
        ai.animator?.SetTrigger(ai.Runtime.Random.Range(0, 100) < 80 ? "Attack" : "Attack1");
        _shootDelay.Duration = ai.delayShootTime;
        return _shootDelay;
    }

    private object? FireShot()
    {
        var ai = _ai;
        ai.npcAttack?.Fire();
        if (ai.cancelAttackTaunt)
        {
            ai.Audio.vocalFx?.Stop();
        }

        attackTime = ai.Now + 2f;
        _shotRecovery.Duration = ai.delayShootTime + ai.Runtime.Random.Range(ai.shotDuration, ai.shotDuration + 0.75f);
        return _shotRecovery;
    }

    private void EndShot()
    {
        attackFinished = true;
        _ai.SetAnimState(0);
    }
}
