namespace Game.Battle.Team;

/// <summary>What a death report did to the battle's totals.</summary>
public enum DeathCount
{
    /// <summary>Changed nothing: the battle is over, or the dead fighter is not one of the battle's.</summary>
    Dropped,

    /// <summary>The death counted, nobody scored (no attacker, an unknown one, or the fighter's own hand).</summary>
    DeathOnly,

    /// <summary>The death counted and the killer scored.</summary>
    Kill,
}
