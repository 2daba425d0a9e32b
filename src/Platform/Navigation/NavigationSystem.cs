using System.Numerics;
using Platform.Engine;

namespace Platform.Navigation;

/// <summary>
/// The run's navigation: the mesh in use and the enabled agents. After the components' update each frame it
/// finds the paths agents asked for (up to <see cref="MaxPathsPerStep"/>), works out how much overlapping agents push each other apart, and moves
/// every agent one step (see <see cref="NavMeshAgent"/>).
/// </summary>
public sealed class NavigationSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<NavMeshAgent> _agents = new();
    private Vector3[] _push = new Vector3[16];
    private Vector3[] _positions = new Vector3[16];
    private int _planFrom;

    public NavigationSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The mesh agents walk on; a scene builder sets it (null: agents stand still, off the mesh).</summary>
    public NavMesh? Mesh { get; set; }

    /// <summary>How far from the mesh an agent may be when enabled or warped and still be put on it.</summary>
    public float PlaceDistance { get; set; } = 2f;

    /// <summary>What fraction of their overlap two agents undo per second.</summary>
    public float SeparationRate { get; set; } = 6f;

    /// <summary>At most this many paths are searched per step; other agents stay pending until a later step.</summary>
    public int MaxPathsPerStep { get; set; } = 8;

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    internal void Add(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    void IRuntimeSystem.AfterUpdate() => Step(_runtime.Time.DeltaTime);

    /// <summary>One navigation step of <paramref name="dt"/> seconds (the runtime calls it every frame).</summary>
    public void Step(float dt)
    {
        var mesh = Mesh;
        if (mesh == null || _agents.Count == 0 || dt <= 0f)
        {
            return;
        }

        var count = _agents.Count;
        if (_push.Length < count)
        {
            _push = new Vector3[count * 2];
            _positions = new Vector3[count * 2];
        }

        // paths are found a few per step, taking turns, so a wave of orders does not stall one frame
        var budget = MaxPathsPerStep;
        for (var n = 0; n < count; n++)
        {
            var agent = _agents[(_planFrom + n) % count];
            if (agent.IsOnNavMesh && agent.Plan(mesh, budget > 0))
            {
                budget--;
            }
        }

        _planFrom = count > 0 ? (_planFrom + 1) % count : 0;
        for (var i = 0; i < count; i++)
        {
            _positions[i] = _agents[i].Transform.Position;
            _push[i] = Vector3.Zero;
        }

        // light separation: each pair that overlaps undoes part of it, half each
        var share = MathF.Min(1f, SeparationRate * dt) * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var a = _agents[i];
            for (var j = i + 1; j < count; j++)
            {
                var b = _agents[j];
                var reach = a.Radius + b.Radius;
                var dx = _positions[i].X - _positions[j].X;
                var dz = _positions[i].Z - _positions[j].Z;
                var d2 = dx * dx + dz * dz;
                if (d2 >= reach * reach)
                {
                    continue;
                }

                var d = MathF.Sqrt(d2);
                var away = d > 1e-4f ? new Vector3(dx / d, 0f, dz / d) : new Vector3(1f, 0f, 0f);
                var push = away * ((reach - d) * share);
                _push[i] += push;
                _push[j] -= push;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var agent = _agents[i];
            if (agent.IsOnNavMesh)
            {
                agent.Steer(mesh, dt, _push[i]);
            }
        }
    }
}
