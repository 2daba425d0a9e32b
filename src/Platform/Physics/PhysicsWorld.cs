using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>
/// The colliders of a run and the queries against them: rays, line casts, swept spheres and sphere overlaps,
/// each with a layer mask given as an int (bit n = layer n) and a choice about triggers. Static colliders live
/// in a grid over the ground plane so a cast looks only at cells along its path; dynamic ones (under a rigid
/// body, mover or agent) in a list. At every frame start and fixed step the world notices static colliders that
/// moved; in the fixed step (after the components' fixed update) it moves rigid bodies and raises trigger
/// callbacks. Queries allocate nothing: the "All" forms fill a list the caller gives, or a buffer the world
/// reuses (valid until the next call of that form).
/// </summary>
public sealed class PhysicsWorld : IRuntimeSystem
{
    /// <summary>Every layer except 2 (the layer for things rays should pass through).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = -1;

    private const int NotInGrid = -1;

    private readonly Runtime _runtime;
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _dynamics = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly StaticGrid _grid = new();
    // sized ahead: each new soldier's colliders stop colliding with the player's capsule in its first fight
    private readonly HashSet<long> _ignoredPairs = new(512);

    // the colliders in some ignored pair, so a destroyed collider's pairs can be dropped (and others skip the search)
    private readonly HashSet<int> _paired = new(512);
    private readonly List<long> _forgotten = new();
    private readonly List<RaycastHit> _hitBuffer = new();
    private readonly List<Collider> _colliderBuffer = new();
    private readonly List<Collider> _gatherBuffer = new();
    private readonly List<Collider> _subtreeBuffer = new();
    private readonly TriggerTracker _triggers;
    private bool _staticDirty;
    private int _stamp;
    private float _cellSize;

    public PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _triggers = new TriggerTracker(runtime);
    }

    /// <summary>Acceleration applied to rigid bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries with <see cref="QueryTriggers.UseGlobal"/> see triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Side of a grid cell in world units; 0 (the default) picks about twice the typical static collider.
    /// Setting it rebuilds the grid at the next query.
    /// </summary>
    public float GridCellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = MathF.Max(0f, value);
            _staticDirty = true;
        }
    }

    /// <summary>Times the static grid was rebuilt (for tests and the frame report).</summary>
    public int GridBuilds { get; private set; }

    public int StaticCount => _statics.Count;

    public int DynamicCount => _dynamics.Count;

    /// <summary>The fixed step length (the same as the clock's).</summary>
    public float FixedDeltaTime
    {
        get => _runtime.Time.FixedDeltaTime;
        set => _runtime.Time.FixedDeltaTime = value;
    }

    // ---- queries ----

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Cast(origin, direction, 0f, maxDistance, layerMask, triggers, null, out hit);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Cast(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, triggers, null, out hit);

    /// <summary>Whether anything lies on the ray within the distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Cast(origin, direction, 0f, maxDistance, layerMask, triggers, null, out _);

    /// <summary>Every collider the ray meets, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        results.Clear();
        Cast(origin, direction, 0f, maxDistance, layerMask, triggers, results, out _);
        return results.Count;
    }

    /// <summary>Every collider the ray meets, nearest first, in a buffer reused by the next call.</summary>
    public IReadOnlyList<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        RaycastAll(origin, direction, _hitBuffer, maxDistance, layerMask, triggers);
        return _hitBuffer;
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> swept from <paramref name="origin"/>: the first collider it touches.
    /// <see cref="RaycastHit.Distance"/> is how far the centre travelled, <see cref="RaycastHit.Point"/> the contact.
    /// Colliders the sphere overlaps at its start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Cast(origin, direction, radius, maxDistance, layerMask, triggers, null, out hit);

    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Cast(ray.Origin, ray.Direction, radius, maxDistance, layerMask, triggers, null, out hit);

    /// <summary>Every collider the swept sphere touches, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        results.Clear();
        Cast(origin, direction, radius, maxDistance, layerMask, triggers, results, out _);
        return results.Count;
    }

    /// <summary>Every collider the swept sphere touches, nearest first, in a buffer reused by the next call.</summary>
    public IReadOnlyList<RaycastHit> SphereCastAll(Vector3 origin, float radius, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        SphereCastAll(origin, radius, direction, _hitBuffer, maxDistance, layerMask, triggers);
        return _hitBuffer;
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var along = end - start;
        var length = along.Length();
        if (length < 1e-6f)
        {
            hit = default;
            return false;
        }

        return Cast(start, along / length, 0f, length, layerMask, triggers, null, out hit);
    }

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) => Linecast(start, end, out _, layerMask, triggers);

    /// <summary>Every collider touching or inside the sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        results.Clear();
        var hitTriggers = SeesTriggers(triggers);
        var r = new Vector3(radius);
        var stamp = BeginQuery();
        GatherStatic(center - r, center + r, _gatherBuffer, stamp);
        foreach (var c in _gatherBuffer)
        {
            if (Accepts(c, layerMask, hitTriggers) && ShapeMath.OverlapsSphere(c.Shape, center, radius))
            {
                results.Add(c);
            }
        }

        foreach (var c in _dynamics)
        {
            if (Accepts(c, layerMask, hitTriggers) && ShapeMath.OverlapsSphere(c.Shape, center, radius))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>Every collider touching or inside the sphere, in a buffer reused by the next call.</summary>
    public IReadOnlyList<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        OverlapSphere(center, radius, _colliderBuffer, layerMask, triggers);
        return _colliderBuffer;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapSphere(center, radius, _colliderBuffer, layerMask, triggers) > 0;

    // ---- ignore pairs ----

    /// <summary>
    /// Makes two colliders pass through each other (movers, bodies and triggers); queries still see both.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = PairKey(a, b);
        if (ignore)
        {
            if (_ignoredPairs.Add(key))
            {
                _paired.Add(a.Id);
                _paired.Add(b.Id);
            }
        }
        else
        {
            _ignoredPairs.Remove(key);
        }
    }

    /// <summary>Drops every ignored pair the collider is part of (it is being destroyed).</summary>
    internal void ForgetIgnoredPairs(Collider c)
    {
        if (!_paired.Remove(c.Id))
        {
            return;
        }

        _forgotten.Clear();
        foreach (var key in _ignoredPairs)
        {
            if ((int)(key >> 32) == c.Id || (int)(uint)key == c.Id)
            {
                _forgotten.Add(key);
            }
        }

        foreach (var key in _forgotten)
        {
            _ignoredPairs.Remove(key);
        }
    }

    /// <summary>Ignored pairs held now (for leak checks).</summary>
    public int IgnoredPairCount => _ignoredPairs.Count;


    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    internal bool Ignored(Collider a, Collider b) => _ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Looks for static colliders that moved since the grid was built (it also runs at every frame start and fixed step).</summary>
    public void SyncTransforms()
    {
        for (var i = _statics.Count - 1; i >= 0; i--)
        {
            // only colliders already placed in the grid can have moved; new ones go in at the next rebuild
            var c = _statics[i];
            if (c.GridVersion != NotInGrid && c.Transform.Version != c.GridVersion)
            {
                // a collider that moves is better kept out of the grid
                _statics.RemoveAt(i);
                c.IsStatic = false;
                _dynamics.Add(c);
                _staticDirty = true;
            }
        }
    }

    void IRuntimeSystem.FrameStart() => SyncTransforms();

    void IRuntimeSystem.FixedStep(float fixedDelta)
    {
        SyncTransforms();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Integrate(this, fixedDelta);
        }

        _triggers.Step(this, _dynamics);
    }

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.World == this)
        {
            return;
        }

        c.World = this;
        c.GridVersion = NotInGrid;
        c.Body = FindBody(c.Transform);
        c.IsStatic = c.Body == null;
        if (c.IsStatic)
        {
            _statics.Add(c);
            _staticDirty = true;
        }
        else
        {
            _dynamics.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this)
        {
            return;
        }

        if (c.IsStatic)
        {
            _statics.Remove(c);
            _staticDirty = true;
        }
        else
        {
            _dynamics.Remove(c);
        }

        c.World = null;
    }

    internal void MarkStaticDirty() => _staticDirty = true;

    /// <summary>The static colliders now (a navigation mesh reads them when it is built).</summary>
    internal List<Collider> StaticColliders() => _statics;

    internal void AddBody(Rigidbody body)
    {
        if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
        }
    }

    internal void RemoveBody(Rigidbody body) => _bodies.Remove(body);

    /// <summary>A body was added to or destroyed on this object: its colliders (and those below) are sorted again.</summary>
    internal void BodyChanged(GameObject go)
    {
        _subtreeBuffer.Clear();
        go.GetComponentsInChildren(_subtreeBuffer, includeInactive: false);
        foreach (var c in _subtreeBuffer)
        {
            if (c.World == this)
            {
                Unregister(c);
                Register(c);
            }
        }
    }

    /// <summary>Colliders whose world boxes meet the given box: static ones from the grid, then the dynamic ones.</summary>
    internal void GatherBox(Vector3 min, Vector3 max, List<Collider> into)
    {
        var stamp = BeginQuery();
        GatherStatic(min, max, into, stamp);
        foreach (var c in _dynamics)
        {
            ref readonly var s = ref c.Shape;
            if (s.Min.X <= max.X && s.Max.X >= min.X && s.Min.Y <= max.Y && s.Max.Y >= min.Y && s.Min.Z <= max.Z &&
                s.Max.Z >= min.Z)
            {
                into.Add(c);
            }
        }
    }

    /// <summary>Static colliders a swept sphere (radius, for moving bodies) meets first, rest-aware; see <see cref="ShapeMath.SweepSphere"/>.</summary>
    internal bool SweepStatic(Vector3 o, float r, Vector3 d, float maxT, Collider? self, out float t, out Vector3 normal)
    {
        t = maxT;
        normal = default;
        var found = false;
        var pad = new Vector3(r);
        var end = o + d * maxT;
        GatherBox(Vector3.Min(o, end) - pad, Vector3.Max(o, end) + pad, _gatherBuffer);
        foreach (var c in _gatherBuffer)
        {
            if (!c.IsStatic || c.IsTrigger || (self != null && Ignored(self, c)))
            {
                continue;
            }

            if (ShapeMath.SweepSphere(c.Shape, o, r, d, t, out var tc, out var nc) && tc <= t)
            {
                t = tc;
                normal = nc;
                found = true;
            }
        }

        _gatherBuffer.Clear();
        return found;
    }

    // ---- the cast ----

    // compiled fully at its first call: its loops would otherwise be recompiled in the middle of the first long cast
    // of a battle (on-stack replacement), a stall of milliseconds in that frame
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Cast(Vector3 o, Vector3 d, float radius, float maxT, int mask, QueryTriggers triggers,
        List<RaycastHit>? all, out RaycastHit best)
    {
        best = default;
        if (d.LengthSquared() < 1e-12f || maxT < 0f || float.IsNaN(maxT))
        {
            return false;
        }

        d = Vector3.Normalize(d);
        radius = MathF.Max(0f, radius);
        var hitTriggers = SeesTriggers(triggers);
        var stamp = BeginQuery();
        var invD = ShapeMath.Inverse(d);
        var bestT = maxT;
        var found = false;

        if (!_grid.IsEmpty)
        {
            var walk = new GridWalk(_grid, o, d, maxT, radius);
            var reach = radius > 0f ? (int)MathF.Ceiling(radius / _grid.CellSize) : 0;
            while (walk.Next(out var cx, out var cz, out var enter))
            {
                if (all == null && found && enter > bestT)
                {
                    break;
                }

                // the height the swept sphere covers while its centre crosses this cell
                var flat = MathF.Abs(d.Y) < 1e-9f;
                var y0 = flat ? o.Y : o.Y + d.Y * enter;
                var y1 = flat ? o.Y : o.Y + d.Y * walk.Exit;
                var low = MathF.Min(y0, y1) - radius - 1e-3f;
                var high = MathF.Max(y0, y1) + radius + 1e-3f;

                for (var z = Math.Max(0, cz - reach); z <= Math.Min(_grid.CountZ - 1, cz + reach); z++)
                {
                    for (var x = Math.Max(0, cx - reach); x <= Math.Min(_grid.CountX - 1, cx + reach); x++)
                    {
                        var cell = z * _grid.CountX + x;
                        if ((_grid.CellLayers[cell] & mask) == 0 || _grid.CellMaxY[cell] < low || _grid.CellMinY[cell] > high)
                        {
                            // an unlimited cast crosses the whole map: most cells hold none of its layers, or only
                            // floors below it and nothing as high as it passes
                            continue;
                        }

                        var items = _grid.Items;
                        for (var i = _grid.CellStart[cell]; i < _grid.CellStart[cell + 1]; i++)
                        {
                            var c = items[i];
                            if (c.QueryStamp == stamp)
                            {
                                continue;
                            }

                            c.QueryStamp = stamp;
                            if (TestOne(c, o, d, invD, radius, all == null ? bestT : maxT, mask, hitTriggers, out var hit))
                            {
                                Take(hit, all, ref best, ref bestT, ref found);
                            }
                        }
                    }
                }
            }
        }

        foreach (var c in _dynamics)
        {
            if (TestOne(c, o, d, invD, radius, all == null ? bestT : maxT, mask, hitTriggers, out var hit))
            {
                Take(hit, all, ref best, ref bestT, ref found);
            }
        }

        if (all != null && all.Count > 1)
        {
            SortByDistance(all);
        }

        return found;
    }

    /// <summary>
    /// Insertion sort, nearest first: hit lists are short and mostly in order already (cells are walked nearest
    /// first), and the framework's sort with a comparer allocates a delegate each call.
    /// </summary>
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = item;
        }
    }

    private static void Take(in RaycastHit hit, List<RaycastHit>? all, ref RaycastHit best, ref float bestT, ref bool found)
    {
        all?.Add(hit);
        if (!found || hit.Distance < bestT)
        {
            best = hit;
            bestT = hit.Distance;
            found = true;
        }
    }

    private static bool TestOne(Collider c, Vector3 o, Vector3 d, Vector3 invD, float radius, float maxT, int mask,
        bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Accepts(c, mask, hitTriggers))
        {
            return false;
        }

        ref readonly var s = ref c.Shape;
        var pad = new Vector3(radius);
        if (!ShapeMath.RayAabb(o, invD, s.Min - pad, s.Max + pad, maxT, out _))
        {
            return false;
        }

        if (radius <= 0f)
        {
            if (!ShapeMath.Raycast(s, o, d, maxT, out var t, out var n))
            {
                return false;
            }

            hit = new RaycastHit(c, o + d * t, n, t);
            return true;
        }

        if (!ShapeMath.SphereCast(s, o, radius, d, maxT, out var ts, out var point, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(c, point, normal, ts);
        return true;
    }

    private static bool Accepts(Collider c, int mask, bool hitTriggers) =>
        (mask & (1 << c.GameObject.Layer)) != 0 && (hitTriggers || !c.IsTrigger);

    private bool SeesTriggers(QueryTriggers triggers) =>
        triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseGlobal && QueriesHitTriggers);

    private int BeginQuery()
    {
        if (_staticDirty)
        {
            RebuildGrid();
        }

        _gatherBuffer.Clear();
        return ++_stamp;
    }

    private void GatherStatic(Vector3 min, Vector3 max, List<Collider> into, int stamp)
    {
        if (_grid.IsEmpty)
        {
            return;
        }

        int x0 = _grid.CellX(min.X), x1 = _grid.CellX(max.X), z0 = _grid.CellZ(min.Z), z1 = _grid.CellZ(max.Z);
        var gridMaxX = _grid.MinX + _grid.CountX * _grid.CellSize;
        var gridMaxZ = _grid.MinZ + _grid.CountZ * _grid.CellSize;
        if (max.X < _grid.MinX || max.Z < _grid.MinZ || min.X > gridMaxX || min.Z > gridMaxZ)
        {
            return;
        }

        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * _grid.CountX + x;
                for (var i = _grid.CellStart[cell]; i < _grid.CellStart[cell + 1]; i++)
                {
                    var c = _grid.Items[i];
                    if (c.QueryStamp == stamp)
                    {
                        continue;
                    }

                    c.QueryStamp = stamp;
                    ref readonly var s = ref c.Shape;
                    if (s.Min.X <= max.X && s.Max.X >= min.X && s.Min.Y <= max.Y && s.Max.Y >= min.Y &&
                        s.Min.Z <= max.Z && s.Max.Z >= min.Z)
                    {
                        into.Add(c);
                    }
                }
            }
        }
    }

    private void RebuildGrid()
    {
        _staticDirty = false;
        foreach (var c in _statics)
        {
            c.GridVersion = c.Transform.Version;
        }

        _grid.Build(_statics, _cellSize);
        GridBuilds++;
    }

    private static IDynamicBody? FindBody(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            // a disabled body still counts: agents are switched off and on at spawn, and the grid should not churn
            var body = p.GameObject.GetComponent<IDynamicBody>();
            if (body is Component { IsDestroyed: false })
            {
                return body;
            }
        }

        return null;
    }

    private static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)hi << 32) | (uint)lo;
    }
}
