using System.Numerics;
using Game.Hud;
using Platform.Kit;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Hud;

/// <summary>The health bar floating over a soldier: a red fill (the first child) in front of a dark back, both unlit.</summary>
public static class BloodBar
{
    public const string Name = "BloodTips";
    public const float Width = 0.7f;

    /// <summary>Puts a bar on the soldier at its "HealthBarAnchor" (or 1.2 above its origin).</summary>
    public static EnemyBloodTips AttachTo(GameObject soldier)
    {
        var anchor = soldier.Transform.Find("HealthBarAnchor");
        var bar = new GameObject(Name) { Layer = Layers.Effects };
        bar.Transform.SetParent(anchor ?? soldier.Transform, false);
        if (anchor == null)
        {
            bar.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        }

        var fill = Quad("Fill", bar.Transform, new Color(0.95f, 0.2f, 0.15f), 0.004f);
        fill.AddComponent<BarFill>().Width = Width;
        var back = Quad("Back", bar.Transform, new Color(0.05f, 0.05f, 0.05f), 0f);
        back.Transform.LocalScale = new Vector3(Width + 0.04f, 0.1f, 0.01f);
        var tips = bar.AddComponent<EnemyBloodTips>();
        return tips;
    }

    private static GameObject Quad(string name, Transform parent, Color colour, float z)
    {
        var go = new GameObject(name) { Layer = Layers.Effects };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveKind.Box;
        r.Color = colour;
        r.ReceiveLight = false;
        return go;
    }
}
