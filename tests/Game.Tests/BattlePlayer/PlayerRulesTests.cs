/*
 * Checks how the save, the HUD and the kind of battle shape the player's rules: starting weapon,
 * paid reloads, grenades, revival, team damage and pick-ups. A test makes a host, registers a
 * FakePlayerHud as a service where prompts matter, and then builds a PlayerFixture whose callback
 * writes the save. That order is needed because the weapons are set up from the save while the rig
 * is built. The test then acts through the weapons, the controller or Input, and reads the
 * archive, the weapon counts and the HUD's list of calls.
 */
using System.Numerics;
using Game.Battle.Player;
using Game.Core;
using Platform.Hosting;
using Platform.Kit.Battle;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Game.Tests.BattlePlayer;

public class PlayerRulesTests
{
    /// <summary>
    /// The hit names its attacker by id alone and carries no transform. The id decides the outcome
    /// only in the team battle, where 3 is a mate and 6 a foe.
    /// </summary>
    private static DamageInfo EnemyHit(float amount, int attacker = 5) =>
        new(amount, Vector3.UnitZ, Vector3.Zero, null, attacker, KillTypes.M4Super, false);

    /// <summary>
    /// Shown is static and outlives a host, so it is emptied first; a tip left by another test
    /// would break the check for a single one. The template is registered before Init so that
    /// GameUtility finds the recording tip.
    /// </summary>
    private static void FloatingTips(HeadlessHost host)
    {
        FakeFloatingTip.Shown.Clear();
        host.Runtime.Resources.Register("UIInterface/Common/Tips", new Template("Tips", go => go.AddComponent<FakeFloatingTip>()));
        new GameObject("GameUtility").AddComponent<GameUtility>().Init();
    }

    /// <summary>
    /// The text "null" means that nothing is lent. A loan wins over the saved weapon, as AWP gives
    /// 9 although 4 is saved and owned. Without a loan, a saved weapon that is not carried falls
    /// back to 1.
    /// </summary>
    [Theory]
    [InlineData("null", 4, true, 4)]
    [InlineData("null", 4, false, 1)]
    [InlineData("null", 9, false, 1)]
    [InlineData("AWP", 4, true, 9)]
    [InlineData("Scar20", 1, false, 8)]
    public void The_starting_weapon_is_the_loan_else_the_saved_weapon_when_carried_else_weapon_1(string lent, int saved, bool ownsRifle, int inHand)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host, a =>
        {
            a.SetPlayerTryWeaponName(lent);
            a.SetFirstWeaponIndex(saved);
            // The digit at position n stands for weapon n, counted from 1, so this text owns
            // weapons 1 and 4.
            a.Prefs.SetString("weapon", ownsRifle ? "10010000000000" : "");
        });

        Assert.Equal(inHand, f.Rig.Weapons.CurrentWeaponNumber);
        // Building the player uses up the stored loan, while the catalogue remembers it for the
        // running battle.
        Assert.Equal("null", f.Archive.GetPlayerTryWeaponName());
        Assert.Equal(lent, f.Catalogue.tryWeaponName);
        if (lent != "null")
        {
            Assert.True(f.Rig.Weapons.GetWeapon(inHand)!.haveWeapon, "the lent weapon is carried for this battle");
            // A loan sets haveWeapon on the battle's weapon but must not reach the ownership in
            // the catalogue.
            Assert.False(f.Catalogue.IsOwned(f.Catalogue.GetById(inHand)!.id), "but not owned");
        }
    }

    [Fact]
    public void The_loan_lasts_one_battle()
    {
        using var host = new HeadlessHost();
        host.Runtime.Prefs.SetString("TryWeaponString", "AWP");
        var first = new PlayerFixture(host);
        Assert.Equal(9, first.Rig.Weapons.CurrentWeaponNumber);

        // The second battle gets preferences of its own, and only the loan is copied over from the
        // first. The first battle must have cleared it, or weapon 9 would be in hand again.
        using var next = new HeadlessHost(preferences: new Platform.Prefs.MemoryPreferences());
        next.Runtime.Prefs.SetString("TryWeaponString", host.Runtime.Prefs.GetString("TryWeaponString"));
        var second = new PlayerFixture(next);
        Assert.Equal(1, second.Rig.Weapons.CurrentWeaponNumber);
        Assert.False(second.Rig.Weapons.GetWeapon(9)!.haveWeapon);
    }

    /// <summary>
    /// The grenade's ammunition equals the stored stock, and a negative stock of -2 counts as none
    /// instead of giving negative ammunition.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(3, true, 3)]
    [InlineData(-2, false, 0)]
    public void RefreshWeaponOwn_carries_the_grenade_while_there_is_stock(int stock, bool carried, int ammo)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host, a => a.Prefs.SetInt("CsShootGrenadeNum", stock));

        f.Rig.Rules.RefreshWeaponOwn(f.Rig.Weapons);

        var grenade = f.Rig.Weapons.GetWeapon(13)!;
        Assert.Equal((carried, ammo), (grenade.haveWeapon, grenade.Ammo));
        Assert.Equal(3, grenade.Slot);
    }

    [Fact]
    public void RefreshWeaponOwn_carries_owned_weapons_with_their_clip_as_reserve()
    {
        using var host = new HeadlessHost();
        // Digits 1, 4 and 5 are set and digit 9 is not, so the rifle and the shotgun are carried
        // and weapon 9 stays out.
        var f = new PlayerFixture(host, a => a.Prefs.SetString("weapon", "10011000000000"));

        var rifle = f.Rig.Weapons.GetWeapon(4)!;
        var shotgun = f.Rig.Weapons.GetWeapon(5)!;
        Assert.True(rifle.haveWeapon && shotgun.haveWeapon);
        Assert.False(f.Rig.Weapons.GetWeapon(9)!.haveWeapon);
        Assert.Equal(f.Catalogue.GetById(4)!.bulletNum, rifle.Ammo);
    }

    [Fact]
    public void A_paid_sniper_reload_with_600_coins_leaves_100_and_50_rounds_and_the_next_only_shows_the_tip()
    {
        using var host = new HeadlessHost();
        FloatingTips(host);
        var hud = new FakePlayerHud();
        host.Runtime.Services.Set<IPlayerHud>(hud);
        var f = new PlayerFixture(host, a =>
        {
            a.SetPlayerMoney(600);
            a.SetPlayerTryWeaponName("AWP");
        });
        var awp = f.Rig.Weapons.CurrentWeapon!;
        Assert.True(awp.IsSniper);
        // Reserve and clip are both emptied, so the reload has nothing to use and has to buy
        // rounds.
        awp.Ammo = 0;
        awp.BulletsLeft = 0;

        Assert.True(awp.TryReload());
        // 600 - 500 = 100, which is too little for the second purchase below.
        Assert.Equal(100, f.Archive.GetPlayerMoney());
        // The sum is checked, so it does not matter how the 50 rounds are split between reserve
        // and clip at this moment.
        Assert.Equal(50, awp.Ammo + awp.BulletsLeft);
        Assert.Contains("BuyBulletShowUI -500", hud.Calls);

        // Waits out the first reload, so that the refusal below comes from the missing coins and
        // not from a reload still running.
        host.StepSeconds(awp.ReloadTime + 0.1f);
        awp.Ammo = 0;
        awp.BulletsLeft = 0;
        Assert.False(awp.TryReload());
        Assert.Equal(100, f.Archive.GetPlayerMoney());
        // Assert.Single also proves that the paid reload raised no tip.
        Assert.Equal(("No Enough Money", 0.5f), Assert.Single(FakeFloatingTip.Shown));
    }

    [Fact]
    public void Other_guns_get_100_rounds_and_the_buy_prompt_is_hidden_once_it_was_shown()
    {
        using var host = new HeadlessHost();
        var hud = new FakePlayerHud();
        host.Runtime.Services.Set<IPlayerHud>(hud);
        var f = new PlayerFixture(host, a =>
        {
            a.SetPlayerMoney(1000);
            // Marks the buy prompt as already shown, which is the condition for the reload to ask
            // for it to be hidden.
            a.SetIsShowBuyBullet(true);
        });
        var pistol = f.Rig.Weapons.CurrentWeapon!;
        pistol.Ammo = 0;
        // Three rounds are still in the clip: an empty reserve alone is enough to trigger the
        // purchase.
        pistol.BulletsLeft = 3;

        Assert.True(pistol.TryReload());
        Assert.Equal(100, pistol.Ammo);
        Assert.Contains("HideBuyBulletPlane", hud.Calls);
    }

    /// <summary>
    /// Each prompt has its own flag in the save, and the no-bullet prompt comes before the buy
    /// prompt. The trigger is held for three frames, yet the exact list allows a prompt to appear
    /// only once.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "ShowNoBulletPlane", "ShowBuyBulletPlane" })]
    [InlineData(true, false, new[] { "ShowBuyBulletPlane" })]
    [InlineData(true, true, new string[0])]
    public void The_empty_click_shows_the_first_time_prompts_that_were_never_shown(bool noBulletShown, bool buyShown, string[] expected)
    {
        using var host = new HeadlessHost();
        var hud = new FakePlayerHud();
        host.Runtime.Services.Set<IPlayerHud>(hud);
        var f = new PlayerFixture(host, a =>
        {
            a.SetIsShowNoBullet(noBulletShown);
            a.SetIsShowBuyBullet(buyShown);
        });
        var pistol = f.Rig.Weapons.CurrentWeapon!;
        pistol.Ammo = 0;
        pistol.BulletsLeft = 0;
        host.StepSeconds(0.5f);

        f.Fire(3);

        Assert.Equal(expected, hud.Calls.ToArray());
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(0, 1)]
    public void Semi_automatic_weapons_keep_firing_while_held_only_with_automatic_fire_on(int isShootOn, int minimumShots)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host, a => a.SetAutoShootIsOn(isShootOn));
        var pistol = f.Rig.Weapons.CurrentWeapon!;
        Assert.True(pistol.SemiAuto);
        // Shots are counted as rounds gone from the clip.
        var before = pistol.BulletsLeft;

        // 90 frames are 1.5 s of holding: at least 4 shots with automatic fire on, and exactly one
        // with it off.
        f.Fire(90);

        var shots = before - pistol.BulletsLeft;
        Assert.True(isShootOn == 1 ? shots >= minimumShots : shots == 1, $"{shots} shots with IsShootOn {isShootOn}");
    }

    [Fact]
    public void A_grenade_picked_up_in_battle_is_thrown_first_and_leaves_the_stored_stock_alone()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host, a => a.SetGrenadeNum(2));
        var grenade = f.Rig.Weapons.GetWeapon(13)!;
        var pickUp = new GameObject("GrenadePickUp").AddComponent<PickUp>();
        pickUp.Kind = PickUpKind.Ammunition;
        pickUp.WeaponNumber = 13;
        pickUp.Amount = 1;

        Assert.True(pickUp.TryGive(f.Rig.Controller));
        // The weapon's count joins both sources: 2 from the store and 1 picked up make 3, while
        // PickedUpGrenades remembers how many of them are not from the store.
        Assert.Equal((1, 3), (f.Rig.Rules.PickedUpGrenades, grenade.Ammo));

        // The first throw takes the picked-up grenade and leaves the store at 2; only the second
        // lowers it to 1.
        Throw(f);
        Assert.Equal(2, f.Archive.GetGrenadeNum());
        Assert.Equal(0, f.Rig.Rules.PickedUpGrenades);

        Throw(f);
        Assert.Equal(1, f.Archive.GetGrenadeNum());
    }

    /// <summary>
    /// Holds for five steps, then drops the hold and raises the release flag in the same step, as a
    /// real key would. The last five steps let the throw finish before the stock is read.
    /// </summary>
    private static void Throw(PlayerFixture f)
    {
        f.Rig.Input.GrenadeHold = true;
        f.Host.Step(5);
        f.Rig.Input.GrenadeHold = false;
        f.Rig.Input.GrenadeReleased = true;
        f.Host.Step();
        f.Rig.Input.GrenadeReleased = false;
        f.Host.Step(5);
    }

    /// <summary>
    /// Only counts the requests; nothing moves the player, so the test sees just what the rules
    /// restore by themselves.
    /// </summary>
    private sealed class Respawn : IPlayerRespawn
    {
        public int Calls { get; private set; }

        public void RespawnPlayer() => Calls++;
    }

    [Fact]
    public void An_accepted_revival_refills_every_weapon_but_slot_3_restores_100_and_takes_the_saved_weapon()
    {
        using var host = new HeadlessHost();
        var hud = new FakePlayerHud();
        host.Runtime.Services.Set<IPlayerHud>(hud);
        var f = new PlayerFixture(host, a =>
        {
            a.Prefs.SetString("weapon", "10010000000000");
            a.SetFirstWeaponIndex(4);
            a.SetGrenadeNum(1);
        });
        var ads = new GameObject("Ads").AddComponent<Game.Ads.AdIronSourcesManager>();
        // A revival is offered only while a rewarded video is loaded; without one the death would
        // be final and no prompt would come.
        ads.rewardedVideoLoaded = true;
        var respawn = new Respawn();
        host.Runtime.Services.Set<IPlayerRespawn>(respawn);
        var rifle = f.Rig.Weapons.GetWeapon(4)!;
        var grenade = f.Rig.Weapons.GetWeapon(13)!;
        // Starts from weapon 1, so that ending with 4 in hand proves the switch to the saved
        // weapon.
        f.Rig.Weapons.SelectWeapon(1);
        rifle.Ammo = 3;
        rifle.BulletsLeft = 1;

        f.Rig.Controller.ApplyDamage(EnemyHit(150f));
        Assert.Equal(new[] { "ShowNormalRevivalPlane" }, hud.Calls.ToArray());
        // Accepting does its work inside the callback: no step runs before the checks.
        hud.Revival!(true);

        Assert.Equal(100f, f.Rig.Controller.HitPoints);
        Assert.Equal((rifle.bulletsPerClip, rifle.maxAmmo), (rifle.BulletsLeft, rifle.Ammo));
        // Slot 3 is left out of the refill, so the grenade keeps the single one from the store
        // instead of going up to its maximum.
        Assert.Equal(1, grenade.Ammo);
        Assert.Equal(4, f.Rig.Weapons.CurrentWeaponNumber);
        Assert.False(f.Rig.Controller.activeDie);
        Assert.Equal(1, respawn.Calls);
    }

    [Fact]
    public void A_declined_revival_or_no_video_is_the_final_death()
    {
        using var host = new HeadlessHost();
        var hud = new FakePlayerHud();
        host.Runtime.Services.Set<IPlayerHud>(hud);
        var f = new PlayerFixture(host);
        var ads = new GameObject("Ads").AddComponent<Game.Ads.AdIronSourcesManager>();
        ads.rewardedVideoLoaded = true;

        f.Rig.Controller.ApplyDamage(EnemyHit(150f));
        hud.Revival!(false);
        Assert.True(f.Rig.Controller.activeDie);

        // This host has no ads manager, so activeDie is set straight after the hit, with no answer
        // from the HUD.
        using var host2 = new HeadlessHost();
        host2.Runtime.Services.Set<IPlayerHud>(new FakePlayerHud());
        var g = new PlayerFixture(host2);
        g.Rig.Controller.ApplyDamage(EnemyHit(150f));
        Assert.True(g.Rig.Controller.activeDie, "no video loaded: dead at once");
    }

    private sealed class TeamReport : ITeamDeathReport
    {
        public List<(int, int, int)> Deaths { get; } = new();

        public void OnEnemyDeath(int dierId, int killerId, int killType) => Deaths.Add((dierId, killerId, killType));
    }

    [Fact]
    public void In_a_team_battle_team_mates_cannot_hurt_the_player_and_a_death_is_reported_with_the_respawn_countdown()
    {
        using var host = new HeadlessHost();
        var hud = new FakePlayerHud();
        var team = new TeamReport();
        host.Runtime.Services.Set<IPlayerHud>(hud);
        host.Runtime.Services.Set<ITeamDeathReport>(team);
        var f = new PlayerFixture(host);
        // Set after the rig is built, so the rules have to read the kind of battle when a hit
        // arrives.
        GameConst.GetInstance().isTeamMode = true;
        GameConfig.playerCount = 8;

        f.Rig.Controller.ApplyDamage(EnemyHit(60f, attacker: 3));
        // With 8 fighters, attacker 3 is on the player's own side, so the 60 points are dropped
        // entirely.
        Assert.Equal(100f, f.Rig.Controller.HitPoints);

        f.Rig.Controller.ApplyDamage(EnemyHit(150f, attacker: 6));
        // The player is reported under id 0. Assert.Single also shows that the mate's hit reported
        // nothing.
        Assert.Equal((0, 6, KillTypes.M4Super), Assert.Single(team.Deaths));
        Assert.Contains("ShowRevivalPlane 6", hud.Calls);
    }

    [Fact]
    public void Health_and_ammunition_pick_ups_are_reported_to_the_hud()
    {
        using var host = new HeadlessHost();
        var hud = new FakePlayerHud();
        host.Runtime.Services.Set<IPlayerHud>(hud);
        var f = new PlayerFixture(host);
        // The player is hurt first, so the health pick-up has something to restore: 100 - 40
        // leaves 60, and 25 more still fits below 100.
        f.Rig.Controller.ApplyDamage(EnemyHit(40f));
        var health = new GameObject("Health").AddComponent<PickUp>();
        health.Amount = 25f;
        var ammo = new GameObject("Ammo").AddComponent<PickUp>();
        ammo.Kind = PickUpKind.Ammunition;
        ammo.Amount = 30f;

        health.TryGive(f.Rig.Controller);
        ammo.TryGive(f.Rig.Controller);

        // Health is reported with its amount and kind 0, followed by the healing effect.
        // Ammunition is reported as 1 with kind 2, not with its Amount of 30.
        Assert.Equal(new[] { "ShowPickUpPanel 25 0", "ShowAddHpEffect", "ShowPickUpPanel 1 2" }, hud.Calls.ToArray());
    }

    [Fact]
    public void The_blood_colour_and_the_sound_switch_come_from_the_save_store()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host, a =>
        {
            a.Prefs.SetInt("BloodColor", 2);
            a.SetSoundIsOn(0);
        });

        Assert.Equal(2, f.Rig.Rules.BloodColor);
        Assert.Equal(0f, f.Rig.Rules.SoundVolume);
        Assert.Equal(0f, f.Rig.Weapons.CurrentWeapon!.Source!.Volume);

        f.Archive.SetSoundIsOn(1);
        // Raising the event is what carries the new setting to the weapon's sound source; the
        // volume is read at once, without a step.
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnVolumeChanged);
        Assert.Equal(1f, f.Rig.Weapons.CurrentWeapon!.Source!.Volume);
    }
}
