using Game.Battle.Player;
using Game.Core;
using Game.UI.Widgets;
using Platform.Objects;
using Platform.UI.Controls;

namespace Game.Hud.Overlay;

/// <summary>
/// The screen's two buttons of its own: the gear opens the settings panel (as the pause menu when the battle
/// can pause), and the weapon button opens the weapon choice and puts away the ammunition tips.
/// </summary>
public sealed class HudButtons : Component
{
    public const string SettingName = "Setting";
    public const string SettingButtonName = "Button_Set";

    public GameObject? settingObj;
    public Button? settingBtn;
    public Button? clipBtn;

    /// <summary>The ammunition tips the weapon button puts away.</summary>
    public FirstTimeTips? tips;

    protected override void Awake()
    {
        settingObj ??= GameUtility.FindDeepChild(GameObject, SettingName);
        settingBtn ??= GameUtility.FindDeepChild<Button>(GameObject, SettingButtonName);
        settingObj?.SetActive(false);
        EventTriggerListener.OnClickAddListener(settingBtn, OpenSettings, true);
        EventTriggerListener.OnClickAddListener(clipBtn, OnClickWeapon, true);
    }

    private void OpenSettings()
    {
        if (settingObj == null)
        {
            return;
        }

        var pause = GetComponent<BattlePause>();
        if (pause != null)
        {
            pause.Pause();
        }
        else
        {
            settingObj.SetActive(true);
        }
    }

    private void OnClickWeapon()
    {
        GameManager.Instance?.ShowWeaponChooseInGame(true);
        tips?.HideNoBulletTips();
        tips?.OnHideBuyBulletTips();
    }
}
