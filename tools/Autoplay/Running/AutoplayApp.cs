using Autoplay.Report;
using Game.Flow;

namespace Autoplay.Running;

/// <summary>
/// The autoplay's run: reads the options, opens the game on a save folder, plays the plan, prints one JSON
/// line per level played and last <c>N passed, M failed</c> (a level passes when it was won and its result reached
/// the save file). Exit code 0 when every level passed, 1 when some did not, 2 for a wrong command line, 3 when the
/// run broke off, 4 when another run or copy of the game holds the save folder (nothing is played).
/// </summary>
public static class AutoplayApp
{
    public const int SaveInUseExitCode = 4;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var options = AutoplayOptions.Parse(args, out var problem);
        if (options != null && !options.Help)
        {
            // a folder that cannot be written is refused now, not found out after the first level
            problem = options.CheckPaths(WritableFolder.Problem);
            options = problem == null ? options : null;
        }

        if (options == null || options.Help)
        {
            if (problem != null)
            {
                errors.WriteLine(problem);
            }

            (options == null ? errors : output).WriteLine(AutoplayOptions.Usage);
            return options == null ? 2 : 0;
        }

        var temporary = options.DataFolder == null;
        var data = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (options.TourFolder != null)
            {
                return Tour.ScreenTour.Run(options, data, output, errors);
            }

            return options.NormalBattles.Count > 0 ? PlayNormal(options, data, output, errors) : Play(options, data, output, errors);
        }
        catch (SaveInUseException ex)
        {
            errors.WriteLine(ex.Message);
            return SaveInUseExitCode;
        }
        catch (InvalidOperationException ex) when (options.NeedsWindow)
        {
            errors.WriteLine(ex.Message);
            return 3;
        }
        finally
        {
            if (temporary && Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>Plays the team and solo battles of the plan on one save in one session, a line per battle and the tally last.</summary>
    public static int PlayNormal(AutoplayOptions options, string data, TextWriter output, TextWriter errors)
    {
        using var session = new GameSession(options, data, options.Language);
        var director = new NormalDirector(session, options, record =>
        {
            output.WriteLine(record.ToJson());
            output.Flush();
        });
        session.Run(director.Plan());
        ReportGame(session, errors);
        if (director.Stopped != null)
        {
            errors.WriteLine("stopped: " + director.Stopped);
        }

        var passed = director.Won.Count;
        output.WriteLine($"{passed} passed, {options.NormalBattles.Count - passed} failed");
        return director.Stopped != null ? 3 : passed == options.NormalBattles.Count ? 0 : 1;
    }

    private static void ReportGame(GameSession session, TextWriter errors)
    {
        foreach (var error in session.Errors)
        {
            errors.WriteLine("game error: " + error);
        }

        foreach (var (warning, times) in session.Warnings.OrderByDescending(w => w.Value).Take(10))
        {
            errors.WriteLine($"game warning ({times} times): {warning}");
        }
    }

    /// <summary>
    /// Plays the plan on one save in one session; the lines go to <paramref name="output"/> as levels end.
    /// <paramref name="atEnd"/> sees the session once the plan is played, before the game is closed (tests look at the hub then).
    /// </summary>
    public static int Play(AutoplayOptions options, string data, TextWriter output, TextWriter errors, Action<GameSession>? atEnd = null)
    {
        var records = new List<LevelRecord>();
        using var session = new GameSession(options, data, options.Language);
        var director = new Director(session, options, record =>
        {
            records.Add(record);
            output.WriteLine(record.ToJson());
            output.Flush();
        });
        session.Run(director.Plan());
        atEnd?.Invoke(session);
        ReportGame(session, errors);

        if (director.Stopped != null)
        {
            errors.WriteLine("stopped: " + director.Stopped);
        }

        foreach (var (level, why) in director.NotWon)
        {
            errors.WriteLine($"not won: {level} ({why})");
        }

        var passed = director.Won.Count;
        var failed = options.Levels.Count - passed;
        output.WriteLine($"{passed} passed, {failed} failed");
        return director.Stopped != null ? 3 : failed == 0 ? 0 : 1;
    }
}
