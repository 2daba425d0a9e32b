/*
 * Compares the physics world's grid-backed queries with a plain loop over all colliders, and
 * checks that the grid stays right as colliders move, switch off or disappear. The random test
 * calls ShapeMath on each collider's shape to get the expected hits, then asks the world the same
 * question. The remaining tests use small scenes and the counters GridBuilds, StaticCount and
 * DynamicCount to see whether a collider sits in the grid or is kept apart from it.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>The grid must find exactly what testing every collider finds.</summary>
public class GridAgreementTests
{
    /// <summary>
    /// Each row gives a radius, a seed and a steepness. The fixed seed makes a failing query
    /// repeatable. Steepness scales the vertical part of the direction before it is normalized: 0.2
    /// keeps rays nearly level, while 2 lets them climb or dive sharply.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0.2f)]
    [InlineData(0.35f, 2, 0.2f)]
    [InlineData(2.5f, 3, 0.2f)] // wider than a grid cell
    [InlineData(0.35f, 4, 2f)] // steep rays: the cells a cast passes high over or under are skipped
    [InlineData(1f, 5, 1f)]
    public void Grid_casts_match_testing_every_collider(float radius, int seed, float steepness)
    {
        using var host = new HeadlessHost();
        var random = new Random(seed);
        var colliders = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject("c" + i) { Layer = random.Next(0, 4) };
            go.Transform.Position = new Vector3(random.NextSingle() * 80 - 40, random.NextSingle() * 4, random.NextSingle() * 80 - 40);
            go.Transform.Rotation = Rotation.Euler(0, random.NextSingle() * 360, random.NextSingle() * 20);
            // The remainder deals out 100 boxes, 100 spheres and 100 capsules. Adding or
            // reordering random calls here changes the whole scene and all later queries for a
            // given seed.
            switch (i % 3)
            {
                case 0:
                    var box = go.AddComponent<BoxCollider>();
                    box.Size = new Vector3(0.5f + random.NextSingle() * 3, 0.5f + random.NextSingle() * 3, 0.5f + random.NextSingle() * 3);
                    colliders.Add(box);
                    break;
                case 1:
                    var sphere = go.AddComponent<SphereCollider>();
                    sphere.Radius = 0.2f + random.NextSingle();
                    colliders.Add(sphere);
                    break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.3f;
                    capsule.Height = 1.8f;
                    capsule.Direction = random.Next(0, 3);
                    colliders.Add(capsule);
                    break;
            }
        }

        var physics = host.Runtime.Physics();
        // Set smaller than many of the boxes, so colliders span several cells, and smaller than
        // the 2.5 radius, so a cast has to look beyond the cells its centre line crosses.
        physics.GridCellSize = 2f;
        var all = new List<RaycastHit>();
        for (var q = 0; q < 400; q++)
        {
            // Origins reach 50 out while collider centres stop at 40, so some casts begin outside
            // the populated area.
            var origin = new Vector3(random.NextSingle() * 100 - 50, random.NextSingle() * 4, random.NextSingle() * 100 - 50);
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * steepness,
                random.NextSingle() - 0.5f));
            direction = Vector3.Normalize(direction); // as the world does, so grazing hits compare exactly
            // Every fourth query is endless and the others run 5 to 65. Every fifth admits only
            // layers 0 and 2 out of the four in use, so both limits are also tried together.
            var length = q % 4 == 0 ? float.PositiveInfinity : 5 + random.NextSingle() * 60;
            var mask = q % 5 == 0 ? 0b0101 : -1;

            // the answer from every collider, one by one
            var expected = new List<(Collider C, float T)>();
            foreach (var c in colliders)
            {
                if ((mask & (1 << c.GameObject.Layer)) == 0)
                {
                    continue;
                }

                // The same shape routine is used with radius 0 treated as a ray, so a difference
                // from the world's answer points to which colliders were considered, not to
                // different geometry.
                var hit = radius > 0f
                    ? ShapeMath.SphereCast(c.Shape, origin, radius, direction, length, out var t, out _, out _)
                    : ShapeMath.Raycast(c.Shape, origin, direction, length, out t, out _);
                if (hit)
                {
                    expected.Add((c, t));
                }
            }

            expected.Sort((a, b) => a.T.CompareTo(b.T));
            physics.SphereCastAll(origin, radius, direction, all, length, mask);
            // Names are unique, so equal sequences mean the same colliders in the same order, with
            // none missing or reported twice.
            Assert.True(expected.Select(e => e.C.Name).SequenceEqual(all.Select(h => h.Collider.Name)),
                $"query {q} from {origin} along {direction} for {length}: expected {string.Join(",", expected.Select(e => $"{e.C.Name}@{e.T}"))}, got {string.Join(",", all.Select(h => $"{h.Collider.Name}@{h.Distance}"))}");

            // The single-hit form is checked by distance, not by name, against the nearest
            // expected hit.
            var found = physics.SphereCast(origin, radius, direction, out var first, length, mask);
            Assert.Equal(expected.Count > 0, found);
            if (found)
            {
                Assert.Equal(expected[0].T, first.Distance, 3);
            }
        }
    }

    /// <summary>
    /// The door's near face is 0.1 before its centre: 19.9 after the first move, 24.9 after the
    /// second. The 10 m ray then has to miss, which shows that the old place was cleared. A step
    /// separates each move from the queries that follow it.
    /// </summary>
    [Fact]
    public void A_static_collider_that_moves_is_found_at_its_new_place()
    {
        using var host = new HeadlessHost();
        var box = FixtureLevel.Box("Door", 0, new Vector3(0, 1, 5), new Vector3(2, 2, 0.2f));
        var physics = host.Runtime.Physics();
        Assert.True(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 10f));
        var builds = physics.GridBuilds;

        box.Transform.Position = new Vector3(0, 1, 20);
        host.Step();
        Assert.False(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 10f));
        Assert.True(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 30f));
        Assert.Equal(19.9f, hit.Distance, 3);
        Assert.Equal(1, physics.DynamicCount); // it moved once: it is kept out of the grid from now on

        box.Transform.Position = new Vector3(0, 1, 25);
        host.Step();
        physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit, 30f);
        Assert.Equal(24.9f, hit.Distance, 3);
        // Two moves cost one rebuild: the first takes the door out of the grid, and the second
        // finds it already outside.
        Assert.Equal(builds + 1, physics.GridBuilds);
    }

    [Fact]
    public void A_level_placed_after_its_colliders_were_added_stays_in_the_grid()
    {
        using var host = new HeadlessHost();
        // the usual build order: the collider first, then the object is put in its place
        var go = new GameObject("Wall");
        go.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 0.5f);
        go.Transform.Position = new Vector3(0, 1, 5);
        FixtureLevel.Build();
        var physics = host.Runtime.Physics();
        // Read before any step, so the comparison below shows whether placing the wall late got it
        // counted as a moving collider.
        var statics = physics.StaticCount;
        host.Step(3);
        Assert.Equal(statics, physics.StaticCount);
        Assert.Equal(0, physics.DynamicCount);
        Assert.True(physics.Raycast(new Vector3(0, 1, 4), Vector3.UnitZ, out var hit, 10f));
        // Wall and the level's WallA have the same position and size, so both are struck at 0.75.
        // The name expected is that of the collider added first.
        Assert.Equal("Wall", hit.GameObject.Name);
    }

    [Fact]
    public void Disabled_and_destroyed_colliders_are_not_hit()
    {
        using var host = new HeadlessHost();
        var box = FixtureLevel.Box("Crate", 0, new Vector3(0, 1, 5), Vector3.One);
        var physics = host.Runtime.Physics();
        // Enabling, disabling and deactivating are each followed by a query without a step, so
        // they must take effect at once.
        box.Enabled = false;
        Assert.False(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _));
        box.Enabled = true;
        Assert.True(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _));
        box.GameObject.SetActive(false);
        Assert.False(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _));
        // Reactivated first, so the last miss is due to the destruction and not to the object
        // being inactive. The destroyed object is checked only after a step.
        box.GameObject.SetActive(true);
        Component.Destroy(box.GameObject);
        host.Step();
        Assert.False(physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _));
    }
}
