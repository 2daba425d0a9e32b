/*
 * Walks navigation agents over small meshes in a headless host and checks where they end up and
 * what they report on the way. Room gives the host's navigation a mesh and Agent then puts a game
 * object with an agent on it; the tests call them in that order. SetDestination only asks for a
 * path, and Step does the planning and the walking, so tests either step a known number of frames
 * or run until the path is gone. The numbers assume 60 frames a second.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Objects;

namespace Platform.Tests.Navigation;

public class AgentTests
{
    /// <summary>
    /// The position is set before the component is added, so the agent starts out at that place. At
    /// 60 m/s² it gains 1 m/s per frame and reaches its 4 m/s in four frames, which the frame
    /// counts in the tests rely on.
    /// </summary>
    private static NavMeshAgent Agent(HeadlessHost host, Vector3 at, string name = "Soldier")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 4f;
        agent.Acceleration = 60f;
        return agent;
    }

    /// <summary>
    /// Without rows the room is an open square of 20 by 20 one-metre cells; with rows each
    /// character is one cell, '#' being blocked. The mesh is returned so that a test can change or
    /// query it later.
    /// </summary>
    private static NavMesh Room(HeadlessHost host, params string[] rows)
    {
        var mesh = rows.Length > 0 ? NavMesh.FromRows(rows, Vector3.Zero, 1f) : new NavMesh(Vector3.Zero, 1f, 20, 20);
        host.Runtime.Navigation().Mesh = mesh;
        return mesh;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_reaches_its_destination_and_stops(float stoppingDistance)
    {
        using var host = new HeadlessHost();
        Room(host);
        var agent = Agent(host, new Vector3(2, 0, 2));
        agent.StoppingDistance = stoppingDistance;
        var target = new Vector3(15, 0, 12);
        Assert.True(agent.SetDestination(target));
        // The request is accepted at once, but until a step has planned it there is no path to
        // follow.
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);
        host.Step();
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        // The straight way is √(13² + 10²), about 16.4 m, so the bound holds even if the 1.5 m
        // stopping distance is taken off.
        Assert.True(agent.RemainingDistance > 10f);

        // At 4 m/s the walk takes a little over four seconds, so 600 frames, or ten seconds, leave
        // ample room and still end a stuck run.
        Assert.True(host.RunUntil(() => !agent.HasPath, 600), "never arrived");
        var left = Vector3.Distance(agent.Transform.Position, target);
        Assert.InRange(left, stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        host.Step(30);
        Assert.Equal(left, Vector3.Distance(agent.Transform.Position, target), 3); // and stays there
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Agent_walks_at_its_speed_and_faces_its_way()
    {
        using var host = new HeadlessHost();
        Room(host);
        var agent = Agent(host, new Vector3(2, 0, 10));
        agent.AngularSpeed = 720f;
        agent.SetDestination(new Vector3(18, 0, 10));
        host.Step(31); // a frame to plan, then half a second of walking
        Assert.Equal(4f, agent.Velocity.Length(), 1);
        // Precision 0 compares whole metres, which absorbs the roughly 0.1 m lost while speeding
        // up.
        Assert.Equal(4f, agent.Transform.Position.X, 0); // 2 + 4 m/s × 0.5 s
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Stopped_agent_halts_and_goes_on_when_released()
    {
        using var host = new HeadlessHost();
        Room(host);
        var agent = Agent(host, new Vector3(2, 0, 10));
        agent.SetDestination(new Vector3(18, 0, 10));
        host.Step(20);
        agent.IsStopped = true;
        host.Step(6); // it brakes at its acceleration: 4 m/s at 60 m/s² takes four frames
        // The place is noted only after braking is over; taken earlier, the last bit of sliding
        // would look like a failure to stop.
        var held = agent.Transform.Position;
        host.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        // Stopping pauses the walk without dropping the path, so clearing IsStopped is enough to
        // resume, with no new SetDestination.
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        Assert.True(host.RunUntil(() => !agent.HasPath, 600));
        Assert.Equal(18f, agent.Transform.Position.X, 1);
    }

    [Fact]
    public void Agent_off_the_mesh_stays_inert_until_placed()
    {
        using var host = new HeadlessHost();
        Room(host);
        var agent = Agent(host, new Vector3(-30, 0, -30));
        Assert.False(agent.IsOnNavMesh);
        // Off the mesh a destination is refused by the return value, not by an exception. Warp
        // then places the agent, and the same request succeeds without a step in between.
        Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
        Assert.True(agent.Warp(new Vector3(3.2f, 0, 3.7f)));
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(5, 0, 5)));
    }

    [Fact]
    public void Disable_and_enable_at_spawn_puts_the_agent_back_on_the_mesh()
    {
        using var host = new HeadlessHost();
        Room(host);
        var agent = Agent(host, new Vector3(4, 0, 4));
        agent.SetDestination(new Vector3(15, 0, 15));
        host.Step(5);
        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        // Moved while disabled, and 0.7 m above the mesh. Enabling finds the mesh again at once,
        // without a step, and pulls the height down to 0.
        agent.Transform.Position = new Vector3(10, 0.7f, 2);
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath); // the old errand is forgotten
        Assert.Equal(0f, agent.Transform.Position.Y);
    }

    [Fact]
    public void Agents_sent_to_one_point_end_apart()
    {
        using var host = new HeadlessHost();
        Room(host);
        var a = Agent(host, new Vector3(3, 0, 3), "A");
        var b = Agent(host, new Vector3(3, 0, 9), "B");
        a.Radius = b.Radius = 0.5f;
        a.SetDestination(new Vector3(10, 0, 6));
        b.SetDestination(new Vector3(10, 0, 6));
        // Each has about 7.6 m to go, under two seconds of walking, so four seconds leave time to
        // settle. Two radii of 0.5 would put them 1 m apart; the test accepts a little overlap,
        // down to 0.7.
        host.Step(240);
        var gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        Assert.True(gap > 0.7f, $"they stand {gap} apart");
    }

    [Fact]
    public void Agent_finds_a_new_way_when_the_mesh_changes_ahead()
    {
        using var host = new HeadlessHost();
        var mesh = Room(host,
            "..........",
            "..........",
            "..........",
            "..........",
            "..........");
        var agent = Agent(host, new Vector3(0.5f, 0, 2.5f));
        agent.SetDestination(new Vector3(9.5f, 0, 2.5f));
        // Ten frames cover about half a metre, so the agent is under way but still far from column
        // 5 when the wall goes up.
        host.Step(10);
        for (var z = 0; z < 4; z++)
        {
            mesh.SetWalkable(5, z, false); // a wall across, with a gap at the far side
        }

        // Both flags are needed: while a path is being planned HasPath can be false as well, and
        // the wait could end before the agent has arrived.
        Assert.True(host.RunUntil(() => !agent.HasPath && !agent.PathPending, 900), "never arrived");
        Assert.Equal(9.5f, agent.Transform.Position.X, 1);
        Assert.True(mesh.IsWalkable(agent.Transform.Position));
    }

    [Fact]
    public void Agents_never_step_onto_blocked_cells()
    {
        using var host = new HeadlessHost();
        var mesh = Room(host,
            "........",
            "...##...",
            "...##...",
            "........");
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 6; i++)
        {
            // Start and goal rows are mirrored, 0.5 to 3.5 and 1.5 to 2.5, so the agents cross and
            // crowd each other around the block in the middle.
            var agent = Agent(host, new Vector3(0.5f + i * 0.3f, 0, 0.5f + (i % 4)), "A" + i);
            agent.SetDestination(new Vector3(7.5f, 0, 3.5f - (i % 4)));
            agents.Add(agent);
        }

        // The check runs in each frame because a short cut across a blocked corner would not show
        // in the final positions.
        for (var f = 0; f < 300; f++)
        {
            host.Step();
            foreach (var agent in agents)
            {
                Assert.True(mesh.IsWalkable(agent.Transform.Position), $"{agent.Name} at {agent.Transform.Position} in frame {f}");
            }
        }
    }
}
