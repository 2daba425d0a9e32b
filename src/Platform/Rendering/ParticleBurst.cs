using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// How a burst of particles looks: coloured squares thrown out from a point in a cone about a direction,
/// slowed by drag, pulled by gravity, changing colour and size over their life. Immutable; the presets
/// cover the battle's effects.
/// </summary>
public sealed record ParticleBurst
{
    public int Count { get; init; } = 10;

    public float MinLifetime { get; init; } = 0.3f;

    public float MaxLifetime { get; init; } = 0.6f;

    public float MinSpeed { get; init; } = 1f;

    public float MaxSpeed { get; init; } = 3f;

    /// <summary>Half-angle of the cone in degrees about the emit direction; 180 throws every way.</summary>
    public float Spread { get; init; } = 30f;

    public float StartSize { get; init; } = 0.1f;

    public float EndSize { get; init; } = 0.05f;

    public Color StartColor { get; init; } = Color.White;

    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);

    /// <summary>Metres per second squared, downward.</summary>
    public float Gravity { get; init; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; init; }

    /// <summary>Drawn added to what is behind (glowing fire) rather than over it.</summary>
    public bool Additive { get; init; }

    public static readonly ParticleBurst MuzzleFlash = new()
    {
        Count = 6, MinLifetime = 0.04f, MaxLifetime = 0.08f, MinSpeed = 0.5f, MaxSpeed = 2f, Spread = 20f,
        StartSize = 0.14f, EndSize = 0.05f, StartColor = new Color(1f, 0.85f, 0.4f), EndColor = new Color(1f, 0.4f, 0.1f, 0f),
        Additive = true,
    };

    public static readonly ParticleBurst ImpactDust = new()
    {
        Count = 8, MinLifetime = 0.3f, MaxLifetime = 0.7f, MinSpeed = 0.5f, MaxSpeed = 2.5f, Spread = 60f,
        StartSize = 0.06f, EndSize = 0.18f, StartColor = new Color(0.62f, 0.58f, 0.5f, 0.9f), EndColor = new Color(0.6f, 0.56f, 0.5f, 0f),
        Gravity = 2f, Drag = 2f,
    };

    public static readonly ParticleBurst Blood = new()
    {
        Count = 10, MinLifetime = 0.25f, MaxLifetime = 0.55f, MinSpeed = 1f, MaxSpeed = 3f, Spread = 45f,
        StartSize = 0.07f, EndSize = 0.04f, StartColor = new Color(0.6f, 0.02f, 0.02f), EndColor = new Color(0.35f, 0f, 0f, 0f),
        Gravity = 9.8f, Drag = 1f,
    };

    public static readonly ParticleBurst Explosion = new()
    {
        Count = 48, MinLifetime = 0.4f, MaxLifetime = 1.1f, MinSpeed = 2f, MaxSpeed = 9f, Spread = 180f,
        StartSize = 0.5f, EndSize = 1.2f, StartColor = new Color(1f, 0.75f, 0.3f), EndColor = new Color(0.25f, 0.22f, 0.2f, 0f),
        Gravity = -1f, Drag = 3f, Additive = true,
    };
}
