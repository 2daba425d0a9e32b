using Game.Core;
using Platform.Prefs;

namespace Autoplay.Running;

/// <summary>
/// Whether a level's result reached the save file. The store's word is not enough: it says what its last
/// change found, and its reads may answer from memory. So the file is also read through a connection of its
/// own, as the next launch would read it, and must hold what the result screen showed and paid: the coins
/// before the battle, less what was spent in it, plus what was paid; after a win the level's best stars and
/// the next level opened; after a loss the stars as they were.
/// </summary>
public static class SaveFileCheck
{
    /// <summary>Reads the file and judges the level; the reading is null when the file could not be read.</summary>
    public static bool Judge(GameSession session, BattleResult battle, ResultReading result, out SaveFileReading? file)
    {
        file = null;
        var store = session.Store;

        // a store in memory has no file to read: whatever is there is from an earlier run
        if (!store.IsPersistent)
        {
            return false;
        }

        file = Read(session.SavePath, battle.Level);
        return store.Health == SaveHealth.Saving && file is { } read && Agrees(read, battle, result);
    }

    /// <summary>The file's values for <paramref name="level"/>, or null when it is missing or cannot be used.</summary>
    public static SaveFileReading? Read(string path, LevelRef level)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        // its own connection: what the game's store remembers plays no part
        using var fresh = new SqlitePreferences(path, static _ => { });
        if (!fresh.IsPersistent)
        {
            return null;
        }

        var archive = new ArchiveData(fresh);
        return new SaveFileReading(archive.GetPlayerMoney(), archive.GetMapLevel_Stars(level.Map, level.Level), archive.GetMapLevel_New(level.Map));
    }

    public static bool Agrees(SaveFileReading file, BattleResult battle, ResultReading result)
    {
        var level = battle.Level;
        var coins = battle.CoinsBefore - battle.CoinsSpent + result.CoinsPaid;
        var stars = battle.Won ? Math.Max(battle.StarsBefore, Math.Min(result.Stars, ArchiveData.MaxStars(level.Level))) : battle.StarsBefore;
        var opened = !battle.Won || file.OpenLevel > level.Level;
        return file.Coins == coins && file.Stars == stars && opened;
    }
}
