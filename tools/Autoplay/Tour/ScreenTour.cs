using System.Collections;
using Autoplay.Battle;
using Autoplay.Menus;
using Autoplay.Running;
using Game.Battle;
using Game.Battle.Mission;
using Game.Battle.Team;
using Game.Content.Menu;
using Game.Content.Normal;
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Characters;
using Game.Frontend.Coins;
using Game.Frontend.DailyBonus;
using Game.Frontend.Hub;
using Game.Frontend.LevelSelect;
using Game.Frontend.NormalMap;
using Game.Frontend.LuckDraw;
using Game.Frontend.Profile;
using Game.Frontend.Settings;
using Game.Frontend.Shop;
using Game.Hud;
using Game.Hud.Result;
using Game.Promotion;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Engine;
using Platform.Input;
using Platform.Kit.Ads;
using Platform.Kit.Input;
using Platform.Objects;
using Platform.Os;
using Platform.Prefs;

namespace Autoplay.Tour;

/// <summary>
/// The screenshot tour: in the real window, once per language, the scripted player walks through every screen
/// and window the game has — splash, the recommended game at the first menu visit, hub, its promotion icon, map and level choice (both pages, a locked level's tip), settings
/// (both pages, and the desktop page with a pad in hand), quit and rating dialogs (the rating dialog with the pad's focus too), a rewarded video and the reward dialog, the loading window, the
/// battle with its score board, pause menu and weapon choice open, the revival offer, the result screen lost
/// and won, the interstitial after a battle, the notice of a save that cannot be written, and the shop (both tabs, a gun
/// bought, an upgrade's star growing, a fully-upgraded gun, the no-money tip, an entry unlocked by video), the character window (the equipped, a video-unlocked and a locked
/// soldier, one bought and equipped, then held with the rifle in the hub), the profile (the name edited with its counter white
/// and red, the head chooser, the weapon panel), the team and solo map select, and the team and solo result pages won and lost
/// with the prize cards turned — opening each with the pointer and the keys as a player would,
/// and writes one PNG per screen into DIR/LANGUAGE/.
/// </summary>
public static class ScreenTour
{
    public static readonly (string Name, SystemLanguage Language)[] Languages =
    [
        ("English", SystemLanguage.English),
        ("ChineseSimplified", SystemLanguage.ChineseSimplified),
        ("ChineseTraditional", SystemLanguage.ChineseTraditional),
        ("Japanese", SystemLanguage.Japanese),
        ("Portuguese", SystemLanguage.Portuguese),
    ];

    /// <summary>
    /// Coins the tour's save starts with: the rifle, its three upgrades, one grenade pack and a character, so
    /// that the shop's dearest gun stays out of reach and the character window can buy its second soldier.
    /// </summary>
    public const int ShopCoins = 4500 + 4000 + 8000 + 14000 + 1500 + CharacterCoins;

    /// <summary>Coins kept for the character window after the shop: the second character's price.</summary>
    public const int CharacterCoins = 8000;

    public static int Run(AutoplayOptions options, string data, TextWriter output, TextWriter errors)
    {
        options = options with { Coins = options.Coins ?? ShopCoins };
        var failures = 0;
        foreach (var (name, language) in Languages)
        {
            if (options.Language is { } only && only != language)
            {
                continue;
            }

            var folder = Path.Combine(options.TourFolder!, name);
            Directory.CreateDirectory(folder);
            using var session = new GameSession(options with { Skill = SkillKind.Perfect }, Path.Combine(data, name), language);
            var walk = new Walk(session, folder);
            session.Run(walk.Plan(), () => walk.Deadline < DateTime.UtcNow);
            foreach (var shot in walk.Shots)
            {
                output.WriteLine(shot);
            }

            foreach (var problem in walk.Problems.Concat(session.Errors))
            {
                errors.WriteLine($"{name}: {problem}");
                failures++;
            }
        }

        output.WriteLine($"{(failures == 0 ? "tour done" : "tour done with " + failures + " problem(s)")}");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>One language's walk through the screens.</summary>
    private sealed class Walk
    {
        private readonly GameSession _session;
        private readonly string _folder;
        private readonly Interruptions _interruptions;
        private readonly HubPilot _hub;
        private readonly SoldierRoster _roster = new();
        private readonly BattleBrain _brain;

        // moments noticed inside another step, photographed as soon as that step lets go
        private readonly Queue<string> _pending = new();
        private int _number;

        public Walk(GameSession session, string folder)
        {
            _session = session;
            _folder = folder;
            _interruptions = new Interruptions(session.Pointer);
            _hub = new HubPilot(session.Pointer, _interruptions);
            _brain = new BattleBrain(session.Hands, SkillProfile.For(SkillKind.Perfect), _roster, 5);
        }

        public List<string> Shots { get; } = new();

        public List<string> Problems { get; } = new();

        public DateTime Deadline { get; } = DateTime.UtcNow.AddMinutes(20);

        private Runtime Runtime => _session.Runtime;

        private Hands Hands => _session.Hands;

        public IEnumerator Plan()
        {
            yield return Frames(40);
            yield return Shot("splash");
            yield return Until(() => Runtime.Scenes.Active.Name == StartScene.Name && HubPilot.HubExists, "the hub");
            yield return RecommendedAtFirstVisit();
            yield return _hub.WaitForHub();
            yield return Frames(40);
            yield return Shot("hub");

            yield return PadFocus();
            yield return PadSettings();
            yield return Menu();
            yield return PromotionIcon();
            yield return Battle();
            yield return NormalBattles();
            yield return SaveRefused();
            yield return Shop();
            yield return DailyBonusWindow();
            yield return LuckyDrawWindow();
            yield return Characters();
            yield return Profile();
            yield return NormalMapSelect();
            yield return TeamResults();
        }

        /// <summary>The team and solo map select from the hub's battle entry: a map with progress, its levels, a level chosen.</summary>
        private IEnumerator NormalMapSelect()
        {
            ArchiveData.GetInstance().SetMapLevel(NormalMaps.Name(1), 7);
            yield return _interruptions.Clear();
            yield return Click(() => Named("Button_Battle"), "the hub's battle button");
            yield return Frames(40);
            yield return Shot("normal-map-select");
            yield return Click(() => MapNormalLevelPlane.Instance?._normalTitleList[1].btn?.GameObject, "the title of the second normal map");
            yield return Frames(40);
            yield return Click(() => NormalLevelButton(4), "a level of the second normal map");
            yield return Frames(20);
            yield return Shot("normal-map-select-level");
            yield return Click(() => MapNormalLevelPlane.Instance?._closeBtn?.GameObject, "the map select's close button");
            yield return Frames(40);
        }

        /// <summary>
        /// The team and solo result screen of each mode won and lost, and the card page with its cards turned; back to
        /// the hub from each. The first is a real team battle started through the map select with the scripted
        /// player's menu steps, its clock run down so it ends at once (a draw goes to the player's team); the others
        /// stand on the tour's own stage, with close boards. Without the normal maps' scenes the stage stands in for
        /// the first battle too.
        /// </summary>
        private IEnumerator TeamResults()
        {
            var pilot = new TeamResultPilot(_session.Pointer, _interruptions);
            var name = ArchiveData.GetInstance().GetSelfName();
            TourTeamBattle? battle = null;
            TeamResultStage.Register(Runtime, () => battle!);
            var menuScene = NormalMaps.Name(1);
            var realBattle = Runtime.Scenes.Has(menuScene);
            if (!realBattle)
            {
                TeamResultStage.Register(Runtime, () => battle!, menuScene);
            }

            var throughMenu = true;
            foreach (var (team, won) in new[] { (true, true), (true, false), (false, true), (false, false) })
            {
                var mode = team ? "team" : "solo";
                battle = new TourTeamBattle(team, won, name) { curStatu = won ? GameStatu.SUCCESS : GameStatu.FAILD };
                var staged = !realBattle;
                if (throughMenu || realBattle)
                {
                    // every battle through the map select, as a player starts one
                    var first = throughMenu;
                    throughMenu = false;
                    var menu = new NormalMapPilot(_session.Pointer, _interruptions);
                    yield return menu.Play(1, 4, team);
                    Problem(menu.Failure);
                    yield return Frames(20);
                    if (first)
                    {
                        yield return Shot("normal-loading");
                    }

                    yield return Until(() => Runtime.Scenes.Active.Name == menuScene, "the normal map's battle scene");
                    if (realBattle)
                    {
                        yield return Until(() => GameController.instance is { curStatu: GameStatu.INGAME }, "the " + mode + " battle");
                        // the fighters come in and meet first; then the battle is brought to the ending photographed
                        yield return Frames(60 * 6);
                        if (GameController.instance is { } controller)
                        {
                            EndAs(controller, team, won);
                        }
                    }
                }
                else
                {
                    GameConst.GetInstance().isTeamMode = team;
                    GameConst.GetInstance().currentMapName = NormalMaps.Name(1);
                    GameConst.GetInstance().currentNormalMapLevel = 4;
                    Runtime.Scenes.LoadImmediately(TeamResultStage.SceneName);
                }

                yield return Frames(10);
                if (staged)
                {
                    TeamResultStage.Finish(Runtime, battle);
                }

                pilot.Shot = shot => _pending.Enqueue(mode + "-" + shot);
                var finish = pilot.Finish();
                while (finish.MoveNext())
                {
                    if (_pending.Count > 0)
                    {
                        // the count-up is done and the page settled before its picture
                        yield return Frames(20);
                        yield return TakePending();
                    }

                    yield return finish.Current;
                }

                Problem(pilot.Failure);
                Runtime.Services.ClearIf<Game.Battle.Team.ITeamBattleView>(battle);
                yield return Until(() => Runtime.Scenes.Active.Name == StartScene.Name && HubPilot.HubExists, "the menu after the result");
                yield return _hub.WaitForHub();
            }
        }

        // a team battle ends on its clock with the side ahead winning; a solo battle when somebody reaches the kills to win
        private static void EndAs(GameController controller, bool team, bool won)
        {
            if (team)
            {
                if (won)
                {
                    controller.team1Kills = controller.team2Kills + 1;
                }
                else
                {
                    controller.team2Kills = controller.team1Kills + 1;
                }

                controller.timeLeft = 1;
                return;
            }

            var winner = won ? 0 : 1;
            controller.all_players[winner].kills = GameConfig.soloKillWins;
        }

        private static GameObject? NormalLevelButton(int id)
        {
            foreach (var item in MapNormalLevelPlane.Instance?.GameObject.GetComponentsInChildren<MapNormalLevelItem>() ?? [])
            {
                if (item._id == id)
                {
                    return item.GameObject;
                }
            }

            return null;
        }

        /// <summary>
        /// The sign-in window with a claim due, its reward, the countdown running, then a day at a time on the
        /// game's clock to the seventh day, and the week over.
        /// </summary>
        private IEnumerator DailyBonusWindow()
        {
            yield return _interruptions.Clear();
            yield return Click(() => MapChoosePlane.Instance?._signBtn?.GameObject, "the hub's daily-bonus button");
            yield return Until(() => Window(UIType.SignPlane) is { } w && w.GameObject.ActiveInHierarchy, "the daily bonus");
            if (Window(UIType.SignPlane) is not DailyBonus window)
            {
                yield break;
            }

            yield return Frames(40);
            yield return Shot("daily-bonus-due");
            for (var day = 1; day <= SignInBook.Days; day++)
            {
                if (day == SignInBook.Days)
                {
                    yield return Frames(20);
                    yield return Shot("daily-bonus-day7");
                }

                yield return Click(() => window.receviedBtn?.GameObject, "the claim button of day " + day);
                yield return Until(() => UIMainController.instance?.GetCurrentOverlayUIType() == UIType.RecieveRewardPlane, "the reward dialog");
                if (day == 1)
                {
                    yield return Frames(40);
                    yield return Shot("daily-bonus-reward");
                }

                yield return CollectReward();
                if (day == 1)
                {
                    yield return Frames(80);
                    yield return Shot("daily-bonus-countdown");
                }

                if (day < SignInBook.Days)
                {
                    // a day later on the game's clock: the countdown runs out within a second and the next day waits
                    _session.Clock.Advance(TimeSpan.FromDays(1));
                    yield return Until(() => window.receviedBtn?.GameObject.ActiveInHierarchy == true, "day " + (day + 1) + " to fall due");
                }
            }

            yield return Frames(40);
            yield return Shot("daily-bonus-over");
            yield return Click(() => window.buttonClose?.GameObject, "the daily bonus's close button");
            yield return Frames(40);
        }

        /// <summary>The lucky draw on both tabs: at rest, mid-spin, the prize, the slot highlighted; the free spin used.</summary>
        private IEnumerator LuckyDrawWindow()
        {
            yield return _interruptions.Clear();
            yield return Click(() => MapChoosePlane.Instance?._luckDrawBtn?.GameObject, "the hub's lucky-draw button");
            yield return Until(() => LuckDrawPlane.instance is { } p && p.GameObject.ActiveInHierarchy, "the lucky draw");
            var plane = LuckDrawPlane.instance;
            if (plane == null)
            {
                yield break;
            }

            yield return Frames(40);
            yield return Shot("lucky-draw-common");
            yield return Click(() => plane.uncommonLuckDrawBtn?.GameObject, "the uncommon wheel's tab");
            yield return Frames(20);
            yield return Shot("lucky-draw-uncommon");
            yield return Spin(plane.unCommonLuckDrawPlane, "uncommon", video: false);

            // today's free spin is gone: the button says when the next comes and turns to the video wheel
            yield return Click(() => plane.unCommonLuckDrawPlane?.luckDrawStartBtn?.GameObject, "the uncommon wheel's start button again");
            yield return Frames(20);
            yield return Shot("lucky-draw-free-used");
            yield return Frames(120);
            yield return Spin(plane.commonLuckDrawPlane, "common", video: true);
            yield return Click(() => plane.closeBtn?.GameObject, "the lucky draw's close button");
            yield return _interruptions.Clear();
            yield return Frames(40);
        }

        private IEnumerator Spin(LuckDraw? wheel, string name, bool video)
        {
            if (wheel == null)
            {
                Problem("no " + name + " wheel");
                yield break;
            }

            yield return Click(() => wheel.luckDrawStartBtn?.GameObject, "the " + name + " wheel's start button");
            if (video)
            {
                yield return Until(() => Runtime.AdNetwork().OnScreen != null || wheel.spinning, "the video before the spin");
                yield return _interruptions.Clear();
            }

            yield return Until(() => wheel.spinning, "the " + name + " wheel to turn");
            yield return Frames(100);
            yield return Shot("lucky-draw-" + name + "-spinning");
            yield return Until(() => !wheel.spinning, "the " + name + " wheel to stop", 60 * 10);

            // the slot lights as the wheel stops, while the prize's dialog is only beginning to grow in front
            yield return Frames(1);
            yield return Shot("lucky-draw-" + name + "-highlight");
            yield return Frames(30);
            yield return Shot("lucky-draw-" + name + "-prize");
            yield return CollectReward();
            yield return Frames(150);
        }

        private static UIBaseWindow? Window(UIType type) =>
            UIWindowManager.GetInstance().allWindowDic.TryGetValue(type, out var window) && window.Exists() ? window : null;

        /// <summary>Another program holds the save while the player switches the music: the change is refused and the menu says so, until the next change is kept.</summary>
        private IEnumerator SaveRefused()
        {
            var hub = MapChoosePlane.Instance!;
            for (var turn = 0; turn < 2; turn++)
            {
                yield return Click(() => hub._settingBtn?.GameObject, "the hub's settings button");
                yield return Frames(40);
                using (turn == 0 ? new SaveWriteLock(_session.SavePath) : null)
                {
                    yield return Click(() => Named("Setting")?.GetComponent<Setting>()?._musicToggle?.GameObject, "the music switch");
                }

                // a window takes two thirds of a second to close
                yield return Click(() => Named("Button_Close", under: Named("Setting")), "the settings' close button");
                yield return Frames(60);
                var shown = Named("SaveNotice")?.GetComponent<SaveNotice>()?.Shown ?? SaveHealth.Saving;
                if (turn == 0)
                {
                    yield return Shot("save-refused");
                }

                Problem((shown == SaveHealth.Refused) == (turn == 0) ? null : $"the save notice says {shown} after the {(turn == 0 ? "refused" : "kept")} change");
            }
        }

        /// <summary>The recommended game the first menu visit shows, and its download button's store page.</summary>
        private IEnumerator RecommendedAtFirstVisit()
        {
            yield return Until(() => Interruptions.Recommendation(Runtime) != null, "the recommended game at the first menu visit", 60 * 5);
            var popup = Interruptions.Recommendation(Runtime);
            if (popup == null)
            {
                yield break;
            }

            yield return Frames(30);
            yield return Shot("promotion-popup");
            var opened = _session.Opened.Opened.Count;
            yield return Click(() => popup._openBtn?.GameObject, "the recommended game's download button");
            yield return Frames(10);
            Problem(StorePageOpened(opened, "&referrer=utm_source%3Dcross_campaign") ? null : "the download button opened no store page with its referrer");
            Problem(popup.IsShown ? "the recommended game stayed open after its download button" : null);
        }

        /// <summary>The hub's promotion icon with its sparkle, clicked, and the more-games button.</summary>
        private IEnumerator PromotionIcon()
        {
            var icon = MapChoosePlane.Instance?.GameObject.GetComponentInChildren<AdsPromotionIcon>();
            var opened = _session.Opened.Opened.Count;
            yield return Click(() => icon?.GameObject, "the promotion icon");
            Problem(StorePageOpened(opened, "id=com.") ? null : "the promotion icon opened no store page");
            opened = _session.Opened.Opened.Count;
            yield return Click(() => Named("Button_MoreGames"), "the more-games button");
            Problem(StorePageOpened(opened, "&referrer=utm_source%3Dpalvernoxa") ? null : "the more-games button opened no store page with its referrer");
            yield return Frames(20);
            yield return Shot("hub-promotion-icon");
        }

        private bool StorePageOpened(int before, string part) =>
            _session.Opened.Opened.Count == before + 1 && _session.Opened.Opened[^1].StartsWith("https://", StringComparison.Ordinal)
            && _session.Opened.Opened[^1].Contains(part, StringComparison.Ordinal);

        private IEnumerator Menu()
        {
            var hub = MapChoosePlane.Instance!;
            yield return Click(() => hub._mapBtn?.GameObject, "the hub's map button");
            yield return Frames(40);
            yield return Shot("map-choice");
            yield return Click(() => MapButton(1), "map 1");
            yield return Frames(40);
            yield return Shot("level-choice-page1");
            yield return Click(() => Named("Button_PageNext"), "the next page button");
            yield return Frames(50);
            yield return Shot("level-choice-page2");
            yield return Click(() => LevelButton(20), "a locked level");
            yield return Frames(12);
            yield return Shot("level-locked-tip");
            yield return Click(() => Named("Button_PagePrev"), "the previous page button");
            yield return Frames(40);
            yield return Click(() => Named(MapLevelPlane.CloseButtonName, under: MapLevelPlane.instance?.GameObject), "the level window's close button");
            yield return Frames(30);

            yield return Click(() => hub._settingBtn?.GameObject, "the hub's settings button");
            yield return Frames(40);
            yield return Shot("settings");
            yield return Click(() => Named("Button_NextPage"), "the settings' desktop page button");
            yield return Frames(20);
            yield return Shot("settings-desktop");
            yield return SettingsKeyListScrolled();
            yield return Click(() => Named("Button_PreviousPage"), "the settings' back button");
            yield return Frames(10);
            yield return Click(() => Named("Button_Close", under: Named("Setting")), "the settings' close button");
            yield return Frames(30);

            yield return Click(() => Named("Button_Quit"), "the hub's quit button");
            yield return Frames(40);
            yield return Shot("quit-dialog");
            yield return Click(() => Named("Button_QuitCancelGame"), "the quit dialog's cancel button");
            yield return Frames(30);

            yield return Click(() => Named("Button_Rate"), "the hub's rating button");
            yield return Frames(30);
            yield return Shot("rating-dialog");
            yield return Click(() => Platform.Kit.RateUs.RateUsPanel.Of(Runtime)?.Card?.Transform.FindDeep("Button_Later")?.GameObject, "the rating dialog's later button");
            yield return Frames(20);

            yield return Click(() => hub._videoRewardBtn?.GameObject, "the hub's free-coins button");
            yield return Frames(90);
            if (Runtime.AdNetwork().OnScreen != null)
            {
                yield return Shot("rewarded-video");
            }

            yield return _interruptions.Clear();
            yield return Frames(40);
            yield return Shot("reward-dialog");
            yield return Click(() => Named("Button_Close", under: Named("RecieveRewardPlane") ?? Named("RecieveReward")), "the reward dialog's close button");
            yield return Frames(30);
        }

        /// <summary>The menus with a pad in hand: the focus on the hub's Play, the level select it opens, and back.</summary>
        private IEnumerator PadFocus()
        {
            yield return _interruptions.Clear();
            Hands.ConnectPad();
            Hands.Tap(GamepadButton.DpadDown);
            yield return Frames(20);
            yield return Shot("pad-hub-focus");
            Hands.Tap(GamepadButton.South);
            yield return Frames(45);
            Hands.Tap(GamepadButton.DpadRight);
            yield return Frames(20);
            yield return Shot("pad-map-choice-focus");
            Hands.Tap(GamepadButton.East);
            yield return Frames(40);
            Problem(UIMainController.instance?.GetCurrentUIType() == UIType.UnKnown ? null : "the pad's back button left the map choice open");

            // the mouse takes over again: the focus hides
            Hands.PointAt(new System.Numerics.Vector2(20f, 700f));
            yield return Frames(5);
        }

        /// <summary>
        /// The settings with a pad in hand: the desktop page with the pad's look speed and inverted look and the key
        /// list's column of button pictures, a pad slot listening; then the rating dialog with its focus on "later".
        /// </summary>
        private IEnumerator PadSettings()
        {
            var hub = MapChoosePlane.Instance!;
            _session.Pointer.UsePad = true;
            Hands.Tap(GamepadButton.DpadDown);
            yield return Frames(5);
            yield return Click(() => hub._settingBtn?.GameObject, "the hub's settings button with the pad");
            yield return Frames(40);
            yield return Click(() => Named("Button_NextPage"), "the settings' desktop page button with the pad");
            yield return Frames(20);
            yield return Shot("pad-settings-desktop");
            yield return Click(() => Named("Key_" + InputAction.Reload)?.Transform.FindDeep("Pad")?.GameObject, "the reload row's pad slot");
            yield return Frames(10);
            yield return Shot("pad-settings-listening");
            Hands.Tap(GamepadButton.East);
            yield return Frames(10);
            Hands.Tap(GamepadButton.East);
            yield return Frames(40);
            Problem(Named("Setting") == null ? null : "the pad's B left the settings open");

            yield return Click(() => Named("Button_Rate"), "the hub's rating button with the pad");
            yield return Frames(30);
            yield return Shot("pad-rating-focus");
            Hands.Tap(GamepadButton.East);
            yield return Frames(20);
            Problem(Platform.Kit.RateUs.RateUsDialog.Of(Runtime).IsOpen ? "the pad's B left the rating dialog open" : null);

            _session.Pointer.UsePad = false;
            Hands.PointAt(new System.Numerics.Vector2(20f, 700f));
            yield return Frames(5);
        }

        private IEnumerator Battle()
        {
            _hub.Shot = name => _pending.Enqueue(name == "02-level-select" ? "level-chosen" : "loading");
            yield return _hub.Play(new LevelRef(1, 0));
            yield return TakePending();
            yield return Frames(30);
            yield return TakePending();
            Problem(_hub.Failure);
            yield return Until(() => GameControllerCopy.instance is { curStatu: GameStatu.INGAME }, "the battle");
            var controller = GameControllerCopy.instance!;
            yield return Frames(60);
            yield return Shot("battle");

            // a touch of the pad: the hint line shows its buttons until a key is pressed again
            Hands.Tap(GamepadButton.DpadUp);
            yield return Frames(10);
            yield return Shot("battle-pad-prompts");

            Hands.Hold(Key.Tab, true);
            yield return Frames(15);
            yield return Shot("battle-scoreboard");
            Hands.Hold(Key.Tab, false);
            yield return Frames(5);

            Hands.Tap(InputAction.Pause);
            yield return Frames(30);
            yield return Shot("battle-pause");
            yield return Click(() => Named("Button_NextPage"), "the pause menu's desktop page button");
            yield return Frames(15);
            yield return Shot("battle-pause-desktop");
            yield return Click(() => Named("Button_PreviousPage"), "the pause menu's back button");
            Hands.Tap(InputAction.Pause);
            yield return Frames(20);

            // the on-screen buttons are used with Left Alt held, which frees the mouse
            Hands.Hold(Key.LeftAlt, true);
            yield return Frames(3);
            yield return Click(() => Named("Button_Weapon"), "the weapon choice button");
            Hands.Hold(Key.LeftAlt, false);
            yield return Frames(30);
            yield return Shot("battle-weapon-choice");
            Hands.Tap(InputAction.Pause);
            yield return Frames(20);
            yield return GrenadeBlast(controller);

            // standing still, hurt: a first-aid kit and its green glow
            yield return Until(() => controller.m_Player is { HitPoints: <= 80f } || controller.curStatu != GameStatu.INGAME, "the player hurt", 60 * 120);
            if (controller.curStatu == GameStatu.INGAME)
            {
                Hands.Tap(InputAction.FirstAid);
                yield return Frames(20);
                yield return Shot("battle-healing");
            }

            // standing still until shot down: the revival offer, then the lost battle's result
            yield return Until(() => SimpleHudRevivalShown() || controller.curStatu != GameStatu.INGAME, "the revival offer", 60 * 120);
            yield return Frames(20);
            if (SimpleHudRevivalShown())
            {
                yield return Shot("battle-revival-offer");
            }

            yield return Result("result-lost", f => f._reloadBtn);

            yield return Until(() => GameControllerCopy.instance is { curStatu: GameStatu.INGAME } c && c != controller, "the battle again");
            var again = GameControllerCopy.instance!;
            _roster.Clear();
            _brain.Begin(again);
            var killShot = false;
            for (var i = 0; i < 60 * 240 && again.curStatu == GameStatu.INGAME; i++)
            {
                _roster.Refresh();
                _brain.Think(Runtime.Time.Time);
                if (!killShot && Game.Battle.Player.GameManager.Instance is { } score && score.killEnemyNum + score.headShotNum > 0)
                {
                    killShot = true;
                    _pending.Enqueue("battle-kill");
                }

                yield return TakePending();
                yield return null;
            }

            Hands.ReleaseAll();
            yield return Result("result-won", f => f._endGameBtn);
            yield return Until(() => Runtime.AdNetwork().OnScreen != null || (Runtime.Scenes.Active.Name == StartScene.Name && HubPilot.HubExists), "the menu");
            yield return Frames(30);
            if (Runtime.AdNetwork().OnScreen != null)
            {
                yield return Shot("interstitial");
            }

            yield return _hub.WaitForHub();
            yield return Frames(30);
            yield return Shot("hub-after-battle");
        }

        /// <summary>
        /// A team battle and a solo battle, chosen as the map select chooses them and their scenes loaded: each
        /// fought until kills are on the board, then the board held open with Tab, then the player standing still
        /// until shot down, with the respawn countdown running.
        /// </summary>
        private IEnumerator NormalBattles()
        {
            foreach (var team in new[] { true, false })
            {
                var mode = team ? "team" : "solo";
                var map = team ? 0 : 1;
                var run = GameConst.GetInstance();
                run.isTeamMode = team;
                run.currentMapName = NormalMapScenes.SceneName(map);
                run.currentNormalMapLevel = 0;
                Runtime.Scenes.Load(NormalMapScenes.SceneName(map));
                yield return Until(() => GameController.instance is { curStatu: GameStatu.INGAME }, "the " + mode + " battle");
                var controller = GameController.instance;
                if (controller == null)
                {
                    yield break;
                }

                _roster.Clear();
                _brain.Begin(controller.m_Player, () => controller.curStatu == GameStatu.INGAME, null);
                for (var i = 0; i < 60 * 40 && controller.team1Kills + controller.team2Kills < 3 && controller.curStatu == GameStatu.INGAME; i++)
                {
                    _roster.Refresh();
                    _brain.Think(Runtime.Time.Time);
                    yield return null;
                }

                Hands.ReleaseAll();
                yield return Frames(10);
                yield return Shot(mode + "-battle");
                Hands.Hold(Key.Tab, true);
                yield return Frames(15);
                yield return Shot(mode + "-battle-scoreboard");
                Hands.Hold(Key.Tab, false);

                // in a solo battle the fighters hunt each other too, and may take a while to come by a player who stands still
                yield return Until(() => controller.m_Player is { IsDead: true } || controller.curStatu != GameStatu.INGAME, "the player shot down", 60 * 180);
                yield return Frames(100);
                if (controller.m_Player is { IsDead: true })
                {
                    yield return Shot(mode + "-respawn-countdown");
                }

                Runtime.Scenes.Load(StartScene.Name);
                yield return Until(() => Runtime.Scenes.Active.Name == StartScene.Name && HubPilot.HubExists, "the hub");
                yield return _hub.WaitForHub();
            }
        }

        private IEnumerator Shop()
        {
            var manager = WeaponManager.Instance!;
            var archive = ArchiveData.GetInstance();
            WeaponItem Entry(string name) => manager.weapons.First(w => w.displayName == name);
            var rifle = Entry("AK47");

            yield return _interruptions.Clear();
            yield return Click(() => MapChoosePlane.Instance?._shopBtn?.GameObject, "the hub's shop button");
            yield return Until(() => ShopPlane.Instance is { } s && s.GameObject.ActiveInHierarchy, "the shop");
            yield return Frames(40);
            yield return Shot("shop-weapons");

            yield return Select(Entry("SMG"));
            yield return Frames(20);
            yield return Shot("shop-video-unlock");

            yield return Select(rifle);
            yield return Click(() => ShopPlane.Instance?._buyBtn?.GameObject, "the shop's buy button");
            yield return Until(() => UIMainController.instance?.GetCurrentOverlayUIType() == UIType.RecieveRewardPlane, "the reward dialog");
            yield return Frames(30);
            yield return Shot("shop-bought");
            yield return CollectReward();

            for (var step = 0; step < 3; step++)
            {
                if (manager.RealUpdateCost(rifle) > archive.GetPlayerMoney())
                {
                    Problem($"the tour's coins do not pay the rifle's upgrade {step + 1}");
                    break;
                }

                yield return Click(() => ShopPlane.Instance?._upgradeBtn?.GameObject, "the shop's upgrade button");
                if (step == 0)
                {
                    // the star is halfway through growing to twice its size, the bar on its way
                    yield return Frames(8);
                    yield return Shot("shop-upgrading");
                }

                yield return Until(() => ShopPlane.Instance is { isInUpdateAni: false }, "the upgrade's star to settle");
                yield return Frames(10);
            }

            yield return Frames(20);
            yield return Shot("shop-fully-upgraded");

            // the dearest gun: whatever the battles before paid, the coins left do not reach it
            yield return Select(Entry("M79"));
            yield return Click(() => ShopPlane.Instance?._buyBtn?.GameObject, "the shop's buy button");
            yield return Frames(15);
            yield return Shot("shop-no-money");
            yield return Frames(120);

            yield return Click(() => ShopPlane.Instance?._weaponType2?.GameObject, "the supplies tab");
            yield return Frames(30);
            yield return Shot("shop-supplies");
            yield return Click(() => ShopPlane.Instance?._buyBtn?.GameObject, "the shop's buy button");
            yield return Until(() => UIMainController.instance?.GetCurrentOverlayUIType() == UIType.RecieveRewardPlane, "the reward dialog");
            yield return CollectReward();
            yield return Select(Entry("Medkit"));
            yield return Frames(40);
            yield return Shot("shop-supplies-medkit");

            yield return Click(() => ShopPlane.Instance?._backBtn?.GameObject, "the shop's back button");
            yield return Frames(30);
        }

        /// <summary>
        /// The character window: the equipped soldier, a locked one for coins, the one videos unlock; the second
        /// soldier bought and equipped; back at the hub, that soldier holds the rifle the shop sold.
        /// </summary>
        private IEnumerator Characters()
        {
            var list = CharacterManager.Instance!.characters;
            yield return _interruptions.Clear();
            yield return Click(() => Named("Button_Skin"), "the hub's characters button");
            yield return Until(() => CharacterPlane.Instance is { } w && w.GameObject.ActiveInHierarchy, "the character window");
            yield return Frames(50);
            yield return Shot("characters-equipped");
            yield return ShowCharacter(list[3]);
            yield return Frames(30);
            yield return Shot("characters-video");
            yield return ShowCharacter(list[1]);
            yield return Frames(30);
            yield return Shot("characters-locked");
            yield return Click(() => CharacterPlane.Instance?._buyMoneyBtn?.GameObject, "the character window's buy button");
            yield return Until(() => UIMainController.instance?.GetCurrentOverlayUIType() == UIType.RecieveRewardPlane, "the reward dialog");
            yield return Frames(40);
            yield return Shot("characters-bought");
            yield return CollectReward();
            // the dialog takes two thirds of a second to close
            yield return Frames(50);
            yield return Shot("characters-owned");
            yield return Click(() => CharacterPlane.Instance?._equipBtn?.GameObject, "the character window's equip button");
            yield return Frames(30);
            yield return Shot("characters-owned-equipped");
            yield return Click(() => CharacterPlane.Instance?._backBtn?.GameObject, "the character window's back button");
            yield return Frames(50);
            yield return Shot("hub-soldier-with-rifle");
        }

        private IEnumerator ShowCharacter(CharacterItem item)
        {
            yield return Click(() => CharacterPlane.Instance?.characterGameObjList.FirstOrDefault(r => r.characterData == item)?._itemClickBtn?.GameObject,
                "the row of " + item.displayName);
            yield return Until(() => CharacterPlane.Instance?.CurrentItem == item, item.displayName + " to be shown");
        }

        /// <summary>The profile: the name edited (the counter white, then red for a name too short), the head chooser with a new pick, the weapon panel.</summary>
        private IEnumerator Profile()
        {
            yield return _interruptions.Clear();
            yield return Click(() => MapChoosePlane.Instance?._selfInfoBtn?.GameObject, "the hub's profile card");
            yield return Until(() => SelfProfile.instance is { } p && p.GameObject.ActiveInHierarchy, "the profile");
            // the pencil blinks on at once and every 1.6 s after: photographed in its second showing
            yield return Frames(110);
            yield return Shot("profile");
            yield return Click(() => SelfProfile.instance?._nameInputField?.GameObject, "the name field");
            Hands.Tap(Key.End);
            yield return Frames(2);
            Hands.Type("_7");
            yield return Frames(20);
            yield return Shot("profile-name-editing");
            for (var i = 0; i < 12; i++)
            {
                Hands.Tap(Key.Backspace);
                yield return Frames(2);
            }

            Hands.Type("Al");
            yield return Frames(20);
            yield return Shot("profile-name-too-short");
            Hands.Type("ex");
            yield return Frames(5);
            Hands.Tap(Key.Enter);
            yield return Frames(10);
            yield return Click(() => SelfProfile.instance?._changeHeadImgBtn?.GameObject, "the profile's change-picture button");
            yield return Frames(30);
            yield return Click(() => ChangeHeadPlane.instacne?._headIconItemList.ElementAtOrDefault(3)?._chooseBtn?.GameObject, "head picture 4");
            yield return Frames(20);
            yield return Shot("profile-head-chooser");
            yield return Click(() => ChangeHeadPlane.instacne?._backBtn?.GameObject, "the chooser's done button");
            yield return Frames(20);
            yield return Click(() => Named("Button_Weapons", under: SelfProfile.instance?.GameObject), "the profile's weapons button");
            yield return Frames(30);
            yield return Shot("profile-weapons");
            yield return Click(() => Named("Button_WeaponBack", under: SelfProfile.instance?.GameObject), "the weapon panel's back button");
            yield return Frames(10);
            yield return Click(() => SelfProfile.instance?._closeBtn?.GameObject, "the profile's close button");
            yield return Frames(50);
            yield return Shot("hub-new-profile");
        }

        private IEnumerator Select(WeaponItem item)
        {
            yield return Click(() => ShopPilot.Row(item), "the shop's row of " + item.displayName);
            yield return Until(() => ShopPlane.Instance?._currentItem == item, item.displayName + " to be selected");
        }

        private IEnumerator CollectReward()
        {
            yield return Click(() => ReceiveRewardPlane.Instance?.GameObject.Transform.FindDeep("Button_Close")?.GameObject, "the reward dialog's collect button");
            yield return Until(() => UIMainController.instance?.GetCurrentOverlayUIType() == UIType.UnKnown, "the reward dialog to close");
        }

        private IEnumerator TakePending()
        {
            while (_pending.Count > 0)
            {
                yield return Shot(_pending.Dequeue());
            }
        }

        private IEnumerator Result(string shot, Func<UIFinishNormal, Platform.UI.Controls.Button?> button)
        {
            UIFinishNormal? screen = null;
            yield return Until(() => (screen = ResultScreen()) != null, "the result screen", 60 * 60);
            if (screen == null)
            {
                yield break;
            }

            yield return Until(() => !screen.IsCounting && screen.CurrentReward == screen.Reward && screen.Reward > 0, "the coins counted", 60 * 8);
            yield return Frames(30);
            yield return _interruptions.Clear();
            yield return Shot(shot);
            yield return Click(() => button(screen)?.GameObject, "the result screen's button");
        }

        private static UIFinishNormal? ResultScreen() =>
            GameControllerCopy.instance?.rt_Finish is { } finish && finish.GameObject.ActiveInHierarchy ? finish.GameObject.GetComponent<UIFinishNormal>() : null;

        private static bool SimpleHudRevivalShown() =>
            SimpleHUD.Instance?.revivalNormalPlane is { } plane && plane.ActiveInHierarchy;

        // a grenade thrown ahead: its flash, fire, shock ring and smoke a moment after it goes off
        private IEnumerator GrenadeBlast(GameControllerCopy controller)
        {
            Hands.Hold(InputAction.Grenade, true);
            yield return Frames(20);
            Hands.Hold(InputAction.Grenade, false);
            yield return Until(() => Blasting() || controller.curStatu != GameStatu.INGAME, "the grenade's blast", 60 * 6);
            yield return Frames(5);
            if (controller.curStatu == GameStatu.INGAME)
            {
                yield return Shot("battle-grenade");
            }
        }

        private bool Blasting()
        {
            foreach (ref readonly var p in Platform.Rendering.RenderingExtensions.Rendering(Runtime).Particles.Live)
            {
                if (p.Burst == Platform.Rendering.ParticleBurst.ShockRing)
                {
                    return true;
                }
            }

            return false;
        }

        // the key list turned down to its end with the wheel: the scroll bar's thumb at the bottom
        private IEnumerator SettingsKeyListScrolled()
        {
            yield return _session.Pointer.Scroll(() => Named("Key_" + InputAction.Fire), -12, "the settings' key list");
            Problem(_session.Pointer.LastFailure);
            yield return Frames(40);
            yield return Shot("settings-keys-scrolled");
        }

        private IEnumerator Shot(string name)
        {
            _number++;
            var file = Path.Combine(_folder, $"{_number:00}-{name}.png");
            _session.Shot(_folder, $"{_number:00}-{name}");
            yield return null;
            yield return null;
            Shots.Add(file);
        }

        private IEnumerator Click(Func<GameObject?> find, string what)
        {
            yield return _session.Pointer.Click(find, what);
            Problem(_session.Pointer.LastFailure);
        }

        private IEnumerator Until(Func<bool> condition, string what, int frames = 60 * 20)
        {
            for (var i = 0; i < frames; i++)
            {
                if (condition())
                {
                    yield break;
                }

                yield return null;
            }

            Problem("waited in vain for " + what);
        }

        private static IEnumerator Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                yield return null;
            }
        }

        private void Problem(string? problem)
        {
            if (problem != null)
            {
                Problems.Add($"before shot {_number + 1}: {problem}");
            }
        }

        /// <summary>The first object of that name that is shown, under <paramref name="under"/> or anywhere in the loaded scenes.</summary>
        private GameObject? Named(string name, GameObject? under = null)
        {
            if (under != null)
            {
                return under.Transform.FindDeep(name)?.GameObject;
            }

            foreach (var scene in new[] { Runtime.Scenes.Active, Runtime.Scenes.Persistent })
            {
                foreach (var root in scene.RootObjects)
                {
                    var found = root.Transform.FindDeep(name);
                    if (found != null && found.GameObject.ActiveInHierarchy)
                    {
                        return found.GameObject;
                    }
                }
            }

            return null;
        }

        private static GameObject? MapButton(int map)
        {
            var plane = MapLevelPlane.instance;
            if (plane == null)
            {
                return null;
            }

            foreach (var b in plane.GameObject.GetComponentsInChildren<MapChooseBtn>())
            {
                if (b.mapIndex == map)
                {
                    return b.GameObject;
                }
            }

            return null;
        }

        private static GameObject? LevelButton(int index)
        {
            var plane = MapLevelPlane.instance;
            if (plane == null)
            {
                return null;
            }

            foreach (var t in plane.GameObject.GetComponentsInChildren<MapLevelToggle>())
            {
                if (t._mapLevelIndex == index)
                {
                    return t.GameObject;
                }
            }

            return null;
        }
    }
}
