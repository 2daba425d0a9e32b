/*
 * Pins down how ArchiveData maps the game's saved values to preference keys: defaults, limits, key
 * names, and the event sent when coins change. Each test starts a HeadlessHost first, because
 * GetInstance returns the archive belonging to the current run, then writes through the archive or
 * straight into the host's Prefs and reads back from either side. A changed key name or default
 * therefore shows up here before it affects existing saves.
 */
using Game.Core;
using Platform.Hosting;

namespace Game.Tests.Core;

public class ArchiveDataTests
{
    /// <summary>
    /// Each row pairs a label for the failure message with a reader and the value expected from an
    /// empty store.
    /// </summary>
    public static TheoryData<string, Func<ArchiveData, object>, object> FreshInstall => new()
    {
        { "coins", a => a.GetPlayerMoney(), 0 },
        { "grenades", a => a.GetGrenadeNum(), 1 },
        { "first-aid kits", a => a.GetHealthNum(), 1 },
        { "weapon", a => a.GetFirstWeaponIndex(), 4 },
        { "character", a => a.GetFirstCharacterIndex(), 0 },
        { "name", a => a.GetSelfName(), "player001" },
        { "head picture", a => a.GetSelfHeadSpriteIndex(), 1 },
        { "rank", a => a.GetRankingNum(), 0 },
        { "sensitivity", a => a.GetSensivityValue(), 0.6f },
        { "music", a => a.GetMusicIsOn(), 1 },
        { "sound", a => a.GetSoundIsOn(), 1 },
        { "auto fire", a => a.GetAutoShootIsOn(), 1 },
        { "chosen big map", a => a.GetChooseMapIndex(), 1 },
        { "open level map 1", a => a.GetMapLevel_New(1), 0 },
        { "open level map 3", a => a.GetMapLevel_New(3), 0 },
        { "stars map 2 level 17", a => a.GetMapLevel_Stars(2, 17), 0 },
        { "lent weapon", a => a.GetPlayerTryWeaponName(), "null" },
        { "normal map name", a => a.GetChooseNormalMapName(), "" },
        { "team wins", a => a.GetMapLevel("TeamMode"), 0 },
        { "normal map 0", a => a.GetMapLevel("NormalMap0"), 0 },
        { "last free draw", a => a.GetLastFreeLuckDrawDay(), -1 },
        { "reward times", a => a.GetRewardTimes(), 0 },
        { "kills", a => a.GetKillNum(), 0 },
        { "head shots", a => a.GetHeadshotNum(), 0 },
        { "rated", a => a.GetIsRateUsFiveStars(), 0 },
        { "no-bullet prompt shown", a => a.GetIsShowNoBullet(), false },
        { "buy-bullet prompt shown", a => a.GetIsShowBuyBullet(), false },
        { "no-time prompt shown", a => a.GetIsShowNoTime(), false },
    };

    [Theory]
    [MemberData(nameof(FreshInstall))]
    public void A_fresh_install_reads_the_defaults(string what, Func<ArchiveData, object> read, object expected)
    {
        using var host = new HeadlessHost();
        // Equals on boxed values compares type as well as value, so a getter that returned 0 where
        // false is expected would fail.
        Assert.True(expected.Equals(read(ArchiveData.GetInstance())), $"fresh {what}");
    }

    /// <summary>
    /// A negative count becomes 0, but a negative rank becomes 1, although a rank of 0 is kept.
    /// </summary>
    [Theory]
    [InlineData("grenades", -3, 0)]
    [InlineData("grenades", 0, 0)]
    [InlineData("grenades", 7, 7)]
    [InlineData("kits", -1, 0)]
    [InlineData("kits", 5, 5)]
    [InlineData("coins", -20, 0)]
    [InlineData("coins", 250, 250)]
    [InlineData("rank", -7, 1)]
    [InlineData("rank", 0, 0)]
    [InlineData("rank", 42, 42)]
    public void Setters_clamp_counts(string what, int written, int stored)
    {
        using var host = new HeadlessHost();
        var a = ArchiveData.GetInstance();
        var read = what switch
        {
            "grenades" => Write(a.SetGrenadeNum, a.GetGrenadeNum, written),
            "kits" => Write(a.SetHealthNum, a.GetHealthNum, written),
            "coins" => Write(a.SetPlayerMoney, a.GetPlayerMoney, written),
            _ => Write(a.SetRankingNum, a.GetRankingNum, written),
        };
        Assert.Equal(stored, read);
    }

    /// <summary>
    /// The balance stays within 0 and int.MaxValue: 200 - 300 stops at 0, and 10 - int.MinValue,
    /// which is 2147483658, stops at 2147483647. Plain int arithmetic would wrap that last one
    /// round to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(200, 300, 0)]
    [InlineData(0, -500, 500)]
    [InlineData(1000, 250, 750)]
    [InlineData(10, int.MinValue, int.MaxValue)]
    public void UseMoney_stores_the_new_balance_and_sends_the_old_one(int balance, int spend, int after)
    {
        using var host = new HeadlessHost();
        var a = ArchiveData.GetInstance();
        // The starting balance is set before the listener is added, so only the event from
        // UseMoney can be recorded.
        a.SetPlayerMoney(balance);
        var seen = new List<(int payload, int stored)>();
        EventDispatcher.GetEventManagerInstance().AddEventListener<int>(
            EventStringEnum.OnMoneyNumChanged, old => seen.Add((old, a.GetPlayerMoney())));

        a.UseMoney(spend);

        Assert.Equal(after, a.GetPlayerMoney());
        // the listener already sees the new balance stored, with the old one as payload
        Assert.Equal([(balance, after)], seen);
    }

    [Fact]
    public void UseMoney_with_no_counter_listening_still_stores()
    {
        using var host = new HeadlessHost();
        var a = ArchiveData.GetInstance();
        // The fresh balance is 0, so paying in 40 leaves 40 even though the event reaches nobody.
        a.UseMoney(-40);
        Assert.Equal(40, a.GetPlayerMoney());
    }

    /// <summary>
    /// Values such as 2 and -1 count as off and not as "anything but zero". The check goes through
    /// setter and getter together, so it holds wherever the conversion is done.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    public void A_switch_is_on_only_when_stored_as_exactly_1(int stored, int read)
    {
        using var host = new HeadlessHost();
        var a = ArchiveData.GetInstance();
        a.SetMusicIsOn(stored);
        a.SetSoundIsOn(stored);
        a.SetAutoShootIsOn(stored);
        Assert.Equal(read, a.GetMusicIsOn());
        Assert.Equal(read, a.GetSoundIsOn());
        Assert.Equal(read, a.GetAutoShootIsOn());
    }

    [Fact]
    public void Composite_keys_are_plain_decimal_concatenations()
    {
        using var host = new HeadlessHost();
        var a = ArchiveData.GetInstance();
        // Star keys are the map, "_MAP_" and the level, so map 2 and level 17 give 2_MAP_17. The
        // opened level has the map last, as in MAP_3.
        a.SetMapLevel_Stars(2, 17, 3);
        a.SetMapLevel_New(3, 12);
        a.SetMapLevel("NormalMap0", 4);
        a.SetMapLevel("SoloMode", 2);

        var prefs = host.Runtime.Prefs;
        Assert.Equal(3, prefs.GetInt("2_MAP_17"));
        Assert.Equal(12, prefs.GetInt("MAP_3"));
        Assert.Equal(4, prefs.GetInt("NormalMap0"));
        Assert.Equal(2, prefs.GetInt("SoloMode"));
        // Day numbers are padded to two digits, whereas NormalMap0 above is not.
        Assert.Equal("DAY07", ArchiveKeys.DayKey(7));
        Assert.Equal("NormalMap10", ArchiveKeys.NormalMap(10));
        // the neighbouring keys stay untouched
        Assert.Equal(0, a.GetMapLevel_Stars(2, 1));
        // Map 21 with level 7 has the same digits as map 2 with level 17, and only the "_MAP_"
        // between them keeps the keys apart.
        Assert.Equal(0, a.GetMapLevel_Stars(21, 7));
        Assert.Equal(0, a.GetMapLevel_New(2));
    }

    [Fact]
    public void Values_are_written_through_to_the_store_at_once()
    {
        using var host = new HeadlessHost();
        var a = ArchiveData.GetInstance();
        a.SetSelfName("Kestrel");
        a.SetSensivityValue(0.05f);
        a.SetIsShowNoTime(true);
        a.SetPlayerTryWeaponName("AWP");

        // Reading from the store itself would expose a value that the archive only held in memory.
        var prefs = host.Runtime.Prefs;
        Assert.Equal("Kestrel", prefs.GetString("SelfName"));
        Assert.Equal(0.05f, prefs.GetFloat("Sensivity"));
        // A bool is stored as an integer, with 1 for true.
        Assert.Equal(1, prefs.GetInt("ShowNoTime"));
        Assert.Equal("AWP", prefs.GetString("TryWeaponString"));
    }

    [Fact]
    public void A_key_stored_with_another_type_reads_as_the_default()
    {
        using var host = new HeadlessHost();
        // Written directly to the store, because the archive's own setters accept only the right
        // type.
        host.Runtime.Prefs.SetString("PlayerMoney", "lots");
        host.Runtime.Prefs.SetInt("SelfName", 5);
        var a = ArchiveData.GetInstance();
        Assert.Equal(0, a.GetPlayerMoney());
        Assert.Equal("player001", a.GetSelfName());
    }

    [Fact]
    public void Each_run_has_its_own_instance()
    {
        // Declared outside the block so that the reference outlives its host and can be compared
        // with the next run's instance.
        ArchiveData first;
        using (var host = new HeadlessHost())
        {
            first = ArchiveData.GetInstance();
            Assert.Same(first, ArchiveData.GetInstance());
        }

        using var next = new HeadlessHost();
        Assert.NotSame(first, ArchiveData.GetInstance());
    }

    /// <summary>
    /// Sets a value and reads it straight back, so the result is what is left after the limits of
    /// both setter and getter.
    /// </summary>
    private static int Write(Action<int> set, Func<int> get, int value)
    {
        set(value);
        return get();
    }
}
