namespace Platform.Physics;

/// <summary>Orders hits nearest first (one shared instance, so sorting allocates nothing).</summary>
internal sealed class HitDistanceComparer : IComparer<RaycastHit>
{
    public static readonly HitDistanceComparer Instance = new();

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
