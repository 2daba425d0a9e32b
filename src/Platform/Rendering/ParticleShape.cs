namespace Platform.Rendering;

/// <summary>The picture a particle is drawn with (a cell of <see cref="ParticleSprites.Atlas"/>).</summary>
public enum ParticleShape
{
    /// <summary>A plain square of the particle's colour.</summary>
    Square,

    /// <summary>A round blob, soft toward its edge: drops, dust, glows.</summary>
    Soft,

    /// <summary>A six-pointed flare with a hot core: a muzzle flash.</summary>
    Star,

    /// <summary>A lumpy, soft puff: smoke.</summary>
    Smoke,

    /// <summary>A thin bright ring: a blast's shock wave, laid flat on the ground.</summary>
    Ring,

    /// <summary>A short streak with a bright head, drawn along the particle's motion: sparks.</summary>
    Streak,
}
