namespace Game.Content.Maps;

/// <summary>
/// The fighting values of a normal map's computer fighters, over their soldier templates' own: hit points before
/// the wins' bonus, damage of one hit and the rifle's spread. Absent values keep the templates'. The values are
/// the opponents' of a team battle; the team-mates and the solo fighters may have their own over them (the
/// player's side is weaker than the other, so that the player's own fight decides the battle).
/// </summary>
public sealed record MapFighters
{
    public float? HitPoints { get; init; }

    public float? DamagePerHit { get; init; }

    public float? Spread { get; init; }

    /// <summary>The player's team-mates' values over these.</summary>
    public MapFighters? Mates { get; init; }

    /// <summary>The solo fighters' values over these.</summary>
    public MapFighters? Solo { get; init; }

    /// <summary>These values with <paramref name="over"/>'s wherever it has one.</summary>
    public MapFighters With(MapFighters? over) => over == null
        ? this
        : this with
        {
            HitPoints = over.HitPoints ?? HitPoints,
            DamagePerHit = over.DamagePerHit ?? DamagePerHit,
            Spread = over.Spread ?? Spread,
        };
}
