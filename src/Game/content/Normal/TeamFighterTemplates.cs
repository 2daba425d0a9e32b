using Game.Content.Hud;
using Game.Content.Maps;
using Game.Content.Soldiers;
using Platform.Objects;

namespace Game.Content.Normal;

/// <summary>
/// The soldier templates of team and solo battles, each with its floating health bar: the player's side
/// (the friendly soldiers) as team-mates, the enemy side as the other team, and the enemy side's looks twice
/// over for the six fighters of a solo battle. The controller decides each copy's side and route.
/// </summary>
public static class TeamFighterTemplates
{
    public static Template[] TeamMates(MapFighters values) => Make(SoldierTemplates.PlayerSideSpecs, "Team/Mate/", 1, values.With(values.Mates));

    public static Template[] Opponents(MapFighters values) => Make(SoldierTemplates.EnemySpecs, "Team/Opponent/", 1, values);

    /// <summary>The enemy side's looks, each twice (a solo battle draws five of them).</summary>
    public static Template[] Solo(MapFighters values) => Make(SoldierTemplates.EnemySpecs, "Solo/", 2, values.With(values.Solo));

    private static Template[] Make(IReadOnlyList<SoldierSpec> specs, string prefix, int times, MapFighters values)
    {
        var list = new Template[specs.Count * times];
        for (var i = 0; i < list.Length; i++)
        {
            var spec = specs[i % specs.Count];
            spec = spec with
            {
                TemplateName = prefix + spec.Label.Replace(" ", "") + i,
                HuntPlayer = false,
                HitPoints = values.HitPoints ?? spec.HitPoints,
                DamagePerHit = values.DamagePerHit ?? spec.DamagePerHit,
                Spread = values.Spread ?? spec.Spread,
            };
            list[i] = BattleHud.WithBloodBar(SoldierTemplates.Create(spec));
        }

        return list;
    }
}
