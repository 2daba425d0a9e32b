using Game.Content.Soldiers;
using Game.Core;
using Platform.Objects;

namespace Game.Content.Maps;

/// <summary>
/// The enemies of a mission: the soldier kit's hunters (faction 2, running at the player from the start), one
/// template per look. A copy's object name begins with its template's number (the victim id its death
/// reports), and its name label shows a fighter name drawn from the run's name pool.
/// </summary>
public static class MissionEnemies
{
    /// <summary>The lowest base health a mission enemy may have: the first level takes 40 off it.</summary>
    public const float MinimumBaseHealth = 41f;

    public static Template[] Create()
    {
        var specs = SoldierTemplates.EnemySpecs;
        var templates = new Template[specs.Count];
        for (var i = 0; i < specs.Count; i++)
        {
            var spec = specs[i] with
            {
                TemplateName = i + "Enemy" + specs[i].Label.Replace(" ", ""),
                Faction = 2,
                HuntPlayer = true,
                HitPoints = MathF.Max(MinimumBaseHealth, specs[i].HitPoints),
            };
            templates[i] = SoldierTemplates.Create(spec, prepare: ai =>
            {
                if (ai.nameLabel != null)
                {
                    ai.nameLabel.text = GameConst.GetInstance().GetEnemyName();
                }
            });
        }

        return templates;
    }
}
