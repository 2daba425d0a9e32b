using Autoplay.Running;
using Game.Core;
using Platform.Engine;
using Platform.Prefs;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Runs the scripted player on a save folder, headless, and keeps what it printed: one line per level and the
/// closing count. <see cref="ReadStore"/> opens the save file afresh afterwards, as the next launch would.
/// </summary>
public sealed class AutoplayRun
{
    private AutoplayRun(int exitCode, List<PlayedLevel> levels, string summary, string errors)
    {
        ExitCode = exitCode;
        Levels = levels;
        Summary = summary;
        Errors = errors;
    }

    public int ExitCode { get; }

    public List<PlayedLevel> Levels { get; }

    public string Summary { get; }

    public string Errors { get; }

    public static AutoplayRun Play(string dataFolder, Action<GameSession>? atEnd, params string[] args)
    {
        var options = AutoplayOptions.Parse(args, out var problem) ?? throw new ArgumentException(problem);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = AutoplayApp.Play(options, dataFolder, output, errors, atEnd);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var levels = lines.Where(l => l.StartsWith('{')).Select(l => new PlayedLevel(l)).ToList();
        return new AutoplayRun(code, levels, lines.LastOrDefault() ?? "", errors.ToString());
    }

    /// <summary>
    /// Writes a save whose daily bonus and free draw were taken at the moment the scripted player's calendar starts,
    /// so that a run on that day moves the coins only through what it is testing.
    /// </summary>
    public static void TakeTodaysGifts(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        using var prefs = new SqlitePreferences(Path.Combine(dataFolder, SqlitePreferences.FileName), _ => { });
        prefs.SetString(ArchiveKeys.LastReceivedTime, Game.Frontend.DailyBonus.SignInTime.Write(GameSession.ClockStart));
        prefs.SetInt(ArchiveKeys.NextDay, 2);
        prefs.SetInt(ArchiveKeys.DayKey(1), -1);
        prefs.SetString(ArchiveKeys.Day1Bonus, "false");
        prefs.SetInt(ArchiveKeys.FreeLuckDrawDay, GameSession.ClockStart.Day);
    }

    /// <summary>Reads one text of the save file as stored, in a runtime of its own.</summary>
    public static string ReadText(string dataFolder, string key)
    {
        using var runtime = new Runtime(0, new SqlitePreferences(Path.Combine(dataFolder, SqlitePreferences.FileName), _ => { }));
        return runtime.Prefs.GetString(key, "");
    }

    /// <summary>Reads the save file through the game's store, in a runtime of its own.</summary>
    public static T ReadStore<T>(string dataFolder, Func<ArchiveData, T> read)
    {
        // the runtime closes the store with itself
        using var runtime = new Runtime(0, new SqlitePreferences(Path.Combine(dataFolder, SqlitePreferences.FileName), _ => { }));
        return read(ArchiveData.GetInstance());
    }
}
