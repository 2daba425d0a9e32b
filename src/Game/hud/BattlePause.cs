using Game.Battle.Player;
using Platform.Input;
using Platform.Kit.Ads;
using Platform.Kit.Battle;
using Platform.Kit.Input;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Game.Hud;

/// <summary>
/// The battle's desktop keys and mouse: Esc opens the settings panel as the pause menu (time stands still and
/// the mouse is free until it closes) or closes the weapon choice; Tab holds the score board open; Left Alt
/// held frees the mouse to use the on-screen controls. The mouse is held by the window only while the battle
/// is being played with no panel open; whenever it is free the player's controls are let go, so a click on a
/// panel never fires the weapon.
/// </summary>
public sealed class BattlePause : Component
{
    public GameObject? settingObj;
    public GameObject? scoreBoard;
    public PlayerController? player;

    /// <summary>Panels that need the mouse while they are shown (the revival offers, the weapon choice).</summary>
    public List<GameObject> mousePanels = new();

    /// <summary>Set while the settings page listens for a key to bind: Esc then belongs to it.</summary>
    public Func<bool>? isCapturingKey;

    private float _scaleBefore = 1f;
    private bool _gatedInput;

    /// <summary>The battle is paused by the settings panel.</summary>
    public bool Paused { get; private set; }

    public void Pause()
    {
        if (Paused)
        {
            settingObj?.SetActive(true);
            return;
        }

        Paused = true;
        _scaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        settingObj?.SetActive(true);
        ApplyMouse(false);
    }

    public void Resume()
    {
        if (settingObj != null && settingObj.ActiveSelf)
        {
            settingObj.SetActive(false);
        }

        if (!Paused)
        {
            return;
        }

        Paused = false;
        // slow motion that ran out during the pause does not come back
        Time.TimeScale = player is { InBulletTime: true } ? _scaleBefore : 1f;
    }

    protected override void Update()
    {
        var input = Runtime.Input();
        if (Paused && settingObj != null && !settingObj.ActiveSelf)
        {
            // closed by its own button
            Resume();
        }

        // the pad's B backs out of the pause as Esc does (in play it is a binding like any other)
        var back = input.GetActionDown(InputAction.Pause) || (Paused && input.Gamepad.GetButtonDown(GamepadButton.East));
        if (back && isCapturingKey?.Invoke() != true)
        {
            OnEscape();
        }

        if (scoreBoard != null)
        {
            if (input.GetActionDown(InputAction.ScoreBoard))
            {
                scoreBoard.SetActive(true);
            }
            else if (input.GetActionUp(InputAction.ScoreBoard))
            {
                scoreBoard.SetActive(false);
            }
        }
    }

    protected override void LateUpdate() => ApplyMouse(WantsMouse());

    protected override void OnDestroy()
    {
        if (Paused)
        {
            Time.TimeScale = 1f;
        }

        Runtime.Input().PointerCaptured = false;
    }

    private void OnEscape()
    {
        var manager = GameManager.Instance;
        if (manager is { isShowWeaponChoosePlane: true })
        {
            manager.ShowWeaponChooseInGame(false);
            return;
        }

        if (Paused)
        {
            Resume();
        }
        else if (BattleServices.IsInGame(Runtime) && player is { IsDead: false })
        {
            Pause();
        }
    }

    private bool WantsMouse()
    {
        if (Paused || !BattleServices.IsInGame(Runtime) || player == null || player.IsDead || player.activeDie)
        {
            return false;
        }

        if (Runtime.Input().GetKey(Key.LeftAlt) || Runtime.AdNetwork().OnScreen != null)
        {
            return false;
        }

        if (GameManager.Instance is { isShowWeaponChoosePlane: true })
        {
            return false;
        }

        foreach (var panel in mousePanels)
        {
            if (panel.ActiveInHierarchy)
            {
                return false;
            }
        }

        return true;
    }

    private void ApplyMouse(bool captured)
    {
        Runtime.Input().PointerCaptured = captured;
        var controls = player?.Input;
        if (controls == null)
        {
            return;
        }

        if (!captured)
        {
            if (controls.ReadDevice)
            {
                // let go of everything once; the on-screen buttons may then drive the controls themselves
                controls.ReadDevice = false;
                controls.ClearAll();
                controls.autoFire = false;
                _gatedInput = true;
            }
        }
        else if (_gatedInput)
        {
            controls.ReadDevice = true;
            _gatedInput = false;
        }
    }
}
