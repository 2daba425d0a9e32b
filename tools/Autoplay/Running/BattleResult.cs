using Game.Battle.Mission;

namespace Autoplay.Running;

/// <summary>What the scripted player noted about one battle from its start to its end.</summary>
public sealed class BattleResult
{
    public LevelRef Level { get; set; }

    public bool Won { get; set; }

    public bool Died { get; set; }

    /// <summary>Set when the battle never started or never ended: the reason.</summary>
    public string? Stalled { get; set; }

    public int CoinsBefore { get; set; }

    /// <summary>The level's best stars in the save when the battle began.</summary>
    public int StarsBefore { get; set; }

    public int CoinsSpent { get; set; }

    public int GrenadesBefore { get; set; }

    public int KitsBefore { get; set; }

    /// <summary>The stock of grenades and first-aid kits when the battle ended, before the result screen paid any.</summary>
    public int GrenadesAfter { get; set; }

    public int KitsAfter { get; set; }

    public int EnemiesCount { get; set; }

    public int GroupSize { get; set; }

    public float HealthBonus { get; set; }

    public int TimeLimit { get; set; }

    public int TimeUsed { get; set; }

    public float HpAtEnd { get; set; }

    public double SimulatedSeconds { get; set; }

    public bool LookIgnored { get; set; }

    public GameControllerCopy? Controller { get; set; }
}
