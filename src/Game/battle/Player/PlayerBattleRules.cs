using Game.Core;
using Game.Core.Catalogue;
using Game.Ads;
using Platform.Kit.Battle;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Game.Battle.Player;

/// <summary>
/// The game's rules around the shooter kit: the weapons follow the save store (the starting weapon and the
/// one-battle loan, owned weapons, the grenade stock), paid ammunition with its tip, the first-time prompts,
/// automatic fire, what a death leads to in each kind of battle, friendly fire, pick-up reports, blood colour
/// and the sound switch. Registered in the runtime's services for the battle scene it sits in.
/// </summary>
public sealed class PlayerBattleRules : Component, IShooterRules
{
    public const int GrenadeWeaponNumber = 13;
    public const int FallbackWeaponNumber = 1;
    public const int AmmunitionPrice = 500;
    public const int SniperPack = 50;
    public const int GunPack = 100;
    public const float NoMoneyTipSeconds = 0.5f;

    /// <summary>Grenades picked up in this battle when there is no control panel to count them.</summary>
    private int _pickedGrenades;

    /// <summary>The texts of the no-money tip.</summary>
    public static string NoMoneyText(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => "没有钱啦",
        GameLanguage.ChineseTraditional => "沒有錢啦",
        GameLanguage.Japanese => "十分なお金がない",
        GameLanguage.Portuguese => "Sem Dinheiro Suficiente",
        _ => "No Enough Money",
    };

    public int RevivalWeaponNumber => ArchiveData.GetInstance().GetFirstWeaponIndex();

    public bool AutomaticFire => ArchiveData.GetInstance().GetAutoShootIsOn() == 1;

    public int BloodColor => Runtime.Prefs.GetInt(ArchiveKeys.BloodColor, 0);

    public float SoundVolume => AudioManager.instance?.GetSourcesVolume() ?? (ArchiveData.GetInstance().GetSoundIsOn() == 1 ? 1f : 0f);

    /// <summary>Grenades picked up in this battle and not yet thrown (the control panel's count when there is one).</summary>
    public int PickedUpGrenades
    {
        get => Controls?.pickGrendaNum ?? _pickedGrenades;
        set
        {
            if (Controls != null)
            {
                Controls.pickGrendaNum = value;
            }
            else
            {
                _pickedGrenades = value;
            }
        }
    }

    private IPlayerHud? Hud => Runtime.Services.Get<IPlayerHud>();

    private IBattleControls? Controls => Runtime.Services.Get<IBattleControls>();

    private static IEnumerable<WeaponItem> Catalogue => (IEnumerable<WeaponItem>?)WeaponManager.Instance?.weapons ?? Array.Empty<WeaponItem>();

    /// <summary>
    /// The starting weapon: with no loan ("TryWeaponString" is "null") the saved weapon when carried, else
    /// weapon 1; with a loan, every entry of that name is carried for this battle and taken into hand, and the
    /// loan is used up. The name read is kept in the weapon manager.
    /// </summary>
    public void OnWeaponsReady(PlayerWeapons weapons)
    {
        var archive = ArchiveData.GetInstance();
        var lent = archive.GetPlayerTryWeaponName();
        var firstWeapon = archive.GetFirstWeaponIndex();
        var manager = WeaponManager.Instance;
        if (manager != null)
        {
            manager.tryWeaponName = lent;
        }

        RefreshWeaponOwn(weapons);
        if (lent == "null")
        {
            var chosen = weapons.GetWeapon(firstWeapon);
            if (chosen == null || !chosen.haveWeapon || !weapons.SelectWeapon(firstWeapon))
            {
                weapons.SelectWeapon(FallbackWeaponNumber);
            }

            return;
        }

        var loaned = false;
        foreach (var entry in Catalogue)
        {
            if (entry.displayName != lent)
            {
                continue;
            }

            var weapon = weapons.GetWeapon(entry.id);
            if (weapon == null)
            {
                continue;
            }

            weapon.haveWeapon = true;
            RefreshWeaponOwn(weapons);
            weapons.SelectWeapon(entry.id);
            loaned = true;
        }

        if (!loaned)
        {
            weapons.SelectWeapon(FallbackWeaponNumber);
        }

        archive.SetPlayerTryWeaponName("null");
    }

    public void OnWeaponPickedUp(PlayerWeapons weapons) => RefreshWeaponOwn(weapons);

    /// <summary>
    /// Matches the set with the catalogue: a weapon is carried when it was already or its entry is owned, with
    /// the entry's clip as reserve; the grenade is carried while the stock (and this battle's pick-ups) last.
    /// </summary>
    public void RefreshWeaponOwn(PlayerWeapons weapons)
    {
        var stock = Math.Max(0, ArchiveData.GetInstance().GetGrenadeNum());
        foreach (var weapon in weapons.Weapons)
        {
            if (weapon.WeaponNumber == GrenadeWeaponNumber)
            {
                var ammo = stock + Math.Max(0, PickedUpGrenades);
                weapon.haveWeapon = ammo > 0;
                weapon.Ammo = ammo;
                continue;
            }

            var manager = WeaponManager.Instance;
            var entry = manager?.GetById(weapon.WeaponNumber);
            if (manager == null || entry == null)
            {
                continue;
            }

            weapon.haveWeapon = weapon.haveWeapon || manager.IsOwned(entry.id);
            weapon.Ammo = entry.bulletNum;
        }

        weapons.Recount();
    }

    /// <summary>A grenade picked up in this battle goes first; otherwise the stored stock loses one at once.</summary>
    public void OnGrenadeThrown(WeaponBehaviour grenade)
    {
        if (PickedUpGrenades > 0)
        {
            PickedUpGrenades--;
            return;
        }

        var archive = ArchiveData.GetInstance();
        archive.SetGrenadeNum(archive.GetGrenadeNum() - 1);
    }

    /// <summary>Sells 50 rounds (sniper) or 100 for 500 coins; with fewer coins only the no-money tip shows.</summary>
    public bool TryBuyAmmunition(WeaponBehaviour weapon)
    {
        var archive = ArchiveData.GetInstance();
        if (archive.GetPlayerMoney() < AmmunitionPrice)
        {
            var language = LoadingOnces.Instance?.currentGameLanguage ?? GameLanguage.English;
            GameUtility.GetInstance()?.CreateDoMoveTips(NoMoneyText(language), NoMoneyTipSeconds);
            return false;
        }

        var hud = Hud;
        hud?.BuyBulletShowUI("-" + AmmunitionPrice);
        archive.UseMoney(AmmunitionPrice);
        weapon.Ammo += weapon.IsSniper ? SniperPack : GunPack;
        if (archive.GetIsShowBuyBullet())
        {
            hud?.HideBuyBulletPlane();
        }

        return true;
    }

    /// <summary>The first empty click shows the out-of-ammunition prompt, then the buy prompt, each once ever.</summary>
    public void OnEmptyClick(WeaponBehaviour weapon)
    {
        var hud = Hud;
        if (hud == null)
        {
            return;
        }

        var archive = ArchiveData.GetInstance();
        if (!archive.GetIsShowNoBullet())
        {
            hud.ShowNoBulletPlane();
        }

        if (!archive.GetIsShowBuyBullet())
        {
            hud.ShowBuyBulletPlane();
        }
    }

    /// <summary>Team battles: a team-mate's damage (an id below half the fighters) is ignored.</summary>
    public bool IgnoresDamageFrom(int attackerId) =>
        GameConst.GetInstance().isTeamMode && BattleServices.TeamDeaths(Runtime) != null && attackerId >= 0
        && attackerId < GameConfig.playerCount / 2;

    /// <summary>
    /// Team and solo: the death is reported and the respawn countdown opens. Missions: the video revival offer
    /// when a video is ready and there is a HUD, else the final death at once.
    /// </summary>
    public void OnPlayerKilled(PlayerController player, in DamageInfo killingHit)
    {
        var hud = Hud;
        var team = BattleServices.TeamDeaths(Runtime);
        if (team != null)
        {
            team.OnEnemyDeath(0, killingHit.AttackerId, killingHit.KillType);
            hud?.ShowRevivalPlane(killingHit.AttackerId, player.IsRevival);
            return;
        }

        var ads = Runtime.Services.Get<AdIronSourcesManager>();
        if (hud != null && ads != null && ads.IsRewardVideoAdReady())
        {
            hud.ShowNormalRevivalPlane(player.IsRevival);
        }
        else
        {
            player.Die();
        }
    }

    /// <summary>The active battle controller puts the revived player back (the mission controller when no other says it will).</summary>
    public void OnPlayerRevived(PlayerController player)
    {
        var respawn = Runtime.Services.Get<IPlayerRespawn>();
        if (respawn != null)
        {
            respawn.RespawnPlayer();
        }
        else
        {
            Mission.GameControllerCopy.instance?.RespawnPlayer();
        }
    }

    public void OnHealthPickedUp(float amount)
    {
        var hud = Hud;
        hud?.ShowPickUpPanel((int)amount, 0);
        hud?.ShowAddHpEffect();
    }

    /// <summary>Grenade ammunition is a picked-up grenade for this battle; other ammunition is shown on the pick-up panel.</summary>
    public bool OnAmmunitionPickedUp(WeaponBehaviour weapon)
    {
        if (weapon.WeaponNumber == GrenadeWeaponNumber)
        {
            PickedUpGrenades++;
            weapon.Ammo++;
            weapon.haveWeapon = true;
            weapon.Owner?.Recount();
            return true;
        }

        Hud?.ShowPickUpPanel(1, 2);
        return false;
    }

    public void ChangeAllScreenRotate(bool zoomedStill) => Controls?.ChangeAllScreenRotate(zoomedStill);

    protected override void Awake() => Runtime.Services.Set<IShooterRules>(this);

    protected override void OnDestroy() => Runtime.Services.ClearIf<IShooterRules>(this);
}
