/*
 * Draws the player's heads-up display on the range and owns the capture of the mouse. Build
 * creates the component first, then a tree of interface elements whose Keep callbacks store the
 * parts in its fields, and attaches the component to the canvas. Awake registers it as the hit
 * marker and player HUD service, through which other code can push markers and news lines. Update
 * pulls the rest from the rig: weapon, health and status are compared with the last shown values,
 * and text is rewritten only on a change. Markers and news are timed by expiry fields that are
 * negative while idle.
 */
using System.Numerics;
using Game.Battle.Player;
using Game.Content.Player;
using Game.Core.Catalogue;
using Platform.Input;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Range;

/// <summary>
/// The firing range's screen: a crosshair that opens with the weapon's spread, a hit marker (red for a
/// kill), the weapon's icon, name and ammunition, hit points, the grenade's fuse, a sniper scope, a line of
/// news (a head shot, a bought pack) and the controls. It also holds the mouse: captured while playing,
/// let go with Esc, taken again with a click.
/// </summary>
public sealed class RangeHud : Component, IHitMarker, IPlayerHud
{
    /// <summary>
    /// Seconds a marker stays for an ordinary hit; a kill doubles it to 0.36.
    /// </summary>
    private const float MarkerTime = 0.18f;

    /// <summary>
    /// Index order matters: 0 and 1 are the upright bars above and below the centre, 2 and 3 the
    /// flat bars left and right. Build sizes them and UpdateCrosshair moves them by the same
    /// numbering.
    /// </summary>
    private readonly Image[] _cross = new Image[4];
    private readonly Image[] _marker = new Image[4];
    private Text? _ammo;
    private Text? _weaponName;
    private Image? _icon;
    private Text? _health;
    private Image? _healthBar;
    private Text? _news;
    private Text? _status;
    private GameObject? _scope;
    /// <summary>
    /// Expiry times on the game clock; -1 means nothing is showing, so Update clears an expired
    /// marker or line once instead of on each frame.
    /// </summary>
    private float _markerUntil = -1f;
    private float _newsUntil = -1f;
    /// <summary>
    /// Last values written to the screen. They start at -1 so that the first ordinary reading
    /// differs and gets drawn; UpdateWeapon uses -2 for a weapon with no magazine, which keeps it
    /// distinct from this start value.
    /// </summary>
    private int _shownClip = -1;
    private int _shownReserve = -1;
    private int _shownHealth = -1;
    private int _shownWeapon = -1;
    private int _shownStatus = -1;

    // the ammunition line of each count seen, so a steady fight makes no new strings
    private readonly Dictionary<int, string> _ammoTexts = new();
    /// <summary>
    /// Kill lines by packed amount and head flag; SayKill explains the key.
    /// </summary>
    private readonly Dictionary<int, string> _killTexts = new();

    public PlayerRig? Rig { get; set; }

    /// <summary>Builds the screen over the range for the player rig.</summary>
    public static RangeHud Build(PlayerRig rig)
    {
        var white = new Color(1f, 1f, 1f, 0.9f);
        // Made before the tree because the Keep callbacks below write into this instance.
        var hud = new RangeHud { Rig = rig };
        Ui.Canvas("RangeHud", 10).Children(
                Ui.Image("Scope", ScopeSprite()).Anchor(AnchorPreset.Stretch).Raycast(false).Active(false).Keep(go => hud._scope = go),
                Ui.Image("Cross0", white).Anchor(AnchorPreset.Center).Size(2f, 10f).Keep<Image>(i => hud._cross[0] = i),
                Ui.Image("Cross1", white).Anchor(AnchorPreset.Center).Size(2f, 10f).Keep<Image>(i => hud._cross[1] = i),
                Ui.Image("Cross2", white).Anchor(AnchorPreset.Center).Size(10f, 2f).Keep<Image>(i => hud._cross[2] = i),
                Ui.Image("Cross3", white).Anchor(AnchorPreset.Center).Size(10f, 2f).Keep<Image>(i => hud._cross[3] = i),
                Ui.Image("Marker0", white).Anchor(AnchorPreset.Center).Size(3f, 11f).Pos(-8f, 8f).Rotate(45f).Active(false).Keep<Image>(i => hud._marker[0] = i),
                Ui.Image("Marker1", white).Anchor(AnchorPreset.Center).Size(3f, 11f).Pos(8f, 8f).Rotate(-45f).Active(false).Keep<Image>(i => hud._marker[1] = i),
                Ui.Image("Marker2", white).Anchor(AnchorPreset.Center).Size(3f, 11f).Pos(-8f, -8f).Rotate(-45f).Active(false).Keep<Image>(i => hud._marker[2] = i),
                Ui.Image("Marker3", white).Anchor(AnchorPreset.Center).Size(3f, 11f).Pos(8f, -8f).Rotate(45f).Active(false).Keep<Image>(i => hud._marker[3] = i),
                // "30 / 240" fits on one line beside a rifle's picture
                Ui.Image("Panel_Weapon", new Color(0f, 0f, 0f, 0.35f)).Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Pos(-24f, 24f).Size(340f, 120f).Children(
                    Ui.Image("Image_Weapon").Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Pos(8f, -6f).Size(150f, 75f).Raycast(false).Keep<Image>(i => hud._icon = i),
                    Ui.Text("Text_Ammo", "", 36, TextAnchor.MiddleRight).Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Pos(-12f, -10f).Size(170f, 60f)
                        .Keep<Text>(t => hud._ammo = t),
                    Ui.Text("Text_WeaponName", "", 22, TextAnchor.MiddleLeft).Anchor(AnchorPreset.BottomLeft).Pivot(0f, 0f).Pos(12f, 8f).Size(280f, 30f)
                        .Keep<Text>(t => hud._weaponName = t)),
                Ui.Image("Panel_Health", new Color(0f, 0f, 0f, 0.35f)).Anchor(AnchorPreset.BottomLeft).Pivot(0f, 0f).Pos(24f, 24f).Size(260f, 56f).Children(
                    Ui.Image("Bar_Health", new Color(0.3f, 0.85f, 0.35f)).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Pos(10f, 0f).Size(170f, 18f)
                        .Fill(FillMethod.Horizontal).Keep<Image>(i => hud._healthBar = i),
                    Ui.Text("Text_Health", "100", 28, TextAnchor.MiddleRight).Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Pos(-10f, 0f).Size(70f, 40f)
                        .Keep<Text>(t => hud._health = t)),
                Ui.Text("Text_News", "", 30).Anchor(AnchorPreset.Top).Pivot(0.5f, 1f).Pos(0f, -120f).Size(700f, 44f).Keep<Text>(t => hud._news = t),
                Ui.Text("Text_Status", "", 22).Anchor(AnchorPreset.Center).Pos(0f, -60f).Size(400f, 30f).Keep<Text>(t => hud._status = t),
                Ui.Text("Text_Help", HelpText, 18, TextAnchor.UpperLeft).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Pos(20f, -16f).Size(620f, 210f)
                    .Color(new Color(1f, 1f, 1f, 0.85f)))
            .Attach(hud)
            .Build();
        return hud;
    }

    public const string HelpText =
        "FIRING RANGE\n" +
        "W A S D move   Shift sprint   C crouch   Space jump   Q / E lean\n" +
        "Left click fire   Right click zoom   R reload   G hold and let go: grenade\n" +
        "Middle click melee   1-9 / wheel weapons   V third person   F use\n" +
        "Walk over the table's weapons, crates and kits to pick them up\n" +
        "Esc lets go of the mouse, a click takes it again";

    public void ShowHitMarker(bool killed)
    {
        // A new hit overwrites the expiry, so rapid fire keeps the marker up. A plain hit soon
        // after a kill also turns it white and shortens its time.
        _markerUntil = Time.Time + (killed ? MarkerTime * 2f : MarkerTime);
        var color = killed ? new Color(1f, 0.2f, 0.15f) : Color.White;
        foreach (var m in _marker)
        {
            m.Color = color;
            m.GameObject.SetActive(true);
        }
    }

    /// <summary>A line of news in the middle of the top for a moment.</summary>
    public void Say(string text, float seconds = 1.2f)
    {
        if (_news == null)
        {
            return;
        }

        _news.Content = text;
        // A later line replaces the current one and restarts the clock; there is no queue.
        _newsUntil = Time.Time + seconds;
    }

    /// <summary>
    /// Answers yes at once without opening a dialog, so the caller's callback runs before this
    /// method returns.
    /// </summary>
    public void ShowRevivalPlane(int attackerId, Action<bool> isRevival) => isRevival(true);

    public void ShowNormalRevivalPlane(Action<bool> isRevival) => isRevival(true);

    /// <summary>"HEAD SHOT 66" or "Down 22" over a dummy that fell; each line is made once.</summary>
    public void SayKill(bool head, int amount)
    {
        // The head flag takes the lowest bit and the amount the bits above: a head shot of 66
        // gives 133, a body kill of 22 gives 44. The clamp keeps the shift well inside an int.
        var key = (Math.Clamp(amount, -32768, 32767) << 1) | (head ? 1 : 0);
        if (!_killTexts.TryGetValue(key, out var text))
        {
            text = head ? "HEAD SHOT " + amount : "Down " + amount;
            // The cap bounds memory; once 1024 lines are stored, new ones are still shown but made
            // afresh.
            if (_killTexts.Count < 1024)
            {
                _killTexts[key] = text;
            }
        }

        Say(text);
    }

    public void BuyBulletShowUI(string text) => Say(text + " coins: ammunition bought");

    public void ShowNoBulletPlane() => Say("Out of ammunition: press R to buy more");

    public void ShowBuyBulletPlane()
    {
    }

    public void HideBuyBulletPlane()
    {
    }

    /// <summary>
    /// Kind 0 is health and shows the amount; other kinds are announced as ammunition without a
    /// number.
    /// </summary>
    public void ShowPickUpPanel(int amount, int kind) => Say(kind == 0 ? "+" + amount + " health" : "Ammunition");

    public void ShowAddHpEffect()
    {
    }

    protected override void Awake()
    {
        Runtime.Services.Set<IHitMarker>(this);
        Runtime.Services.Set<IPlayerHud>(this);
    }

    protected override void OnDestroy()
    {
        Runtime.Services.ClearIf<IHitMarker>(this);
        Runtime.Services.ClearIf<IPlayerHud>(this);
        // The capture state belongs to the runtime's input, not to this component, so it has to be
        // released here or the mouse could stay held after the range is gone.
        Runtime.Input().PointerCaptured = false;
    }

    protected override void Update()
    {
        // The mouse is handled before the rig check, so Esc and click work even when no rig is
        // set. Esc wins if both come in one frame.
        var input = Runtime.Input();
        if (input.GetKeyDown(Key.Escape))
        {
            input.PointerCaptured = false;
        }
        else if (!input.PointerCaptured && input.GetMouseButtonDown(MouseButton.Left))
        {
            input.PointerCaptured = true;
        }

        var rig = Rig;
        if (rig == null)
        {
            return;
        }

        var weapon = rig.Weapons.CurrentWeapon;
        var now = Time.Time;
        UpdateCrosshair(weapon);
        if (_markerUntil >= 0f && now >= _markerUntil)
        {
            _markerUntil = -1f;
            foreach (var m in _marker)
            {
                m.GameObject.SetActive(false);
            }
        }

        if (_newsUntil >= 0f && now >= _newsUntil && _news != null)
        {
            _newsUntil = -1f;
            _news.Content = "";
        }

        UpdateWeapon(weapon);
        UpdateHealth(rig.Controller);
        UpdateStatus(weapon, rig.Weapons);
        // The pattern is false for a null weapon, so having nothing in hand also closes the scope.
        var scoped = weapon is { IsSniper: true, Zoomed: true };
        if (_scope != null && _scope.ActiveSelf != scoped)
        {
            _scope.SetActive(scoped);
        }
    }

    private void UpdateCrosshair(WeaponBehaviour? weapon)
    {
        // With no weapon the spread counts as 1, giving a gap of 16; a spread of 0 leaves 7, so
        // the bars never close on the centre for a spread of zero or more.
        var spread = weapon?.CurrentSpread ?? 1f;
        var gap = 7f + spread * 9f;
        // The && binds first: the crosshair hides with no weapon or with a zoomed sniper rifle,
        // where the scope has its own hairs. Other weapons keep it while zoomed.
        var hide = weapon == null || weapon.Zoomed && weapon.IsSniper;
        _cross[0].RectTransform.AnchoredPosition = new Vector2(0f, gap);
        _cross[1].RectTransform.AnchoredPosition = new Vector2(0f, -gap);
        _cross[2].RectTransform.AnchoredPosition = new Vector2(-gap, 0f);
        _cross[3].RectTransform.AnchoredPosition = new Vector2(gap, 0f);
        foreach (var c in _cross)
        {
            // Equal values mean the bar is in the wrong state, so SetActive is called only when
            // visibility must flip.
            if (c.GameObject.ActiveSelf == hide)
            {
                c.GameObject.SetActive(!hide);
            }
        }
    }

    private void UpdateWeapon(WeaponBehaviour? weapon)
    {
        // With nothing in hand the panel keeps the last weapon's name, icon and count.
        if (weapon == null)
        {
            return;
        }

        if (weapon.WeaponNumber != _shownWeapon)
        {
            _shownWeapon = weapon.WeaponNumber;
            if (_weaponName != null)
            {
                _weaponName.Content = weapon.DisplayName;
            }

            if (_icon != null)
            {
                // A missing manager or catalogue entry yields null, which clears the old weapon's
                // picture instead of leaving it up.
                _icon.Sprite = WeaponManager.Instance?.GetById(weapon.WeaponNumber)?.shopGunSprite;
            }
        }

        // Stands for "no magazine", a value that neither a real count nor the initial -1 takes.
        var clip = weapon.UsesMagazine ? weapon.BulletsLeft : -2;
        if ((clip != _shownClip || weapon.Ammo != _shownReserve) && _ammo != null)
        {
            _shownClip = clip;
            _shownReserve = weapon.Ammo;
            _ammo.Content = AmmoText(weapon);
        }
    }

    private void UpdateHealth(PlayerController player)
    {
        // Rounding up keeps a player with 0.3 points left at 1, so 0 appears only when no points
        // remain.
        var hp = (int)MathF.Ceiling(player.HitPoints);
        if (hp == _shownHealth)
        {
            return;
        }

        _shownHealth = hp;
        if (_health != null)
        {
            _health.Content = hp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (_healthBar != null)
        {
            // The bar uses the exact ratio but moves only when the rounded number does: a drop
            // from 57.8 to 57.2 stays at 58 and leaves it alone. At 40 or below it turns red.
            _healthBar.FillAmount = player.HitPoints / player.MaximumHitPoints;
            _healthBar.Color = hp > 40 ? new Color(0.3f, 0.85f, 0.35f) : new Color(0.9f, 0.25f, 0.2f);
        }
    }

    private void UpdateStatus(WeaponBehaviour? weapon, PlayerWeapons weapons)
    {
        var grenade = weapons.Grenade;
        // One number holds the whole status, in order of priority: lit grenade, reloading, empty,
        // nothing. The fuse is counted in half seconds, so 2.3 s left gives 100 + 5 and reads "2.5
        // s"; the text then changes about twice a second rather than on each frame.
        var code = weapons.PullGrenadeState && grenade != null ? 100 + (int)MathF.Ceiling(grenade.FuseLeft * 2f)
            : weapon is { Reloading: true } ? 1
            : weapon is { UsesMagazine: true, BulletsLeft: 0, Ammo: 0 } ? 2
            : 0;
        if (code == _shownStatus || _status == null)
        {
            return;
        }

        _shownStatus = code;
        _status.Content = code switch
        {
            >= 100 => "Grenade: " + ((code - 100) / 2f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s",
            1 => "Reloading",
            2 => "No ammunition",
            _ => "",
        };
    }

    private string AmmoText(WeaponBehaviour weapon)
    {
        // A weapon with neither magazine nor grenade count has no ammunition to show.
        if (!weapon.UsesMagazine && !weapon.IsGrenade)
        {
            return "";
        }

        // Magazine weapons pack the clip above the low 16 bits and the reserve in them: 30 and 240
        // give 1966320. Grenades use negative keys, 2 of them giving -3, so the two kinds never
        // share an entry.
        var key = weapon.UsesMagazine ? (Math.Clamp(weapon.BulletsLeft, 0, 4095) << 16) | Math.Clamp(weapon.Ammo, 0, 65535) : -1 - Math.Clamp(weapon.Ammo, 0, 65535);
        if (!_ammoTexts.TryGetValue(key, out var text))
        {
            text = weapon.UsesMagazine ? weapon.BulletsLeft + " / " + weapon.Ammo : "x" + weapon.Ammo;
            if (_ammoTexts.Count < 4096)
            {
                _ammoTexts[key] = text;
            }
        }

        return text;
    }


    /// <summary>The sniper scope: black all round a clear circle with fine cross hairs.</summary>
    private static Sprite ScopeSprite()
    {
        const int W = 640;
        const int H = 360;
        var p = new Picture("Scope", W, H);
        // The clear circle's radius is 169.2 pixels, just under half the height, so black remains
        // above and below it.
        var r = H * 0.47f;
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                // The half moves the sample to the pixel's centre. Columns 319 and 320 then lie at
                // -0.5 and 0.5, both within 0.8, which makes the hairs two pixels wide and
                // centred.
                var dx = x - W / 2f + 0.5f;
                var dy = y - H / 2f + 0.5f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var line = (MathF.Abs(dx) < 0.8f || MathF.Abs(dy) < 0.8f) && d < r;
                // The tests run from the outside in: solid black, then a three-pixel soft edge,
                // then hairs, then clear. Halfway through the edge, at r - 1.5, alpha is 127.
                var alpha = d > r ? 255 : d > r - 3f ? (int)(255 * (d - r + 3f) / 3f) : line ? 230 : 0;
                p.SetPixel(x, y, 0, 0, 0, (byte)alpha);
            }
        }

        // Comes after the last pixel is written, so the sprite is made from the finished picture.
        p.MarkChanged();
        return new Sprite("Scope", p);
    }
}
