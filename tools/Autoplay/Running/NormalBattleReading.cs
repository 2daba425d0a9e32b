namespace Autoplay.Running;

/// <summary>What the way out of a team or solo battle read: the coins and rank in the save, and what the prize cards paid.</summary>
public sealed class NormalBattleReading
{
    public int CoinsAfter { get; set; }

    public int RankAfter { get; set; }

    public List<string> Cards { get; } = new();

    public string? Note { get; set; }
}
