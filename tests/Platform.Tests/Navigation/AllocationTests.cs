/*
 * Guards the rule that path finding and agent movement make no garbage once their buffers have
 * grown. Eight agents are sent back and forth round a wall while a separate path is searched each
 * frame; a warm-up run comes first, then the same work is measured.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Objects;

namespace Platform.Tests.Navigation;

public class AllocationTests
{
    [Fact]
    public void Paths_and_walking_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var mesh = new NavMesh(Vector3.Zero, 1f, 40, 40);
        // The wall leaves openings at z 0 to 4 and 35 to 39, so agents crossing x = 20 need a real
        // detour.
        for (var z = 5; z < 35; z++)
        {
            mesh.SetWalkable(20, z, false);
        }

        host.Runtime.Navigation().Mesh = mesh;
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 8; i++)
        {
            var go = new GameObject("A" + i);
            go.Transform.Position = new Vector3(2 + i, 0, 20);
            agents.Add(go.AddComponent<NavMeshAgent>());
        }

        var path = new NavPath();
        var flip = false;
        void Frame(int f)
        {
            if (f % 60 == 0)
            {
                flip = !flip;
                foreach (var a in agents)
                {
                    a.SetDestination(new Vector3(flip ? 35 : 3, 0, 20));
                }
            }

            mesh.FindPath(new Vector3(1, 0, 1), new Vector3(38, 0, 38), path);
            host.Step();
        }

        // The warm-up gives orders at frames 0, 60 and 120, so both directions have been planned
        // before counting starts.
        for (var f = 0; f < 130; f++)
        {
            Frame(f);
        }

        // The counter covers the current thread only, and the measured frames include new orders
        // at 180, 240, 300 and 360.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 130; f < 400; f++)
        {
            Frame(f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
