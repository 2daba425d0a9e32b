using Platform.Engine;
using Platform.Prefs;

namespace Game.Core;

/// <summary>
/// The one way the game reads and writes its save store. It keeps nothing itself: every accessor goes
/// straight to the store, so a value written here is seen by every reader at once, and the store makes
/// each write durable on its own (there is no save step). Absent keys read as the defaults below, which
/// are part of the saved format.
/// </summary>
public sealed class ArchiveData
{
    private readonly IPreferences _prefs;

    public ArchiveData(IPreferences prefs)
    {
        _prefs = prefs;
    }

    /// <summary>The run's one instance, made on first use.</summary>
    public static ArchiveData GetInstance()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        return runtime.Services.GetOrCreate(runtime, static r => new ArchiveData(r.Prefs));
    }

    /// <summary>The store itself, for the keys that callers read and write directly.</summary>
    public IPreferences Prefs => _prefs;

    // ---- big maps: m counted from 1, levels from 0

    public int GetMapLevel_New(int mapindex) => _prefs.GetInt(ArchiveKeys.MapLevelPrefix + ArchiveKeys.Decimal(mapindex), 0);

    public void SetMapLevel_New(int mapindex, int levelIndex) =>
        _prefs.SetInt(ArchiveKeys.MapLevelPrefix + ArchiveKeys.Decimal(mapindex), levelIndex);

    public int GetMapLevel_Stars(int mapindex, int levelIndex) => _prefs.GetInt(StarsKey(mapindex, levelIndex), 0);

    public void SetMapLevel_Stars(int mapindex, int levelIndex, int starNum) => _prefs.SetInt(StarsKey(mapindex, levelIndex), starNum);

    public int GetChooseMapIndex() => _prefs.GetInt(ArchiveKeys.ChooseMapIndex, 1);

    public void SetChooseMapIndex(int index) => _prefs.SetInt(ArchiveKeys.ChooseMapIndex, index);

    // ---- normal maps

    public string GetChooseNormalMapName() => _prefs.GetString(ArchiveKeys.ChooseNormalMapName, "");

    public void SetChooseNormalMapName(string mapName) => _prefs.SetString(ArchiveKeys.ChooseNormalMapName, mapName);

    /// <summary>An integer under the key <paramref name="MapName"/> itself: "TeamMode", "SoloMode", "NormalMap" + n.</summary>
    public int GetMapLevel(string MapName) => _prefs.GetInt(MapName, 0);

    public void SetMapLevel(string MapName, int levelIndex) => _prefs.SetInt(MapName, levelIndex);

    // ---- coins and consumables

    public int GetPlayerMoney() => _prefs.GetInt(ArchiveKeys.PlayerMoney, 0);

    /// <summary>The balance is never negative.</summary>
    public void SetPlayerMoney(int num) => _prefs.SetInt(ArchiveKeys.PlayerMoney, num <= 0 ? 0 : num);

    /// <summary>
    /// Spends (positive) or pays in (negative) coins, then tells every coin counter the balance it had
    /// before, so it can count from there to the stored value. It never refuses: a spend larger than the
    /// balance empties it, and callers check the balance first.
    /// </summary>
    public void UseMoney(int moneyUse)
    {
        var old = GetPlayerMoney();
        SetPlayerMoney((int)Math.Clamp((long)old - moneyUse, int.MinValue, int.MaxValue));
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnMoneyNumChanged, old);
    }

    public int GetGrenadeNum() => _prefs.GetInt(ArchiveKeys.GrenadeNum, 1);

    public void SetGrenadeNum(int num) => _prefs.SetInt(ArchiveKeys.GrenadeNum, num <= 0 ? 0 : num);

    public int GetHealthNum() => _prefs.GetInt(ArchiveKeys.HealthNum, 1);

    public void SetHealthNum(int num) => _prefs.SetInt(ArchiveKeys.HealthNum, num <= 0 ? 0 : num);

    // ---- loadout

    public int GetFirstWeaponIndex() => _prefs.GetInt(ArchiveKeys.FirstWeapon, 4);

    public void SetFirstWeaponIndex(int index) => _prefs.SetInt(ArchiveKeys.FirstWeapon, index);

    public int GetFirstCharacterIndex() => _prefs.GetInt(ArchiveKeys.FirstCharacter, 0);

    public void SetFirstCharacterIndex(int index) => _prefs.SetInt(ArchiveKeys.FirstCharacter, index);

    /// <summary>The weapon lent for one battle; the text "null" means none.</summary>
    public string GetPlayerTryWeaponName() => _prefs.GetString(ArchiveKeys.TryWeaponString, "null");

    public void SetPlayerTryWeaponName(string weaponName) => _prefs.SetString(ArchiveKeys.TryWeaponString, weaponName);

    public int GetRewardTimes() => _prefs.GetInt(ArchiveKeys.RewardTimes, 0);

    public void SetRewardTimes(int times) => _prefs.SetInt(ArchiveKeys.RewardTimes, times);

    // ---- profile and statistics

    public string GetSelfName() => _prefs.GetString(ArchiveKeys.SelfName, "player001");

    public void SetSelfName(string name) => _prefs.SetString(ArchiveKeys.SelfName, name);

    public int GetSelfHeadSpriteIndex() => _prefs.GetInt(ArchiveKeys.SelfHeadIndex, 1);

    public void SetSelfHeadSpriteIndex(int headIndex) => _prefs.SetInt(ArchiveKeys.SelfHeadIndex, headIndex);

    /// <summary>The shown world rank; 0 means not yet set.</summary>
    public int GetRankingNum() => _prefs.GetInt(ArchiveKeys.RankingUserNum, 0);

    /// <summary>A negative rank is stored as 1; 0 stays 0 (not yet set).</summary>
    public void SetRankingNum(int num) => _prefs.SetInt(ArchiveKeys.RankingUserNum, num < 0 ? 1 : num);

    public int GetKillNum() => _prefs.GetInt(ArchiveKeys.KillNum, 0);

    public void SetKillNum(int num) => _prefs.SetInt(ArchiveKeys.KillNum, num);

    public int GetHeadshotNum() => _prefs.GetInt(ArchiveKeys.HeadshotNum, 0);

    public void SetHeadshotNum(int num) => _prefs.SetInt(ArchiveKeys.HeadshotNum, num);

    // ---- settings: a switch is on only when the stored value is exactly 1

    public int GetMusicIsOn() => OnOff(ArchiveKeys.IsMusicOn);

    public void SetMusicIsOn(int isOn) => _prefs.SetInt(ArchiveKeys.IsMusicOn, isOn);

    public int GetSoundIsOn() => OnOff(ArchiveKeys.IsSoundOn);

    public void SetSoundIsOn(int isOn) => _prefs.SetInt(ArchiveKeys.IsSoundOn, isOn);

    public int GetAutoShootIsOn() => OnOff(ArchiveKeys.IsShootOn);

    public void SetAutoShootIsOn(int isOn) => _prefs.SetInt(ArchiveKeys.IsShootOn, isOn);

    public float GetSensivityValue() => _prefs.GetFloat(ArchiveKeys.Sensivity, 0.6f);

    public void SetSensivityValue(float value) => _prefs.SetFloat(ArchiveKeys.Sensivity, value);

    // ---- one-time prompts and rating

    public bool GetIsShowNoBullet() => _prefs.GetInt(ArchiveKeys.ShowNoBullet, 0) != 0;

    public void SetIsShowNoBullet(bool isShow) => _prefs.SetInt(ArchiveKeys.ShowNoBullet, isShow ? 1 : 0);

    public bool GetIsShowBuyBullet() => _prefs.GetInt(ArchiveKeys.ShowBuyBullet, 0) != 0;

    public void SetIsShowBuyBullet(bool isShow) => _prefs.SetInt(ArchiveKeys.ShowBuyBullet, isShow ? 1 : 0);

    public bool GetIsShowNoTime() => _prefs.GetInt(ArchiveKeys.ShowNoTime, 0) != 0;

    public void SetIsShowNoTime(bool isShow) => _prefs.SetInt(ArchiveKeys.ShowNoTime, isShow ? 1 : 0);

    /// <summary>Whether the player has answered the rating dialog: 0 for not yet.</summary>
    public int GetIsRateUsFiveStars() => _prefs.GetInt(ArchiveKeys.IsRated, 0);

    public void SetIsRateUsFiveStars(int isRated) => _prefs.SetInt(ArchiveKeys.IsRated, isRated);

    // ---- lucky draw

    /// <summary>The day of the month of the last free draw; −1 when there was none.</summary>
    public int GetLastFreeLuckDrawDay() => _prefs.GetInt(ArchiveKeys.FreeLuckDrawDay, -1);

    private int OnOff(string key) => _prefs.GetInt(key, 1) == 1 ? 1 : 0;

    private static string StarsKey(int mapindex, int levelIndex) =>
        ArchiveKeys.Decimal(mapindex) + ArchiveKeys.MapStarsInfix + ArchiveKeys.Decimal(levelIndex);
}
