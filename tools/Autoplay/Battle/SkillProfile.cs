using Autoplay.Running;

namespace Autoplay.Battle;

/// <summary>How a scripted player's eyes and hands perform. Angles in degrees, times in seconds.</summary>
public sealed record SkillProfile
{
    /// <summary>Seconds from a soldier coming into view to the first reaction, at least.</summary>
    public float ReactionTime { get; init; }

    /// <summary>Up to this much more, chosen afresh for every soldier seen.</summary>
    public float ReactionJitter { get; init; }

    /// <summary>Fastest turn of the view.</summary>
    public float MaxTurnRate { get; init; }

    /// <summary>Share of the remaining aim error closed per second (the smoothness of a hand on a mouse).</summary>
    public float TurnGain { get; init; }

    /// <summary>Spread of where the aim settles around the point aimed at (one standard deviation).</summary>
    public float AimNoise { get; init; }

    /// <summary>How often the aim's settling error changes.</summary>
    public float AimNoiseEvery { get; init; }

    /// <summary>Within this distance the head is aimed at, beyond it the chest.</summary>
    public float HeadRange { get; init; }

    /// <summary>Fires while the aim error is within this many times the angular size of the point aimed at.</summary>
    public float FireTolerance { get; init; }

    /// <summary>Fires once the point aimed at looks at least this many times as large as the gun's spread (else closes in).</summary>
    public float RangeCaution { get; init; }

    /// <summary>Half the angle in front of the view in which soldiers are noticed (180: all round).</summary>
    public float Awareness { get; init; }

    /// <summary>Below these hit points the player looks for cover (0: never).</summary>
    public float CoverBelowHp { get; init; }

    /// <summary>Seconds without a soldier in sight before going to look for one.</summary>
    public float SeekAfterQuiet { get; init; }

    /// <summary>Shots in bursts of this length beyond close range, then a pause of <see cref="BurstPause"/> (0: hold the trigger).</summary>
    public float BurstLength { get; init; }

    public float BurstPause { get; init; }

    /// <summary>Counts head shots to meet an "exactly N head shots" objective, then aims at the chest.</summary>
    public bool PlaysForStars { get; init; }

    /// <summary>Never moves, turns or fires.</summary>
    public bool Idle { get; init; }

    public static SkillProfile For(SkillKind kind) => kind switch
    {
        SkillKind.Human => new SkillProfile
        {
            ReactionTime = 0.22f,
            ReactionJitter = 0.18f,
            MaxTurnRate = 320f,
            TurnGain = 9f,
            AimNoise = 0.7f,
            AimNoiseEvery = 0.35f,
            HeadRange = 20f,
            FireTolerance = 1.4f,
            RangeCaution = 0.9f,
            Awareness = 50f,
            CoverBelowHp = 40f,
            SeekAfterQuiet = 4f,
            BurstLength = 0.45f,
            BurstPause = 0.2f,
        },
        SkillKind.Perfect => new SkillProfile
        {
            ReactionTime = 0.15f,
            ReactionJitter = 0.05f,
            MaxTurnRate = 720f,
            TurnGain = 20f,
            AimNoise = 0.12f,
            AimNoiseEvery = 0.5f,
            HeadRange = 60f,
            FireTolerance = 0.9f,
            RangeCaution = 0.7f,
            Awareness = 180f,
            CoverBelowHp = 30f,
            SeekAfterQuiet = 1.5f,
            BurstLength = 0.35f,
            BurstPause = 0.1f,
            PlaysForStars = true,
        },
        _ => new SkillProfile { Idle = true },
    };
}
