using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>A straight streak (a bullet's tracer, a laser) that fades out over its life.</summary>
public struct Tracer
{
    public Vector3 From;
    public Vector3 To;
    public Color Color;
    public float Width;
    public float Age;
    public float Lifetime;

    /// <summary>The colour as drawn now: its alpha falls to 0 over the life.</summary>
    public readonly Color CurrentColor => Color.WithAlpha(Color.A * (Lifetime <= 0f ? 0f : 1f - Age / Lifetime));
}
