namespace Game.Core;

/// <summary>
/// The names of the game's events. Each name is always used with the same listener arguments (noted
/// here), so the messenger can tell a wrong listener at once.
/// </summary>
public static class EventStringEnum
{
    /// <summary>int: the coin balance before the change (the new one is already stored).</summary>
    public const string OnMoneyNumChanged = "ON_MONEYNUM_CHANGED";

    /// <summary>No argument: the music switch was changed and saved.</summary>
    public const string OnMusicChanged = "ON_MUSIC_CHANGED";

    /// <summary>No argument: the sound switch was changed and saved.</summary>
    public const string OnVolumeChanged = "ON_VOLUME_CHANGED";

    /// <summary>float: the look sensitivity.</summary>
    public const string OnSensitivityValueChanged = "ON_SENSITIVITY_VALUE_CHANGED_EVENT";

    /// <summary>bool: whether a game was found for the rotating promotion icon.</summary>
    public const string OnPromotionAdsOn = "ON_Promotion_Ads_On";

    /// <summary>No argument: a highly-recommended entry with a picture arrived.</summary>
    public const string OnHighlyRecommentedDataDownload = "On_HighlyRecommented_DataDownload";

    /// <summary>No argument: a common promotion entry got its picture.</summary>
    public const string OnCommonRecommentedIconChanged = "On_CommonRecommented_IconChanged";

    /// <summary>No argument: the player's name or head picture changed.</summary>
    public const string OnSelfInfoChanged = "On_OnSelfInfoChanged";

    /// <summary>Transform and bool: the attacker who hurt the player, and always true.</summary>
    public const string OnDamageEffect = "On_DamageEffect_Changed";

    /// <summary>int: the chosen level index, from 0.</summary>
    public const string OnSelectedLevelChanged = "OnSelectedLevelChanged";

    /// <summary>int: the chosen big map, from 1.</summary>
    public const string OnSelectedMapChanged_INT = "OnSelectedMapChanged_INT";

    /// <summary>No argument: the daily bonus changed (a claim, or the waiting clock ticked).</summary>
    public const string OnDailyItemChange = "OnDailyItemChange";

    /// <summary>int: the wheel slot the lucky draw is passing.</summary>
    public const string OnLuckDrawItemChange = "OnLuckDrawItemChange";
}
