using Game.Battle.Enemy;
using Game.Content.Maps;
using Platform.Engine;
using Platform.Objects;

namespace Game.Content.Soldiers;

/// <summary>
/// Registers the soldier templates for a run: every template in the resource registry under its name, the
/// enemy side's hunters as the mission battles' enemy templates (unless something else gave them), and the
/// name labels and the soldiers' sight-line overlay in every mission scene.
/// </summary>
public static class SoldierContent
{
    public static void Register(Runtime runtime)
    {
        // once per run: a second call must not add the overlays to every scene twice
        if (runtime.Services.Get<Registered>() != null)
        {
            return;
        }

        runtime.Services.Set(new Registered(SoldierTemplates.Register(runtime.Resources)));
        var parts = MissionSceneParts.Of(runtime);
        parts.EnemyTemplates ??= _ => MissionEnemies(runtime);
        parts.Extras.Add(_ => AddOverlays());
    }

    /// <summary>The name labels over the soldiers' heads and the developer's sight-line overlay (off until its key).</summary>
    public static void AddOverlays()
    {
        NameLabelOverlay.Create();
        new GameObject("SoldierSightLines").AddComponent<SightLineOverlay>();
    }

    /// <summary>The mission enemies: one hunter template per look of the enemy side (the registered ones, once registered).</summary>
    public static Template[] MissionEnemies(Runtime runtime)
    {
        var kept = runtime.Services.Get<Registered>()?.Hunters;
        var list = new Template[SoldierTemplates.EnemySpecs.Count];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = kept?[i] ?? SoldierTemplates.Create(SoldierTemplates.EnemySpecs[i]);
        }

        return list;
    }

    /// <summary>The run's registration, with the hunter templates it made.</summary>
    private sealed record Registered(Template[] Hunters);
}
