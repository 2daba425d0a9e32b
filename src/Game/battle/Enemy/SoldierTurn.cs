using System.Collections;
using System.Numerics;
using Platform.Mathematics;
using Platform.Routines;

namespace Game.Battle.Enemy;

/// <summary>
/// A soldier's turn in place toward a point, or toward its target while attacking, for at most a given time.
/// One turn at a time: this object is the turn's routine body, kept and restarted (a soldier in a fight turns
/// every few seconds), and starting it again on the kept handle stops the turn under way. An ordered move
/// cancels a turn.
/// </summary>
internal sealed class SoldierTurn : IEnumerator, INamedRoutine
{
    private readonly AI _ai;
    private Routine? _turnRoutine;
    private Vector3 _turnPosition;
    private float _turnSpeed;
    private float _turnTimer;
    private float _turnEnds;
    private bool _turnAttacking;
    private bool _started;
    private bool _finished = true;

    /// <summary>Makes the kept handle while the scene loads.</summary>
    public void PrepareRoutine() => _ai.PrepareRoutine(ref _turnRoutine);

    public SoldierTurn(AI ai)
    {
        _ai = ai;
    }

    /// <summary>Set by an ordered move: the turn under way ends at its next frame.</summary>
    public bool cancelRotate;

    /// <summary>A turn is under way.</summary>
    public bool turning;

    public string RoutineName => "RotateTowards";

    public object? Current => null;

    /// <summary>No turn under way (the kept handle stays, stopped with the soldier).</summary>
    public void Reset()
    {
        _turnPosition = default;
        _turnSpeed = 0f;
        _turnTimer = 0f;
        _turnEnds = 0f;
        _turnAttacking = false;
        _started = false;
        _finished = true;
        cancelRotate = false;
        turning = false;
    }

    /// <summary>Starts the turn on the soldier, stopping the one under way.</summary>
    public void Start(Vector3 position, float rotationSpeed, float turnTimer, bool attacking) =>
        _ai.StartRoutine(RotateTowards(position, rotationSpeed, turnTimer, attacking), ref _turnRoutine);

    /// <summary>One frame of the turn (its start on the first); false once it is over.</summary>
    public bool MoveNext()
    {
        if (_finished)
        {
            return false;
        }

        if (!_started)
        {
            _started = true;
            BeginTurn();
        }

        if (TurnStep())
        {
            return true;
        }

        _finished = true;
        EndTurn();
        return false;
    }

    void IEnumerator.Reset() => Restart();

    /// <summary>The turn's body: toward <paramref name="position"/> (or the target) for at most <paramref name="turnTimer"/> seconds.</summary>
    private SoldierTurn RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        _turnPosition = position;
        _turnSpeed = rotationSpeed;
        _turnTimer = turnTimer;
        _turnAttacking = attacking;
        return Restart();
    }

    private SoldierTurn Restart()
    {
        _started = false;
        _finished = false;
        return this;
    }

    private void BeginTurn()
    {
        _turnEnds = _ai.Now + _turnTimer;
        _ai.Movement.SetSpeed(0f);
        _ai.Movement.StopAgent();
    }

    /// <summary>One frame of the turn; false when it is over.</summary>
    private bool TurnStep()
    {
        if (_ai.Now >= _turnEnds || cancelRotate)
        {
            return false;
        }

        turning = true;
        var sense = _ai.Perception;
        Vector3 aim;
        if (sense.pursueTarget)
        {
            var lean = sense.LeanObject;
            if (lean != null)
            {
                _turnPosition = lean.Position;
            }

            aim = sense.lastVisibleTargetPosition;
        }
        else if (sense.target != null && _turnAttacking &&
                 (sense.TargetIsPlayer || (sense.TargetAIComponent != null && sense.TargetAIComponent.Enabled)))
        {
            aim = sense.target.Position + sense.target.Up * sense.targetEyeHeight;
            sense.lastVisibleTargetPosition = aim;
        }
        else
        {
            aim = _turnPosition;
            sense.lastVisibleTargetPosition = aim;
        }

        var body = _ai.myTransform;
        var dir = aim - body.Position;
        if (dir.X == 0f || dir.Z == 0f)
        {
            return false;
        }

        var look = Rotation.LookRotation(new Vector3(dir.X, 0f, dir.Z));
        var turned = Quaternion.Slerp(body.Rotation, look, Mathf.Clamp01(_turnSpeed * _ai.Time.DeltaTime));
        body.Rotation = Rotation.Euler(0f, Rotation.ToEuler(turned).Y, 0f);
        return true;
    }

    private void EndTurn()
    {
        cancelRotate = false;
        turning = false;
    }
}
