namespace Game.Core;

/// <summary>
/// Every key of the save store. These names and their types are the saved format: a save written by
/// one version is read by the next, so a key is never renamed or given a second type.
/// </summary>
public static class ArchiveKeys
{
    // big maps (mission battles); "MAP_" + m and m + "_MAP_" + l are composed by ArchiveData
    public const string MapLevelPrefix = "MAP_";
    public const string MapStarsInfix = "_MAP_";
    public const string ChooseMapIndex = "ChooseMapIndex";

    // normal maps (team and solo battles)
    public const string ChooseNormalMapName = "ChooseNormalMapName";
    public const string TeamMode = "TeamMode";
    public const string SoloMode = "SoloMode";
    public const string NormalMapPrefix = "NormalMap";

    // coins and consumables
    public const string PlayerMoney = "PlayerMoney";
    public const string GrenadeNum = "CsShootGrenadeNum";
    public const string HealthNum = "CsShootHealthNum";
    public const string GrenDay = "GrenDay";

    // loadout
    public const string FirstWeapon = "FirstWeapon";
    public const string FirstCharacter = "FirstCharacter";
    public const string TryWeaponString = "TryWeaponString";
    public const string Weapon = "weapon";
    public const string Character = "character";
    public const string RewardTimes = "RewardTimes";
    public const string IsAddGre = "isAddGre";
    public const string IsAddHea = "isAddHea";

    // profile and statistics
    public const string SelfName = "SelfName";
    public const string SelfHeadIndex = "SelfHeadIndex";
    public const string RankingUserNum = "RankingUserNum";
    public const string KillNum = "KillNum";
    public const string HeadshotNum = "HeadshotNum";

    // settings
    public const string IsMusicOn = "IsMusicOn";
    public const string IsSoundOn = "IsSoundOn";
    public const string IsShootOn = "IsShootOn";
    public const string Sensivity = "Sensivity";

    // one-time prompts and rating
    public const string ShowNoBullet = "ShowNoBullet";
    public const string ShowBuyBullet = "ShowBuyBullet";
    public const string ShowNoTime = "ShowNoTime";
    public const string IsRated = "isRated";

    // daily bonus, lucky draw and hub reminders; "DAY01".."DAY07" come from DayKey
    public const string NextDay = "NEXTDAY";
    public const string SignInOver = "SignInOver";
    public const string LastReceivedTime = "LASTRECEVIEDTIME";
    public const string IsShowReadyReviced = "IsShowReadyReviced";
    public const string Day1Bonus = "Day1Bonus";
    public const string FreeLuckDrawDay = "FreeLuckDrawDay";

    // the battle player's own record, written only by the battle's Player component
    public const string Money = "money";
    public const string Medikit = "Medikit";
    public const string Bomb = "Bomb";
    public const string Level1 = "Level1";
    public const string Level2 = "Level2";
    public const string Level3 = "Level3";
    public const string Gun2Active = "Gun2Active";
    public const string Gun2Ammo = "Gun2Ammo";
    public const string Gun3Active = "Gun3Active";
    public const string Gun3Ammo = "Gun3Ammo";
    public const string Lpmi = "lpmi";

    // read by the impact effects
    public const string BloodColor = "BloodColor";

    /// <summary>"DAY01" to "DAY07" for days 1 to 7 of the sign-in week.</summary>
    public static string DayKey(int day) => "DAY" + day.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"NormalMap" + n, n counted from 0.</summary>
    public static string NormalMap(int mapIndex) => NormalMapPrefix + Decimal(mapIndex);

    /// <summary>Plain decimal, whatever the machine's culture: keys must read the same everywhere.</summary>
    internal static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
