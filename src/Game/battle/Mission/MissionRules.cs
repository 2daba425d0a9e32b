namespace Game.Battle.Mission;

/// <summary>
/// The rules of one mission battle: its state, the clock, and the end: won when every enemy of the level was
/// created and reported dead, lost when the player is finally dead or the clock reaches 0.
/// </summary>
public sealed class MissionRules
{
    public GameStatu Status { get; set; } = GameStatu.NONE;

    /// <summary>Enemies reported dead.</summary>
    public int Deaths { get; set; }

    /// <summary>The level's time limit in seconds, as the battle began.</summary>
    public int TotalTime { get; private set; }

    /// <summary>Whole seconds left on the clock.</summary>
    public int TimeLeft { get; set; }

    /// <summary>The fraction of the clock's current second already gone.</summary>
    public float Ticket { get; set; }

    /// <summary>Seconds of the clock used so far, never negative.</summary>
    public int TimeUsed => Math.Max(0, TotalTime - TimeLeft);

    public void Begin(int totalGameTime)
    {
        Deaths = 0;
        TotalTime = totalGameTime;
        TimeLeft = totalGameTime;
    }

    public void CountDeath() => Deaths++;

    /// <summary>
    /// Decides the end: true for a victory, false for a defeat, null while the battle goes on. The state becomes
    /// final here, so the battle stops in the frame the end is found.
    /// </summary>
    public bool? CheckGameStatu(MissionSpawner spawner, bool playerFinallyDead)
    {
        if (Deaths >= spawner.Created && spawner.Created >= spawner.Total)
        {
            Status = GameStatu.SUCCESS;
            return true;
        }

        if (playerFinallyDead || TimeLeft <= 0)
        {
            Status = GameStatu.FAILD;
            return false;
        }

        return null;
    }

    /// <summary>Counts whole seconds of scaled time off the clock, at most one a frame.</summary>
    public void GameTimeCounter(float deltaTime)
    {
        if (TimeLeft <= 0)
        {
            return;
        }

        Ticket += deltaTime;
        if (Ticket >= 1f)
        {
            TimeLeft--;
            Ticket -= 1f;
        }
    }
}
