using System.Text.Json;
using System.Text.Json.Serialization;

namespace Autoplay.Report;

/// <summary>What one team or solo battle gave, printed as one JSON line (fields in this order).</summary>
public sealed record NormalBattleRecord
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>"team" or "solo".</summary>
    public string Mode { get; init; } = "team";

    /// <summary>The normal map, 0–2.</summary>
    public int Map { get; init; }

    /// <summary>The level's index from 0 (the player sees index + 1).</summary>
    public int Level { get; init; }

    /// <summary>"win", "loss", or "stalled" when the script gave up on the battle.</summary>
    public string Result { get; init; } = "loss";

    public int Team1Kills { get; init; }

    public int Team2Kills { get; init; }

    public int PlayerKills { get; init; }

    public int PlayerDeaths { get; init; }

    public int Headshots { get; init; }

    /// <summary>The most kills of any computer fighter (how close a solo battle was).</summary>
    public int BestOtherKills { get; init; }

    /// <summary>Kills by the player's team-mates (0 in a solo battle).</summary>
    public int MateKills { get; init; }

    /// <summary>Player deaths within 3 s of a respawn.</summary>
    public int SpawnDeaths { get; init; }

    /// <summary>The wins of this kind of battle the save held before it (its difficulty).</summary>
    public int WinsBefore { get; init; }

    public int CoinsPaid { get; init; }

    public int RankBefore { get; init; }

    public int RankAfter { get; init; }

    /// <summary>What each prize card paid, as the card screen showed it (empty while the battle has no card screen).</summary>
    public List<string> Cards { get; init; } = new();

    public int ShotsWithoutSight { get; init; }

    public int StuckSoldiers { get; init; }

    public int SoldierShots { get; init; }

    public int Frames { get; init; }

    public double SimulatedSeconds { get; init; }

    public double WallSeconds { get; init; }

    public double UpdateMsMedian { get; init; }

    public double UpdateMsP99 { get; init; }

    public double AllocBytesPerFrame { get; init; }

    /// <summary>"screens" through the real screens, or the shortcuts taken where the game has none yet.</summary>
    public string Route { get; init; } = "screens";

    public string? Note { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
