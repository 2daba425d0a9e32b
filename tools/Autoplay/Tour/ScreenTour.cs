using System.Collections;
using Autoplay.Battle;
using Autoplay.Menus;
using Autoplay.Running;
using Game.Battle;
using Game.Battle.Mission;
using Game.Content.Menu;
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Game.Frontend.Hub;
using Game.Frontend.LevelSelect;
using Game.Frontend.Settings;
using Game.Frontend.Shop;
using Game.Hud;
using Game.Hud.Result;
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
/// and window the game has — splash, hub, map and level choice (both pages, a locked level's tip), settings
/// (both pages), quit and rating dialogs, a rewarded video and the reward dialog, the loading window, the
/// battle with its score board, pause menu and weapon choice open, the revival offer, the result screen lost
/// and won, the interstitial after a battle, the notice of a save that cannot be written, and the shop (both tabs, a gun
/// bought, an upgrade's star growing, a fully-upgraded gun, the no-money tip, an entry unlocked by video) — opening each with the pointer and the keys as a player would,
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
    /// Coins the tour's save starts with: the rifle, its three upgrades and one grenade pack, so that the
    /// shop's last purchase finds the coins gone.
    /// </summary>
    public const int ShopCoins = 4500 + 4000 + 8000 + 14000 + 1500;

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
            yield return _hub.WaitForHub();
            yield return Frames(40);
            yield return Shot("hub");

            yield return Menu();
            yield return Battle();
            yield return SaveRefused();
            yield return Shop();
        }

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
