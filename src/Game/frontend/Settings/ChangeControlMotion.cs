using System.Numerics;
using Game.Battle.Camera;
using Game.Battle.Player;
using Game.Core;
using Game.Hud;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Frontend.Settings;

/// <summary>
/// The battle's control panel: the grenade and first-aid buttons with their counts (a shop badge when the
/// stock is empty), the H key's first-aid kit, and the scope layout: while a sniper scope holds the player
/// still, the look pad takes the whole screen, the movement stick goes away and the scope picture shows.
/// Grenades picked up in this battle are counted here and thrown before the stored ones.
/// </summary>
public sealed class ChangeControlMotion : Component, IBattleControls
{
    public RectTransform? rotatePad;
    public GameObject? moveControl;
    public GameObject? sniperAimPic;
    public Text? grendaText;
    public Text? healthText;
    public GameObject? grendaShop;
    public GameObject? healthShop;
    public Image? fireBtnImage;
    public Vector2 regionSize;
    public Vector3 regionLo;
    public PlayerController? player;
    public WeaponBehaviour? weaponBehaviour;
    public PlayerInput? input;
    public GameObject? weaponObj;
    public PlayerWeapons? weapons;

    private int _shownGrenades = HudLabels.Unset;
    private int _shownKits = HudLabels.Unset;
    private bool _releasePending;
    private bool _releasedByButton;
    private bool _scoped;
    private ArchiveData? _archive;

    public int pickGrendaNum { get; set; }

    /// <summary>Swipes from outside may enter the look pad (the fire button then lets them pass).</summary>
    public bool SwipeIn { get; private set; }

    /// <summary>Swipes may leave the look pad.</summary>
    public bool SwipeOut { get; private set; }

    public static ChangeControlMotion? Instance
    {
        get
        {
            var c = Platform.Engine.Runtime.Current?.Services.Get<ChangeControlMotion>();
            return c != null && !c.IsDestroyed ? c : null;
        }
    }

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        Runtime.Services.Set<IBattleControls>(this);
    }

    protected override void Start()
    {
        if (rotatePad != null)
        {
            regionSize = rotatePad.SizeDelta;
            regionLo = rotatePad.AnchoredPosition3D;
        }

        var control = Camera.Main?.GetComponent<CameraControl>();
        weaponObj ??= control?.weaponObj;
        weapons ??= weaponObj?.GetComponent<PlayerWeapons>() ?? player?.Weapons;
        player ??= control?.playerObj?.GetComponent<PlayerController>();
        input ??= player?.Input;
    }

    protected override void OnDestroy()
    {
        Runtime.Services.ClearIf(this);
        Runtime.Services.ClearIf<IBattleControls>(this);
    }

    protected override void Update()
    {
        // the store is read every frame: keep the instance rather than look it up each time
        var archive = _archive ??= ArchiveData.GetInstance();
        var grenades = archive.GetGrenadeNum() + pickGrendaNum;
        ShowCount(grendaText, grendaShop, ref _shownGrenades, grenades);
        ShowCount(healthText, healthShop, ref _shownKits, archive.GetHealthNum());
        weaponBehaviour = weapons?.CurrentWeapon;

        if (input != null)
        {
            if (input.FirstAidPressed)
            {
                input.FirstAidPressed = false;
                SelectHealth();
            }

            StepButtonRelease();
        }
    }

    /// <summary>The grenade button: starts a held throw from the stock (nothing while a grenade is in hand).</summary>
    public void selectGrende()
    {
        var current = weapons?.CurrentWeapon;
        if (current != null && current.IsGrenade)
        {
            return;
        }

        if (input != null && input.GrenadeHold)
        {
            input.GrenadeHold = false;
            if (weapons != null)
            {
                weapons.PullGrenadeState = false;
            }
        }

        if (ArchiveData.GetInstance().GetGrenadeNum() > 0 && input != null)
        {
            input.GrenadeHold = true;
        }
    }

    /// <summary>The grenade button let go: the held grenade is thrown.</summary>
    public void ReleaseGrenade() => _releasePending = true;

    /// <summary>The first-aid button: heals by 100 and uses one kit, unless the stock is empty or the player is whole.</summary>
    public void SelectHealth()
    {
        var archive = ArchiveData.GetInstance();
        var kits = archive.GetHealthNum();
        if (player == null || kits <= 0 || player.HitPoints >= 100f)
        {
            return;
        }

        player.Heal(100f);
        SimpleHUD.Instance?.ShowAddHpEffect();
        archive.SetHealthNum(kits - 1);
    }

    public void ChangeAllScreenRotate(bool ro)
    {
        if (ro == _scoped && (ro || rotatePad == null || rotatePad.SizeDelta == regionSize))
        {
            return;
        }

        _scoped = ro;
        if (ro)
        {
            if (rotatePad != null)
            {
                var screen = Runtime.Ui().ScreenSize;
                var scale = rotatePad.RootCanvas?.ScaleFactor ?? 1f;
                rotatePad.SizeDelta = new Vector2(screen.X, screen.Y) / MathF.Max(0.0001f, scale);
                rotatePad.AnchoredPosition3D = Vector3.Zero;
            }

            moveControl?.SetActive(false);
            sniperAimPic?.SetActive(true);
            return;
        }

        if (rotatePad != null)
        {
            rotatePad.SizeDelta = regionSize;
            rotatePad.AnchoredPosition3D = regionLo;
        }

        moveControl?.SetActive(true);
        sniperAimPic?.SetActive(false);
    }

    public void TouchPadSwipe(bool value)
    {
        SwipeIn = value;
        if (fireBtnImage != null)
        {
            fireBtnImage.RaycastTarget = !value;
        }
    }

    public void TouchPadSwipeOut(bool value) => SwipeOut = value;

    private void StepButtonRelease()
    {
        var pulling = weapons?.PullGrenadeState ?? false;
        if (_releasePending)
        {
            if (pulling)
            {
                input!.GrenadeReleased = true;
                _releasedByButton = true;
                _releasePending = false;
            }
            else if (!input!.GrenadeHold)
            {
                _releasePending = false;
            }
        }
        else if (_releasedByButton && !pulling)
        {
            input!.GrenadeReleased = false;
            _releasedByButton = false;
        }
    }

    private static void ShowCount(Text? text, GameObject? shop, ref int shown, int count)
    {
        if (count == shown)
        {
            return;
        }

        shown = count;
        if (count <= 0)
        {
            if (text != null)
            {
                text.Content = "";
            }

            shop?.SetActive(true);
            return;
        }

        if (text != null)
        {
            text.Content = count.ToString();
        }

        shop?.SetActive(false);
    }
}
