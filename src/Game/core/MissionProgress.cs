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

    /// <summary>Saves one battle's result under the map and level it played.</summary>
    public void SaveResult(MissionOutcome outcome, MissionPayout payout)
    {
        var start = outcome.Start;
        if (outcome.Won)
        {
            // a level's best stars never fall: a replay with fewer keeps them
            if (_archive.GetMapLevel_Stars(start.MapIndex, start.LevelIndex) < outcome.Stars)
            {
                _archive.SetMapLevel_Stars(start.MapIndex, start.LevelIndex, outcome.Stars);
            }

            // winning a level opens the next one; a replay of an older level changes nothing
            var next = start.Next.LevelIndex;
            if (_archive.GetMapLevel_New(start.MapIndex) < next)
            {
                _archive.SetMapLevel_New(start.MapIndex, next);
            }
        }

        if (payout.Grenades > 0)
        {
            _archive.SetGrenadeNum(_archive.GetGrenadeNum() + payout.Grenades);
        }

        if (payout.FirstAidKits > 0)
        {
            _archive.SetHealthNum(_archive.GetHealthNum() + payout.FirstAidKits);
        }

        _archive.SetKillNum(_archive.GetKillNum() + outcome.Kills);
        _archive.SetHeadshotNum(_archive.GetHeadshotNum() + outcome.HeadShots);

        // last, so the coin counters that follow the change find the rest already saved
        _archive.UseMoney(-payout.Coins);
    }
}
