/*
 * Plays the plan as one coroutine stepped by the session: Plan yields the menu, shop and battle
 * routines in turn and reads the outcome each leaves behind. Fight fills a BattleResult during the
 * battle, the menu route then fills a ResultReading from the result screen, and Record merges both
 * with the figures of the watch and the session's meter. A menu, shop or gift failure or a stalled
 * battle ends the whole plan through Stopped, while a lost or locked level is noted in NotWon and
 * the plan goes on. Won, NotWon and Stopped are complete only after Plan has run to its end.
 */
using System.Collections;
using Autoplay.Battle;
using Autoplay.Menus;
using Autoplay.Report;
using Game.Battle;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Content.Menu;
using Game.Core;
using Platform.Engine;

namespace Autoplay.Running;

/// <summary>
/// The scripted player's plan for a run: from the splash to the hub, then for each level of the plan the way
/// in (hub, map and level choice, play), the battle, the result screen and the way out (next level, replay
/// or menu), until the plan is played; last, back at the hub. Each played level becomes a <see cref="LevelRecord"/>.
/// </summary>
public sealed class Director
{
    /// <summary>Simulated seconds a level may run past its clock before the script gives up on it.</summary>
    public const float BattleGrace = 60f;

    private readonly GameSession _session;
    private readonly AutoplayOptions _options;
    /// <summary>
    /// One roster shared by the watch and the brain; Fight clears it for each battle and refreshes
    /// it before either of them looks, so both work from the same soldiers in a step.
    /// </summary>
    private readonly SoldierRoster _roster = new();
    private readonly BattleWatch _watch;
    private readonly BattleBrain _brain;
    private readonly MenuRoute _menus;

    // with --buy, the shop visited at the hub before every attempt, and what that visit bought
    private readonly ShopPilot? _shop;
    /// <summary>
    /// Created together with _shop under the same option, so the two are both null or both set; the
    /// merge of their actions in Plan relies on that.
    /// </summary>
    private readonly BonusPilot? _bonus;
    /// <summary>
    /// Null until a first visit has been made; Record then reports an empty list, which keeps
    /// "nothing bought" apart from the null of a run without --buy.
    /// </summary>
    private List<string>? _shopActions;
    private readonly Action<LevelRecord> _played;
    /// <summary>
    /// Wall-clock limit in UTC, set anew for each attempt before the menus are used, so time spent
    /// in the menus and the shop counts against it; Fight is where it is checked.
    /// </summary>
    private DateTime _levelDeadline;

    public Director(GameSession session, AutoplayOptions options, Action<LevelRecord> played)
    {
        _session = session;
        _options = options;
        _played = played;
        _watch = new BattleWatch(_roster);
        _brain = new BattleBrain(session.Hands, SkillProfile.For(options.Skill), _roster, options.Seed);
        _menus = new MenuRoute(session, options);
        if (options.Buy)
        {
            _shop = new ShopPilot(session.Pointer, new Interruptions(session.Pointer)) { Shot = name => session.Shot(options.ShotsFolder, name) };
            _bonus = new BonusPilot(session.Pointer, new Interruptions(session.Pointer));
        }
        // The trace goes to the console's error stream, which leaves the JSON lines on standard
        // output readable by a program.
        if (Environment.GetEnvironmentVariable("AUTOPLAY_TRACE") == "1")
        {
            _brain.Trace = line => Console.Error.WriteLine("trace " + line);
        }
    }

    /// <summary>How the scripted player fights from the next battle on (the options' skill at first).</summary>
    public SkillKind Skill
    {
        set => _brain.Skill = SkillProfile.For(value);
    }

    /// <summary>Called with the plan's index each time the hub is on screen before a level of the plan is chosen.</summary>
    public Action<int>? HubShown { get; set; }

    /// <summary>Levels won, by map and index.</summary>
    public HashSet<LevelRef> Won { get; } = new();

    /// <summary>Levels of the plan that were played and never won, or could not be reached.</summary>
    public List<(LevelRef Level, string Why)> NotWon { get; } = new();

    /// <summary>Set when the plan stopped early, with the reason.</summary>
    public string? Stopped { get; private set; }

    private Runtime Runtime => _session.Runtime;

    /// <summary>
    /// An iterator: calling it does nothing until the session steps it. Each nested routine must
    /// have finished before this one resumes, because its Failure, Locked or result is read on the
    /// very next line.
    /// </summary>
    public IEnumerator Plan()
    {
        yield return _menus.ToHub();
        if (_menus.Failure != null)
        {
            Stopped = _menus.Failure;
            yield break;
        }

        _session.Shot(_options.ShotsFolder, "01-hub");
        yield return _menus.Settings();
        if (_menus.Failure != null)
        {
            Stopped = _menus.Failure;
            yield break;
        }

        // A failure before this point leaves both Won and NotWon empty, so only Stopped tells that
        // the run broke off.
        var levels = _options.Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var won = false;
            var saved = false;
            for (var attempt = 1; attempt <= _options.Tries && !won; attempt++)
            {
                // Set per attempt, so a lost try does not shorten the time of the next one.
                _levelDeadline = DateTime.UtcNow.AddSeconds(_options.TimeoutSeconds);
                // Level indexes start at 0 and the tag shows the player's number: map 1, index 0,
                // first attempt gives "m1-l01-t1-".
                _session.ShotTag = $"m{level.Map}-l{level.Level + 1:00}-t{attempt}-";
                // with --buy every attempt starts at the hub, where the coins are spent
                if (attempt == 1 || _options.Buy)
                {
                    yield return _menus.ToHub();
                    // The absence of a failure is not taken as proof that the hub is on screen;
                    // the active scene is checked too, since the visits below need the hub's own
                    // windows.
                    if (_menus.Failure == null && Runtime.Scenes.Active.Name == StartScene.Name)
                    {
                        HubShown?.Invoke(i);
                        if (_bonus != null)
                        {
                            yield return _bonus.Visit();
                            if (_bonus.Failure != null)
                            {
                                Stopped = $"{level}: at the daily gifts, {_bonus.Failure}";
                                NotWon.Add((level, _bonus.Failure));
                                yield break;
                            }
                        }

                        if (_shop != null)
                        {
                            yield return _shop.Visit();
                            if (_shop.Failure != null)
                            {
                                Stopped = $"{level}: in the shop, {_shop.Failure}";
                                NotWon.Add((level, _shop.Failure));
                                yield break;
                            }

                            // Gift actions come first, in the order the visits were made; ToList
                            // takes a copy that belongs to this attempt's record.
                            _shopActions = _bonus!.Actions.Concat(_shop.Actions).ToList();
                        }
                    }

                    yield return _menus.OpenLevel(level);
                    // Tested before Failure so that a locked level only ends its own tries; after
                    // the loop it goes to NotWon and the next level is played.
                    if (_menus.Locked)
                    {
                        break;
                    }

                    if (_menus.Failure != null)
                    {
                        Stopped = $"{level}: {_menus.Failure}";
                        NotWon.Add((level, _menus.Failure));
                        yield break;
                    }
                }

                var battle = new BattleResult { Level = level };
                yield return Fight(level, attempt, battle);
                if (battle.Stalled != null)
                {
                    Stopped = $"{level}: {battle.Stalled}";
                    NotWon.Add((level, battle.Stalled));
                    yield break;
                }

                won = battle.Won;
                var last = i == levels.Count - 1;
                // Compares with the same map and the next index: (1,0) followed by (1,1) is true,
                // while (1,35) followed by (2,0) is false because (1,36) was expected, so a change
                // of map goes through the menu.
                var nextIsFollowing = !last && levels[i + 1] == level with { Level = level.Level + 1 };
                // Buying forces the way back to the menu, since each attempt must then begin at
                // the hub. Otherwise, with 3 tries, losses 1 and 2 choose Replay and loss 3
                // chooses Menu; a replay skips OpenLevel on the next pass.
                var choice = won
                    ? (nextIsFollowing && !_options.Buy ? ResultChoice.Next : ResultChoice.Menu)
                    : (attempt < _options.Tries && !_options.Buy ? ResultChoice.Replay : ResultChoice.Menu);
                var result = new ResultReading();
                yield return _menus.Result(battle, choice, result);
                saved = result.Saved;
                // Reported before Failure is checked, so a battle that was fought still gets its
                // line when the result screen goes wrong.
                _played(Record(level, attempt, battle, result));

                // the days a player lets pass between battles, so a campaign meets the daily gifts
                _session.Clock.Advance(TimeSpan.FromDays(_options.DaysPerLevel));
                if (_menus.Failure != null)
                {
                    Stopped = $"{level}: {_menus.Failure}";
                    yield break;
                }
            }

            // The loop ends on the first win, so saved belongs to the winning attempt. A win that
            // was not saved stays out of Won and therefore counts as failed in the final tally.
            if (won && !saved)
            {
                NotWon.Add((level, "won, but the result did not reach the save file"));
            }
            else if (won)
            {
                Won.Add(level);
            }
            else if (_menus.Locked)
            {
                NotWon.Add((level, "locked: the level select refused it"));
            }
            else
            {
                NotWon.Add((level, $"lost {_options.Tries} time(s)"));
            }
        }

        // Cleared so that the closing picture does not carry the last level's tag.
        _session.ShotTag = "";
        yield return _menus.BackAtHub();
        _session.Shot(_options.ShotsFolder, "08-back-at-hub");
    }

    /// <summary>From the battle scene's start to its end: the scripted player fights while the watch looks on.</summary>
    private IEnumerator Fight(LevelRef level, int attempt, BattleResult battle)
    {
        _ = attempt;
        GameControllerCopy? controller = null;
        // Waits at most 1800 steps for a live controller in play outside the start scene. A
        // candidate that fails the test is set back to null, so null after the loop can only mean
        // that no battle began.
        for (var wait = 0; wait < 60 * 30; wait++)
        {
            controller = GameControllerCopy.instance;
            if (controller != null && !controller.IsDestroyed && controller.curStatu == GameStatu.INGAME && Runtime.Scenes.Active.Name != StartScene.Name)
            {
                break;
            }

            controller = null;
            yield return null;
        }

        if (controller == null)
        {
            battle.Stalled = "the battle never started";
            yield break;
        }

        _roster.Clear();
        _watch.Reset();
        _brain.Begin(controller);
        var archive = ArchiveData.GetInstance();
        // Taken before the first step of the fight; the spending and the used grenades and kits
        // are worked out against these values.
        battle.CoinsBefore = archive.GetPlayerMoney();
        battle.StarsBefore = archive.GetMapLevel_Stars(level.Map, level.Level);
        battle.GrenadesBefore = archive.GetGrenadeNum();
        battle.KitsBefore = archive.GetHealthNum();
        battle.EnemiesCount = controller.enemiesCount;
        battle.GroupSize = controller.eachPerEnemy;
        battle.HealthBonus = controller.enemyHealth;
        battle.TimeLimit = controller.totalGameTime;
        var coins = battle.CoinsBefore;
        var startTime = Runtime.Time.UnscaledTime;
        var firstKillShot = false;
        var starShot = false;
        _session.Meter.Start();
        _session.Shot(_options.ShotsFolder, "04-battle-start");

        while (!controller.IsDestroyed && controller.curStatu == GameStatu.INGAME)
        {
            var now = Runtime.Time.Time;
            // The refresh must come first, as the watch and the brain both read the roster.
            _roster.Refresh();
            _watch.Observe(now);
            _brain.Think(now);

            // coins can only go down in a battle by being spent (ammunition); the result screen pays after it
            var money = archive.GetPlayerMoney();
            if (money < coins)
            {
                battle.CoinsSpent += coins - money;
            }

            // The baseline follows the purse even when it rises, so each drop is counted in full:
            // 500, 480, 490, 470 gives 20 + 20 = 40 spent, though the purse is only 30 lower.
            coins = money;
            var score = GameManager.Instance;
            if (!firstKillShot && score != null && score.killEnemyNum + score.headShotNum > 0)
            {
                firstKillShot = true;
                _session.Shot(_options.ShotsFolder, "05-first-kill");
            }

            if (!starShot && score is { starRewardNum: > 0 })
            {
                starShot = true;
                _session.Shot(_options.ShotsFolder, "06-star-earned");
            }

            // Two limits: a level clock of 120 allows 180 unscaled seconds of play, and the
            // wall-clock deadline catches a game that runs too slowly to get there.
            if (Runtime.Time.UnscaledTime - startTime > controller.totalGameTime + BattleGrace || DateTime.UtcNow > _levelDeadline)
            {
                battle.Stalled = $"the battle did not end within {controller.totalGameTime + BattleGrace:0} s of play or the time-out";
                break;
            }

            yield return null;
        }

        // Reached after a time-out as well as a normal end; input still held down would otherwise
        // carry over into the result screen.
        _session.Hands.ReleaseAll();
        _session.Meter.Stop();
        battle.SimulatedSeconds = Runtime.Time.UnscaledTime - startTime;
        battle.GrenadesAfter = archive.GetGrenadeNum();
        battle.KitsAfter = archive.GetHealthNum();
        // A battle cut short by the limits is still INGAME and one whose controller was destroyed
        // has no valid end, so neither counts as won.
        battle.Won = !controller.IsDestroyed && controller.curStatu == GameStatu.SUCCESS;
        var player = controller.m_Player;
        battle.HpAtEnd = player?.HitPoints ?? 0f;
        // With no player object this stays false and the health reads 0, and a loss is then
        // recorded as "time".
        battle.Died = player != null && (player.IsDead || player.activeDie);
        // The clock counts down: 120 in total with 45 left means 75 used.
        battle.TimeUsed = controller.totalGameTime - controller.GetTimeLeft();
        battle.Controller = controller;
        battle.LookIgnored = _brain.LookIgnored;
    }

    /// <summary>
    /// Must run before the next Fight, which resets the watch and restarts the meter whose figures
    /// are copied here.
    /// </summary>
    private LevelRecord Record(LevelRef level, int attempt, BattleResult battle, ResultReading result)
    {
        // Only the remarks that are not null are joined; when none is left the text is empty and
        // the record's Note becomes null.
        var note = string.Join("; ", new[] { _watch.LastFinding, result.Note, battle.LookIgnored ? "the view did not follow the mouse" : null }
            .Where(n => n != null));
        // Used grenades and kits are stock differences held at 0 or above: 3 before and 1 after
        // gives 2, while a stock that grew from 3 to 5 gives 0. LossBy says "time" for every loss
        // in which the player was not found dead.
        return new LevelRecord
        {
            Map = level.Map,
            Level = level.Level,
            Try = attempt,
            Result = battle.Won ? "win" : "loss",
            LossBy = battle.Won ? null : battle.Died ? "death" : "time",
            Stars = result.Stars,
            Kills = result.Kills,
            Headshots = result.Headshots,
            GrenadesUsed = Math.Max(0, battle.GrenadesBefore - battle.GrenadesAfter),
            KitsUsed = Math.Max(0, battle.KitsBefore - battle.KitsAfter),
            EnemiesCount = battle.EnemiesCount,
            GroupSize = battle.GroupSize,
            HealthBonus = battle.HealthBonus,
            MaxAlive = _watch.MaxAlive,
            TimeLimit = battle.TimeLimit,
            TimeUsed = battle.TimeUsed,
            HpAtEnd = battle.HpAtEnd,
            CoinsBefore = battle.CoinsBefore,
            CoinsAfter = result.CoinsAfter,
            CoinsSpent = battle.CoinsSpent,
            CoinsPaid = result.CoinsPaid,
            Doubled = result.Doubled,
            SavedStars = result.File?.Stars,
            OpenLevel = result.File?.OpenLevel,
            Saved = result.Saved,
            ShotsWithoutSight = _watch.ShotsWithoutSight,
            StuckSoldiers = _watch.StuckSoldiers,
            SoldierShots = _watch.Shots,
            Frames = _session.Meter.Frames,
            SimulatedSeconds = Math.Round(battle.SimulatedSeconds, 2),
            WallSeconds = Math.Round(_session.Meter.WallSeconds, 2),
            UpdateMsMedian = Math.Round(_session.Meter.MedianMs, 3),
            UpdateMsP99 = Math.Round(_session.Meter.P99Ms, 3),
            UpdateMsMax = Math.Round(_session.Meter.MaxMs, 3),
            AllocBytesPerFrame = Math.Round(_session.Meter.AllocBytesPerFrame),
            Route = _menus.RouteName,
            ShopActions = _shop == null ? null : _shopActions ?? new List<string>(),
            Note = note.Length == 0 ? null : note,
        };
    }
}
