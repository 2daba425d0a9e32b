namespace Game.Frontend.LevelSelect;

/// <summary>What one objective line of the level select asks for.</summary>
public enum ObjectiveLineKind
{
    /// <summary>Finish within a time (value: seconds).</summary>
    TargetTime,

    /// <summary>End with more than a share of health (value: percent).</summary>
    Health,

    /// <summary>Score a number of head shots (value: how many).</summary>
    HeadShots,

    /// <summary>Use grenades (value: how many the line asks for).</summary>
    Grenade,

    /// <summary>Use a first-aid kit.</summary>
    FirstAid,

    /// <summary>Finish the level.</summary>
    Complete,
}
