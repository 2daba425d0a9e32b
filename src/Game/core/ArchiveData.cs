using Platform.Engine;
using Platform.Prefs;

namespace Game.Core;

/// <summary>
/// The one way the game reads and writes its save store. It keeps no values itself: every accessor goes
/// straight to the store, so a value written here is seen by every reader at once, and the store makes
/// each write durable on its own (there is no save step). Absent keys read as the defaults below, which
/// are part of the saved format.
/// <para>
/// Counts and progress are read within their ranges whatever the file holds (a save edited by hand, or
/// damaged): coins and stocks are never negative, stars stay within what a level can earn, the opened level
/// within the map. A value outside is read as the nearest one inside, and a value of the wrong type (text
/// where a number belongs) as the key's default; either is said once per key in the log, naming what is
/// stored. Reading never writes: the stored value stays until the game writes that key for a reason of its own.
/// </para>
/// </summary>
public sealed class ArchiveData
{
    /// <summary>The level (index) whose four objectives can all be met, so it can earn a fourth star.</summary>
    public const int FourStarLevelIndex = 2;

    private readonly IPreferences _prefs;
    private readonly Action<string> _warn;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public ArchiveData(IPreferences prefs, Action<string>? warn = null)
    {
        _prefs = prefs;
        _warn = warn ?? (static _ => { });
    }

    /// <summary>The run's one instance, made on first use; it warns through the run's log.</summary>
    public static ArchiveData GetInstance()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        return runtime.Services.GetOrCreate(runtime, static r => new ArchiveData(r.Prefs, r.Log.Warning));
    }

    /// <summary>The most stars level index <paramref name="levelIndex"/> can earn.</summary>
    public static int MaxStars(int levelIndex) => levelIndex == FourStarLevelIndex ? 4 : 3;

    /// <summary>The store itself, for the keys that callers read and write directly.</summary>
    public IPreferences Prefs => _prefs;

    // ---- big maps: m counted from 1, levels from 0

    /// <summary>The first level index not yet opened on big map <paramref name="mapindex"/>: 0 to the level count (all won).</summary>
    public int GetMapLevel_New(int mapindex) => Read(OpenLevelKey(mapindex), 0, 0, GameConfig.eachMapLevelCount);

    public void SetMapLevel_New(int mapindex, int levelIndex) => _prefs.SetInt(OpenLevelKey(mapindex), levelIndex);

    /// <summary>Opens levels up to <paramref name="levelIndex"/> unless the save has opened more already (read and written as one step).</summary>
    public void RaiseMapLevel_New(int mapindex, int levelIndex) =>
        _prefs.SetIntIfGreater(OpenLevelKey(mapindex), Math.Clamp(levelIndex, 0, GameConfig.eachMapLevelCount));

    public int GetMapLevel_Stars(int mapindex, int levelIndex) => Read(StarsKey(mapindex, levelIndex), 0, 0, MaxStars(levelIndex));

    public void SetMapLevel_Stars(int mapindex, int levelIndex, int starNum) => _prefs.SetInt(StarsKey(mapindex, levelIndex), starNum);

    /// <summary>Keeps <paramref name="starNum"/> as the level's stars only when it beats the saved best (read and written as one step).</summary>
    public void RaiseMapLevel_Stars(int mapindex, int levelIndex, int starNum) =>
        _prefs.SetIntIfGreater(StarsKey(mapindex, levelIndex), Math.Clamp(starNum, 0, MaxStars(levelIndex)));

    public int GetChooseMapIndex() => _prefs.GetInt(ArchiveKeys.ChooseMapIndex, 1);

    public void SetChooseMapIndex(int index) => _prefs.SetInt(ArchiveKeys.ChooseMapIndex, index);

    // ---- normal maps

    public string GetChooseNormalMapName() => _prefs.GetString(ArchiveKeys.ChooseNormalMapName, "");

    public void SetChooseNormalMapName(string mapName) => _prefs.SetString(ArchiveKeys.ChooseNormalMapName, mapName);

    /// <summary>An integer under the key <paramref name="MapName"/> itself: "TeamMode", "SoloMode", "NormalMap" + n.</summary>
    public int GetMapLevel(string MapName) => _prefs.GetInt(MapName, 0);

    public void SetMapLevel(string MapName, int levelIndex) => _prefs.SetInt(MapName, levelIndex);

    // ---- coins and consumables

    public int GetPlayerMoney() => Read(ArchiveKeys.PlayerMoney, 0, 0, int.MaxValue);

    /// <summary>The balance is never negative.</summary>
    public void SetPlayerMoney(int num) => _prefs.SetInt(ArchiveKeys.PlayerMoney, num <= 0 ? 0 : num);

    /// <summary>
    /// Spends (positive) or pays in (negative) coins, then tells every coin counter the balance it had
    /// before, so it can count from there to the stored value. It never refuses: a spend larger than the
    /// balance empties it, and callers check the balance first. The balance is read and written as one
    /// step on the file, so coins paid in by another copy of the game meanwhile are not lost.
    /// </summary>
    public void UseMoney(int moneyUse)
    {
        GetPlayerMoney(); // says once if the stored balance is out of range
        var payIn = moneyUse == int.MinValue ? int.MaxValue : -moneyUse;
        var change = _prefs.AddInt(ArchiveKeys.PlayerMoney, payIn, 0, int.MaxValue, 0);
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnMoneyNumChanged, change.Before);
    }

    public int GetGrenadeNum() => Read(ArchiveKeys.GrenadeNum, 1, 0, int.MaxValue);

    public void SetGrenadeNum(int num) => _prefs.SetInt(ArchiveKeys.GrenadeNum, num <= 0 ? 0 : num);

    public int GetHealthNum() => Read(ArchiveKeys.HealthNum, 1, 0, int.MaxValue);

    public void SetHealthNum(int num) => _prefs.SetInt(ArchiveKeys.HealthNum, num <= 0 ? 0 : num);

    // ---- loadout

    public int GetFirstWeaponIndex() => _prefs.GetInt(ArchiveKeys.FirstWeapon, 4);

    public void SetFirstWeaponIndex(int index) => _prefs.SetInt(ArchiveKeys.FirstWeapon, index);

    public int GetFirstCharacterIndex() => _prefs.GetInt(ArchiveKeys.FirstCharacter, 0);

    public void SetFirstCharacterIndex(int index) => _prefs.SetInt(ArchiveKeys.FirstCharacter, index);

    /// <summary>The weapon lent for one battle; the text "null" means none.</summary>
    public string GetPlayerTryWeaponName() => _prefs.GetString(ArchiveKeys.TryWeaponString, "null");

    public void SetPlayerTryWeaponName(string weaponName) => _prefs.SetString(ArchiveKeys.TryWeaponString, weaponName);

    public int GetRewardTimes() => Read(ArchiveKeys.RewardTimes, 0, 0, int.MaxValue);

    public void SetRewardTimes(int times) => _prefs.SetInt(ArchiveKeys.RewardTimes, times);

    // ---- profile and statistics

    public string GetSelfName() => _prefs.GetString(ArchiveKeys.SelfName, "player001");

    public void SetSelfName(string name) => _prefs.SetString(ArchiveKeys.SelfName, name);

    public int GetSelfHeadSpriteIndex() => _prefs.GetInt(ArchiveKeys.SelfHeadIndex, 1);

    public void SetSelfHeadSpriteIndex(int headIndex) => _prefs.SetInt(ArchiveKeys.SelfHeadIndex, headIndex);

    /// <summary>The shown world rank; 0 means not yet set.</summary>
    public int GetRankingNum() => Read(ArchiveKeys.RankingUserNum, 0, 0, int.MaxValue);

    /// <summary>A negative rank is stored as 1; 0 stays 0 (not yet set).</summary>
    public void SetRankingNum(int num) => _prefs.SetInt(ArchiveKeys.RankingUserNum, num < 0 ? 1 : num);

    public int GetKillNum() => Read(ArchiveKeys.KillNum, 0, 0, int.MaxValue);

    public void SetKillNum(int num) => _prefs.SetInt(ArchiveKeys.KillNum, num);

    /// <summary>Adds a battle's kills to the total, read and written as one step.</summary>
    public void AddKillNum(int kills)
    {
        GetKillNum();
        _prefs.AddInt(ArchiveKeys.KillNum, kills, 0, int.MaxValue);
    }

    public int GetHeadshotNum() => Read(ArchiveKeys.HeadshotNum, 0, 0, int.MaxValue);

    public void SetHeadshotNum(int num) => _prefs.SetInt(ArchiveKeys.HeadshotNum, num);

    /// <summary>Adds a battle's head shots to the total, read and written as one step.</summary>
    public void AddHeadshotNum(int headShots)
    {
        GetHeadshotNum();
        _prefs.AddInt(ArchiveKeys.HeadshotNum, headShots, 0, int.MaxValue);
    }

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

    /// <summary>Marks the free draw of <paramref name="day"/> (of the month, 1 to 31) as taken.</summary>
    public void SetLastFreeLuckDrawDay(int day) => _prefs.SetInt(ArchiveKeys.FreeLuckDrawDay, day);

    private int OnOff(string key) => _prefs.GetInt(key, 1) == 1 ? 1 : 0;

    /// <summary>
    /// An integer key read within [<paramref name="min"/>, <paramref name="max"/>]; the battle reads some of
    /// these every frame, so a value in range costs no garbage and only a bad one is said (once per key).
    /// </summary>
    private int Read(string key, int defaultValue, int min, int max)
    {
        if (_prefs.TryGetLong(key, out var stored))
        {
            if (stored >= min && stored <= max)
            {
                return (int)stored;
            }

            var used = (int)Math.Clamp(stored, min, max);
            if (!_warned.Contains(key))
            {
                WarnOnce(key, stored.ToString(System.Globalization.CultureInfo.InvariantCulture), $"outside {min}..{max}; the game uses {used}");
            }

            return used;
        }

        if (_prefs.HasKey(key) && !_warned.Contains(key))
        {
            WarnOnce(key, Describe(key), $"not a whole number; the game uses {defaultValue} until it next saves this key");
        }

        return defaultValue;
    }

    /// <summary>What a key that holds no integer holds instead, for the log.</summary>
    private string Describe(string key)
    {
        const string none = "\0";
        var text = _prefs.GetString(key, none);
        if (!ReferenceEquals(text, none))
        {
            return "the text \"" + (text.Length > 40 ? text[..40] + "..." : text) + "\"";
        }

        return "the decimal " + _prefs.GetFloat(key, float.NaN).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void WarnOnce(string key, string stored, string verdict)
    {
        if (_warned.Add(key))
        {
            _warn($"The save holds {stored} for '{key}', {verdict}.");
        }
    }

    private static string OpenLevelKey(int mapindex) => ArchiveKeys.MapLevelPrefix + ArchiveKeys.Decimal(mapindex);

    private static string StarsKey(int mapindex, int levelIndex) =>
        ArchiveKeys.Decimal(mapindex) + ArchiveKeys.MapStarsInfix + ArchiveKeys.Decimal(levelIndex);
}
