/*
 * Runs the planned team and solo battles as nested coroutines, one battle at a time, and hands a
 * record of each finished one to a callback. `Plan` gets to the hub, then loops: read the save,
 * enter, `Fight`, leave, `Record`. `Fight` steps the roster, the watch and the brain once a pass
 * and puts its outcome in a `NormalFight`, which `Plan` and `Record` read afterwards. The roster,
 * watch, brain and session meter outlive a battle, so `Fight` clears or restarts them first. A
 * stall or a failed route ends the whole plan with the reason in `Stopped`.
 */
using System.Collections;
using Autoplay.Battle;
using Autoplay.Report;
using Game.Battle;
using Game.Battle.Player;
using Game.Battle.Team;
using Game.Content.Menu;
using Game.Core;
using Game.Hud;
using Platform.Engine;
using Platform.Input;

namespace Autoplay.Running;

/// <summary>
/// The scripted player's plan for team and solo battles: from the splash to the hub, then for each battle of
/// the plan the way in, the fight (with a respawn through the HUD's button after every death) and the way out,
/// until the plan is played. Each battle becomes a <see cref="NormalBattleRecord"/>.
/// </summary>
public sealed class NormalDirector
{
    /// <summary>Simulated seconds a solo battle may run before the script gives up on it (a team battle: its clock and this).</summary>
    public const float BattleLimit = 900f;

    /// <summary>A death this soon after a respawn is a spawn death.</summary>
    public const float SpawnDeathWindow = SpawnProtection.Seconds;

    private readonly GameSession _session;
    private readonly AutoplayOptions _options;
    private readonly SoldierRoster _roster = new();
    private readonly BattleWatch _watch;
    private readonly BattleBrain _brain;
    private readonly MenuRoute _menus;
    private readonly NormalBattleRoute _route;
    private readonly Action<NormalBattleRecord> _played;

    public NormalDirector(GameSession session, AutoplayOptions options, Action<NormalBattleRecord> played)
    {
        _session = session;
        _options = options;
        _played = played;
        _watch = new BattleWatch(_roster);
        _brain = new BattleBrain(session.Hands, SkillProfile.For(options.Skill), _roster, options.Seed);
        _menus = new MenuRoute(session, options);
        // Shares the one `MenuRoute`, so a shortcut the battle route takes goes to the same object
        // whose `RouteName` ends up in the record.
        _route = new NormalBattleRoute(session, _menus);
    }

    public List<NormalBattleRef> Won { get; } = new();

    public List<(NormalBattleRef Battle, string Why)> NotWon { get; } = new();

    /// <summary>
    /// Null while nothing has ended the plan early; a lost battle alone does not set it.
    /// </summary>
    public string? Stopped { get; private set; }

    private Runtime Runtime => _session.Runtime;

    public IEnumerator Plan()
    {
        yield return _menus.ToHub();
        if (_menus.Failure == null)
        {
            yield return _menus.Settings();
        }

        if (_menus.Failure != null)
        {
            Stopped = _menus.Failure;
            yield break;
        }

        foreach (var battle in _options.NormalBattles)
        {
            // Level is an index from 0 and is shown one higher: a team battle on map 0 with index
            // 4 gives "team-n0-l05-".
            _session.ShotTag = $"{battle.Mode}-n{battle.Map}-l{battle.Level + 1:00}-";
            // Read before entering, because the record needs the values from before the battle:
            // coins paid is the difference between the two readings.
            var archive = ArchiveData.GetInstance();
            var coinsBefore = archive.GetPlayerMoney();
            var rankBefore = archive.GetRankingNum();
            var winsBefore = archive.GetMapLevel(battle.Team ? ArchiveKeys.TeamMode : ArchiveKeys.SoloMode);
            yield return _route.Enter(battle);
            var fight = new NormalFight();
            yield return Fight(fight);
            // A stalled battle is not left through the route and gets no record; the plan stops
            // here, as the next battle needs the hub to start from.
            if (fight.Stalled != null || fight.Controller == null)
            {
                Stopped = $"{battle}: {fight.Stalled}";
                NotWon.Add((battle, Stopped));
                yield break;
            }

            var reading = new NormalBattleReading();
            yield return _route.Leave(fight.Controller, reading);
            // `Leave` must have run by now, since it fills the reading. The record goes out before
            // the route's failure is checked, so a fought battle is reported even when the way
            // back fails.
            _played(Record(battle, fight, reading, winsBefore, coinsBefore, rankBefore));
            if (_route.Failure != null)
            {
                Stopped = $"{battle}: {_route.Failure}";
                yield break;
            }

            if (fight.Won)
            {
                Won.Add(battle);
            }
            else
            {
                NotWon.Add((battle, "lost"));
            }
        }

        _session.ShotTag = "";
    }

    private IEnumerator Fight(NormalFight fight)
    {
        GameController? controller = null;
        for (var wait = 0; wait < 60 * 30 && controller == null; wait++)
        {
            controller = GameController.instance;
            // The instance found may be destroyed, not yet in play, or seen while the menu scene
            // is still active. Setting it back to null keeps the loop waiting, and after 1800
            // passes leaves null as the sign that nothing started.
            if (controller == null || controller.IsDestroyed || controller.curStatu != GameStatu.INGAME || Runtime.Scenes.Active.Name == StartScene.Name)
            {
                controller = null;
                yield return null;
            }
        }

        if (controller == null)
        {
            fight.Stalled = "the battle never started";
            yield break;
        }

        fight.Controller = controller;
        _roster.Clear();
        _watch.Reset();
        _brain.Begin(controller.m_Player, () => controller.curStatu == GameStatu.INGAME, null);
        var player = controller.m_Player;
        var startTime = Runtime.Time.UnscaledTime;
        // A team battle gets its own clock plus 60 s, not `BattleLimit`: a `totalGameTime` of 300
        // would give 360.
        var limit = (controller.IsTeamMode ? controller.totalGameTime + 60f : BattleLimit);
        var wasDead = false;
        // Minus infinity makes the time since a respawn infinite, so a first death is never taken
        // for a spawn death.
        var respawnedAt = float.NegativeInfinity;
        var respawnAt = System.Numerics.Vector3.Zero;
        var boardShot = false;
        _session.Meter.Start();
        _session.Shot(_options.ShotsFolder, "04-battle-start");
        while (!controller.IsDestroyed && controller.curStatu == GameStatu.INGAME)
        {
            var now = Runtime.Time.Time;
            // The roster goes first because the watch and the brain both work from it.
            _roster.Refresh();
            _watch.Observe(now);
            _brain.Think(now);
            var dead = player != null && player.IsDead;
            // `!wasDead` counts a death once, on the pass where it is first seen. `dead` also
            // implies that `player` is not null.
            if (dead && !wasDead && now - respawnedAt < SpawnDeathWindow)
            {
                fight.SpawnDeaths++;
                var killer = player!.Killer;
                // With no current weapon the comparison against null is false, so the note says no
                // shot was fired.
                var fired = player.Weapons?.CurrentWeapon?.LastShotTime >= respawnedAt;
                // Overwritten by each further spawn death: the count covers them all, the note
                // only the latest.
                fight.SpawnDeathNote = $"spawn death {now - respawnedAt:0.0} s after the respawn at {respawnAt:0.0}, by '{killer?.GameObject.Name}' " +
                                       $"at {(killer == null ? 0f : System.Numerics.Vector3.Distance(killer.Position, player.Transform.Position)):0.0} m, fired first: {fired}";
            }

            if (!dead && wasDead)
            {
                respawnedAt = now;
            }

            // Follows the player for the first half second of life, so the position noted is the
            // last one sampled in that time, not the first.
            if (!dead && now - respawnedAt < 0.5f)
            {
                respawnAt = player!.Transform.Position;
            }

            // Must come before the respawn branch, whose `continue` would skip it and let the same
            // death count again.
            wasDead = dead;
            if (!boardShot && controller.all_players.Count > 1 && controller.team1Kills + controller.team2Kills > 0)
            {
                boardShot = true;
                _session.Shot(_options.ShotsFolder, "05-first-kill");
            }

            if (dead && SimpleHUD.Instance is { canRespawn: true, showRevivalVideoBtn: { } button })
            {
                _session.Shot(_options.ShotsFolder, "06-respawn");

                // the on-screen buttons are used with Left Alt held, which frees the mouse
                _session.Hands.Hold(Key.LeftAlt, true);
                yield return _session.Pointer.Click(() => button.GameObject, "the respawn button");
                _session.Hands.Hold(Key.LeftAlt, false);
                fight.Respawns++;
                continue;
            }

            if (Runtime.Time.UnscaledTime - startTime > limit)
            {
                fight.Stalled = $"the battle did not end within {limit:0} s of play";
                // Leaves only the loop, so the keys are still released and the meter stopped
                // below.
                break;
            }

            yield return null;
        }

        _session.Hands.ReleaseAll();
        _session.Meter.Stop();
        fight.SimulatedSeconds = Runtime.Time.UnscaledTime - startTime;
        // A controller destroyed during the fight counts as not won, whatever its last state.
        fight.Won = !controller.IsDestroyed && controller.curStatu == GameStatu.SUCCESS;
        fight.Headshots = GameManager.Instance?.headShotNum ?? 0;
    }

    private NormalBattleRecord Record(NormalBattleRef battle, NormalFight fight, NormalBattleReading reading, int winsBefore, int coinsBefore, int rankBefore)
    {
        // By now `Leave` has gone back to the menu, so this relies on the controller object still
        // holding its player list and kill totals.
        var c = fight.Controller!;
        var players = c.all_players;
        var mateKills = 0;
        var bestOther = 0;
        // Index 0 is the scripted player, so the others start at 1.
        for (var id = 1; id < players.Count; id++)
        {
            bestOther = Math.Max(bestOther, players[id].kills);
        }

        if (c.IsTeamMode)
        {
            // Mates fill the rest of the first half: a `playerCount` of 8 gives indices 1 to 3,
            // fewer if the list is shorter. In solo the sum stays 0.
            for (var id = 1; id < Math.Min(players.Count, GameConfig.playerCount / 2); id++)
            {
                mateKills += players[id].kills;
            }
        }

        var note = string.Join("; ", new[] { _watch.LastFinding, fight.SpawnDeathNote, reading.Note }.Where(n => n != null));
        // Coins paid never goes below zero: 500 before and 650 after gives 150, while 480 after
        // gives 0.
        return new NormalBattleRecord
        {
            Mode = battle.Mode,
            Map = battle.Map,
            Level = battle.Level,
            Result = fight.Won ? "win" : "loss",
            Team1Kills = c.team1Kills,
            Team2Kills = c.team2Kills,
            PlayerKills = players.Count > 0 ? players[0].kills : 0,
            PlayerDeaths = players.Count > 0 ? players[0].deaths : 0,
            Headshots = fight.Headshots,
            BestOtherKills = bestOther,
            MateKills = mateKills,
            SpawnDeaths = fight.SpawnDeaths,
            WinsBefore = winsBefore,
            CoinsPaid = Math.Max(0, reading.CoinsAfter - coinsBefore),
            RankBefore = rankBefore,
            RankAfter = reading.RankAfter,
            Cards = reading.Cards,
            ShotsWithoutSight = _watch.ShotsWithoutSight,
            StuckSoldiers = _watch.StuckSoldiers,
            SoldierShots = _watch.Shots,
            Frames = _session.Meter.Frames,
            SimulatedSeconds = Math.Round(fight.SimulatedSeconds, 2),
            WallSeconds = Math.Round(_session.Meter.WallSeconds, 2),
            UpdateMsMedian = Math.Round(_session.Meter.MedianMs, 3),
            UpdateMsP99 = Math.Round(_session.Meter.P99Ms, 3),
            AllocBytesPerFrame = Math.Round(_session.Meter.AllocBytesPerFrame),
            Route = _menus.RouteName,
            Note = note.Length == 0 ? null : note,
        };
    }

    /// <summary>One battle's fight as the director saw it.</summary>
    private sealed class NormalFight
    {
        public GameController? Controller { get; set; }

        /// <summary>
        /// Null when the fight ended by itself; otherwise the reason `Plan` stops.
        /// </summary>
        public string? Stalled { get; set; }

        public bool Won { get; set; }

        public int SpawnDeaths { get; set; }

        public int Respawns { get; set; }

        public string? SpawnDeathNote { get; set; }

        public int Headshots { get; set; }

        public double SimulatedSeconds { get; set; }
    }
}
