using Platform.Engine;

namespace Game.Core;

/// <summary>
/// The one way into a mission battle and the one way out. Whatever starts a battle hands its start over here
/// just before the battle scene loads; the battle takes its copy when it starts and leaves its outcome here when
/// it ends, for the menu to offer the next level. Kept for the whole run, never saved.
/// </summary>
public sealed class MissionHandOff
{
    /// <summary>The start last handed over (the battle being played, or the one played last); null before any.</summary>
    public MissionStart? Start { get; private set; }

    /// <summary>How the battle of <see cref="Start"/> ended; null while it runs or when it was left before its end.</summary>
    public MissionOutcome? Outcome { get; private set; }

    /// <summary>
    /// The level the level select offers on the map played last: the next one after a win, the same one after a
    /// loss or a battle left before its end; null before any battle.
    /// </summary>
    public MissionStart? Offered => Outcome is { Won: true } won ? won.Start.Next : Start;

    public static MissionHandOff GetInstance()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        return runtime.Services.GetOrCreate(static () => new MissionHandOff());
    }

    /// <summary>Hands a start over; answers the battle scene to load for it.</summary>
    public string Enter(MissionStart start)
    {
        Start = start;
        Outcome = null;

        // the run-wide state the menu leaves for a battle, still read elsewhere in the game
        var state = GameConst.GetInstance();
        state.currentMapName = start.MapName;
        state.currentNormalMapLevel = start.LevelIndex;
        return state.GetSceneName();
    }

    /// <summary>The battle ended. After a win the run-wide level moves on to the next, as the menu will offer it.</summary>
    public void Leave(MissionOutcome outcome)
    {
        Outcome = outcome;
        if (outcome.Won)
        {
            GameConst.GetInstance().currentNormalMapLevel = outcome.Start.Next.LevelIndex;
        }
    }
}
