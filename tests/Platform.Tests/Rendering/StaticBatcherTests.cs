/*
 * Checks how static renderers are merged into batches, first through StaticBatcher.Bake and then
 * through the rendering's regions. The Bake tests cover splitting, grouping and the baked vertex
 * data. The region tests change, move, disable or unmark pieces and read StaticBatches again to
 * see what was rebuilt. Box makes the static cube they all start from, so a HeadlessHost is
 * created first in each test.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class StaticBatcherTests
{
    /// <summary>
    /// A box is never divided between batches, so the count per batch rounds down: 100 / 24 gives
    /// 4, and 65,535 / 24 gives 2730, leaving 270 of the 3000.
    /// </summary>
    [Theory]
    [InlineData(10, 100, new[] { 4, 4, 2 })] // 24 vertices a box: four fit under 100
    [InlineData(3000, Mesh.MaxVertices, new[] { 2730, 270 })] // 72,000 vertices split under 65,535
    public void BatchesSplitBeforeTheVertexLimit(int boxes, int limit, int[] perBatch)
    {
        using var host = new HeadlessHost();
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < boxes; i++)
        {
            renderers.Add(Box(new Vector3(i, 0f, 0f), Color.White));
        }

        var batches = StaticBatcher.Bake(renderers, limit);

        Assert.Equal(perBatch, batches.Select(b => b.RendererCount).ToArray());
        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= limit));
        // A box has 12 triangles, so 10 boxes must total 120; a box lost or doubled at a split
        // would change the sum.
        Assert.Equal(boxes * 12, batches.Sum(b => b.Mesh.TriangleCount));
    }

    [Fact]
    public void RenderersAreMergedByLayerTextureAndLight()
    {
        using var host = new HeadlessHost();
        var picture = new Picture("p", 2, 2);
        var a = Box(Vector3.Zero, Color.White);
        var b = Box(Vector3.One, Color.White);
        var onLayer = Box(Vector3.One, Color.White);
        onLayer.GameObject.Layer = 9;
        var textured = Box(Vector3.One, Color.White);
        textured.Texture = picture;
        var unlit = Box(Vector3.One, Color.White);
        unlit.ReceiveLight = false;

        var batches = StaticBatcher.Bake([a, b, onLayer, textured, unlit]);

        // Only a and b agree in layer, texture and light, so they share the first batch and the
        // other three get one each.
        Assert.Equal(4, batches.Count);
        Assert.Equal(2, batches[0].RendererCount);
        Assert.Contains(batches, x => x.Layer == 9);
        Assert.Contains(batches, x => x.Texture == picture);
        Assert.Contains(batches, x => !x.ReceiveLight);
    }

    [Fact]
    public void VerticesGoToTheWorldAndTheMaterialColourIntoTheVertices()
    {
        using var host = new HeadlessHost();
        var red = new Color(1f, 0f, 0f);
        var r = Box(new Vector3(10f, 0f, 0f), red);
        // The unit box grows to half-size 1 around x 10, so X runs from 9 to 11. A quarter turn
        // maps the cube onto itself and leaves these bounds unchanged.
        r.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        r.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);

        var mesh = StaticBatcher.Bake([r])[0].Mesh;

        AssertClose(new Vector3(9f, -1f, -1f), mesh.BoundsMin);
        AssertClose(new Vector3(11f, 1f, 1f), mesh.BoundsMax);
        Assert.All(mesh.Colors!, c => Assert.Equal(red, c));
        // The scale of 2 must not reach the normals, which keep length 1.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void AMirroringScaleStillLeavesTrianglesFacingOut()
    {
        using var host = new HeadlessHost();
        var r = Box(Vector3.Zero, Color.White);
        // A negative scale on one axis reverses the winding of each triangle, so the merge has to
        // turn the corner order back for the faces to look outward.
        r.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var mesh = StaticBatcher.Bake([r])[0].Mesh;
        PrimitiveMeshTests.AssertFacesPointAwayFrom(mesh, Vector3.Zero);
    }

    [Fact]
    public void AChangedStaticPieceMergesOnlyItsRegionAgain()
    {
        using var host = new HeadlessHost();
        var rendering = host.Runtime.Rendering();
        var size = rendering.StaticRegions.Size;
        // The first two boxes share a region and the third stands three regions further along X,
        // which gives the two batches expected below.
        var here = Box(new Vector3(1f, 0f, 1f), Color.White);
        Box(new Vector3(2f, 0f, 2f), Color.White);
        var there = Box(new Vector3(size * 3f + 1f, 0f, 1f), Color.White);
        var before = rendering.StaticBatches.ToArray();
        Assert.Equal(2, before.Length);
        var farMesh = before.Single(b => b.RendererCount == 1).Mesh;

        here.Color = new Color(1f, 0f, 0f);
        rendering.MarkStaticChanged(here);
        var after = rendering.StaticBatches;

        Assert.Equal(1, rendering.StaticRegions.LastMerged);
        // The untouched region must keep the same mesh object; an equal copy would mean it had
        // been merged again.
        Assert.Contains(after, b => ReferenceEquals(b.Mesh, farMesh));
        Assert.Contains(after, b => b.RendererCount == 2 && b.Mesh.Colors!.Contains(new Color(1f, 0f, 0f)));

        // moved into another region: both the old and the new one are merged
        there.Transform.Position = new Vector3(1f, 0f, 3f);
        // The mark is made after the move, so the region the piece left has to be known from
        // before.
        rendering.MarkStaticChanged(there);
        Assert.Single(rendering.StaticBatches);
        // The region left behind counts as merged, yet it is now empty and is dropped, so two were
        // handled and one remains.
        Assert.Equal(2, rendering.StaticRegions.LastMerged);
        Assert.Equal(1, rendering.StaticRegions.Count);
    }

    [Fact]
    public void RegionsSplitTheLevelWhereItStands()
    {
        using var host = new HeadlessHost();
        var rendering = host.Runtime.Rendering();
        var size = rendering.StaticRegions.Size;
        for (var x = 0; x < 4; x++)
        {
            for (var z = 0; z < 3; z++)
            {
                // The offsets put boxes on both sides of zero, with X centres from -1.5 to 1.5
                // sizes. Regions rounded toward zero would join the cells next to the origin and
                // give fewer than 12 batches. The second box of each pair sits a tenth of a size
                // away, in the same region.
                Box(new Vector3((x - 2) * size + 0.5f * size, 0f, (z - 1) * size + 0.5f * size), Color.White);
                Box(new Vector3((x - 2) * size + 0.6f * size, 0f, (z - 1) * size + 0.4f * size), Color.White);
            }
        }

        Assert.Equal(12, rendering.StaticBatches.Count);
        Assert.All(rendering.StaticBatches, b => Assert.Equal(2, b.RendererCount));
        Assert.All(rendering.StaticBatches, b => Assert.True(b.Mesh.BoundsMax.X - b.Mesh.BoundsMin.X < size, "a piece stays inside its region"));
    }

    [Fact]
    public void TheLevelIsMergedAgainWhenAStaticPieceGoes()
    {
        using var host = new HeadlessHost();
        var rendering = host.Runtime.Rendering();
        var keep = Box(Vector3.Zero, Color.White);
        var gone = Box(new Vector3(5f, 0f, 0f), Color.White);
        // Two boxes of 24 vertices make 48, and disabling one must leave 24 with no explicit mark.
        Assert.Equal(48, rendering.StaticBatches.Sum(b => b.Mesh.VertexCount));
        var version = rendering.StaticVersion;

        gone.GameObject.SetActive(false);

        Assert.Equal(24, rendering.StaticBatches.Sum(b => b.Mesh.VertexCount));
        // The version has to rise when the merged level changes, so a holder of the old number can
        // tell.
        Assert.True(rendering.StaticVersion > version);
        Assert.Empty(rendering.DynamicRenderers);

        // Clearing Static moves the renderer from the batches to the dynamic list, so it is in one
        // of them and not both.
        keep.Static = false;
        Assert.Empty(rendering.StaticBatches);
        Assert.Single(rendering.DynamicRenderers);
    }

    private static MeshRenderer Box(Vector3 position, Color color)
    {
        var go = new GameObject("Box");
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Color = color;
        // Static is set once position and colour are in place, though the component has already
        // been added to an active object by then.
        r.Static = true;
        return r;
    }

    /// <summary>
    /// The limit is a fixed distance, enough for the rounding of coordinates around 10.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
