/*
 * Reduces the sky and sun to plain values whose record equality tells SkyDrawer whether its
 * panorama is stale, so a changing shader input left out here would not trigger a repaint.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.RaylibBackend.Drawing;

/// <summary>Everything the sky's picture depends on, compared each frame to know when to paint it again.</summary>
internal readonly record struct SkyLook(
    Vector3 Zenith,
    Vector3 Horizon,
    Vector3 Ground,
    Vector3 ToSun,
    Vector3 SunColor,
    float SunCos,
    Vector3 CloudColor,
    float CloudCover,
    Picture? Clouds,
    int CloudsVersion)
{
    /// <summary>
    /// Without a sun, the direction falls back to straight up. SunSize is in degrees from the
    /// disc's centre to its edge: 60 gives a cosine of 0.5. Without clouds, cover is forced to 0,
    /// so the white texture bound instead adds nothing.
    /// </summary>
    public static SkyLook Of(SkyDome sky, Light? sun) => new(
        RaylibConvert.ToVector3(sky.Zenith),
        RaylibConvert.ToVector3(sky.Horizon),
        RaylibConvert.ToVector3(sky.Ground),
        sun != null ? -Vector3.Normalize(sun.Transform.Forward) : Vector3.UnitY,
        RaylibConvert.ToVector3(sky.SunColor),
        MathF.Cos(sky.SunSize * MathF.PI / 180f),
        RaylibConvert.ToVector3(sky.CloudColor),
        sky.Clouds != null ? sky.CloudCover : 0f,
        sky.Clouds,
        sky.Clouds?.Version ?? 0);
}
