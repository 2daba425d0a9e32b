using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// A unit sphere seen from inside, its texture coordinates the panorama's: across is the bearing (0 to 1 all the
/// way round, the seam's column doubled so it wraps cleanly), up is the height from straight down (0) to straight
/// up (1). Fine enough that the coordinates read between its corners stay within a hair of the true direction's.
/// </summary>
internal static class SkySphere
{
    public const int Segments = 64;
    public const int Rings = 32;

    public static unsafe Raylib_cs.Mesh Make()
    {
        var columns = Segments + 1;
        var vertexCount = columns * (Rings + 1);
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = Segments * Rings * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(Segments * Rings * 6 * sizeof(ushort))),
        };

        for (var ring = 0; ring <= Rings; ring++)
        {
            var v = ring / (float)Rings;
            var (sinLat, cosLat) = MathF.SinCos((v - 0.5f) * MathF.PI);
            for (var s = 0; s < columns; s++)
            {
                var u = s / (float)Segments;
                var (sinLon, cosLon) = MathF.SinCos(u * MathF.Tau);
                var i = ring * columns + s;
                mesh.Vertices[i * 3] = cosLat * sinLon;
                mesh.Vertices[i * 3 + 1] = sinLat;
                mesh.Vertices[i * 3 + 2] = cosLat * cosLon;
                mesh.TexCoords[i * 2] = u;
                mesh.TexCoords[i * 2 + 1] = v;
            }
        }

        var k = 0;
        for (var ring = 0; ring < Rings; ring++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = (ushort)(ring * columns + s);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + columns);
                var d = (ushort)(c + 1);
                mesh.Indices[k++] = a;
                mesh.Indices[k++] = c;
                mesh.Indices[k++] = b;
                mesh.Indices[k++] = b;
                mesh.Indices[k++] = c;
                mesh.Indices[k++] = d;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
