using Game.Battle.Camera;
using Game.Core.Catalogue;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Hud.Overlay;

/// <summary>
/// The player's own numbers, every frame: bullets in the magazine and in reserve, the picture and name of the
/// gun in hand, and the health bar with its text. Each label is written only when its value changes.
/// </summary>
public sealed class PlayerReadout : Component
{
    public PlayerController? player;
    public Image? hpSlider;
    public Text? hp_num_text;
    public Image? clipWeaponImg;
    public Text? gunName_text;
    public Text? clipTextLeft;
    public Text? clipTextRight;

    private PlayerWeapons? _weapons;
    private int _shownBullets = HudLabels.Unset;
    private int _shownReserve = HudLabels.Unset;
    private int _shownWeapon = HudLabels.Unset;
    private int _shownHp = HudLabels.Unset;
    private bool _showingAmmunition;

    /// <summary>The weapon set read (found through the battle camera, else the player's own).</summary>
    public PlayerWeapons? Weapons => _weapons;

    protected override void Awake()
    {
        _weapons = FindWeapons();
        NumberTexts.Warm("", "");
        NumberTexts.Warm("/", "");
        NumberTexts.Warm("", "/100");
    }

    // the camera may be built after the screen: look again once the scene is complete
    protected override void Start() => _weapons ??= FindWeapons();

    protected override void Update()
    {
        var hp = player?.HitPoints ?? 0f;
        if (player != null && hp > 0f)
        {
            ShowAmmunition(player);
            ShowWeapon();
        }

        if (hpSlider != null)
        {
            var bar = hp / 100f;
            hpSlider.FillAmount = Mathf.Clamp01(bar);
            HudLabels.Number(hp_num_text, ref _shownHp, (int)(bar * 100f), "", "/100");
        }
    }

    private void ShowAmmunition(PlayerController shooter)
    {
        if (clipTextLeft == null || clipTextRight == null)
        {
            return;
        }

        var weapon = _weapons?.CurrentWeapon ?? shooter.Weapons?.CurrentWeapon;
        if (shooter.ShowsAmmunition && weapon != null)
        {
            if (!_showingAmmunition)
            {
                _showingAmmunition = true;
                _shownBullets = _shownReserve = HudLabels.Unset;
            }

            HudLabels.Number(clipTextLeft, ref _shownBullets, weapon.BulletsLeft);
            HudLabels.Number(clipTextRight, ref _shownReserve, weapon.Ammo, "/");
            return;
        }

        _showingAmmunition = false;
        HudLabels.Fixed(clipTextLeft, "0");
        HudLabels.Fixed(clipTextRight, "0");
    }

    private void ShowWeapon()
    {
        var catalogue = WeaponManager.Instance?.weapons;
        var weapons = _weapons ?? player?.Weapons;
        if (clipWeaponImg == null || catalogue == null || catalogue.Count == 0 || weapons == null)
        {
            return;
        }

        var n = Math.Clamp(weapons.CurrentWeaponNumber - 1, 0, catalogue.Count - 1);
        if (n == _shownWeapon)
        {
            return;
        }

        var entry = catalogue[n];
        if (entry.isGrenade || entry.isHealth)
        {
            // the grenade in hand keeps the picture of the gun it was thrown from
            return;
        }

        _shownWeapon = n;
        clipWeaponImg.Sprite = entry.shopGunSprite;
        HudLabels.Fixed(gunName_text, entry.displayName);
    }

    private PlayerWeapons? FindWeapons()
    {
        var control = Camera.Main?.GetComponent<CameraControl>();
        var fromCamera = control?.weaponObj?.GetComponent<PlayerWeapons>();
        return fromCamera ?? player?.Weapons;
    }
}
