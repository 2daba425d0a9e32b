using System.Numerics;
using Platform.Navigation;

namespace Autoplay.Battle;

/// <summary>
/// The scripted player's way across the map: a path over the navigation mesh (the map a person learns by
/// playing), followed corner by corner. Planned again when the goal moves or a second has passed.
/// </summary>
public sealed class PathWalker
{
    private const float CornerReached = 0.8f;
    private const float ReplanEvery = 1f;
    private const float GoalMoved = 2f;

    private readonly NavPath _path = new();
    private int _corner;
    private float _plannedAt = float.NegativeInfinity;
    private Vector3 _goal;
    private bool _has;

    public bool HasPath => _has;

    public Vector3 Goal => _goal;

    public void Clear()
    {
        _has = false;
        _path.Clear();
        _plannedAt = float.NegativeInfinity;
    }

    /// <summary>The point to walk towards now on the way to <paramref name="goal"/>, or null when there is no way (or it is reached).</summary>
    public Vector3? Next(NavMesh? mesh, Vector3 position, Vector3 goal, float now)
    {
        if (mesh == null)
        {
            return Flat(goal - position).LengthSquared() > CornerReached * CornerReached ? goal : null;
        }

        if (!_has || now - _plannedAt > ReplanEvery || Vector3.Distance(goal, _goal) > GoalMoved)
        {
            _goal = goal;
            _plannedAt = now;
            _has = mesh.FindPath(position, goal, _path) && _path.Corners.Count > 0;
            _corner = 1;
        }

        if (!_has)
        {
            return null;
        }

        var corners = _path.Corners;
        while (_corner < corners.Count && Flat(corners[_corner] - position).Length() < CornerReached)
        {
            _corner++;
        }

        return _corner < corners.Count ? corners[_corner] : null;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
