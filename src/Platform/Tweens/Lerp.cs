/*
 * Holds one shared interpolation delegate for each tweened value type, plus one for angles, which
 * the tween factories pass to each tweener they create. Progress is used as given, so values
 * outside 0–1 extrapolate beyond the end points.
 */
using Platform.Mathematics;

namespace Platform.Tweens;

/// <summary>Unclamped interpolations for the tweened value types (eases may overshoot).</summary>
internal static class Lerp
{
    /// <summary>
    /// From 10 to 20, progress 1.1 gives 21, which is how a back ease goes past its target.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + ((b - a) * t);

    public static readonly Func<System.Numerics.Vector2, System.Numerics.Vector2, float, System.Numerics.Vector2> Vector2 =
        static (a, b, t) => a + ((b - a) * t);

    public static readonly Func<System.Numerics.Vector3, System.Numerics.Vector3, float, System.Numerics.Vector3> Vector3 =
        static (a, b, t) => a + ((b - a) * t);

    /// <summary>
    /// Alpha is interpolated like the other channels, and no channel is limited here.
    /// </summary>
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) =>
        new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Euler angles, each axis the short way round.</summary>
    public static readonly Func<System.Numerics.Vector3, System.Numerics.Vector3, float, System.Numerics.Vector3> Euler =
        static (a, b, t) => new System.Numerics.Vector3(
            a.X + (Mathf.DeltaAngle(a.X, b.X) * t),
            a.Y + (Mathf.DeltaAngle(a.Y, b.Y) * t),
            a.Z + (Mathf.DeltaAngle(a.Z, b.Z) * t));
}
