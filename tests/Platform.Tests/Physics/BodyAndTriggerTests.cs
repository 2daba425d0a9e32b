/*
 * Runs small physics scenes on a headless host to check falling bodies, trigger messages and
 * pointer messages on colliders. A test creates the host, builds its objects, advances frames and
 * then reads positions or the strings its handler components collected. Counter records trigger
 * traffic and Figure records pointer traffic, both in call order, so a missing, repeated or
 * misplaced message fails the comparison. The pointer test is the exception to stepping: it feeds
 * rays and button states straight to a ColliderPointer.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class BodyAndTriggerTests
{
    /// <summary>
    /// Enter and exit go into an ordered list because their sequence matters; stays are only
    /// counted, since their number depends on how many physics steps fall inside the trigger.
    /// </summary>
    private sealed class Counter : Component, ITriggerHandler
    {
        public readonly List<string> Seen = new();

        public void OnTriggerEnter(Collider other) => Seen.Add("enter " + other.Name);

        public void OnTriggerExit(Collider other) => Seen.Add("exit " + other.Name);

        public int Stays { get; private set; }

        public void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>
    /// The floor's top is at 0 and the box is 0.4 high, so its centre must settle at 0.2. It is
    /// given sideways speed and spin on purpose: X, Z and rotation are compared exactly, which
    /// holds only if the frozen axes discard that motion entirely.
    /// </summary>
    [Fact]
    public void A_dropped_box_falls_and_rests_on_the_floor()
    {
        using var host = new HeadlessHost();
        FixtureLevel.Box("Floor", 0, new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var box = FixtureLevel.Box("Weapon", 0, new Vector3(0, 3, 0), new Vector3(1, 0.4f, 0.4f));
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ |
                           RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(5, 0, 5);
        body.AngularVelocity = new Vector3(0, 90, 0);
        host.StepSeconds(2f);
        var p = box.Transform.Position;
        Assert.Equal(0.2f, p.Y, 1);
        Assert.Equal(0f, p.X);
        Assert.Equal(0f, p.Z);
        Assert.Equal(System.Numerics.Quaternion.Identity, box.Transform.Rotation);
        Assert.True(body.IsResting);
    }

    /// <summary>
    /// The ball's centre rests at 0.1, so dropping below 0.2 counts as landing. Upward speed counts
    /// only after that. From 2 m it lands at roughly 6 m/s, so a bounciness of 0.8 leaves well over
    /// the 1 m/s threshold, while 0 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.8f, true)]
    public void A_ball_bounces_only_when_bouncy(float bounciness, bool upAfterImpact)
    {
        using var host = new HeadlessHost();
        FixtureLevel.Box("Floor", 0, new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var go = new GameObject("Grenade");
        go.Transform.Position = new Vector3(0, 2, 0);
        go.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = go.AddComponent<Rigidbody>();
        body.Bounciness = bounciness;
        var wentUp = false;
        var landed = false;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            landed |= go.Transform.Position.Y < 0.2f;
            wentUp |= landed && body.Velocity.Y > 1f;
            // Checked every frame, because a ball that tunnelled through and was pushed back later
            // would pass a check made only at the end.
            Assert.True(go.Transform.Position.Y > 0.05f, "fell through the floor");
        }

        Assert.True(landed);
        Assert.Equal(upAfterImpact, wentUp);
    }

    [Fact]
    public void Trigger_enter_once_stay_while_inside_exit_once()
    {
        using var host = new HeadlessHost();
        FixtureLevel.Box("Floor", 0, new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        var pickup = FixtureLevel.Box("Pickup", 0, new Vector3(0, 0.5f, 3), Vector3.One);
        pickup.IsTrigger = true;
        var onPickup = pickup.GameObject.AddComponent<Counter>();

        var player = new GameObject("Player");
        var mover = player.AddComponent<CapsuleMover>();
        mover.Center = new Vector3(0, 1, 0);
        var onPlayer = player.AddComponent<Counter>();
        for (var i = 0; i < 180; i++)
        {
            // 180 moves of 0.05 carry the player 9 m along Z, right through the box at 2.5 to 3.5
            // and out again. The small downward part keeps it pressed to the floor.
            mover.Move(new Vector3(0, -0.05f, 3f / 60f));
            host.Step();
        }

        Assert.Equal(new[] { "enter Player", "exit Player" }, onPickup.Seen);
        Assert.Equal(new[] { "enter Pickup", "exit Pickup" }, onPlayer.Seen);
        Assert.InRange(onPickup.Stays, 10, 40); // about 2 m at 3 m/s in 0.02 s steps
    }

    [Fact]
    public void A_trigger_switched_off_inside_says_exit_to_the_other_side()
    {
        using var host = new HeadlessHost();
        var pickup = FixtureLevel.Box("Pickup", 0, new Vector3(0, 1, 0), Vector3.One);
        pickup.IsTrigger = true;
        var player = new GameObject("Player");
        var mover = player.AddComponent<CapsuleMover>();
        mover.Center = new Vector3(0, 1, 0);
        var onPlayer = player.AddComponent<Counter>();
        // The player's capsule already surrounds the pickup, so these steps deliver the enter.
        // Without them there would be no contact to end when the pickup is switched off.
        host.Step(3);
        pickup.GameObject.SetActive(false);
        host.Step(3);
        Assert.Equal(new[] { "enter Pickup", "exit Pickup" }, onPlayer.Seen);
    }

    /// <summary>
    /// The crate lies wholly inside the zone, but neither has a Rigidbody or a mover. The Counter
    /// is attached so that any message raised for the pair would be seen.
    /// </summary>
    [Fact]
    public void Static_colliders_never_raise_triggers_between_themselves()
    {
        using var host = new HeadlessHost();
        var zone = FixtureLevel.Box("Zone", 0, Vector3.Zero, Vector3.One * 4);
        zone.IsTrigger = true;
        var counter = zone.GameObject.AddComponent<Counter>();
        FixtureLevel.Box("Crate", 0, Vector3.Zero, Vector3.One);
        host.Step(10);
        Assert.Empty(counter.Seen);
    }

    private sealed class Figure : Component, IColliderPointerHandler
    {
        public readonly List<string> Seen = new();

        public void OnColliderPointerDown() => Seen.Add("down");

        public void OnColliderPointerDrag() => Seen.Add("drag");

        public void OnColliderPointerUp(bool overCollider) => Seen.Add(overCollider ? "up over" : "up away");
    }

    [Fact]
    public void Pointer_pressed_on_a_collider_drags_until_released()
    {
        using var host = new HeadlessHost();
        var box = FixtureLevel.Box("Figure", 5, new Vector3(0, 0, 5), Vector3.One);
        var figure = box.GameObject.AddComponent<Figure>();
        var pointer = new ColliderPointer();
        var physics = host.Runtime.Physics();
        var onIt = new Platform.Mathematics.Ray(Vector3.Zero, Vector3.UnitZ);
        var away = new Platform.Mathematics.Ray(Vector3.Zero, Vector3.UnitX);

        // The flags after the ray are pressed, held and released. A press that misses must not
        // capture the figure, so this first press and release add nothing to the list.
        pointer.Update(physics, away, true, true, false); // pressed beside it: nothing
        pointer.Update(physics, away, false, false, true);
        pointer.Update(physics, onIt, true, true, false);
        pointer.Update(physics, away, false, true, false); // dragged off it, still held
        // The figure still gets its release although the ray points along X; overCollider is then
        // false, hence "up away".
        pointer.Update(physics, away, false, false, true);
        Assert.Equal(new[] { "down", "drag", "drag", "up away" }, figure.Seen);
    }
}
