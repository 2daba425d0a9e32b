/*
 * Drives a CapsuleMover over simple boxes to check standing, sliding, step climbing, fall heights
 * and ignored collision pairs. Walker and Floor set up the common scene, and Walk plays the part
 * of a game's movement code: each frame it works out a falling speed from IsGrounded, calls Move
 * and then steps the host. The tests read the mover's position, Flags and fall distances
 * afterwards. The last test moves nothing and only follows the physics world's count of ignored
 * pairs.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class MoverTests
{
    /// <summary>
    /// The centre is raised by half the height, so the object's position is at the feet and a mover
    /// standing on the floor has Y 0.
    /// </summary>
    private static CapsuleMover Walker(Vector3 feet)
    {
        var go = new GameObject("Player");
        go.Transform.Position = feet;
        var mover = go.AddComponent<CapsuleMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0, 0.9f, 0);
        return mover;
    }

    private static void Floor() => FixtureLevel.Box("Floor", 0, new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));

    /// <summary>Walks for a number of frames at a speed along a direction, with gravity, as a player would.</summary>
    private static void Walk(HeadlessHost host, CapsuleMover mover, Vector3 velocity, int frames)
    {
        var fall = 0f;
        for (var i = 0; i < frames; i++)
        {
            var dt = host.FrameStep;
            // On the ground a constant -1 keeps the mover pressed down, so it goes on finding the
            // floor; in the air gravity adds up frame by frame. IsGrounded comes from the previous
            // Move, so it has to be read before the next one.
            fall = mover.IsGrounded ? -1f : fall - 9.81f * dt;
            mover.Move((velocity + new Vector3(0, fall, 0)) * dt);
            host.Step();
        }
    }

    /// <summary>
    /// Starting 0.5 above the floor, the mover lands well within the 60 frames, and the drop must
    /// be reported as about 0.5.
    /// </summary>
    [Fact]
    public void Stands_on_the_floor_and_is_grounded()
    {
        using var host = new HeadlessHost();
        Floor();
        var mover = Walker(new Vector3(0, 0.5f, 0));
        Walk(host, mover, Vector3.Zero, 60);
        Assert.True(mover.IsGrounded);
        Assert.Equal(0f, mover.Transform.Position.Y, 1);
        Assert.True(mover.LastFallDistance is > 0.4f and < 0.6f, $"fell {mover.LastFallDistance}");
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        using var host = new HeadlessHost();
        Floor();
        FixtureLevel.Box("Wall", 0, new Vector3(0, 1.5f, 3), new Vector3(20, 3, 0.5f)); // face at z 2.75
        var mover = Walker(new Vector3(0, 0, 0));
        Walk(host, mover, Vector3.Normalize(new Vector3(1, 0, 1)) * 4f, 90);
        var p = mover.Transform.Position;
        // With a radius of 0.4 the centre can get no nearer than 2.35; the 0.02 allows for a small
        // overlap. The lower bound of 2.2 rules out passing because the mover stopped early.
        Assert.True(p.Z <= 2.75f - 0.4f + 0.02f, $"went into the wall: z {p.Z}");
        Assert.True(p.Z > 2.2f, $"did not reach the wall: z {p.Z}");
        Assert.True(MathF.Abs(p.X - 4.24f) < 0.1f, $"did not slide along it: x {p.X}"); // the speed along the wall, 2.83 m/s, kept for 1.5 s
        Assert.True(mover.IsGrounded);
    }

    /// <summary>
    /// The limit lies between 0.3, which must be climbed, and 0.6, which must block. In 120 frames
    /// at 3 m/s an unhindered mover covers 6 m, ending on top of the step, which runs from z 3 to
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void Climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        using var host = new HeadlessHost();
        Floor();
        FixtureLevel.Box("Step", 0, new Vector3(0, stepHeight / 2, 5), new Vector3(4, stepHeight, 4)); // from z 3
        var mover = Walker(new Vector3(0, 0, 0));
        Walk(host, mover, new Vector3(0, 0, 3f), 120);
        var p = mover.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 4f, $"stopped at z {p.Z}");
            Assert.Equal(stepHeight, p.Y, 1);
        }
        else
        {
            Assert.True(p.Z < 3f - 0.35f, $"got onto it: z {p.Z}");
            Assert.Equal(0f, p.Y, 1);
            // Flags describes the latest Move, and the mover is still pushing against the step at
            // the end, so the side contact must be set.
            Assert.True((mover.Flags & CollisionFlags.Sides) != 0);
        }
    }

    [Fact]
    public void Reports_the_height_of_a_fall()
    {
        using var host = new HeadlessHost();
        Floor();
        FixtureLevel.Box("Ledge", 0, new Vector3(0, 1.5f, 0), new Vector3(2, 3, 2)); // top at 3
        var mover = Walker(new Vector3(0, 3f, 0));
        // Settles the mover on the ledge first, since the loop below pushes it only while it is
        // grounded.
        Walk(host, mover, Vector3.Zero, 5);
        Assert.True(mover.IsGrounded);
        var fallSeen = 0f;
        var fall = 0f;
        for (var i = 0; i < 120; i++)
        {
            // walk off the edge, then stop pushing once in the air
            var speed = mover.IsGrounded && mover.Transform.Position.Y > 2f ? 3f : 0f;
            fall = mover.IsGrounded ? -1f : fall - 9.81f * host.FrameStep;
            mover.Move(new Vector3(speed, fall, 0) * host.FrameStep);
            host.Step();
            // The largest value is kept because FallingDistance is sampled during the fall,
            // whereas LastFallDistance is read after landing.
            fallSeen = MathF.Max(fallSeen, mover.FallingDistance);
        }

        Assert.True(mover.IsGrounded);
        Assert.Equal(0f, mover.Transform.Position.Y, 1);
        // Zero decimals: anything that rounds to 3 passes, which leaves room for the frame-sized
        // error in where the fall begins and ends.
        Assert.Equal(3f, mover.LastFallDistance, 0);
        Assert.True(fallSeen > 2.5f);
    }

    [Fact]
    public void An_ignored_pair_walks_through_each_other()
    {
        using var host = new HeadlessHost();
        Floor();
        var soldier = new GameObject("Soldier");
        soldier.Transform.Position = new Vector3(0, 0.9f, 3);
        var body = soldier.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.8f;
        var mover = Walker(Vector3.Zero);

        Walk(host, mover, new Vector3(0, 0, 3), 90);
        // Two radii of 0.4 stop the centres 0.8 apart, near z 2.2. The free walk would have
        // reached 4.5.
        Assert.True(mover.Transform.Position.Z < 2.3f, "walked through a soldier");

        host.Runtime.Physics().IgnoreCollision(mover, body);
        // Continues from where the mover was stopped: another 4.5 m takes it to about 6.7, past
        // the soldier at 3.
        Walk(host, mover, new Vector3(0, 0, 3), 90);
        Assert.True(mover.Transform.Position.Z > 5f, "the ignored soldier still blocked the way");
    }

    [Fact]
    public void A_destroyed_collider_takes_its_ignored_pairs_with_it_and_the_others_keep_theirs()
    {
        using var host = new HeadlessHost();
        var physics = host.Runtime.Physics();
        var player = Walker(Vector3.Zero);
        var first = new GameObject("First").AddComponent<CapsuleCollider>();
        var second = new GameObject("Second").AddComponent<CapsuleCollider>();
        physics.IgnoreCollision(player, first);
        physics.IgnoreCollision(player, second);
        // Repeated on purpose: the same pair must be stored once, so the count is 2 and not 3.
        physics.IgnoreCollision(player, second);
        Assert.Equal(2, physics.IgnoredPairCount);

        GameObject.Destroy(first.GameObject);
        // The pair is counted after a step, once the destruction has been carried out. Only the
        // pair with the destroyed collider may go.
        host.Step();
        Assert.Equal(1, physics.IgnoredPairCount);
        Assert.True(physics.GetIgnoreCollision(player, second));

        // Passing false takes the pair off again. One call is enough although the pair was added
        // twice.
        physics.IgnoreCollision(player, second, false);
        Assert.Equal(0, physics.IgnoredPairCount);
        // Destroying a collider with no pairs left must leave the count at 0.
        GameObject.Destroy(player.GameObject);
        host.Step();
        Assert.Equal(0, physics.IgnoredPairCount);
    }
}
