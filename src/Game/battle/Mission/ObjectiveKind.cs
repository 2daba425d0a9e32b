namespace Game.Battle.Mission;

/// <summary>What an in-battle star objective asks for.</summary>
public enum ObjectiveKind
{
    None,

    /// <summary>The stored grenade count fell below what the battle started with.</summary>
    GrenadeUsed,

    /// <summary>The stored first-aid count fell below what the battle started with.</summary>
    FirstAidUsed,

    /// <summary>The battle's head-shot count equals the number exactly at a check.</summary>
    HeadShots,
}
