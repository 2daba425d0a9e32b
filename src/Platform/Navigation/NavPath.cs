using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// A path as a polyline of corners, from the start point to the end point, straight between corners. One
/// instance is refilled by each query it is given to, so asking for paths allocates nothing once it has grown.
/// </summary>
public sealed class NavPath
{
    // sized ahead: an agent's first paths would otherwise grow it in the battle
    private readonly List<Vector3> _corners = new(32);

    public IReadOnlyList<Vector3> Corners => _corners;

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Sum of the straight pieces, in world units.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < _corners.Count; i++)
            {
                sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            }

            return sum;
        }
    }

    internal List<Vector3> Writable => _corners;

    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}
