/*
 * Tests transforms and the rotation helpers behind them: the direction of Euler angles, their
 * conversion to and from quaternions, and the parent and child hierarchy. Angles are in degrees,
 * with x as pitch, y as yaw and z as roll, and forward is +Z when nothing is turned. Results of
 * calculations are compared within a small distance because of floating-point rounding, while
 * hierarchy checks ask for the very same object.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Compares by the distance between the points, so the tolerance covers the three components
    /// together. It is used for positions, directions, scales and angles in degrees alike.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // yaw right turns forward to +X
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)] // positive pitch looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_the_way_the_game_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// The angles come back in the range they were given: a pitch of 350 has to return as 350, not
    /// as -10. No case has a pitch of 90, where yaw and roll turn about the same axis and cannot be
    /// told apart.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(45f, 270f, 90f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Near(new Vector3(x, y, z), back);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-75f, 190f, 5f)]
    [InlineData(90f, 0f, -90f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_give_the_runtimes_yaw_pitch_roll_rotation(float x, float y, float z)
    {
        // The library takes yaw, pitch, roll in radians, so y goes first, then x and z.
        var expected = Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);
        var actual = Rotation.Euler(x, y, z);
        // Compared component by component, which is stricter than comparing rotations: the negated
        // quaternion means the same turn but would fail here.
        Assert.True(Vector4.Distance(new Vector4(expected.X, expected.Y, expected.Z, expected.W), new Vector4(actual.X, actual.Y, actual.Z, actual.W)) < 1e-5f,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Children_follow_their_parent_and_reparenting_keeps_the_world_placement()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // The local point (0, 0, 1) is scaled by 2 to (0, 0, 2), turned by the yaw of 90 to (2, 0,
        // 0) and moved by the parent to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);

        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Position);

        // Without the second argument the world placement is kept, so the parent's scale of 2 and
        // its turn towards +X pass into the child's own values.
        child.SetParent(null);
        Near(new Vector3(2, 5, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LocalScale);
        Near(new Vector3(1, 0, 0), child.Forward);
    }

    [Fact]
    public void Find_walks_a_path_and_deep_find_prefers_a_direct_child()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var a = new GameObject("a").Transform;
        // Attached before the direct target, so a plain depth-first search would meet the deeper
        // "Target" first. That order is what makes the last check meaningful.
        a.SetParent(root);
        var deepTarget = new GameObject("Target").Transform;
        deepTarget.SetParent(a);
        var directTarget = new GameObject("Target").Transform;
        directTarget.SetParent(root);

        Assert.Same(deepTarget, root.Find("a/Target"));
        Assert.Null(root.Find("a/missing"));
        Assert.Same(directTarget, root.FindDeep("Target"));
    }

    [Fact]
    public void Sibling_index_is_the_child_order()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var first = new GameObject("1").Transform;
        var second = new GameObject("2").Transform;
        first.SetParent(root);
        second.SetParent(root);

        // Moves the first child behind the second, so the indexes change from 0 and 1 to 1 and 0.
        first.SetAsLastSibling();

        Assert.Same(second, root.GetChild(0));
        Assert.Equal(1, first.GetSiblingIndex());
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(root);
        // Root is already the parent of child, so this would close a loop in which a walk up the
        // parents never ends.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }
}
