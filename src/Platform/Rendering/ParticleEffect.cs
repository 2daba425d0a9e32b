using Platform.Objects;

namespace Platform.Rendering;

/// <summary>A particle burst attached to an object: <see cref="Play"/> throws it out along the object's forward direction.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleBurst Burst { get; set; } = ParticleBurst.ImpactDust;

    /// <summary>Plays each time the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public void Play() => Runtime.Rendering().Particles.Emit(Burst, Transform.Position, Transform.Forward);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }
}
