using Game.Content.Hud;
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
    public static Template[] TeamMates() => Make(SoldierTemplates.PlayerSideSpecs, "Team/Mate/", 1);

    public static Template[] Opponents() => Make(SoldierTemplates.EnemySpecs, "Team/Opponent/", 1);

    /// <summary>The enemy side's looks, each twice (a solo battle draws five of them).</summary>
    public static Template[] Solo() => Make(SoldierTemplates.EnemySpecs, "Solo/", 2);

    private static Template[] Make(IReadOnlyList<SoldierSpec> specs, string prefix, int times)
    {
        var list = new Template[specs.Count * times];
        for (var i = 0; i < list.Length; i++)
        {
            var spec = specs[i % specs.Count];
            list[i] = BattleHud.WithBloodBar(SoldierTemplates.Create(spec with { TemplateName = prefix + spec.Label.Replace(" ", "") + i, HuntPlayer = false }));
        }

        return list;
    }
}
