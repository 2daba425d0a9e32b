using System.Numerics;

namespace Game.Battle.Enemy;

/// <summary>
/// Notices a soldier that has been trying to walk somewhere for <see cref="StuckSeconds"/> without getting
/// anywhere (pressed against a corner, jammed by others in a doorway) and holds the place it really wants to
/// reach while it takes a short detour.
/// </summary>
internal sealed class StuckGuard
{
    public const float CheckInterval = 0.5f;
    public const float StuckSeconds = 3f;
    public const float DetourSeconds = 2f;

    // less movement than this over the stuck time is no progress
    private const float MinProgress = 0.5f;

    private Vector3 _anchor;
    private float _anchorTime;
    private bool _tracking;
    private float _detourUntil = float.NegativeInfinity;

    public int Detours { get; private set; }

    /// <summary>Where the soldier was last sent; the detour hands it back afterwards.</summary>
    public Vector3 Wanted { get; set; }

    /// <summary>As new: no progress tracked, no detour taken.</summary>
    public void Reset()
    {
        _anchor = default;
        _anchorTime = 0f;
        _tracking = false;
        _detourUntil = float.NegativeInfinity;
        Detours = 0;
        Wanted = default;
    }

    public bool DetourActive(float now) => now < _detourUntil;

    /// <summary>True once the soldier, meant to be moving, has not moved for the stuck time.</summary>
    public bool IsStuck(float now, Vector3 position, bool shouldBeMoving)
    {
        if (!shouldBeMoving)
        {
            _tracking = false;
            return false;
        }

        if (!_tracking || Vector3.DistanceSquared(position, _anchor) > MinProgress * MinProgress)
        {
            _anchor = position;
            _anchorTime = now;
            _tracking = true;
            return false;
        }

        if (now - _anchorTime + 1e-4f < StuckSeconds)
        {
            return false;
        }

        _tracking = false;
        return true;
    }

    public void BeginDetour(float now)
    {
        Detours++;
        _detourUntil = now + DetourSeconds;
    }

    /// <summary>Ends a detour whose time is up; true when it just ended (the wanted place is to be restored).</summary>
    public bool EndDetourIfDue(float now)
    {
        if (float.IsNegativeInfinity(_detourUntil) || now < _detourUntil)
        {
            return false;
        }

        _detourUntil = float.NegativeInfinity;
        return true;
    }
}
