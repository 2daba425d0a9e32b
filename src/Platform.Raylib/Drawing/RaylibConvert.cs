using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// The one place where engine values become Raylib values. Raylib-cs hands matrices around as the
/// transpose of System.Numerics ones (its translation sits in M14, M24, M34), so every matrix crossing into
/// a Raylib call goes through <see cref="ToRaylib(Matrix4x4)"/>. A System.Numerics matrix's own memory is
/// already the column-major array OpenGL wants, which is what the rlgl float-pointer calls take.
/// </summary>
internal static class RaylibConvert
{
    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    public static RlColor ToRaylib(Mathematics.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public static Vector3 ToVector3(Mathematics.Color c) => new(c.R, c.G, c.B);
}
