using System.Numerics;
using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>
/// How <see cref="ShooterPlayer.Assemble"/> builds a player. Everything here is read before any of the
/// player's components wakes; the three hooks let the game put its own parts in their place in the build
/// order, which is also the order the engine wakes and steps them in.
/// </summary>
public sealed class ShooterPlayerOptions
{
    /// <summary>Where the feet stand.</summary>
    public Vector3 Position { get; init; }

    /// <summary>The way the body faces, degrees about the vertical.</summary>
    public float Yaw { get; init; }

    /// <summary>Off: a script or a test sets the controls instead of the keyboard and mouse.</summary>
    public bool ReadDevice { get; init; } = true;

    /// <summary>The event the look sensitivity follows; null listens to nothing.</summary>
    public string? SensitivityEventName { get; init; }

    /// <summary>The look sensitivity to start with; null keeps the input's own.</summary>
    public float? LookSensitivity { get; init; }

    /// <summary>The event that says the sound switch changed; null listens to nothing.</summary>
    public string? VolumeEventName { get; init; }

    /// <summary>The lean object that soldiers aim at round a corner; off, the body leans its eyes only.</summary>
    public bool Lean { get; init; } = true;

    /// <summary>An audio source on the body for the hurt and death cries and the footsteps.</summary>
    public bool Voice { get; init; }

    /// <summary>The cameras; null builds none, and shots come from the body's eyes.</summary>
    public ShooterView? View { get; init; }

    /// <summary>Adds to the body after its input and before its controller (the game's rules live there).</summary>
    public Action<GameObject>? BeforeController { get; init; }

    /// <summary>Adds to the body once its lean object exists (what the body looks like).</summary>
    public Action<GameObject>? DressBody { get; init; }

    /// <summary>
    /// Adds to the main camera (the first argument) after its camera and listener, before the weapon camera;
    /// the second is the body. Called with a view only.
    /// </summary>
    public Action<GameObject, GameObject>? DressCamera { get; init; }
}
