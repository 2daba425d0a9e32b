namespace Game.Content.Maps;

/// <summary>
/// The fighting values of a normal map's computer fighters, over their soldier templates' own: hit points before
/// the wins' bonus, damage of one hit and the rifle's spread. Absent values keep the templates'.
/// </summary>
public sealed record MapFighters
{
    public float? HitPoints { get; init; }

    public float? DamagePerHit { get; init; }

    public float? Spread { get; init; }
}
