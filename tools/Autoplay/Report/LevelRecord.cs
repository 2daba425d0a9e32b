using System.Text.Json;
using System.Text.Json.Serialization;

namespace Autoplay.Report;

/// <summary>What one played level gave, printed as one JSON line (fields in this order).</summary>
public sealed record LevelRecord
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,

        // plain text in the lines people read ("+", quotes, non-Latin names)
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public int Map { get; init; }

    /// <summary>The level's index from 0, as the save counts it.</summary>
    public int Level { get; init; }

    /// <summary>The level's number as the player sees it (index + 1).</summary>
    public int Number => Level + 1;

    public int Try { get; init; } = 1;

    /// <summary>"win" or "loss".</summary>
    public string Result { get; init; } = "loss";

    /// <summary>Why a loss was a loss: "time", "death", or "stalled" when the script gave up.</summary>
    public string? LossBy { get; init; }

    public int Stars { get; init; }

    public int Kills { get; init; }

    public int Headshots { get; init; }

    public int GrenadesUsed { get; init; }

    public int KitsUsed { get; init; }

    public int EnemiesCount { get; init; }

    public int GroupSize { get; init; }

    public float HealthBonus { get; init; }

    public int MaxAlive { get; init; }

    public int TimeLimit { get; init; }

    public int TimeUsed { get; init; }

    public float HpAtEnd { get; init; }

    public int CoinsBefore { get; init; }

    public int CoinsAfter { get; init; }

    public int CoinsSpent { get; init; }

    /// <summary>Coins the result screen paid (after a doubling, the doubled amount).</summary>
    public int CoinsPaid { get; init; }

    public bool Doubled { get; init; }

    /// <summary>The level's stars in the save file, read afresh after the result (missing when the file could not be read).</summary>
    public int? SavedStars { get; init; }

    /// <summary>The map's opened level in the save file, read the same way.</summary>
    public int? OpenLevel { get; init; }

    /// <summary>Whether the level's result reached the save file: the store kept it and the file, read afresh, holds it.</summary>
    public bool Saved { get; init; }

    public int ShotsWithoutSight { get; init; }

    public int StuckSoldiers { get; init; }

    public int SoldierShots { get; init; }

    public int Frames { get; init; }

    public double SimulatedSeconds { get; init; }

    public double WallSeconds { get; init; }

    public double UpdateMsMedian { get; init; }

    public double UpdateMsP99 { get; init; }

    /// <summary>The slowest frame's update: what a player would feel as a hitch.</summary>
    public double UpdateMsMax { get; init; }

    public double AllocBytesPerFrame { get; init; }

    /// <summary>How the level was reached and left: "screens" through the real screens, or the shortcuts taken.</summary>
    public string Route { get; init; } = "screens";

    /// <summary>With --buy: what the shop visit before this try bought or upgraded, each with the coins it cost.</summary>
    public List<string>? ShopActions { get; init; }

    /// <summary>What went wrong or was worth noting (an unfair shot, a stuck soldier, a button that could not be pressed).</summary>
    public string? Note { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
