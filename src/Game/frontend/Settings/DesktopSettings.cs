using Platform.Audio;
using Platform.Engine;
using Platform.Input;
using Platform.Kit.Input;
using Platform.Mathematics;
using Platform.Prefs;
using Platform.Rendering;

namespace Game.Frontend.Settings;

/// <summary>
/// The settings a desktop player expects besides the game's switches: inverted mouse, field of view, master,
/// music and effects volume, fullscreen, the frame counter, anti-aliasing, the key bindings and the gamepad's
/// own bindings, look sensitivity and inverted look. Each value is
/// written to the save store the moment it changes and applied to the run at once (anti-aliasing at the next
/// start, as the window is made with it). One per run.
/// </summary>
public sealed class DesktopSettings
{
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 110f;
    public const float DefaultFieldOfView = 65f;
    public const float MinPadSensitivity = 0.25f;
    public const float MaxPadSensitivity = 2f;

    private readonly Runtime _runtime;
    private readonly IPreferences _prefs;

    private DesktopSettings(Runtime runtime)
    {
        _runtime = runtime;
        _prefs = runtime.Prefs;
        LoadBindings();
    }

    public static DesktopSettings Of(Runtime runtime) => runtime.Services.GetOrCreate(runtime, static r => new DesktopSettings(r));

    /// <summary>Raised after any value changed (the battle applies it to the player and the camera).</summary>
    public event Action? Changed;

    public bool InvertY
    {
        get => _prefs.GetInt(DesktopSettingKeys.InvertY, 0) != 0;
        set => SetInt(DesktopSettingKeys.InvertY, value ? 1 : 0);
    }

    /// <summary>The view's field of view in degrees, 60–110.</summary>
    public float FieldOfView
    {
        get => Mathf.Clamp(_prefs.GetFloat(DesktopSettingKeys.FieldOfView, DefaultFieldOfView), MinFieldOfView, MaxFieldOfView);
        set => SetFloat(DesktopSettingKeys.FieldOfView, Mathf.Clamp(MathF.Round(value), MinFieldOfView, MaxFieldOfView));
    }

    public float MasterVolume
    {
        get => Mathf.Clamp01(_prefs.GetFloat(DesktopSettingKeys.MasterVolume, 1f));
        set => SetFloat(DesktopSettingKeys.MasterVolume, Mathf.Clamp01(value));
    }

    public float MusicVolume
    {
        get => Mathf.Clamp01(_prefs.GetFloat(DesktopSettingKeys.MusicVolume, 1f));
        set => SetFloat(DesktopSettingKeys.MusicVolume, Mathf.Clamp01(value));
    }

    public float EffectsVolume
    {
        get => Mathf.Clamp01(_prefs.GetFloat(DesktopSettingKeys.EffectsVolume, 1f));
        set => SetFloat(DesktopSettingKeys.EffectsVolume, Mathf.Clamp01(value));
    }

    public bool Fullscreen
    {
        get => _prefs.GetInt(DesktopSettingKeys.Fullscreen, 0) != 0;
        set => SetInt(DesktopSettingKeys.Fullscreen, value ? 1 : 0);
    }

    public bool ShowFps
    {
        get => _prefs.GetInt(DesktopSettingKeys.ShowFps, 0) != 0;
        set => SetInt(DesktopSettingKeys.ShowFps, value ? 1 : 0);
    }

    /// <summary>Anti-aliasing of the window; takes effect when the game next starts.</summary>
    public bool Msaa
    {
        get => ReadMsaa(_prefs);
        set => SetInt(DesktopSettingKeys.Msaa, value ? 1 : 0);
    }

    public bool PadInvertY
    {
        get => _prefs.GetInt(DesktopSettingKeys.PadInvertY, 0) != 0;
        set => SetInt(DesktopSettingKeys.PadInvertY, value ? 1 : 0);
    }

    /// <summary>The right stick's turn speed as a multiple of the standard one, 0.25–2.</summary>
    public float PadSensitivity
    {
        get => Mathf.Clamp(_prefs.GetFloat(DesktopSettingKeys.PadSensitivity, 1f), MinPadSensitivity, MaxPadSensitivity);
        set => SetFloat(DesktopSettingKeys.PadSensitivity, Mathf.Clamp(value, MinPadSensitivity, MaxPadSensitivity));
    }

    /// <summary>The key table the input model reads.</summary>
    public InputBindings Bindings => InputBindings.Of(_runtime.Input());

    /// <summary>The gamepad's table, read beside the keys'.</summary>
    public ActionBindings PadBindings
    {
        get
        {
            // the kit lays the pad's table out together with the keys'
            _ = Bindings;
            return _runtime.Input().PadBindings;
        }
    }

    /// <summary>The anti-aliasing choice, for the launcher before it opens the window.</summary>
    public static bool ReadMsaa(IPreferences prefs) => prefs.GetInt(DesktopSettingKeys.Msaa, 0) != 0;

    /// <summary>Binds a control to an action's slot; a control already used elsewhere is taken from there first.</summary>
    public void Bind(InputAction action, int slot, InputControl control)
    {
        var bindings = Bindings;
        if (!control.IsNone)
        {
            for (var a = 0; a < (int)InputAction.Count; a++)
            {
                for (var s = 0; s < InputBindings.SlotsPerAction; s++)
                {
                    if (((InputAction)a != action || s != slot) && bindings.Get((InputAction)a, s) == control)
                    {
                        bindings.Set((InputAction)a, s, InputControl.None);
                    }
                }
            }
        }

        bindings.Set(action, slot, control);
        SaveBindings();
    }

    public void ResetBindings()
    {
        Bindings.ResetToDefaults();
        SaveBindings();
    }

    /// <summary>Binds a pad control to an action's slot; a control already used elsewhere on the pad is taken from there first.</summary>
    public void BindPad(InputAction action, int slot, InputControl control)
    {
        var bindings = PadBindings;
        if (!control.IsNone)
        {
            for (var a = 0; a < bindings.Layout.Count; a++)
            {
                for (var s = 0; s < ActionBindings.SlotsPerAction; s++)
                {
                    if ((a != (int)action || s != slot) && bindings.Get(a, s) == control)
                    {
                        bindings.Set(a, s, InputControl.None);
                    }
                }
            }
        }

        bindings.Set((int)action, slot, control);
        SavePadBindings();
    }

    public void ResetPadBindings()
    {
        PadBindings.ResetToDefaults();
        SavePadBindings();
    }

    /// <summary>Applies what holds for the whole run: volumes and the window's fullscreen wish.</summary>
    public void ApplyToRun()
    {
        var audio = _runtime.Audio();
        audio.MasterVolume = MasterVolume;
        audio.MusicVolume = MusicVolume;
        audio.EffectsVolume = EffectsVolume;
        if (Core.AudioManager.instance?.musicAudioSource is { } music)
        {
            music.IsMusic = true;
        }

        DisplayOptions.Of(_runtime).Fullscreen = Fullscreen;
        DisplayOptions.Of(_runtime).Antialiasing = Msaa;
    }

    private void LoadBindings()
    {
        var text = _prefs.GetString(DesktopSettingKeys.KeyBindings, "");
        if (text.Length > 0 && !Bindings.FromText(text))
        {
            _runtime.Log.Warning("Some saved key bindings were not understood; they keep their defaults.");
        }

        var pad = _prefs.GetString(DesktopSettingKeys.PadBindings, "");
        if (pad.Length > 0 && !PadBindings.FromText(pad))
        {
            _runtime.Log.Warning("Some saved gamepad bindings were not understood; they keep their defaults.");
        }
    }

    private void SavePadBindings()
    {
        _prefs.SetString(DesktopSettingKeys.PadBindings, PadBindings.ToText());
        Changed?.Invoke();
    }

    private void SaveBindings()
    {
        _prefs.SetString(DesktopSettingKeys.KeyBindings, Bindings.ToText());
        Changed?.Invoke();
    }

    private void SetInt(string key, int value)
    {
        _prefs.SetInt(key, value);
        ApplyToRun();
        Changed?.Invoke();
    }

    private void SetFloat(string key, float value)
    {
        _prefs.SetFloat(key, value);
        ApplyToRun();
        Changed?.Invoke();
    }
}
