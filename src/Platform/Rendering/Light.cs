using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// A light. The lit shader takes one sun (the brightest enabled directional light; its rays run along the
/// object's forward direction) and adds every enabled ambient light to the scene's ambient colour.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => Runtime.Rendering().Register(this);

    protected internal override void OnDisable() => Runtime.Rendering().Unregister(this);
}
