using Platform.Engine;

namespace Game.Core;

/// <summary>
/// Writes what a mission battle earned into the save store, all in <see cref="SaveResult"/>: after a win the
/// level's best stars and the map's open level, and after any battle the three-star items, the lifetime kills
/// and head shots, and the coins.
/// </summary>
public sealed class MissionProgress
{
    private readonly ArchiveData _archive;

    public MissionProgress(ArchiveData archive)
    {
        _archive = archive;
    }

    public static MissionProgress GetInstance()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        return runtime.Services.GetOrCreate(static () => new MissionProgress(ArchiveData.GetInstance()));
    }

    /// <summary>
    /// Saves one battle's result under the map and level it played, as one change of the save: a crash or a
    /// refused write leaves all of it or none, and reads inside see the file even if another copy just wrote.
    /// </summary>
    public void SaveResult(MissionOutcome outcome, MissionPayout payout) => _archive.Prefs.Batch(() => Write(outcome, payout));

    private void Write(MissionOutcome outcome, MissionPayout payout)
    {
        var start = outcome.Start;
        if (outcome.Won)
        {
            // a level's best stars never fall: a replay with fewer keeps them
            _archive.RaiseMapLevel_Stars(start.MapIndex, start.LevelIndex, outcome.Stars);

            // winning a level opens the next one; a replay of an older level changes nothing
            _archive.RaiseMapLevel_New(start.MapIndex, start.Next.LevelIndex);
        }

        if (payout.Grenades > 0)
        {
            _archive.SetGrenadeNum(_archive.GetGrenadeNum() + payout.Grenades);
        }

        if (payout.FirstAidKits > 0)
        {
            _archive.SetHealthNum(_archive.GetHealthNum() + payout.FirstAidKits);
        }

        _archive.AddKillNum(outcome.Kills);
        _archive.AddHeadshotNum(outcome.HeadShots);

        // last, so the coin counters that follow the change find the rest already saved
        _archive.UseMoney(-payout.Coins);
    }
}
