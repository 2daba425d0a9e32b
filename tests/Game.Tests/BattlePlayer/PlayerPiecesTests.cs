/*
 * Checks separate pieces around the player: random pick-ups, the arm skins worn by weapons, the
 * launcher's shell and the older Player record. The pick-up tests need just a host and bare
 * objects, while the skin and shell tests build a whole rig through PlayerFixture, with the save
 * written before the weapons are made. The record test works on the host's preferences and on
 * events raised through the runtime.
 */
using System.Numerics;
using Game.Battle.Player;
using Game.Content.Player;
using Game.Core;
using Platform.Hosting;
using Platform.Kit;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.Physics;

namespace Game.Tests.BattlePlayer;

public class PlayerPiecesTests
{
    /// <summary>
    /// The lower bound for chance 0 is above zero because a draw of 0 also counts as met: of 2000
    /// draws, 4 to 60 must show the item. For chance 50 the range is 900 to 1140.
    /// </summary>
    [Theory]
    [InlineData(0, 0.002, 0.03)]
    [InlineData(100, 1.0, 1.0)]
    [InlineData(50, 0.45, 0.57)]
    public void A_random_pick_up_is_shown_when_its_chance_is_at_least_the_draw(int chance, double low, double high)
    {
        // The fixed seed makes the 2000 draws the same on each run, so the ranges cannot fail by
        // chance.
        using var host = new HeadlessHost(seed: 7);
        var item = new GameObject("Medkit");
        var random = new GameObject("RanomPickUp").AddComponent<RanomPickUp>();
        random.pickUpList.Add(new RandomPickUpItem { randomNum = chance, item = item });
        // An entry without an item, at a chance that is met by the draw, must be passed over
        // without an exception.
        random.pickUpList.Add(new RandomPickUpItem { randomNum = 100, item = null });

        var shown = 0;
        const int Draws = 2000;
        for (var i = 0; i < Draws; i++)
        {
            random.RefreshPickUps();
            shown += item.ActiveSelf ? 1 : 0;
        }

        Assert.InRange(shown / (double)Draws, low, high);
    }

    [Fact]
    public void Random_pick_ups_are_drawn_at_start_and_again_every_45_seconds()
    {
        using var host = new HeadlessHost();
        var item = new GameObject("Ammo");
        // Hidden beforehand, so its appearance after the first step can only come from the draw at
        // start.
        item.SetActive(false);
        var random = new GameObject("RanomPickUp").AddComponent<RanomPickUp>();
        random.pickUpList.Add(new RandomPickUpItem { randomNum = 100, item = item });

        host.Step();
        Assert.True(item.ActiveSelf);
        // Hiding the item plays the part of the player taking it.
        item.SetActive(false);
        // The first step and 44 s stay short of the 45 s period; another 1.1 s crosses it.
        host.StepSeconds(44f);
        Assert.False(item.ActiveSelf);
        host.StepSeconds(1.1f);
        Assert.True(item.ActiveSelf, "a taken pick-up is offered again");
    }

    [Fact]
    public void With_character_2_chosen_only_the_third_arm_skin_shows_and_the_weapon_wears_it()
    {
        using var host = new HeadlessHost();
        // a save that owns the character it equips, as buying it in the character window leaves it
        var f = new PlayerFixture(host, a =>
        {
            a.SetFirstCharacterIndex(2);
            a.Prefs.SetString("character", "101");
        });

        foreach (var weapon in f.Rig.Weapons.Weapons)
        {
            var skins = weapon.GetComponent<ChangeHandSkins>()!;
            // One skin per character in the same order, so a character's index is also the index
            // of its skin.
            Assert.Equal(f.Characters.characters.Count, skins.skinList.Count);
            Assert.Same(skins.skinList[2], weapon.WeaponModel);
            for (var c = 0; c < skins.skinList.Count; c++)
            {
                if (c != 2)
                {
                    Assert.False(skins.skinList[c].ActiveSelf, $"{weapon.DisplayName}: skin {c} hidden");
                }
            }
        }

        // ActiveInHierarchy also needs the weapon's parents to be active, which the checks on
        // single skins above do not cover.
        Assert.True(f.Rig.Weapons.CurrentWeapon!.WeaponModel!.ActiveInHierarchy, "the weapon in hand shows its skin");
    }

    /// <summary>
    /// In the last row the third digit of the ownership text is 0, so character 2 is saved as
    /// chosen but not owned.
    /// </summary>
    [Theory]
    [InlineData(9, "")]
    [InlineData(3, "")]
    [InlineData(2, "100000")]
    public void A_saved_character_the_list_cannot_honour_wears_character_0s_arms_and_equips_it(int saved, string owned)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host, a =>
        {
            a.SetFirstCharacterIndex(saved);
            if (owned.Length > 0)
            {
                a.Prefs.SetString("character", owned);
            }
        });

        foreach (var weapon in f.Rig.Weapons.Weapons)
        {
            var skins = weapon.GetComponent<ChangeHandSkins>()!;
            Assert.Same(skins.skinList[0], weapon.WeaponModel);
            Assert.All(skins.skinList.Skip(1), s => Assert.False(s.ActiveSelf));
        }

        Assert.True(f.Rig.Weapons.CurrentWeapon!.WeaponModel!.ActiveInHierarchy, "the weapon in hand shows character 0's arms");
        // The fallback is also written to the save, so the refused index does not come back in the
        // next battle.
        Assert.Equal(0, f.Archive.GetFirstCharacterIndex());
    }

    [Fact]
    public void The_launcher_shell_passes_the_players_own_capsule_and_bursts_on_what_it_meets()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var shell = f.Rig.Pool.Take(PlayerRig.ShellPoolSlot)!;
        var bullet = shell.GetComponent<M79BulletObject>()!;
        var capsule = (Collider)f.Rig.Movement.Capsule!;
        host.Step();

        // a hit report on the player's own capsule is ignored: no blast, still flying
        bullet.HitTarget(new RaycastHit(capsule, new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 0.2f));
        Assert.False(bullet.hit);

        // fired from behind the player, it flies through the capsule and on to the wall
        var wall = PlayerFixture.Box("Wall", new Vector3(0f, 1.5f, 8f), new Vector3(6f, 3f, 0.4f));
        shell.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, -2f), Platform.Mathematics.Rotation.LookRotation(Vector3.UnitZ));
        shell.GetComponent<Rigidbody>()!.Velocity = Vector3.UnitZ * 30f;
        // At 30 m/s the shell covers 4.5 m in 0.15 s, from Z -2 to about 2.5: beyond the player
        // and still short of the wall's near face at 7.8.
        host.StepSeconds(0.15f);
        Assert.False(bullet.hit);
        Assert.True(shell.Transform.Position.Z > 1f, "past the player");

        // Another half second would carry it 15 m farther, well past the wall, so it must have hit
        // by then.
        host.StepSeconds(0.5f);
        Assert.True(bullet.hit);
        Assert.Same(wall.GetComponent<BoxCollider>(), bullet.hitCol);
        Assert.True(shell.GetComponent<ExplosiveObject>()!.Exploded);

        host.StepSeconds(5.1f);
        Assert.False(shell.ActiveSelf, "back in the pool five seconds after the hit");
        Assert.Equal(5, f.Rig.Pool.FreeCount(PlayerRig.ShellPoolSlot) + 1);
    }

    [Fact]
    public void The_launcher_fires_its_shell_from_pool_slot_18()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host, a => a.SetPlayerTryWeaponName("M79"));
        PlayerFixture.Box("Wall", new Vector3(0f, 1.5f, 15f), new Vector3(10f, 4f, 0.5f));
        // The shell flies along X = 0 and the barrel starts at X = 1.2, so it cannot be struck
        // directly; only the blast at the wall can set it off.
        var dummy = PlayerFixture.Box("Barrel", new Vector3(1.5f, 0.5f, 14f), new Vector3(0.6f, 1f, 0.6f)).AddComponent<ExplosiveObject>();
        var launcher = f.Rig.Weapons.CurrentWeapon!;
        Assert.Equal(WeaponKind.Launcher, launcher.Kind);
        // Read before the shot, because the claim is a drop of exactly one even though the trigger
        // is held for two frames.
        var free = f.Rig.Pool.FreeCount(PlayerRig.ShellPoolSlot);
        host.StepSeconds(0.5f);

        f.Fire(2);
        Assert.Equal(free - 1, f.Rig.Pool.FreeCount(PlayerRig.ShellPoolSlot));
        host.StepSeconds(1f);

        Assert.True(dummy.Exploded, "the shell's blast set off the barrel next to where it hit");
    }

    [Fact]
    public void The_old_player_record_starts_a_new_device_with_500_and_two_kits_and_levels_only_rise()
    {
        using var host = new HeadlessHost();
        var player = Player.CurrentUser;
        Assert.Equal("PlayerHandler", player.Name);
        Assert.Same(player, Player.CurrentUser);
        Assert.Equal(500, player.Money);
        Assert.Equal(2, player.GetMaterialCount(101));

        // The lower record of 3 comes second and must not replace 5.
        player.SetLevelRecord(2, 5);
        player.SetLevelRecord(2, 3);
        Assert.Equal(5, host.Runtime.Prefs.GetInt("Level2"));
        // A record of 5 opens one level more, so 6 is unlocked and 7 is not. Number 4 has no
        // record, and not even its level 0 is open.
        Assert.True(player.IsLevelUnlocked(2, 6) && !player.IsLevelUnlocked(2, 7) && !player.IsLevelUnlocked(4, 0));

        // The amount travels as text: 500 - 120 leaves 380, and the same figure is stored in the
        // preferences.
        Runtime().GameEvents().Raise(Events.MONEYUSED, "120");
        Assert.Equal(380, host.Runtime.Prefs.GetInt("money"));
        // Text that is not a number must change nothing and must not throw.
        Runtime().GameEvents().Raise(Events.MONEYUSED, "lots");
        Assert.Equal(380, player.Money);

        // The duplicate removes itself while the world runs, so a step is needed before
        // IsDestroyed is read.
        var second = new GameObject("Another").AddComponent<Player>();
        host.Step();
        Assert.True(second.IsDestroyed, "there is only one record");
    }

    private static Platform.Engine.Runtime Runtime() => Platform.Engine.Runtime.Current!;
}
