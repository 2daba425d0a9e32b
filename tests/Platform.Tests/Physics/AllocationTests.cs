using System.Numerics;
using Platform.Hosting;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void Queries_and_fixed_steps_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        FixtureLevel.Build();
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0, 0, 0.5f);
        var mover = player.AddComponent<CapsuleMover>();
        mover.Center = new Vector3(0, 1, 0);
        var physics = host.Runtime.Physics();
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        var eye = new Vector3(0, 0.75f, 0);

        // the player walks to and fro through the trigger, entering and leaving it every 80 frames
        var frame = 0;
        void Frame()
        {
            var way = frame++ / 40 % 2 == 0 ? 0.05f : -0.05f;
            physics.Raycast(eye, Vector3.UnitZ, out _, 30f, 1059841);
            physics.RaycastAll(eye, Vector3.UnitZ, hits, 30f);
            physics.RaycastAll(eye, Vector3.UnitZ, 30f);
            physics.SphereCast(eye, 0.3f, Vector3.UnitZ, out _);
            physics.SphereCastAll(eye, 0.3f, Vector3.UnitZ, hits);
            physics.Linecast(eye, eye + Vector3.UnitZ * 9f, out _);
            physics.OverlapSphere(eye, 3f, found);
            mover.Move(new Vector3(0f, -0.05f, way));
            host.Step();
        }

        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        // a stretch of 200 frames at a time, up to three: a one-off cost the runtime takes on this thread on a busy
        // machine (a method compiled again mid-run) lands in one stretch, while a frame that allocates shows in all
        var quietest = long.MaxValue;
        for (var stretch = 0; stretch < 3 && quietest > 0; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
            {
                Frame();
            }

            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }
}
