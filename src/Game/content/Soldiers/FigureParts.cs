using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Soldiers;

/// <summary>The two pieces every figure is put together from: a bare joint, and a coloured primitive part under it.</summary>
public static class FigureParts
{
    /// <summary>An empty object at <paramref name="localPosition"/> under <paramref name="parent"/>, on <paramref name="layer"/>.</summary>
    public static Transform Child(string name, Transform parent, Vector3 localPosition, int layer)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    /// <summary>A primitive of <paramref name="size"/> metres in <paramref name="color"/>, centred at <paramref name="localPosition"/>.</summary>
    public static void Part(string name, PrimitiveKind kind, Transform parent, Vector3 localPosition, Vector3 size, Color color, int layer)
    {
        var part = Child(name, parent, localPosition, layer);
        part.LocalScale = size;
        var renderer = part.GameObject.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Color = color;
    }
}
