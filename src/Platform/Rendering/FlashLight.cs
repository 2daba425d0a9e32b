using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// The brief light of the player's shot: one point of warm light at the muzzle that brightens what is near it
/// (the gun and arms in hand, the ground and the walls round the player) for the few frames the flash lasts,
/// strongest at once and fading to nothing. The renderer adds it at the vertices of every lit and baked
/// surface, so it costs the pixels nothing. A new shot lights it afresh. It ages on scaled time once each frame
/// has been drawn, so the frame of the shot shows it at full strength and a paused battle holds it.
/// </summary>
public sealed class FlashLight
{
    /// <summary>How long a flash lights the world, in seconds: about four frames at 60 a second.</summary>
    public const float DefaultDuration = 0.07f;

    /// <summary>How far the light reaches, in metres; it falls to nothing there.</summary>
    public const float DefaultRange = 8f;

    private float _age;
    private float _duration;

    public Vector3 Position { get; private set; }

    /// <summary>The light's colour at full strength (it may be brighter than 1).</summary>
    public Color Color { get; private set; }

    public float Range { get; private set; } = DefaultRange;

    /// <summary>1 the frame the shot is fired, falling in a straight line to 0 at the end of the flash; 0 when none is lit.</summary>
    public float Strength => _duration > 0f && _age < _duration ? 1f - _age / _duration : 0f;

    /// <summary>Lights the flash at <paramref name="position"/>; it replaces one still fading.</summary>
    public void Fire(Vector3 position, Color color, float range = DefaultRange, float duration = DefaultDuration)
    {
        Position = position;
        Color = color;
        Range = MathF.Max(0.01f, range);
        _duration = MathF.Max(0.001f, duration);
        _age = 0f;
    }

    public void Step(float dt)
    {
        if (dt > 0f && _duration > 0f)
        {
            _age += dt;
        }
    }

    public void Clear()
    {
        _duration = 0f;
        _age = 0f;
    }
}
