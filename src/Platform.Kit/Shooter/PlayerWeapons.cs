using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>
/// The player's weapon set, on the weapon holder under the camera: every weapon the player could carry, by
/// number (the catalogue id), which are carried, the one in hand, and the switch between them (the old weapon
/// goes down for half of <see cref="SwitchTime"/>, the new one comes up in the other half). It also runs the
/// held grenade throw: the pin comes out when the throw is held, the grenade flies when it is let go, and
/// clearing <see cref="PullGrenadeState"/> cancels it. The player controller steps it once per frame.
/// </summary>
public sealed class PlayerWeapons : Component
{
    private readonly List<WeaponBehaviour> _weapons = new();
    private int _pendingNumber;
    private float _switchStart = -100f;
    private bool _swapped;
    private int _previousNumber;

    /// <summary>Every weapon of the set, carried or not, in the order they were added.</summary>
    public IReadOnlyList<WeaponBehaviour> Weapons => _weapons;

    /// <summary>The weapon in hand, or null.</summary>
    public WeaponBehaviour? CurrentWeapon { get; private set; }

    /// <summary>The number of the weapon in hand (0 before the first selection); setting it starts a switch to it.</summary>
    public int CurrentWeaponNumber
    {
        get => CurrentWeapon?.WeaponNumber ?? 0;
        set => StartWeaponSwitch(value);
    }

    /// <summary>One past the highest weapon number: a catalogue id below it names a weapon of the set.</summary>
    public int WeaponCount
    {
        get
        {
            var count = 0;
            foreach (var w in _weapons)
            {
                count = Math.Max(count, w.WeaponNumber + 1);
            }

            return count;
        }
    }

    /// <summary>How many weapons the player carries (counted again by <see cref="Recount"/>).</summary>
    public int CarriedCount { get; private set; }

    /// <summary>Seconds a weapon switch takes (putting one away and raising the next).</summary>
    public float SwitchTime { get; set; } = 0.5f;

    /// <summary>A weapon switch is under way.</summary>
    public bool Switching => _pendingNumber != 0;

    /// <summary>0 weapon up, 1 fully lowered (the middle of a switch).</summary>
    public float SwitchLowered
    {
        get
        {
            if (!Switching)
            {
                return 0f;
            }

            var t = (Time.Time - _switchStart) / MathF.Max(0.01f, SwitchTime);
            return t < 0.5f ? t * 2f : MathF.Max(0f, 2f - t * 2f);
        }
    }

    /// <summary>A grenade is held ready to throw; clearing it cancels the throw.</summary>
    public bool PullGrenadeState { get; set; }

    /// <summary>The current weapon's model is shown (false in third person and while dead).</summary>
    public bool ShowingModel { get; private set; } = true;

    public PlayerController? Player { get; set; }

    public PlayerMovement? Movement { get; set; }

    public PlayerLook? Look { get; set; }

    public PlayerInput? Input { get; set; }

    public AimingSights? Sights { get; set; }

    /// <summary>Where shots come from: the main camera (null: the body's eyes).</summary>
    public Transform? AimTransform { get; set; }

    /// <summary>The weapon with this number, or null.</summary>
    public WeaponBehaviour? GetWeapon(int number)
    {
        foreach (var w in _weapons)
        {
            if (w.WeaponNumber == number)
            {
                return w;
            }
        }

        return null;
    }

    /// <summary>The set's grenade (the weapon in slot 3 of the grenade kind), or null.</summary>
    public WeaponBehaviour? Grenade
    {
        get
        {
            foreach (var w in _weapons)
            {
                if (w.IsGrenade)
                {
                    return w;
                }
            }

            return null;
        }
    }

    /// <summary>Adds a weapon to the set (done by the player's builder); its model starts hidden.</summary>
    public void Add(WeaponBehaviour weapon)
    {
        weapon.Owner = this;
        _weapons.Add(weapon);
        weapon.WeaponModel?.SetActive(false);
        Recount();
    }

    /// <summary>Counts the carried weapons again.</summary>
    public void Recount()
    {
        var n = 0;
        foreach (var w in _weapons)
        {
            if (w.haveWeapon)
            {
                n++;
            }
        }

        CarriedCount = n;
    }

    /// <summary>Takes the weapon into hand at once; weapons not carried are refused.</summary>
    public bool SelectWeapon(int number)
    {
        var weapon = GetWeapon(number);
        if (weapon == null || !weapon.haveWeapon)
        {
            return false;
        }

        _pendingNumber = 0;
        Swap(weapon);
        return true;
    }

    /// <summary>Starts switching to the weapon with this number; weapons not carried (or already in hand) are refused.</summary>
    public bool StartWeaponSwitch(int number)
    {
        var weapon = GetWeapon(number);
        if (weapon == null || !weapon.haveWeapon)
        {
            return false;
        }

        if (CurrentWeapon == null)
        {
            return SelectWeapon(number);
        }

        if (weapon == CurrentWeapon && !Switching)
        {
            return false;
        }

        _pendingNumber = number;
        _switchStart = Time.Time;
        _swapped = false;
        return true;
    }

    /// <summary>Fills magazine and reserve of every weapon except those in <paramref name="skipSlot"/> (the revival refill).</summary>
    public void RefillAll(int skipSlot)
    {
        foreach (var w in _weapons)
        {
            if (w.Slot == skipSlot)
            {
                continue;
            }

            w.Ammo = w.maxAmmo;
            w.FillClip();
        }
    }

    /// <summary>Shows or hides the weapon in hand (the camera hides it in third person).</summary>
    public void ShowModel(bool show)
    {
        ShowingModel = show;
        CurrentWeapon?.WeaponModel?.SetActive(show);
    }

    /// <summary>One frame: weapon choice, the grenade throw, then the weapon in hand.</summary>
    public void Tick(PlayerInput input)
    {
        ChooseFromInput(input);
        StepSwitch();
        StepGrenade(input);
        var current = CurrentWeapon;
        if (current != null && !current.IsGrenade)
        {
            current.Tick(input, !Switching && !PullGrenadeState);
        }
        else if (current != null)
        {
            // the grenade in hand: fire holds the throw like the grenade key does
            current.Tick(input, false);
        }
    }

    /// <summary>
    /// The battle starts: every model is put away, then the rules choose what the player carries and holds
    /// (without rules, the first carried weapon is taken).
    /// </summary>
    protected override void Start()
    {
        foreach (var w in _weapons)
        {
            if (w != CurrentWeapon)
            {
                w.WeaponModel?.SetActive(false);
            }
        }

        var rules = ShooterServices.Rules(Runtime);
        if (rules != null)
        {
            rules.OnWeaponsReady(this);
        }

        if (CurrentWeapon == null)
        {
            SelectWeapon(FirstCarriedNumber());
        }

        Recount();
    }

    private void ChooseFromInput(PlayerInput input)
    {
        if (input.SelectPressed > 0)
        {
            var w = NthCarried(input.SelectPressed - 1);
            if (w != null)
            {
                StartWeaponSwitch(w.WeaponNumber);
            }
        }
        else if (input.CycleWeapon != 0)
        {
            var next = Cycle(input.CycleWeapon);
            if (next != null)
            {
                StartWeaponSwitch(next.WeaponNumber);
            }
        }
    }

    private void StepSwitch()
    {
        if (!Switching)
        {
            return;
        }

        var t = (Time.Time - _switchStart) / MathF.Max(0.01f, SwitchTime);
        if (!_swapped && t >= 0.5f)
        {
            _swapped = true;
            var next = GetWeapon(_pendingNumber);
            if (next != null && next.haveWeapon)
            {
                Swap(next);
                _pendingNumber = next.WeaponNumber;
            }
        }

        if (t >= 1f)
        {
            _pendingNumber = 0;
        }
    }

    private void StepGrenade(PlayerInput input)
    {
        var grenade = Grenade;
        if (grenade == null)
        {
            PullGrenadeState = false;
            return;
        }

        var inHand = CurrentWeapon == grenade;
        var wantsHold = input.GrenadeHold || (inHand && input.FireHeld);
        if (!PullGrenadeState && !grenade.Cooking && wantsHold && grenade.haveWeapon && grenade.Ammo > 0 && !Switching)
        {
            if (grenade.BeginCook())
            {
                PullGrenadeState = true;
            }

            return;
        }

        if (!PullGrenadeState)
        {
            if (grenade.Cooking)
            {
                // the hold was cleared from outside: the throw is cancelled
                grenade.CancelCook();
            }

            return;
        }

        var released = input.GrenadeReleased || (inHand && !input.FireHeld && !input.GrenadeHold);
        if (released || grenade.FuseLeft <= 0f)
        {
            PullGrenadeState = false;
            input.GrenadeHold = false;
            grenade.Throw();
            if (grenade.Ammo <= 0)
            {
                grenade.haveWeapon = false;
                Recount();
                if (inHand)
                {
                    var back = GetWeapon(_previousNumber);
                    StartWeaponSwitch(back != null && back.haveWeapon ? back.WeaponNumber : FirstCarriedNumber());
                }
            }
        }
    }

    private void Swap(WeaponBehaviour next)
    {
        var old = CurrentWeapon;
        if (old != null && old != next)
        {
            old.OnHolstered();
            old.WeaponModel?.SetActive(false);
            _previousNumber = old.WeaponNumber;
        }

        CurrentWeapon = next;
        next.WeaponModel?.SetActive(ShowingModel);
        next.OnDrawn();
    }

    /// <summary>The n-th carried weapon in number order, leaving out the grenade.</summary>
    private WeaponBehaviour? NthCarried(int n)
    {
        var best = -1;
        WeaponBehaviour? found = null;
        for (var k = 0; k <= n; k++)
        {
            found = null;
            foreach (var w in _weapons)
            {
                if (w.haveWeapon && !w.IsGrenade && w.WeaponNumber > best && (found == null || w.WeaponNumber < found.WeaponNumber))
                {
                    found = w;
                }
            }

            if (found == null)
            {
                return null;
            }

            best = found.WeaponNumber;
        }

        return found;
    }

    private WeaponBehaviour? Cycle(int direction)
    {
        var current = CurrentWeaponNumber;
        WeaponBehaviour? best = null;
        WeaponBehaviour? wrap = null;
        foreach (var w in _weapons)
        {
            if (!w.haveWeapon || w.IsGrenade || w == CurrentWeapon)
            {
                continue;
            }

            var n = w.WeaponNumber;
            if (direction > 0)
            {
                if (n > current && (best == null || n < best.WeaponNumber))
                {
                    best = w;
                }

                if (wrap == null || n < wrap.WeaponNumber)
                {
                    wrap = w;
                }
            }
            else
            {
                if (n < current && (best == null || n > best.WeaponNumber))
                {
                    best = w;
                }

                if (wrap == null || n > wrap.WeaponNumber)
                {
                    wrap = w;
                }
            }
        }

        return best ?? wrap;
    }

    private int FirstCarriedNumber() => NthCarried(0)?.WeaponNumber ?? 1;
}
