using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// A scene's look: its ambient colour and its fog. Fog is squared-exponential: a surface at distance d is
/// seen with the share exp(−(density × d)²) of its own colour, the rest fog colour. The most recently
/// enabled one is used; without one the defaults below apply.
/// </summary>
public sealed class RenderSettings : Component
{
    public static readonly Color DefaultAmbient = new(0.4f, 0.4f, 0.42f);

    public Color AmbientLight { get; set; } = DefaultAmbient;

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float FogDensity { get; set; } = 0.01f;

    protected internal override void OnEnable() => Runtime.Rendering().Register(this);

    protected internal override void OnDisable() => Runtime.Rendering().Unregister(this);
}
