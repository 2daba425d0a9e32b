/*
 * Checks ray, sphere, line and overlap queries against the level built by FixtureLevel, whose
 * positions and sizes give the expected distances. Most tests look along +Z from Eye, where the
 * row of objects is crossed in a known order, and vary the mask, trigger setting, radius or
 * length. Others aim at the pillar and the turned box beside the row, or at a lone capsule.
 * Queries run straight after the level is built, with no host step in between, so the physics
 * world must answer from the current state of the objects.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class CastTests
{
    /// <summary>
    /// At this height a ray along +Z crosses everything in the row, and stays clear of the floor,
    /// whose top is at 0.
    /// </summary>
    private static readonly Vector3 Eye = new(0, FixtureLevel.RayHeight, 0);

    /// <summary>
    /// Each distance is the object's centre minus half its depth: wall A at 5 with depth 0.5 gives
    /// 4.75, the ball at 16 with radius 0.5 gives 15.5. All faces look back at the ray, so each
    /// normal has Z -1.
    /// </summary>
    [Fact]
    public void Ray_all_returns_every_hit_nearest_first()
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var hits = host.Runtime.Physics().RaycastAll(Eye, Vector3.UnitZ, 30f, PhysicsWorld.AllLayers);
        var names = string.Join(",", hits.Select(h => h.GameObject.Name));
        Assert.Equal("Trigger,Board,WallA,WallB,Crate,PassThrough,Glass,Target", names);
        Assert.Equal(new[] { 1.5f, 2.95f, 4.75f, 7.75f, 10.5f, 12f, 13.45f, 15.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.All(hits, h => Assert.Equal(-1f, h.Normal.Z, 3));
        Assert.Equal(new Vector3(0, FixtureLevel.RayHeight, 4.75f), hits[2].Point);
    }

    // the game's masks by value; the first thing seen along the row
    [Theory]
    [InlineData(1059841, QueryTriggers.Collide, "Trigger")] // layers 0, 10, 11, 13, 20
    [InlineData(1059841, QueryTriggers.Ignore, "WallA")] // the layer-27 board is not in the mask
    [InlineData(13, QueryTriggers.Ignore, "PassThrough")] // layers 0, 2, 3
    [InlineData(8421377, QueryTriggers.Ignore, "Glass")] // layers 0, 15, 23
    [InlineData(33554432, QueryTriggers.Ignore, null)] // layer 25: nothing there
    [InlineData(4, QueryTriggers.Ignore, "PassThrough")] // layer 2 only
    [InlineData(1 << 20, QueryTriggers.Ignore, "Target")]
    [InlineData(PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore, "Board")]
    [InlineData(-1 & ~(1 << 27) & ~(1 << 10) & ~(1 << 11), QueryTriggers.Ignore, "Crate")]
    public void Masks_pick_what_the_ray_sees(int mask, QueryTriggers triggers, string? expected)
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var physics = host.Runtime.Physics();
        var found = physics.Raycast(Eye, Vector3.UnitZ, out var hit, 30f, mask, triggers);
        // A miss is compared as null, so the layer 25 row checks that nothing is found without
        // reading a hit that was never filled in.
        Assert.Equal(expected, found ? hit.GameObject.Name : null);

        // the all-hits form agrees with the first-hit form
        var all = physics.RaycastAll(Eye, Vector3.UnitZ, 30f, mask, triggers);
        Assert.Equal(expected, all.Count > 0 ? all[0].GameObject.Name : null);
    }

    [Fact]
    public void A_wall_moved_to_another_layer_is_found_on_it()
    {
        // the grid skips cells by the layers they hold: changing a layer must not leave the cell's record stale
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var physics = host.Runtime.Physics();
        // These misses also make the world query the level while layer 25 is empty, so that
        // whatever it records about layers exists before the wall changes.
        Assert.False(physics.Raycast(Eye, Vector3.UnitZ, out _, 30f, 1 << 25, QueryTriggers.Ignore));
        Assert.False(physics.SphereCast(Eye, 0.2f, Vector3.UnitZ, out _, float.PositiveInfinity, 1 << 25));

        var wall = physics.RaycastAll(Eye, Vector3.UnitZ, 30f, PhysicsWorld.AllLayers).First(h => h.GameObject.Name == "WallA").GameObject;
        // No step follows: the very next query has to see the new layer.
        wall.Layer = 25;

        Assert.True(physics.Raycast(Eye, Vector3.UnitZ, out var hit, 30f, 1 << 25, QueryTriggers.Ignore));
        Assert.Equal("WallA", hit.GameObject.Name);
        Assert.True(physics.SphereCast(Eye, 0.2f, Vector3.UnitZ, out hit, float.PositiveInfinity, 1 << 25));
        Assert.Equal("WallA", hit.GameObject.Name);
    }

    /// <summary>
    /// Seven is the full row of eight without PassThrough. The trigger is among them, because no
    /// trigger setting is passed and the default reports triggers.
    /// </summary>
    [Fact]
    public void Default_layers_leave_out_layer_2_only()
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var hits = host.Runtime.Physics().RaycastAll(Eye, Vector3.UnitZ, 30f);
        Assert.DoesNotContain(hits, h => h.GameObject.Name == "PassThrough");
        Assert.Equal(7, hits.Count);
    }

    /// <summary>
    /// The pillar's nearest corner is at x 4.5, z 20.5, and the cast runs along z 20.7, 0.2 away. A
    /// radius of 0.3 touches the edge when its centre is sqrt(0.09 - 0.04) = 0.2236 short of 4.5,
    /// which is 4.2764. A radius of 0.1 cannot bridge the gap, and a length of 4 ends before the
    /// contact.
    /// </summary>
    [Theory]
    [InlineData(0f, float.PositiveInfinity, null)] // the ray passes the pillar's corner by
    [InlineData(0.3f, float.PositiveInfinity, 4.2764f)] // the sphere clips the corner
    [InlineData(0.3f, 4f, null)] // not within reach
    [InlineData(0.3f, 4.3f, 4.2764f)]
    [InlineData(0.1f, float.PositiveInfinity, null)] // too thin to reach it
    public void Sphere_cast_hits_around_a_corner_a_ray_misses(float radius, float length, float? distance)
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var physics = host.Runtime.Physics();
        var from = new Vector3(0, FixtureLevel.RayHeight, 20.7f);
        // Radius 0 goes through Raycast, so the table compares a true ray with the spheres. Both
        // branches assign the same hit variable.
        var found = radius > 0f
            ? physics.SphereCast(from, radius, Vector3.UnitX, out var hit, length)
            : physics.Raycast(from, Vector3.UnitX, out hit, length);
        Assert.Equal(distance.HasValue, found);
        if (found)
        {
            Assert.Equal("Pillar", hit.GameObject.Name);
            Assert.Equal(distance!.Value, hit.Distance, 3);
            Assert.Equal(4.5f, hit.Point.X, 3); // the contact is on the corner edge
            Assert.Equal(20.5f, hit.Point.Z, 3);
        }
    }

    /// <summary>
    /// From z 0.5 the trigger's face is 0.95 away. The length of 1.6 ends near z 2.1, before the
    /// board at 2.95, so the trigger is the only possible hit and ignoring it must give a miss.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.Ignore, null)]
    [InlineData(QueryTriggers.Collide, "Trigger")]
    [InlineData(QueryTriggers.UseGlobal, "Trigger")]
    public void Projectile_cast_ignores_triggers_on_request(QueryTriggers triggers, string? expected)
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var from = new Vector3(0, FixtureLevel.RayHeight, 0.5f);
        var found = host.Runtime.Physics().SphereCast(from, 0.05f, Vector3.UnitZ, out var hit, 1.6f, -1, triggers);
        Assert.Equal(expected, found ? hit.GameObject.Name : null);
    }

    /// <summary>
    /// Distances run from the first point given, whichever way the line goes: from 4 to wall A's
    /// face at 4.75, or from 9 back to wall B's far face at 8.25, both 0.75. With layer 10 masked
    /// out, wall B's near face at 7.75 gives 3.75.
    /// </summary>
    [Theory]
    [InlineData(4f, 9f, -1, "WallA", 0.75f)]
    [InlineData(4f, 4.7f, -1, null, 0f)] // stops short of the wall
    [InlineData(4f, 9f, ~(1 << 10), "WallB", 3.75f)]
    [InlineData(9f, 4f, -1, "WallB", 0.75f)] // from the other side, the other wall comes first
    public void Line_cast_is_blocked_by_a_wall(float fromZ, float toZ, int mask, string? expected, float distance)
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var found = host.Runtime.Physics().Linecast(new Vector3(0, 1, fromZ), new Vector3(0, 1, toZ), out var hit, mask);
        Assert.Equal(expected, found ? hit.GameObject.Name : null);
        if (found)
        {
            Assert.Equal(distance, hit.Distance, 3);
        }
    }

    // a cube turned 45 degrees is a diamond seen from above: its corner reaches 1.414 from the centre
    [Theory]
    [InlineData(0f, 10f - 1.4142f)]
    [InlineData(1.3f, 10f - 0.1142f)]
    [InlineData(1.45f, null)] // inside its world box, outside the cube
    public void Turned_box_is_tested_in_its_own_space(float offset, float? distance)
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        // The ray starts 10 m to the left of the box's centre and is shifted sideways by the
        // offset. The diamond's edge recedes by as much as the shift, so 1.3 gives 10 - (1.4142 -
        // 1.3) = 9.8858, and 1.45 passes beyond the corner.
        var from = new Vector3(-20, 1, -10 + offset);
        var found = host.Runtime.Physics().Raycast(from, Vector3.UnitX, out var hit, 50f, 1);
        Assert.Equal(distance.HasValue, found && hit.GameObject.Name == "Turned");
        if (distance.HasValue)
        {
            Assert.Equal(distance.Value, hit.Distance, 3);
        }
    }

    /// <summary>
    /// The start is the centre of wall A, and the mask admits only the two walls. Wall A must be
    /// passed over, not reported at distance zero.
    /// </summary>
    [Fact]
    public void A_ray_from_inside_a_collider_does_not_hit_it()
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var found = host.Runtime.Physics().Raycast(new Vector3(0, 1, 5), Vector3.UnitZ, out var hit, 30f, 1 << 10 | 1 << 11);
        Assert.True(found);
        Assert.Equal("WallB", hit.GameObject.Name);
    }

    /// <summary>
    /// The sphere's lowest point is 0.8, so an endless cast never touches the floor, and
    /// PassThrough is left out by the default layers. The returned count must equal what was put in
    /// the list.
    /// </summary>
    [Fact]
    public void Sphere_cast_all_unlimited_on_default_layers()
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var hits = new List<RaycastHit>();
        var count = host.Runtime.Physics().SphereCastAll(new Vector3(0, 1.2f, 0), 0.4f, Vector3.UnitZ, hits);
        Assert.Equal(count, hits.Count);
        Assert.Equal("Trigger,Board,WallA,WallB,Crate,Glass,Target", string.Join(",", hits.Select(h => h.GameObject.Name)));
        for (var i = 1; i < hits.Count; i++)
        {
            Assert.True(hits[i - 1].Distance <= hits[i].Distance);
        }
    }

    /// <summary>
    /// X and Z stay constant along this cast, so an endless search cannot finish by leaving the
    /// level sideways; returning at all is part of the test. Wall A's top is at 2, giving 8 for a
    /// ray and 7.7 for a radius of 0.3. Radius 0 must work as a plain ray.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void Unlimited_casts_straight_down_end(float radius)
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var hits = new List<RaycastHit>();
        host.Runtime.Physics().SphereCastAll(new Vector3(0, 10, 5), radius, -Vector3.UnitY, hits);
        Assert.Equal(new[] { "WallA", "Floor" }, hits.Select(h => h.GameObject.Name));
        Assert.Equal(8f - radius, hits[0].Distance, 3);
    }

    /// <summary>
    /// The centre at z 6.5 is 1.25 from both wall faces, at 5.25 and 7.75. A radius of 1.3
    /// therefore touches both and 1.2 neither. Names are sorted first, so the test does not rely on
    /// the order of overlap results.
    /// </summary>
    [Fact]
    public void Overlap_sphere_finds_what_it_touches()
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var found = host.Runtime.Physics().OverlapSphere(new Vector3(0, 1, 6.5f), 1.3f, 1 << 10 | 1 << 11);
        Assert.Equal(new[] { "WallA", "WallB" }, found.Select(c => c.GameObject.Name).OrderBy(n => n));
        Assert.Empty(host.Runtime.Physics().OverlapSphere(new Vector3(0, 1, 6.5f), 1.2f, 1 << 10 | 1 << 11));
    }

    [Fact]
    public void Capsules_and_spheres_are_hit_on_their_surface()
    {
        using var host = new HeadlessHost();
        var go = new Platform.Objects.GameObject("Soldier");
        go.Transform.Position = new Vector3(0, 1, 10);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        var physics = host.Runtime.Physics();
        Assert.True(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var side));
        Assert.Equal(9.6f, side.Distance, 3);
        Assert.True(physics.Raycast(new Vector3(0, 10, 10), -Vector3.UnitY, out var top));
        Assert.Equal(8f, top.Distance, 3); // the top of the capsule is at 2
        Assert.Equal(1f, top.Normal.Y, 3);
        // The capsule's side ends at x 0.4, so a ray at 0.45 must miss. A test against a box
        // around it would need the same limit, but the top and side hits above also check the
        // normal and distance.
        Assert.False(physics.Raycast(new Vector3(0.45f, 1, 0), Vector3.UnitZ, out _));
    }
}
