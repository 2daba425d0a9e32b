/*
 * Reads a built soldier's direct children into a list of shapes with matrices and an array of
 * colours, both in child order, so one index names the same part in each.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Rendering;

namespace Bench;

/// <summary>What the bare path needs to know of a soldier's parts: shape, local matrix and colour.</summary>
internal static class RenderArenaPlan
{
    public static List<(PrimitiveKind Kind, Matrix4x4 Local)> GetChildPlan(this Transform soldier)
    {
        var list = new List<(PrimitiveKind, Matrix4x4)>();
        for (var i = 0; i < soldier.ChildCount; i++)
        {
            var child = soldier.GetChild(i);
            var r = child.GameObject.GetComponent<MeshRenderer>()!;
            // Scale comes first because vectors multiply from the left: the head shrinks to 0.32
            // and then moves up 1.72, whereas translating first would leave it at about 0.55. The
            // root's own transform is not included.
            var local = Matrix4x4.CreateScale(child.LocalScale) * Matrix4x4.CreateFromQuaternion(child.LocalRotation) *
                        Matrix4x4.CreateTranslation(child.LocalPosition);
            list.Add((r.Primitive, local));
        }

        return list;
    }

    public static Platform.Mathematics.Color[] GetChildColours(this Transform soldier)
    {
        var colours = new Platform.Mathematics.Color[soldier.ChildCount];
        for (var i = 0; i < soldier.ChildCount; i++)
        {
            colours[i] = soldier.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.Color;
        }

        return colours;
    }
}
