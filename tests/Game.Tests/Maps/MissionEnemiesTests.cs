/*
 * Instantiates the enemy templates from MissionEnemies in a headless host and checks the copies'
 * name, AI settings, health and label after a frame. The two player names must be added first,
 * since the labels are expected to show one of them.
 */
using Game.Battle.Enemy;
using Game.Content.Maps;
using Game.Core;
using Platform.Hosting;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;

namespace Game.Tests.Maps;

public class MissionEnemiesTests
{
    [Fact]
    public void Mission_enemies_hunt_the_player_with_a_digit_first_name_a_fighter_name_and_health_to_spare()
    {
        using var host = new HeadlessHost();
        var names = GameConst.GetInstance();
        names.AddPlayerName("Kestrel");
        names.AddPlayerName("Marlow");
        var templates = MissionEnemies.Create();
        Assert.True(templates.Length >= 2);
        var digits = new HashSet<char>();
        foreach (var template in templates)
        {
            var copy = template.Instantiate();
            host.Step();
            Assert.True(char.IsAsciiDigit(copy.Name[0]), copy.Name);
            digits.Add(copy.Name[0]);
            var ai = copy.GetComponent<AI>()!;
            Assert.Equal(2, ai.factionNum);
            Assert.True(ai.huntPlayer);
            Assert.NotNull(copy.GetComponent<EnemyHealth>());
            Assert.True(copy.GetComponent<NpcDamageReceiver>()!.hitPoints > 40f);
            Assert.Contains(copy.GetComponentInChildren<EnemyNameLabel>(true)!.text, new[] { "Kestrel", "Marlow" });
        }

        // The set drops repeats, so equal counts mean that no two templates share a first digit.
        // Two names starting with 1 would leave one digit too few.
        Assert.Equal(templates.Length, digits.Count);
    }
}
