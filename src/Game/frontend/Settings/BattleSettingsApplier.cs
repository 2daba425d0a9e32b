/*
 * Copies the saved desktop settings into a running battle. Start subscribes Apply to the settings'
 * Changed event and runs it once, so the battle has the values before anything changes; OnDestroy
 * ends the subscription. Apply only reads settings, so it can't raise Changed again, and it skips
 * whichever target is absent.
 */
using Game.Battle.Camera;
using Game.Battle.Mission;
using Game.Hud;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Frontend.Settings;

/// <summary>Applies the desktop settings to the battle when it starts and whenever one changes: inverted mouse, field of view, frame counter, music volume.</summary>
public sealed class BattleSettingsApplier : Component
{
    public PlayerController? player;
    public ShowFps? fps;

    private Action? _onChanged;

    protected override void Start()
    {
        _onChanged = Apply;
        DesktopSettings.Of(Runtime).Changed += _onChanged;
        Apply();
    }

    protected override void OnDestroy()
    {
        // Null when Start never ran, so there is nothing to unsubscribe. The settings object
        // outlives the battle and would otherwise keep calling this component.
        if (_onChanged != null)
        {
            DesktopSettings.Of(Runtime).Changed -= _onChanged;
        }
    }

    public void Apply()
    {
        var settings = DesktopSettings.Of(Runtime);
        settings.ApplyToRun();
        if (player?.Input is { } input)
        {
            input.InvertY = settings.InvertY;
            input.PadInvertY = settings.PadInvertY;
            input.PadSensitivity = settings.PadSensitivity;
        }

        if (Camera.Main?.GetComponent<CameraControl>() is { } control)
        {
            control.BaseFieldOfView = settings.FieldOfView;
        }

        if (fps != null)
        {
            fps.Show = settings.ShowFps;
        }

        // ApplyToRun marks only the AudioManager's source as music; the battle's own source is
        // marked here.
        if (GameControllerCopy.instance?.bgMusicSource is { } music)
        {
            music.IsMusic = true;
        }
    }
}
