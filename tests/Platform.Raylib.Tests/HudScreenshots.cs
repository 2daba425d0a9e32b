/*
 * Photograph plays one mission per language in its own hidden host and leads the battle through
 * the states one after another, taking a picture of each. The states share one running game, so
 * each step closes or undoes what would cover the next picture, and their order matters. Most of
 * the check is that the files get written; afterwards two English pictures are tested at fixed
 * pixels, which hold only for a 1280 x 720 window and the present HUD layout.
 */
using Game.Battle.Team;
using System.Numerics;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Content.Boot;
using Game.Content.Maps;
using Game.Core;
using Game.Hud;
using Platform.Engine;
using Platform.Kit.Localization;
using Platform.Kit.Npc;
using Platform.Objects;
using Platform.RaylibBackend.Windowing;
using Platform.Rendering;

namespace Platform.RaylibBackend.Tests;

/// <summary>
/// A mission battle in the real window, photographed in its main states (plain HUD with the crosshair on a
/// soldier and a damage arrow, kill feed with a streak, the star on its way, the score board, the weapon
/// choice, the settings in battle, the revival offer) in English, Simplified Chinese and Japanese. The
/// pictures land in this run's own folder (<see cref="VisualFolder"/>) under "hud".
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Visual")]
public sealed class HudScreenshots
{
    private static readonly string ShotFolder = Path.Combine(VisualFolder.Root, "hud");

    [VisualFact]
    public void TheBattleScreenIsPhotographedInThreeLanguages()
    {
        foreach (var language in new[] { "English", "Chinese", "Japanese" })
        {
            Photograph(language);
        }

        var shot = ScreenPicture.Load(Path.Combine(ShotFolder, "English-1-hud.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // the health bar (green) bottom left and the plates of the top centre are drawn over the battle
        var green = 0;
        // Samples one row, y = 720 - 14 - 26 = 680, over 150 columns. Photograph sets the hit
        // points to 64, so the bar is only partly filled, and more than 60 green pixels are asked
        // for.
        for (var x = 80; x < 230; x++)
        {
            var (r, g, b) = shot[x, 720 - 14 - 26];
            if (g > 150 && r < 140 && b < 140)
            {
                green++;
            }
        }

        Assert.True(green > 60, $"the health bar shows only {green} green pixels");

        // the revival ring's dark middle is round: a textured picture drawn right after a radial sweep keeps its texture
        var revival = ScreenPicture.Load(Path.Combine(ShotFolder, "English-8-revival.png"));
        // The first point, (584, 294), is a corner of the square around the ring's middle, and the
        // second, (640, 380), lies inside the disc. If their colours differ by less than 12 over
        // the three channels, the corner is covered by the disc's own colour.
        var (cr, cg, cb) = revival[640 - 56, 350 - 56];
        var (mr, mg, mb) = revival[640, 350 + 30];
        Assert.False(Math.Abs(cr - mr) + Math.Abs(cg - mg) + Math.Abs(cb - mb) < 12, "the corner of the ring's middle is filled: the disc was drawn as a square");
    }

    private static void Photograph(string language)
    {
        using var host = new RaylibHost(new Runtime(7), new RaylibHostOptions { Title = "HUD shots", Hidden = true, Sound = false, TargetFps = 0 });
        var runtime = host.Runtime;
        GameBoot.Install(runtime, new Game.Flow.BootOptions { UrlOpener = new Platform.Os.RecordingUrlOpener() });
        LocalizationManager.Of(runtime).CurrentLanguage = language;
        var archive = ArchiveData.GetInstance();
        archive.SetGrenadeNum(2);
        archive.SetHealthNum(0);
        runtime.Scenes.LoadImmediately(MissionDevStart.Choose(1, 5));
        Frames(host, 3);

        var controller = GameControllerCopy.instance!;
        var hud = SimpleHUD.Instance!;
        var player = controller.m_Player!;
        // The soldiers go on fighting while the pictures are taken; the player must live through
        // all of them.
        player.isGodMode = true;
        player.Input!.ReadDevice = false;

        // wait for the first group and look at the nearest soldier
        StepUntil(host, () => NpcRegistry.Find()?.Npcs.Count > 0, 5000);
        Frames(host, 30);
        var soldier = Nearest(player.Transform.Position);
        // Marks where a shot came from, for the damage arrow; it gets a useful position only once
        // the view is settled.
        var side = new GameObject("SideShooter").Transform;
        if (soldier != null)
        {
            // stand a few steps from the soldier, facing him, so the crosshair and the label find him
            var away = player.Transform.Position - soldier.Position;
            // The height is dropped so that the distance is measured along the ground.
            away.Y = 0f;
            // When the player stands right on the soldier there is no direction to normalize, and
            // dividing by a zero length would give NaN; a fixed direction is used instead.
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
            // Seven units from the soldier and 0.9 below his position.
            player.Movement!.Teleport(soldier.Position + away * 7f - new Vector3(0f, 0.9f, 0f));
            Frames(host, 5);
            // Read only after the frames above, when the camera has followed the teleport; an
            // earlier position would aim the view wrongly.
            var eye = Camera.Main!.Transform.Position;
            player.Look!.SetRotation(soldier.Position + new Vector3(0f, 0.3f, 0f) - eye);
            Frames(host, 3);
            var view = Camera.Main.Transform;
            // Six units to the right and four behind the camera, so the arrow points to the side
            // and back, not at the soldier in view.
            side.Position = view.Position + view.Right * 6f - view.Forward * 4f;
        }

        player.HitPoints = 64f;
        Frames(host, 12);
        if (soldier != null)
        {
            runtime.Messenger.Broadcast(EventStringEnum.OnDamageEffect, side, true);
        }

        Frames(host, 4);
        Shot(host, language, "1-hud");

        // Three kills in a row fill the feed and make a streak; the second has another name and
        // the third another kill type, so the rows differ.
        for (var i = 0; i < 3; i++)
        {
            hud.KillEvent();
            hud.ShowKillerInfoNormal(i == 1 ? "Desert Rat" : "Raider", 1, 0, i == 2 ? Game.Battle.KillType.Grenda : Game.Battle.KillType.M4Super);
        }

        hud.HeadShootEvent();
        hud.ShowPickUpPanel(25, 0);
        runtime.Messenger.Broadcast(EventStringEnum.OnDamageEffect, side, true);
        Frames(host, 6);
        Shot(host, language, "2-feed-streak");

        hud.StarRewardEvent();
        // Waits in game time to catch the star on its way; the further second after the picture
        // lets it move on before the board is shown.
        StepSeconds(host, 1.7f);
        Shot(host, language, "3-star");
        StepSeconds(host, 1f);

        var board = GameUtility.FindDeepChild(hud.GameObject, "KillInfoPlane")!;
        board.SetActive(true);
        Frames(host, 3);
        Shot(host, language, "4-board");
        board.SetActive(false);

        // the same board as a team battle shows it
        var team = new TeamBattle();
        // The board is switched on again after this, so that it is shown with the team view in
        // place.
        runtime.Services.Set<ITeamBattleView>(team);
        board.SetActive(true);
        Frames(host, 3);
        Shot(host, language, "4-board-team");
        board.SetActive(false);
        // Taken away again so that the later pictures are of the mission and not of a team battle.
        runtime.Services.ClearIf<ITeamBattleView>(team);

        GameManager.Instance!.ShowWeaponChooseInGame(true);
        Frames(host, 4);
        Shot(host, language, "5-weapons");
        GameManager.Instance!.ShowWeaponChooseInGame(false);

        var pause = hud.GetComponent<BattlePause>()!;
        pause.Pause();
        // Counted in frames, which pass whether or not the game clock moves during the pause.
        Frames(host, 50);
        Shot(host, language, "6-settings");
        var setting = GameUtility.FindDeepChild(hud.GameObject, "Setting")!.GetComponent<Game.Frontend.Settings.Setting>()!;
        setting.ShowPage(2);
        Frames(host, 4);
        Shot(host, language, "7-settings-desktop");
        // The battle must run again before the revival offer, whose wait below is measured in game
        // time.
        pause.Resume();
        Frames(host, 2);

        hud.ShowNormalRevivalPlane(_ => { });
        StepSeconds(host, 2.5f);
        Shot(host, language, "8-revival");
    }

    /// <summary>
    /// The nearest soldier that is not destroyed, or null when there is none. The registry itself
    /// must exist, which holds once the mission has loaded.
    /// </summary>
    private static Transform? Nearest(Vector3 from)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        // Only entries that are components have a Transform to measure from.
        foreach (var npc in NpcRegistry.Find()!.Npcs)
        {
            if (npc is Component c && !c.IsDestroyed)
            {
                var d = Vector3.Distance(c.Transform.Position, from);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = c.Transform;
                }
            }
        }

        return best;
    }

    private static void Shot(RaylibHost host, string language, string name)
    {
        var path = Path.Combine(ShotFolder, language + "-" + name + ".png");
        host.Runtime.Rendering().CaptureScreenshot(path);
        // The capture is asked for first and a frame is run after it, so the picture can be taken
        // from a drawn frame before the file is looked for.
        Frames(host, 1);
        Assert.True(File.Exists(path), $"{path} was not written");
    }

    private static void StepUntil(RaylibHost host, Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            host.Frame();
        }
    }

    /// <summary>
    /// Runs until the game clock has moved on by the given seconds, but for at most 2000 frames, so
    /// a clock that stands still cannot hang the test. Reaching that limit is not reported.
    /// </summary>
    private static void StepSeconds(RaylibHost host, float seconds)
    {
        var end = host.Runtime.Time.Time + seconds;
        for (var i = 0; i < 2000 && host.Runtime.Time.Time < end; i++)
        {
            host.Frame();
        }
    }

    private static void Frames(RaylibHost host, int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.Frame();
        }
    }

    /// <summary>
    /// A team battle with fixed players and scores, just enough for the score board to draw its
    /// team form without a real match.
    /// </summary>
    private sealed class TeamBattle : ITeamBattleView
    {
        private readonly List<PlayerData> _players = new();

        public TeamBattle()
        {
            // One name is long on purpose, to show how the board copes with it.
            string[] names = ["player001", "Nighthawk", "Vasquez", "Kowalski", "Iron Wolf", "Sato", "Marcus the Long-Named", "Petrova"];
            for (var i = 0; i < names.Length; i++)
            {
                // The formulas give mixed scores that are the same in each run: kills come out as
                // 3, 8, 4, 0, 5, 1, 6, 2, all different, so sorting by kills has no ties.
                _players.Add(new PlayerData { id = i, name = names[i], kills = (i * 5 + 3) % 9, deaths = (i * 3) % 5 });
            }
        }

        public bool IsTeamMode => true;

        /// <summary>
        /// Set by hand, not added up from the players' kills.
        /// </summary>
        public int team1Kills => 17;

        public int team2Kills => 14;

        public IReadOnlyList<PlayerData> Players => _players;

        public Game.Battle.GameStatu curStatu => Game.Battle.GameStatu.INGAME;

        public int GetTimeLeft() => 95;

        /// <summary>
        /// Compares everyone with the first player; he has 3 kills and Nighthawk 8, so this is
        /// false here.
        /// </summary>
        public bool IsMaxKiller() => _players.TrueForAll(p => p.kills <= _players[0].kills);

        public IReadOnlyList<PlayerData> GetSoloInfo() => _players.OrderByDescending(p => p.kills).ToList();

        /// <summary>
        /// The first four players are team 1 and the rest team 2, each sorted by kills: 8, 4, 3, 0
        /// here.
        /// </summary>
        public IReadOnlyList<PlayerData> GetTeam1Info() => _players.Take(4).OrderByDescending(p => p.kills).ToList();

        public IReadOnlyList<PlayerData> GetTeam2Info() => _players.Skip(4).OrderByDescending(p => p.kills).ToList();
    }
}
