using System.Globalization;
using Platform.Os;

namespace Autoplay.Running;

/// <summary>What one autoplay run does, read from its command line (see <see cref="Usage"/>).</summary>
public sealed record AutoplayOptions
{
    public const int MapCount = 3;

    /// <summary>Level indexes 0–35 are the 36 levels; index 36 is what the game plays after the last one is won.</summary>
    public const int MaxLevelIndex = 36;

    /// <summary>The levels of a big map; the options take their numbers, 1 to this.</summary>
    public const int LevelCount = MaxLevelIndex;

    public const int CampaignTries = 3;

    /// <summary>Normal maps ("NormalMap0".."NormalMap2") and the levels of each.</summary>
    public const int NormalMapCount = 3;

    public const int NormalLevelCount = 20;

    public const string Usage = """
        usage: dotnet run -c Release --project tools/Autoplay -- [options]
          --map N              big map 1-3 (default 1)
          --level L            level number 1-36 as the player sees it (default 1)
          --campaign           levels 0-35 of every map in order on one save, each until won (at most 3 tries)
          --maps 1,2           the campaign's maps (implies --campaign)
          --levels 1-12        the campaign's level numbers, a range or a list (implies --campaign)
          --tries N            tries per level (campaign default 3, otherwise 1)
          --skill S            human | perfect | idle (default human)
          --device D           mouse | pad: plays the menus and the battle with the keyboard and mouse, or with a pad (default mouse)
          --seed S             random seed of the run (default 1); headless runs repeat exactly for a seed
          --lang L             English | ChineseSimplified | ChineseTraditional | Japanese | Portuguese
          --data DIR           the save folder (default: a fresh temporary folder, removed afterwards)
          --timeout-s T        wall-clock seconds one level may take before it is given up (default 600)
          --window             the real window at real speed (needs a display, e.g. Xvfb)
          --shots DIR          PNG screenshots at the key moments (opens the window)
          --tour DIR           one PNG per screen and window in every language (opens the window)
          --double             double the result screen's coins by video when one is offered
          --unlocked           start from a save where every level is open (a player who has come this far)
          --auto-fire          keep the settings' automatic fire on (the player turns it off otherwise)
          --buy                spend the coins at the hub in the shop window, with the pointer, as a player would
          --coins N            the coins a new save starts with (written before the game reads the save)
          --days-per-level D   the game's clock runs D days between levels (0-30, default 0), so --buy meets the daily bonus
          --window-size WxH    the window's size in pixels (default 1280x720), e.g. 1680x720 for 21:9
          --slow-frames MS     report on stderr each battle frame slower than MS milliseconds, with the methods compiled and the collections run in it
          --mode team|solo     one team or solo battle (with --normal-map and --normal-level)
          --normal-map N       normal map 0-2, NormalMap0 to NormalMap2 (default 0)
          --normal-level L     its level number 1-20 as the player sees it (default 1)
          --normal-campaign    every level of the three normal maps, in both modes: 120 battles, one try each
          --wins N             the team and solo wins a new save starts with (their difficulty)
          --help, -h           this list
        exit codes: 0 every level won, 1 some were not, 2 a wrong command line, 3 the run broke off
        """;

    public IReadOnlyList<LevelRef> Levels { get; init; } = [new LevelRef(1, 0)];

    /// <summary>The team and solo battles to play; when any is given no mission is played.</summary>
    public IReadOnlyList<NormalBattleRef> NormalBattles { get; init; } = [];

    /// <summary>Team and solo wins written into the save before the game starts; null leaves the save as it is.</summary>
    public int? Wins { get; init; }

    public bool Campaign { get; init; }

    public int Tries { get; init; } = 1;

    public SkillKind Skill { get; init; } = SkillKind.Human;

    /// <summary>Play with a simulated pad: the menus through the focus, the battle with the sticks and triggers.</summary>
    public bool Pad { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The language the game is told the system has; null leaves the system's own.</summary>
    public SystemLanguage? Language { get; init; }

    /// <summary>The save folder given on the command line; null for a temporary one.</summary>
    public string? DataFolder { get; init; }

    public double TimeoutSeconds { get; init; } = 600;

    public bool Window { get; init; }

    public string? ShotsFolder { get; init; }

    public string? TourFolder { get; init; }

    public bool DoubleByVideo { get; init; }

    /// <summary>Leaves the settings' automatic fire as it is (on for a new save) instead of turning it off first.</summary>
    public bool KeepAutoFire { get; init; }

    /// <summary>Every level is opened in the save before the game starts (for playing one late level on its own).</summary>
    public bool Unlocked { get; init; }

    /// <summary>At the hub before each level the coins go on guns, upgrades and supplies, in the shop window (<see cref="Menus.ShopPilot"/>).</summary>
    public bool Buy { get; init; }

    /// <summary>Coins written into the save before the game starts; null leaves the save as it is.</summary>
    public int? Coins { get; init; }

    /// <summary>Days the game's clock is moved on after each level played.</summary>
    public int DaysPerLevel { get; init; }

    /// <summary>The window's size in pixels when one is opened.</summary>
    public (int Width, int Height) WindowSize { get; init; } = (1280, 720);

    /// <summary>Battle frames slower than this many milliseconds are reported on stderr; null reports none.</summary>
    public double? SlowFrameMs { get; init; }

    public bool Help { get; init; }

    /// <summary>Whether a window must be opened: asked for, or needed for pictures.</summary>
    public bool NeedsWindow => Window || ShotsFolder != null || TourFolder != null;

    /// <summary>Reads the arguments; a wrong one gives null and the reason in <paramref name="error"/>.</summary>
    public static AutoplayOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        int? map = null;
        int? level = null;
        var campaign = false;
        List<int>? maps = null;
        List<int>? levels = null;
        int? tries = null;
        bool? teamMode = null;
        int? normalMap = null;
        int? normalLevel = null;
        var normalCampaign = false;
        var options = new AutoplayOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // the value is the next argument; another option in its place means the value was left out
            string Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{flag}: expected a value after it, but there is none");
                }

                return args[++i];
            }

            try
            {
                switch (flag)
                {
                    case "--help" or "-h":
                        options = options with { Help = true };
                        break;
                    case "--map":
                        map = Number(Next(), 1, MapCount, flag);
                        break;
                    case "--level":
                        // counted as the player counts them; the plan keeps indexes from 0
                        level = Number(Next(), 1, LevelCount, flag) - 1;
                        break;
                    case "--campaign":
                        campaign = true;
                        break;
                    case "--maps":
                        maps = List(Next(), 1, MapCount, flag);
                        campaign = true;
                        break;
                    case "--levels":
                        levels = List(Next(), 1, LevelCount, flag).ConvertAll(static n => n - 1);
                        campaign = true;
                        break;
                    case "--tries":
                        tries = Number(Next(), 1, 100, flag);
                        break;
                    case "--skill":
                        options = options with { Skill = SkillOf(Next()) };
                        break;
                    case "--device":
                        options = options with
                        {
                            Pad = Next() switch
                            {
                                "pad" => true,
                                "mouse" => false,
                                var other => throw new FormatException($"{flag}: expected mouse or pad, not '{other}'"),
                            },
                        };
                        break;
                    case "--seed":
                        options = options with { Seed = WholeNumber(Next(), flag) };
                        break;
                    case "--lang":
                        options = options with { Language = LanguageOf(Next()) };
                        break;
                    case "--data":
                        options = options with { DataFolder = Folder(Next(), flag) };
                        break;
                    case "--timeout-s":
                        options = options with { TimeoutSeconds = Seconds(Next(), flag) };
                        break;
                    case "--window":
                        options = options with { Window = true };
                        break;
                    case "--shots":
                        options = options with { ShotsFolder = Folder(Next(), flag) };
                        break;
                    case "--tour":
                        options = options with { TourFolder = Folder(Next(), flag) };
                        break;
                    case "--double":
                        options = options with { DoubleByVideo = true };
                        break;
                    case "--auto-fire":
                        options = options with { KeepAutoFire = true };
                        break;
                    case "--buy":
                        options = options with { Buy = true };
                        break;
                    case "--unlocked":
                        options = options with { Unlocked = true };
                        break;
                    case "--coins":
                        options = options with { Coins = Number(Next(), 0, 100_000_000, flag) };
                        break;
                    case "--days-per-level":
                        options = options with { DaysPerLevel = Number(Next(), 0, 30, flag) };
                        break;
                    case "--mode":
                        teamMode = ModeOf(Next());
                        break;
                    case "--normal-map":
                        normalMap = Number(Next(), 0, NormalMapCount - 1, flag);
                        break;
                    case "--normal-level":
                        normalLevel = Number(Next(), 1, NormalLevelCount, flag) - 1;
                        break;
                    case "--normal-campaign":
                        normalCampaign = true;
                        break;
                    case "--wins":
                        options = options with { Wins = Number(Next(), 0, 10_000, flag) };
                        break;
                    case "--window-size":
                        options = options with { WindowSize = SizeOf(Next(), flag) };
                        break;
                    case "--slow-frames":
                        options = options with { SlowFrameMs = Number(Next(), 0, 1000, flag) };
                        break;
                    default:
                        throw new FormatException($"{flag}: not an option of the autoplay (they are listed below)");
                }
            }
            catch (FormatException ex)
            {
                error = ex.Message;
                return null;
            }
            catch (OverflowException)
            {
                error = $"{flag}: expected a smaller number";
                return null;
            }
        }

        if (campaign && (map != null || level != null))
        {
            error = "--campaign: --map/--level choose one level; --campaign, --maps and --levels choose many: give one kind";
            return null;
        }

        var normal = teamMode != null || normalMap != null || normalLevel != null || normalCampaign;
        if (normal && (campaign || map != null || level != null))
        {
            error = "--mode: team and solo battles (--mode, --normal-map, --normal-level, --normal-campaign) and missions (--map, --level, --campaign) are played by separate runs";
            return null;
        }

        if (normalCampaign && (teamMode != null || normalMap != null || normalLevel != null))
        {
            error = "--normal-campaign: it plays every map, level and mode; --mode, --normal-map and --normal-level choose one battle: give one kind";
            return null;
        }

        if (normal)
        {
            var battles = new List<NormalBattleRef>();
            if (normalCampaign)
            {
                foreach (var team in new[] { true, false })
                {
                    for (var m = 0; m < NormalMapCount; m++)
                    {
                        for (var l = 0; l < NormalLevelCount; l++)
                        {
                            battles.Add(new NormalBattleRef(team, m, l));
                        }
                    }
                }
            }
            else
            {
                battles.Add(new NormalBattleRef(teamMode ?? true, normalMap ?? 0, normalLevel ?? 0));
            }

            return options with { NormalBattles = battles, Levels = [], Tries = 1 };
        }

        List<LevelRef> plan;
        if (campaign)
        {
            plan = new List<LevelRef>();
            foreach (var m in maps ?? [1, 2, 3])
            {
                foreach (var l in levels ?? Enumerable.Range(0, MaxLevelIndex).ToList())
                {
                    plan.Add(new LevelRef(m, l));
                }
            }
        }
        else
        {
            plan = [new LevelRef(map ?? 1, level ?? 0)];
        }

        return options with { Levels = plan, Campaign = campaign, Tries = tries ?? (campaign ? CampaignTries : 1) };
    }

    private static int Number(string text, int min, int max, string flag)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new FormatException($"{flag}: expected a number from {min} to {max}, not '{text}'");
        }

        return value;
    }

    private static int WholeNumber(string text, string flag) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new FormatException($"{flag}: expected a whole number, not '{text}'");

    // "NaN" and "Infinity" parse as numbers, but a level never times out after them
    private static double Seconds(string text, string flag) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds > 0
            ? seconds
            : throw new FormatException($"{flag}: expected seconds, a number above 0, not '{text}'");

    // a window smaller than this cannot show the menus' side columns
    private static (int Width, int Height) SizeOf(string text, string flag)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= 7680 && height is >= 180 and <= 4320)
        {
            return (width, height);
        }

        throw new FormatException($"{flag}: expected WIDTHxHEIGHT in pixels (320x180 to 7680x4320), not '{text}'");
    }

    private static string Folder(string text, string flag) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{flag}: expected a folder, but the value is empty") : text;

    /// <summary>
    /// What must be true on this machine before the run starts: the save folder, the pictures' folder and the
    /// tour's folder are folders (not files) that can be made and written. Answers the first problem, naming the
    /// option, or null.
    /// </summary>
    public string? CheckPaths(Func<string, string?> folderProblem)
    {
        foreach (var (flag, folder) in new[] { ("--data", DataFolder), ("--shots", ShotsFolder), ("--tour", TourFolder) })
        {
            var problem = folder == null ? null : folderProblem(folder);
            if (problem != null)
            {
                return $"{flag}: expected a folder that can be written: {problem}";
            }
        }

        return null;
    }

    /// <summary>"1,2", "0-11" or a mix such as "0-3,7"; kept in the order given, repeats dropped.</summary>
    private static List<int> List(string text, int min, int max, string flag)
    {
        var values = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var dash = part.IndexOf('-');
            var (from, to) = dash > 0
                ? (Number(part[..dash], min, max, flag), Number(part[(dash + 1)..], min, max, flag))
                : (Number(part, min, max, flag), Number(part, min, max, flag));
            if (to < from)
            {
                throw new FormatException($"{flag}: expected ranges from low to high, but '{part}' runs backwards");
            }

            for (var v = from; v <= to; v++)
            {
                if (!values.Contains(v))
                {
                    values.Add(v);
                }
            }
        }

        if (values.Count == 0)
        {
            throw new FormatException($"{flag}: expected at least one number, not '{text}'");
        }

        return values;
    }

    private static bool ModeOf(string text) => text.ToLowerInvariant() switch
    {
        "team" => true,
        "solo" => false,
        _ => throw new FormatException($"--mode: expected team or solo, not '{text}'"),
    };

    private static SkillKind SkillOf(string text) => text.ToLowerInvariant() switch
    {
        "human" => SkillKind.Human,
        "perfect" => SkillKind.Perfect,
        "idle" => SkillKind.Idle,
        _ => throw new FormatException($"--skill: expected human, perfect or idle, not '{text}'"),
    };

    /// <summary>The game's language names, given to the game as the system's language it reads at start.</summary>
    private static SystemLanguage LanguageOf(string text) => text switch
    {
        "English" => SystemLanguage.English,
        "ChineseSimplified" => SystemLanguage.ChineseSimplified,
        "ChineseTraditional" => SystemLanguage.ChineseTraditional,
        "Japanese" => SystemLanguage.Japanese,
        "Portuguese" => SystemLanguage.Portuguese,
        _ => throw new FormatException($"--lang: expected English, ChineseSimplified, ChineseTraditional, Japanese or Portuguese, not '{text}'"),
    };
}
