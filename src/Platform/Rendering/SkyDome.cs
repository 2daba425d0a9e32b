using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// The sky a camera that clears to a colour draws behind the world (when the dome's layer is in its culling
/// mask): a gradient from <see cref="Horizon"/> to <see cref="Zenith"/> above and to <see cref="Ground"/>
/// below the horizon, the sun's disc and halo where the sun light comes from, and a layer of clouds that
/// thins out towards the horizon. The most recently enabled one is drawn. It sits at infinity: the world is
/// drawn over it, and the fog should end in the horizon's colour.
/// </summary>
public sealed class SkyDome : Component
{
    public Color Zenith { get; set; } = new(0.42f, 0.6f, 0.82f);

    public Color Horizon { get; set; } = new(0.78f, 0.82f, 0.86f);

    public Color Ground { get; set; } = new(0.45f, 0.42f, 0.38f);

    /// <summary>The sun's disc; its halo takes the same colour.</summary>
    public Color SunColor { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>The disc's angular radius in degrees.</summary>
    public float SunSize { get; set; } = 2.2f;

    /// <summary>A tiling picture whose red channel is the clouds' density; none for a clear sky.</summary>
    public Picture? Clouds { get; set; }

    public Color CloudColor { get; set; } = new(1f, 1f, 1f);

    /// <summary>How much of the sky the clouds cover at their thickest (0–1).</summary>
    public float CloudCover { get; set; } = 0.6f;

    protected internal override void OnEnable() => Runtime.Rendering().Register(this);

    protected internal override void OnDisable() => Runtime.Rendering().Unregister(this);
}
