using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The level's static renderers sorted into square regions of the ground plane by where each stands, each
/// region merged on its own (<see cref="StaticBatcher"/>). The window then culls region by region, so what the
/// camera cannot see costs nothing, and a change to one static object merges only its region again.
/// </summary>
public sealed class StaticRegions
{
    /// <summary>The side of a region in metres: a block of buildings, so a big map has a dozen and a view sees a few.</summary>
    public const float DefaultSize = 48f;

    private readonly Dictionary<(int X, int Z), Region> _regions = new();
    private readonly Dictionary<MeshRenderer, (int X, int Z)> _placeOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatch> _batches = new();
    private bool _dirty;

    public StaticRegions(float size = DefaultSize)
    {
        Size = size;
    }

    public float Size { get; }

    /// <summary>How many regions hold renderers.</summary>
    public int Count => _regions.Count;

    /// <summary>Grows each time any region was merged again.</summary>
    public int Version { get; private set; }

    /// <summary>How many regions were merged in the last update that merged any (for the tests).</summary>
    public int LastMerged { get; private set; }

    /// <summary>Every region's merged pieces; regions that changed are merged again first.</summary>
    public IReadOnlyList<StaticBatch> Batches
    {
        get
        {
            if (_dirty)
            {
                Merge();
            }

            return _batches;
        }
    }

    public void Add(MeshRenderer r)
    {
        if (_placeOf.ContainsKey(r))
        {
            return;
        }

        var place = PlaceOf(r);
        _placeOf[r] = place;
        if (!_regions.TryGetValue(place, out var region))
        {
            region = new Region();
            _regions[place] = region;
        }

        region.Members.Add(r);
        region.Dirty = true;
        _dirty = true;
    }

    public bool Remove(MeshRenderer r)
    {
        if (!_placeOf.Remove(r, out var place))
        {
            return false;
        }

        var region = _regions[place];
        region.Members.Remove(r);
        region.Dirty = true;
        _dirty = true;
        return true;
    }

    /// <summary>Merges the renderer's region again (and the one it moved to, if it moved).</summary>
    public void Changed(MeshRenderer r)
    {
        if (Remove(r))
        {
            Add(r);
        }
    }

    /// <summary>Merges every region again.</summary>
    public void AllChanged()
    {
        foreach (var region in _regions.Values)
        {
            region.Dirty = true;
        }

        _dirty = true;
    }

    /// <summary>The region a renderer belongs to: the one under the centre of its mesh in the world.</summary>
    public (int X, int Z) PlaceOf(MeshRenderer r)
    {
        var centre = Vector3.Transform(r.SharedMesh.BoundsCenter, r.Transform.LocalToWorldMatrix);
        return ((int)MathF.Floor(centre.X / Size), (int)MathF.Floor(centre.Z / Size));
    }

    private void Merge()
    {
        _dirty = false;
        LastMerged = 0;
        List<(int X, int Z)>? empty = null;
        foreach (var (place, region) in _regions)
        {
            if (!region.Dirty)
            {
                continue;
            }

            region.Dirty = false;
            region.Batches = StaticBatcher.Bake(region.Members);
            LastMerged++;
            if (region.Members.Count == 0)
            {
                (empty ??= new()).Add(place);
            }
        }

        if (empty != null)
        {
            foreach (var place in empty)
            {
                _regions.Remove(place);
            }
        }

        _batches.Clear();
        foreach (var region in _regions.Values)
        {
            _batches.AddRange(region.Batches);
        }

        Version++;
    }

    private sealed class Region
    {
        public List<MeshRenderer> Members { get; } = new();

        public List<StaticBatch> Batches { get; set; } = new();

        public bool Dirty { get; set; }
    }
}
