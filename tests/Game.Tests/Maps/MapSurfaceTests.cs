/*
 * Checks which surface kind a map tile or prop gets, what the texture pictures look like, and how
 * a built level uses them. SurfaceChooser is asked about tiles read from real map files and about
 * tiles and props made by hand; SurfaceTextures is then measured pixel by pixel for every kind.
 * The last test builds map9 inside a headless host and looks up renderers by the picture that
 * SurfaceTextures.Get returns, so it relies on that call handing back the same picture each time,
 * which the texture test asserts.
 */
using System.Numerics;
using Game.Content.Maps;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Maps;

/// <summary>What the maps' surfaces are made of, and the textures drawn over them.</summary>
public class MapSurfaceTests
{
    /// <summary>
    /// The symbol indexes the palette of the named map directly, so a row has to change along with
    /// its map file. Sides and top are listed apart because they can differ: "H" in map10 has metal
    /// sides under a snow top.
    /// </summary>
    public static readonly TheoryData<string, string, SurfaceKind, SurfaceKind> BigMapTiles = new()
    {
        // map, grid character, sides, top
        { "map9", ".", SurfaceKind.Sand, SurfaceKind.Sand },
        { "map9", "H", SurfaceKind.Plaster, SurfaceKind.Concrete },
        { "map9", "c", SurfaceKind.Crate, SurfaceKind.Crate },
        { "map9", "k", SurfaceKind.Brick, SurfaceKind.Concrete },
        { "map10", ".", SurfaceKind.Snow, SurfaceKind.Snow },
        { "map10", "H", SurfaceKind.CorrugatedMetal, SurfaceKind.Snow },
        { "map10", "s", SurfaceKind.Sand, SurfaceKind.Snow },
        { "map10", "X", SurfaceKind.Concrete, SurfaceKind.Snow },
        { "map11", ".", SurfaceKind.Asphalt, SurfaceKind.Asphalt },
        { "map11", "H", SurfaceKind.Brick, SurfaceKind.Concrete },
        { "map11", "R", SurfaceKind.Container, SurfaceKind.Container },
        { "map11", "~", SurfaceKind.Plain, SurfaceKind.Plain },
    };

    [Theory]
    [MemberData(nameof(BigMapTiles))]
    public void Each_tile_of_the_big_maps_is_drawn_as_what_it_is(string map, string symbol, SurfaceKind side, SurfaceKind top)
    {
        var tile = MapFile.Load(map).Palette[symbol];
        Assert.Equal(side, SurfaceChooser.Side(tile));
        Assert.Equal(top, SurfaceChooser.Top(tile));
    }

    [Fact]
    public void A_surface_named_in_the_map_wins_over_the_guess_and_props_are_guessed_by_shape_and_colour()
    {
        // Both surfaces are named here, so the colour and height must not matter until a surface
        // is cleared.
        var wall = new MapTile { Kind = TileKind.Wall, Height = 6, Color = "#D9C29C", Surface = SurfaceKind.Brick, TopSurface = SurfaceKind.Asphalt };
        Assert.Equal(SurfaceKind.Brick, SurfaceChooser.Side(wall));
        // A white top colour is added, yet the named TopSurface still decides.
        Assert.Equal(SurfaceKind.Asphalt, SurfaceChooser.Top(wall with { Top = "#FFFFFF" }));
        // Only Surface is cleared, so the side is now guessed from what remains of the tile and
        // comes out as plaster instead of brick.
        Assert.Equal(SurfaceKind.Plaster, SurfaceChooser.Side(wall with { Surface = null }));

        Assert.Equal(SurfaceKind.Foliage, SurfaceChooser.Prop(new MapProp { Shape = PropShape.Sphere, Color = "#5C7A2E" }));
        Assert.Equal(SurfaceKind.Container, SurfaceChooser.Prop(new MapProp { Shape = PropShape.Box, Color = "#B8402E" }));
        // Glow changes the guess: the sphere above became foliage, this one stays plain.
        Assert.Equal(SurfaceKind.Plain, SurfaceChooser.Prop(new MapProp { Shape = PropShape.Sphere, Color = "#FFE7A0", Glow = true }));
        // Same box and colour as the container two lines up; only the named surface differs, so it
        // must be what wins.
        Assert.Equal(SurfaceKind.Concrete, SurfaceChooser.Prop(new MapProp { Shape = PropShape.Box, Color = "#B8402E", Surface = SurfaceKind.Concrete }));
    }

    [Fact]
    public void Every_surface_texture_tiles_without_a_seam_and_keeps_its_contrast_low()
    {
        foreach (var kind in Enum.GetValues<SurfaceKind>())
        {
            var picture = SurfaceTextures.Get(kind);
            if (kind == SurfaceKind.Plain)
            {
                // Plain is the one kind without a picture, and null is its expected answer, so the
                // measurements below are skipped for it.
                Assert.Null(picture);
                continue;
            }

            Assert.NotNull(picture);
            Assert.True(picture.Tiling, $"{kind} repeats");
            Assert.Same(picture, SurfaceTextures.Get(kind));
            // The width serves for both axes, so the picture is measured as a square.
            var size = picture.Width;
            double sum = 0, seam = 0, inside = 0;
            for (var i = 0; i < size; i++)
            {
                // across the wrap (last column to first, last row to first) against one step inside the picture
                seam += Step(picture, size - 1, i, 0, i) + Step(picture, i, size - 1, i, 0);
                // Two neighbouring columns and two neighbouring rows at the middle give the
                // picture's ordinary change from pixel to pixel, the yardstick for the seam.
                inside += Step(picture, size / 2 - 1, i, size / 2, i) + Step(picture, i, size / 2 - 1, i, size / 2);
                for (var j = 0; j < size; j++)
                {
                    sum += picture.GetPixel(i, j).G / 255.0;
                }
            }

            var mean = sum / (size * size);
            // The bound is on the average green value: 0.8 equals 204 of 255, and single pixels
            // may be darker.
            Assert.InRange(mean, 0.8, 1.0);
            // Both sums hold two steps per index, so they compare directly. With size 100 and an
            // inside sum of 4, the seam may reach 4 * 2.5 + 100 * 0.02 = 12. The second term
            // leaves a nearly flat picture some room, where the inside sum is close to zero.
            Assert.True(seam <= inside * 2.5 + size * 0.02, $"{kind}: the wrap changes {seam / size:0.000} a pixel against {inside / size:0.000} inside");
        }
    }

    [Fact]
    public void The_level_is_textured_and_its_light_baked_so_it_is_drawn_unlit()
    {
        using var host = new HeadlessHost();
        var data = MapFile.Load("map9");
        MapLevelBuilder.Build(data, new MapGrid(data));
        var rendering = host.Runtime.Rendering();
        var lit = rendering.StaticRenderers.Where(r => r.ReceiveLight).ToList();
        Assert.Empty(lit);
        Assert.Contains(rendering.StaticRenderers, r => r.Texture == SurfaceTextures.Get(SurfaceKind.Sand));
        Assert.Contains(rendering.StaticRenderers, r => r.Texture == SurfaceTextures.Get(SurfaceKind.Plaster));

        // texture coordinates run in world metres: a 2 m cell of sand spans half a 4 m repeat
        var sand = rendering.StaticRenderers.First(r => r.Texture == SurfaceTextures.Get(SurfaceKind.Sand) && r.SharedMesh.VertexCount > 4);
        var mesh = sand.SharedMesh;
        var world = sand.Transform.LocalToWorldMatrix;
        // The vertices are moved to world space first, because the texture repeat is given in
        // metres and the mesh's own units may be scaled by its transform.
        var a = Vector3.Transform(mesh.Vertices[0], world);
        var b = Vector3.Transform(mesh.Vertices[1], world);
        // Lengths are compared, not coordinates, so the direction and offset of the texture do not
        // matter. An edge of 6 m on a 4 m repeat would need a texture distance of 1.5.
        Assert.Equal((b - a).Length() / SurfaceTextures.Metres(SurfaceKind.Sand), (mesh.Uvs![1] - mesh.Uvs[0]).Length(), 3);
    }

    /// <summary>
    /// The absolute value keeps rising and falling changes from cancelling out in the sums. Greens
    /// of 200 and 190 give 10 / 255, about 0.039.
    /// </summary>
    private static double Step(Picture p, int x0, int y0, int x1, int y1) => Math.Abs(p.GetPixel(x0, y0).G - p.GetPixel(x1, y1).G) / 255.0;
}
