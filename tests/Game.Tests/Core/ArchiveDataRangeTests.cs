/*
 * Plants bad values in a preference store and checks what ArchiveData returns, what it logs and
 * what stays stored. Some tests write a raw row into a SQLite file, reopen it through
 * SqlitePreferences and read it through ArchiveData; others use a memory store, or a headless host
 * with the instance from GetInstance. xUnit creates a new object for each test case, so the folder
 * and the warning list start empty, and Dispose removes the folder afterwards.
 */
using Game.Battle.Mission;
using Game.Core;
using Microsoft.Data.Sqlite;
using Platform.Engine;
using Platform.Hosting;
using Platform.Prefs;

namespace Game.Tests.Core;

/// <summary>
/// Values in a readable save that are out of range or of the wrong type (a save edited by hand, or written by
/// something else) are read within range, said once in the log, and never written back just for being read.
/// </summary>
public sealed class ArchiveDataRangeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "archive-range-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by the store and the archive, so a single entry also means that the store itself
    /// reported nothing.
    /// </summary>
    private readonly List<string> _warnings = [];

    public ArchiveDataRangeTests() => Directory.CreateDirectory(_folder);

    private string SavePath => Path.Combine(_folder, SqlitePreferences.FileName);

    /// <summary>
    /// The tests dispose their store before this runs; a file still open would make the delete fail
    /// on Windows.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A save file holding <paramref name="key"/> as the raw SQL value <paramref name="value"/> of type <paramref name="type"/> (1 int, 2 float, 3 text).</summary>
    private SqlitePreferences SaveHolding(string key, int type, object value)
    {
        // Opening the store once creates the prefs table, which the raw insert below needs.
        new SqlitePreferences(SavePath, _warnings.Add).Dispose(); // the store's own layout
        // Without pooling, disposing the connection really closes the file, so it can be reopened
        // and later deleted.
        using (var raw = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            raw.Open();
            using var command = raw.CreateCommand();
            // Text goes into column s, while ints and floats share column i, a float as its bit
            // pattern. The column name is put into the SQL text because a parameter can stand only
            // for a value.
            var column = type == 3 ? "s" : "i";
            command.CommandText = $"INSERT INTO prefs (k, t, {column}) VALUES ($k, $t, $v)";
            command.Parameters.AddWithValue("$k", key);
            command.Parameters.AddWithValue("$t", type);
            command.Parameters.AddWithValue("$v", value);
            command.ExecuteNonQuery();
        }

        return new SqlitePreferences(SavePath, _warnings.Add);
    }

    /// <summary>
    /// Stored values are long so that a row can hold more than an int: 1L &lt;&lt; 40 must come
    /// back as int.MaxValue and not as its low 32 bits, which are 0.
    /// </summary>
    public static TheoryData<string, string, int, long, int> OutOfRange() => new()
    {
        // what, key, reader's level index (for stars), stored, read
        { "coins", "PlayerMoney", 0, -5000, 0 },
        { "coins", "PlayerMoney", 0, 1L << 40, int.MaxValue },
        { "coins", "PlayerMoney", 0, int.MinValue, 0 },
        { "grenades", "CsShootGrenadeNum", 0, -3, 0 },
        { "first-aid kits", "CsShootHealthNum", 0, -1, 0 },
        { "kills", "KillNum", 0, -10, 0 },
        { "head shots", "HeadshotNum", 0, -2, 0 },
        { "reward times", "RewardTimes", 0, -1, 0 },
        { "rank", "RankingUserNum", 0, -4, 0 },
        { "stars", "1_MAP_0", 0, 5, 3 },
        { "stars", "1_MAP_0", 0, 4, 3 },
        { "stars", "1_MAP_2", 2, 5, 4 }, // level 3 can earn four
        { "stars", "1_MAP_7", 7, -1, 0 },
        { "opened level", "MAP_1", 0, 40, 36 },
        { "opened level", "MAP_1", 0, -2, 0 },
    };

    /// <summary>
    /// The level counts from zero and matters only for stars. The map is 1 throughout, so level 2
    /// reads the key 1_MAP_2.
    /// </summary>
    private static int Read(ArchiveData archive, string what, int level) => what switch
    {
        "coins" => archive.GetPlayerMoney(),
        "grenades" => archive.GetGrenadeNum(),
        "first-aid kits" => archive.GetHealthNum(),
        "kills" => archive.GetKillNum(),
        "head shots" => archive.GetHeadshotNum(),
        "reward times" => archive.GetRewardTimes(),
        "rank" => archive.GetRankingNum(),
        "stars" => archive.GetMapLevel_Stars(1, level),
        _ => archive.GetMapLevel_New(1),
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_is_read_as_the_nearest_in_range_said_once_and_left_stored(string what, string key, int level, long stored, int read)
    {
        using var prefs = SaveHolding(key, 1, stored);
        var archive = new ArchiveData(prefs, _warnings.Add);

        Assert.Equal(read, Read(archive, what, level));
        // The second read must give the same value without adding a second warning.
        Assert.Equal(read, Read(archive, what, level));

        var warning = Assert.Single(_warnings);
        Assert.Contains($"'{key}'", warning);
        // The warning has to quote the stored number, not the corrected one, so that the log shows
        // what the save held.
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), warning);
        // Reads past the archive, straight from the store, to show that the correction was not
        // written back.
        Assert.True(prefs.TryGetLong(key, out var still) && still == stored, "reading wrote the key");
    }

    [Theory]
    [InlineData("coins", "PlayerMoney", 0, 0)]
    [InlineData("coins", "PlayerMoney", int.MaxValue, int.MaxValue)]
    [InlineData("stars", "1_MAP_2", 4, 4)]
    [InlineData("stars", "1_MAP_0", 3, 3)]
    [InlineData("opened level", "MAP_1", 36, 36)] // every level of the map won
    public void A_value_at_the_edge_of_its_range_is_read_as_stored_without_a_word(string what, string key, int stored, int read)
    {
        using var prefs = SaveHolding(key, 1, stored);
        var archive = new ArchiveData(prefs, _warnings.Add);
        // Only the key 1_MAP_2 needs level index 2, where four stars are in range; level index 0
        // stops at three.
        Assert.Equal(read, Read(archive, what, key == "1_MAP_2" ? 2 : 0));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The second row is a float given as its IEEE 754 bits: the exponent is 130 - 127 = 3 and the
    /// significand 1.5625, so 8 × 1.5625 = 12.5.
    /// </summary>
    [Theory]
    [InlineData(3, "lots", "the text \"lots\"")]
    [InlineData(2, 0x41480000, "the decimal 12.5")]
    public void Coins_of_the_wrong_type_read_as_none_and_are_kept_until_the_game_pays_for_real(int type, object stored, string named)
    {
        using var host = new HeadlessHost(); // the coin counters' event channel
        using var prefs = SaveHolding("PlayerMoney", type, stored);
        var archive = new ArchiveData(prefs, _warnings.Add);

        Assert.Equal(0, archive.GetPlayerMoney());
        Assert.Equal(0, archive.GetPlayerMoney());
        Assert.Contains(named, Assert.Single(_warnings));
        Assert.False(prefs.TryGetLong("PlayerMoney", out _), "reading the damaged key wrote it");

        // Spending a negative amount pays coins in. The damaged value counts as 0, so 0 + 650
        // replaces it with a proper integer, and no further warning follows.
        archive.UseMoney(-650);
        Assert.Equal(650, archive.GetPlayerMoney());
        Assert.Single(_warnings);
    }

    [Theory]
    [InlineData(-5000L)]
    [InlineData(int.MinValue)]
    public void A_negative_balance_shows_as_none_and_the_next_reward_pays_in_full(long stored)
    {
        using var host = new HeadlessHost();
        // Both rows fit an int, so the cast loses nothing.
        host.Runtime.Prefs.SetInt("PlayerMoney", (int)stored);
        var archive = ArchiveData.GetInstance();
        var before = new List<int>();
        EventDispatcher.GetEventManagerInstance().AddEventListener<int>(EventStringEnum.OnMoneyNumChanged, before.Add);

        Assert.Equal(0, archive.GetPlayerMoney());
        // The reward is added to the balance as read: 0 + 1250 = 1250. Added to the stored -5000
        // it would leave -3750, and the player would see nothing of it.
        archive.UseMoney(-1250);

        Assert.Equal(1250, archive.GetPlayerMoney());
        Assert.Equal([0], before); // the counters count up from the balance shown, not from the stored one
        Assert.True(host.Runtime.Log.Contains(LogLevel.Warning, "'PlayerMoney'"), "the game's log should say what the save held");
    }

    [Fact]
    public void Each_bad_key_is_said_once_whatever_else_is_read()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("PlayerMoney", -1);
        prefs.SetInt("CsShootGrenadeNum", -1);
        prefs.SetString("KillNum", "x");
        var archive = new ArchiveData(prefs, _warnings.Add);

        for (var frame = 0; frame < 3; frame++)
        {
            archive.GetPlayerMoney();
            archive.GetGrenadeNum();
            archive.GetKillNum();
            archive.GetHealthNum(); // missing: the default, nothing to say
        }

        // Nine reads of bad keys give three warnings, one for each key and not one for each frame.
        Assert.Equal(3, _warnings.Count);
        Assert.Equal(1, archive.GetHealthNum());
    }

    [Fact]
    public void Reading_counts_every_frame_costs_no_garbage_even_when_they_are_out_of_range()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("CsShootGrenadeNum", -4);
        prefs.SetInt("PlayerMoney", 700);
        prefs.SetString("CsShootHealthNum", "x");
        var archive = new ArchiveData(prefs, _warnings.Add);
        // Both bad keys are read once before measuring, so the memory spent on their warnings
        // stays out of the count.
        archive.GetGrenadeNum();
        archive.GetHealthNum();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0;
        for (var frame = 0; frame < 1000; frame++)
        {
            sum += archive.GetGrenadeNum() + archive.GetHealthNum() + archive.GetPlayerMoney();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Grenades are raised from -4 to 0, the kits' text reads as the default 1, and the coins
        // are 700, so each pass adds 701. Using the sum also proves that the measured reads gave
        // the right values.
        Assert.Equal(1000 * (0 + 1 + 700), sum);
    }

    [Fact]
    public void The_star_limit_is_what_each_level_can_earn()
    {
        // Level numbers start at 1 in the table, while MaxStars takes an index from 0, hence
        // number - 1.
        for (var number = 1; number <= MissionTable.LevelCount; number++)
        {
            var possible = MissionTable.ForNumber(number)!.StarsPossible;
            Assert.True(possible == ArchiveData.MaxStars(number - 1), $"level {number} can earn {possible} stars, the save allows {ArchiveData.MaxStars(number - 1)}");
        }
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 2, 3)]
    [InlineData(1, 9, 3)] // more than the level can earn is kept as its most
    public void Stars_are_saved_only_when_better_and_never_beyond_the_level_s_limit(int before, int earned, int kept)
    {
        using var host = new HeadlessHost();
        var archive = ArchiveData.GetInstance();
        archive.SetMapLevel_Stars(2, 5, before);
        archive.RaiseMapLevel_Stars(2, 5, earned);
        // Read from the store and not through the getter, whose own limit would hide a stored
        // value that is too high.
        Assert.Equal(kept, host.Runtime.Prefs.GetInt("2_MAP_5"));
    }
}
