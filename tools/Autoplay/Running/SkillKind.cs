namespace Autoplay.Running;

/// <summary>How the scripted player fights.</summary>
public enum SkillKind
{
    /// <summary>A decent player: human reaction time, bounded turning, misses now and then, takes cover when hurt.</summary>
    Human,

    /// <summary>A strong player for quick checks: fast, accurate, plays for every star.</summary>
    Perfect,

    /// <summary>Stands still in the open and never fires.</summary>
    Idle,
}
