using System.Numerics;
using Platform.Input;
using Platform.Kit.Npc;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Battle.Enemy;

/// <summary>
/// A developer's view of what the soldiers see: for every soldier whose <see cref="AI.drawDebugGizmos"/> is set
/// (or every soldier, while <see cref="ShowAll"/>), a line from its eye to its last aim point, red when the
/// last check found it blocked and green when clear, with small crosses at its position, its eye and the aim
/// point. The lines are short-lived streaks in the render model, renewed each frame, so without a window
/// nothing is drawn. In a debug build <see cref="ToggleKey"/> switches <see cref="ShowAll"/>.
/// </summary>
public sealed class SightLineOverlay : Component
{
    public const Key ToggleKey = Key.F8;

    private static readonly Color Blocked = new(1f, 0.15f, 0.1f);
    private static readonly Color Clear = new(0.2f, 1f, 0.3f);
    private static readonly Color Mark = new(1f, 1f, 0.4f);

    private NpcRegistry? _registry;

    public bool ShowAll { get; set; }

    /// <summary>Lines added in the last frame (for checks).</summary>
    public int LinesDrawn { get; private set; }

    protected override void LateUpdate()
    {
#if DEBUG
        if (Runtime.Input().GetKeyDown(ToggleKey))
        {
            ShowAll = !ShowAll;
        }
#endif
        LinesDrawn = 0;
        _registry ??= NpcRegistry.Find();
        if (_registry == null)
        {
            return;
        }

        var tracers = Runtime.Rendering().Tracers;
        var life = Time.DeltaTime * 1.5f;
        var npcs = _registry.Npcs;
        for (var i = 0; i < npcs.Count; i++)
        {
            if (npcs[i] is not AI ai || ai.IsDestroyed || !ai.Enabled || !(ShowAll || ai.drawDebugGizmos))
            {
                continue;
            }

            var sense = ai.Perception;
            var eye = ai.EyePosition;
            var aim = sense.lastVisibleTargetPosition;
            tracers.Add(eye, aim, sense.sightBlocked || !sense.targetVisible ? Blocked : Clear, 0.015f, life);
            Cross(tracers, ai.Transform.Position, life);
            Cross(tracers, eye, life);
            Cross(tracers, aim, life);
            LinesDrawn++;
        }
    }

    private static void Cross(TracerList tracers, Vector3 at, float life)
    {
        const float r = 0.12f;
        tracers.Add(at - Vector3.UnitX * r, at + Vector3.UnitX * r, Mark, 0.01f, life);
        tracers.Add(at - Vector3.UnitY * r, at + Vector3.UnitY * r, Mark, 0.01f, life);
        tracers.Add(at - Vector3.UnitZ * r, at + Vector3.UnitZ * r, Mark, 0.01f, life);
    }
}
