using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// How a burst of particles looks: coloured shapes (squares unless <see cref="Shape"/> says otherwise)
/// thrown out from a point in a cone about a direction, slowed by drag, pulled by gravity, changing colour
/// and size over their life. Immutable; the presets cover the battle's effects.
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

    public ParticleShape Shape { get; init; } = ParticleShape.Square;

    /// <summary>Each particle starts at a random turn about the view (no two flashes or puffs alike).</summary>
    public bool RandomTurn { get; init; }

    /// <summary>Degrees per second each particle turns (smoke rolling).</summary>
    public float TurnSpeed { get; init; }

    /// <summary>Laid flat on the ground (a shock ring) rather than facing the camera.</summary>
    public bool Flat { get; init; }

    /// <summary>Seconds of motion a moving particle is drawn long along (sparks, flying drops); 0 keeps it round.</summary>
    public float Stretch { get; init; }

    /// <summary>Metres the burst's points scatter from the emit point (a cloud rather than a point).</summary>
    public float Scatter { get; init; }

    /// <summary>A six-pointed flare at the muzzle, turned anew each shot, gone in two or three frames.</summary>
    public static readonly ParticleBurst MuzzleFlash = new()
    {
        Count = 2, MinLifetime = 0.035f, MaxLifetime = 0.06f, MinSpeed = 0.2f, MaxSpeed = 0.8f, Spread = 10f,
        StartSize = 0.42f, EndSize = 0.2f, StartColor = new Color(1f, 0.9f, 0.6f), EndColor = new Color(1f, 0.45f, 0.12f, 0f),
        Additive = true, Shape = ParticleShape.Star, RandomTurn = true,
    };

    /// <summary>The flash's light: a wide, faint glow round the muzzle that brightens what is near it for a moment.</summary>
    public static readonly ParticleBurst MuzzleLight = new()
    {
        Count = 1, MinLifetime = 0.05f, MaxLifetime = 0.07f, MinSpeed = 0f, MaxSpeed = 0f,
        StartSize = 2.4f, EndSize = 2.8f, StartColor = new Color(1f, 0.62f, 0.25f, 0.26f), EndColor = new Color(1f, 0.5f, 0.15f, 0f),
        Additive = true, Shape = ParticleShape.Soft,
    };

    /// <summary>A puff of dust in the struck surface's colour (the tint given when emitted), rolling as it spreads.</summary>
    public static readonly ParticleBurst ImpactDust = new()
    {
        Count = 5, MinLifetime = 0.4f, MaxLifetime = 0.9f, MinSpeed = 0.4f, MaxSpeed = 1.8f, Spread = 55f,
        StartSize = 0.1f, EndSize = 0.42f, StartColor = new Color(0.78f, 0.74f, 0.66f, 0.75f), EndColor = new Color(0.74f, 0.7f, 0.64f, 0f),
        Gravity = 0.6f, Drag = 3f, Shape = ParticleShape.Smoke, RandomTurn = true, TurnSpeed = 60f,
    };

    /// <summary>Sparks off a hard surface: short bright streaks that fall.</summary>
    public static readonly ParticleBurst Sparks = new()
    {
        Count = 4, MinLifetime = 0.12f, MaxLifetime = 0.3f, MinSpeed = 3f, MaxSpeed = 7f, Spread = 60f,
        StartSize = 0.025f, EndSize = 0.012f, StartColor = new Color(1f, 0.85f, 0.5f), EndColor = new Color(1f, 0.45f, 0.15f, 0f),
        Gravity = 9.8f, Drag = 1f, Additive = true, Shape = ParticleShape.Streak, Stretch = 0.035f,
    };

    /// <summary>A short spray of drops, drawn long while they fly.</summary>
    public static readonly ParticleBurst Blood = new()
    {
        Count = 9, MinLifetime = 0.25f, MaxLifetime = 0.55f, MinSpeed = 1f, MaxSpeed = 3.2f, Spread = 40f,
        StartSize = 0.06f, EndSize = 0.035f, StartColor = new Color(0.62f, 0.03f, 0.03f), EndColor = new Color(0.38f, 0f, 0f, 0f),
        Gravity = 9.8f, Drag = 1f, Shape = ParticleShape.Soft, Stretch = 0.03f,
    };

    /// <summary>The fine mist round a hit on a body, hanging a moment.</summary>
    public static readonly ParticleBurst BloodMist = new()
    {
        Count = 2, MinLifetime = 0.25f, MaxLifetime = 0.4f, MinSpeed = 0.2f, MaxSpeed = 0.6f, Spread = 50f,
        StartSize = 0.14f, EndSize = 0.4f, StartColor = new Color(0.6f, 0.04f, 0.04f, 0.55f), EndColor = new Color(0.45f, 0.02f, 0.02f, 0f),
        Drag = 2f, Shape = ParticleShape.Soft, RandomTurn = true,
    };

    /// <summary>A blast's fire: lumps of flame thrown every way, going to soot; blended over the scene, so it reads on sand and snow too.</summary>
    public static readonly ParticleBurst Explosion = new()
    {
        Count = 22, MinLifetime = 0.3f, MaxLifetime = 0.7f, MinSpeed = 2f, MaxSpeed = 8f, Spread = 180f,
        StartSize = 0.7f, EndSize = 1.6f, StartColor = new Color(1f, 0.62f, 0.18f, 0.95f), EndColor = new Color(0.3f, 0.2f, 0.15f, 0f),
        Gravity = -1f, Drag = 4f, Shape = ParticleShape.Smoke, RandomTurn = true, TurnSpeed = 90f,
    };

    /// <summary>A blast's first flash: one short, wide glow.</summary>
    public static readonly ParticleBurst BlastFlash = new()
    {
        Count = 1, MinLifetime = 0.12f, MaxLifetime = 0.12f, MinSpeed = 0f, MaxSpeed = 0f,
        StartSize = 5f, EndSize = 7f, StartColor = new Color(1f, 0.85f, 0.55f, 0.7f), EndColor = new Color(1f, 0.5f, 0.2f, 0f),
        Additive = true, Shape = ParticleShape.Soft,
    };

    /// <summary>A blast's shock wave: a ring on the ground that runs out and fades (blended, so a pale floor does not swallow it).</summary>
    public static readonly ParticleBurst ShockRing = new()
    {
        Count = 1, MinLifetime = 0.5f, MaxLifetime = 0.5f, MinSpeed = 0f, MaxSpeed = 0f,
        StartSize = 0.8f, EndSize = 10f, StartColor = new Color(1f, 0.72f, 0.35f, 0.9f), EndColor = new Color(0.55f, 0.45f, 0.38f, 0f),
        Shape = ParticleShape.Ring, Flat = true, RandomTurn = true,
    };

    /// <summary>A blast's smoke: a grey column that rises, drifts and thins over two to three seconds.</summary>
    public static readonly ParticleBurst BlastSmoke = new()
    {
        Count = 12, MinLifetime = 2f, MaxLifetime = 3f, MinSpeed = 0.4f, MaxSpeed = 1.6f, Spread = 50f,
        StartSize = 0.9f, EndSize = 3.2f, StartColor = new Color(0.32f, 0.3f, 0.28f, 0.7f), EndColor = new Color(0.45f, 0.44f, 0.42f, 0f),
        Gravity = -0.7f, Drag = 0.8f, Shape = ParticleShape.Smoke, RandomTurn = true, TurnSpeed = 25f, Scatter = 0.8f,
    };
}
