/*
 * Holds the behaviour cases for a preferences store, written against IPreferences so that one set
 * of cases serves each derived store class. A case gets its store from Open, which calls the
 * derived OpenEmpty and records the store for Dispose to close. The Kind and Stored helpers turn
 * table rows into writes, reads and expected values. The batch and refusal cases share WriteStart,
 * WriteResult and AssertStart: they write a known state, try to change it, then check that the
 * change was kept whole or not at all.
 */
using Platform.Prefs;

namespace Platform.Tests.Prefs;

/// <summary>
/// The rules every preferences store keeps. Each store's test class derives from this and says how
/// to open a fresh, empty store; xunit runs every case below once per store.
/// </summary>
public abstract class PreferencesContract : IDisposable
{
    /// <summary>
    /// Open fills this and Dispose closes what is in it, so a case that fails halfway still
    /// releases its store.
    /// </summary>
    private readonly List<IPreferences> _opened = [];

    /// <summary>
    /// xunit builds a new instance for each case and each theory row, so none of them sees a folder
    /// or store used by another.
    /// </summary>
    protected PreferencesContract()
    {
        Folder = new TempFolder();
    }

    protected TempFolder Folder { get; }

    /// <summary>Opens the store under test, empty, in this test's own folder.</summary>
    protected abstract IPreferences OpenEmpty();

    /// <summary>Makes the store refuse every change from now on, as a full disk or a read-only file would, or take them again.</summary>
    protected abstract void Refuse(IPreferences prefs, bool refuse);

    /// <summary>
    /// Stores are closed before the folder is disposed, because a store may still hold files open
    /// in it. A case may have disposed its store already, so this relies on a second Dispose being
    /// harmless.
    /// </summary>
    public void Dispose()
    {
        foreach (var prefs in _opened)
        {
            prefs.Dispose();
        }

        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Cases must open stores here and not through OpenEmpty, or Dispose would not know of them.
    /// </summary>
    private IPreferences Open()
    {
        var prefs = OpenEmpty();
        _opened.Add(prefs);
        return prefs;
    }

    /// <summary>
    /// Public because public theory methods take it as a parameter, and a less accessible type
    /// there would not compile.
    /// </summary>
    public enum Kind
    {
        Int,
        Float,
        Text,
    }

    // distinctive defaults, so a store that answers its own zero instead of the reader's is caught
    private const int IntDefault = -4242;
    /// <summary>
    /// 13.25 is 1101.01 in binary, so a float holds it exactly and the equality checks need no
    /// tolerance.
    /// </summary>
    private const float FloatDefault = 13.25f;
    private const string TextDefault = "fallback";

    /// <summary>
    /// The int 77 and the text "77" look alike, so a store that converted between types would
    /// answer 77 where the reader's default is expected. A value changed here must be changed in
    /// WrittenValueOf too.
    /// </summary>
    private static void Write(IPreferences prefs, string key, Kind kind)
    {
        switch (kind)
        {
            case Kind.Int:
                prefs.SetInt(key, 77);
                break;
            case Kind.Float:
                prefs.SetFloat(key, 0.5f);
                break;
            default:
                prefs.SetString(key, "77");
                break;
        }
    }

    /// <summary>
    /// An int, a float and a string have no common type, so each arm is converted to object by
    /// itself and an int stays an int. The boxed 77 and the text "77" therefore do not compare
    /// equal in the assertions.
    /// </summary>
    private static object Read(IPreferences prefs, string key, Kind kind) => kind switch
    {
        Kind.Int => prefs.GetInt(key, IntDefault),
        Kind.Float => prefs.GetFloat(key, FloatDefault),
        _ => prefs.GetString(key, TextDefault),
    };

    /// <summary>
    /// Must name the same constants that Read passes, since a read that finds nothing is expected
    /// to hand back exactly those.
    /// </summary>
    private static object DefaultOf(Kind kind) => kind switch
    {
        Kind.Int => IntDefault,
        Kind.Float => FloatDefault,
        _ => TextDefault,
    };

    private static object WrittenValueOf(Kind kind) => kind switch
    {
        Kind.Int => 77,
        Kind.Float => 0.5f,
        _ => "77",
    };

    [Fact]
    public void A_key_never_written_answers_the_default_the_reader_passes()
    {
        var prefs = Open();

        // Calls without a second argument check the built-in defaults: 0, 0f and the empty text.
        Assert.Equal(0, prefs.GetInt("PlayerMoney"));
        Assert.Equal(1, prefs.GetInt("CsShootGrenadeNum", 1));
        Assert.Equal(0f, prefs.GetFloat("Sensitivity"));
        Assert.Equal(0.75f, prefs.GetFloat("Sensitivity", 0.75f));
        Assert.Equal("", prefs.GetString("PlayerName"));
        Assert.Equal("Player", prefs.GetString("PlayerName", "Player"));
        // The reads above must not have created the key while answering its default.
        Assert.False(prefs.HasKey("PlayerMoney"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(150)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_come_back_as_written(int value)
    {
        var prefs = Open();
        prefs.SetInt("PlayerMoney", value);
        Assert.Equal(value, prefs.GetInt("PlayerMoney", IntDefault));
    }

    /// <summary>
    /// The rows carry bit patterns because comparing floats would hide differences: 0 and -0 are
    /// equal as floats but are 0x00000000 and 0x80000000 as bits, and Equals treats NaNs with
    /// different payloads as the same.
    /// </summary>
    public static TheoryData<int> FloatBits()
    {
        // 16777217 is 2^24 + 1, which a float cannot hold, so that row really carries 16777216.
        // Epsilon is the smallest subnormal and 1.17549435e-38 the smallest normal value, which
        // catches a store that flushes tiny numbers to zero.
        float[] values =
        [
            0f, -0f, 0.1f, 1f / 3f, -2.5f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
            float.PositiveInfinity, float.NegativeInfinity, float.NaN, 16777217f, 1.17549435e-38f,
        ];
        var data = new TheoryData<int>();
        foreach (var value in values)
        {
            data.Add(BitConverter.SingleToInt32Bits(value));
        }

        data.Add(0x7FC01234); // a NaN with a payload
        return data;
    }

    [Theory]
    [MemberData(nameof(FloatBits), MemberType = typeof(PreferencesContract))]
    public void Floats_come_back_bit_for_bit(int bits)
    {
        var prefs = Open();
        prefs.SetFloat("Sensitivity", BitConverter.Int32BitsToSingle(bits));
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(prefs.GetFloat("Sensitivity", FloatDefault)));
    }

    /// <summary>
    /// The empty text must come back as itself and not as the fallback, which tells a stored empty
    /// value from a missing key. The quoted rows catch a store that pastes values into a statement,
    /// and the padded row one that trims.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Player")]
    [InlineData("O'Brien \"the\" `tank`")]
    [InlineData("'); DROP TABLE prefs; --")]
    [InlineData("玩家名字")]
    [InlineData("玩家名稱")]
    [InlineData("プレイヤー")]
    [InlineData("João Conceição")]
    [InlineData("🎯 sniper 🎯")]
    [InlineData("two\nlines\tand a tab")]
    [InlineData("   padded   ")]
    public void Texts_come_back_as_written(string value)
    {
        var prefs = Open();
        prefs.SetString("PlayerName", value);
        Assert.Equal(value, prefs.GetString("PlayerName", TextDefault));
    }

    [Fact]
    public void A_long_text_comes_back_whole()
    {
        var prefs = Open();
        // 17 characters repeated 20,000 times make 340,000 characters but 360,000 bytes in UTF-8,
        // as é takes two, so a store that confuses the two lengths would cut the text.
        var value = string.Concat(Enumerable.Repeat("0123456789abcdefé", 20_000));
        prefs.SetString("JsonData", value);
        Assert.Equal(value, prefs.GetString("JsonData"));
    }

    /// <summary>
    /// Three kinds give nine ordered pairs; the three equal ones are left out because both theories
    /// using this need two different types, which leaves six rows.
    /// </summary>
    public static TheoryData<Kind, Kind> OtherTypes()
    {
        var data = new TheoryData<Kind, Kind>();
        foreach (var written in Enum.GetValues<Kind>())
        {
            foreach (var read in Enum.GetValues<Kind>())
            {
                if (written != read)
                {
                    data.Add(written, read);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OtherTypes), MemberType = typeof(PreferencesContract))]
    public void Reading_a_key_as_another_type_answers_the_readers_default(Kind written, Kind read)
    {
        var prefs = Open();
        Write(prefs, "k", written);

        Assert.Equal(DefaultOf(read), Read(prefs, "k", read));
        // Read again with the right type after the mismatched read, which must not have changed or
        // removed the value.
        Assert.Equal(WrittenValueOf(written), Read(prefs, "k", written));
        Assert.True(prefs.HasKey("k"));
    }

    [Theory]
    [MemberData(nameof(OtherTypes), MemberType = typeof(PreferencesContract))]
    public void Writing_another_type_replaces_the_key_and_its_old_type(Kind first, Kind second)
    {
        var prefs = Open();
        Write(prefs, "k", first);
        Write(prefs, "k", second);

        Assert.Equal(WrittenValueOf(second), Read(prefs, "k", second));
        // A store that kept each type in its own place could answer the new value and still hold
        // the old one; this read would find it.
        Assert.Equal(DefaultOf(first), Read(prefs, "k", first));
    }

    [Fact]
    public void A_text_of_digits_is_no_int()
    {
        var prefs = Open();
        prefs.SetString("PlayerMoney", "500");
        Assert.Equal(IntDefault, prefs.GetInt("PlayerMoney", IntDefault));
        // "500" would parse as either number, but the type is settled by the call that wrote the
        // key and not by its content.
        Assert.Equal(FloatDefault, prefs.GetFloat("PlayerMoney", FloatDefault));
    }

    [Fact]
    public void Overwriting_keeps_only_the_last_value()
    {
        var prefs = Open();
        // The writes run 0, 150, 300 and so on up to 900; the next step, 1050, is past the limit,
        // so 900 is the last one.
        for (var coins = 0; coins <= 1000; coins += 150)
        {
            prefs.SetInt("PlayerMoney", coins);
        }

        Assert.Equal(900, prefs.GetInt("PlayerMoney"));
    }

    [Theory]
    [InlineData(Kind.Int)]
    [InlineData(Kind.Float)]
    [InlineData(Kind.Text)]
    public void HasKey_follows_writes_and_deletes_of_every_type(Kind kind)
    {
        var prefs = Open();
        Assert.False(prefs.HasKey("k"));

        Write(prefs, "k", kind);
        Assert.True(prefs.HasKey("k"));

        prefs.DeleteKey("k");
        Assert.False(prefs.HasKey("k"));
        Assert.Equal(DefaultOf(kind), Read(prefs, "k", kind));
    }

    [Fact]
    public void DeleteKey_removes_that_key_only_and_ignores_missing_ones()
    {
        var prefs = Open();
        prefs.SetInt("MAP_1", 3);
        // MAP_10 begins with the deleted key, and the key below differs from it only by a trailing
        // space, so deleting by prefix or by trimmed name would be caught.
        prefs.SetInt("MAP_10", 5);
        prefs.SetString("MAP_1 ", "not the same key");

        prefs.DeleteKey("MAP_1");
        prefs.DeleteKey("never written");

        Assert.False(prefs.HasKey("MAP_1"));
        Assert.Equal(5, prefs.GetInt("MAP_10"));
        Assert.Equal("not the same key", prefs.GetString("MAP_1 "));
    }

    [Fact]
    public void DeleteAll_empties_the_store_which_stays_usable()
    {
        var prefs = Open();
        prefs.SetInt("PlayerMoney", 100);
        prefs.SetFloat("Sensitivity", 0.3f);
        prefs.SetString("PlayerName", "Ana");

        prefs.DeleteAll();

        Assert.False(prefs.HasKey("PlayerMoney"));
        Assert.False(prefs.HasKey("Sensitivity"));
        Assert.False(prefs.HasKey("PlayerName"));
        // The default of 1 differs from the built-in 0 and from the old 100, so the answer can
        // only come from the reader.
        Assert.Equal(1, prefs.GetInt("PlayerMoney", 1));

        prefs.SetInt("PlayerMoney", 7);
        Assert.Equal(7, prefs.GetInt("PlayerMoney"));
    }

    [Fact]
    public void Keys_are_exact_texts_quotes_unicode_and_case_included()
    {
        string[] keys =
        [
            "coins", "Coins", "COINS", "", " ", "it's", "say \"hi\"", "a;b", "%", "_", "k' OR '1'='1",
            "名字", "名字 ", "なまえ", "ação", "e\u0301", "\u00e9", "🎯", "tab\tkey", "line\nkey", "1_MAP_17",
        ];
        var prefs = Open();
        // Every key is written before any is read, each with its own number, so keys that fall
        // together show up: a store that ignored case would answer 102, written for "COINS", when
        // asked for "coins".
        for (var i = 0; i < keys.Length; i++)
        {
            prefs.SetInt(keys[i], i + 100);
        }

        for (var i = 0; i < keys.Length; i++)
        {
            Assert.True(prefs.HasKey(keys[i]), $"key '{keys[i]}' is missing");
            Assert.Equal(i + 100, prefs.GetInt(keys[i]));
        }

        // Neither key was written; a match that ignored case or took % as a pattern would find one
        // of the coins keys.
        Assert.False(prefs.HasKey("cOiNs"));
        Assert.False(prefs.HasKey("c%"));
    }

    /// <summary>
    /// A null argument is a caller's mistake and throws, unlike a change the store refuses, which
    /// shows only in the answer and in Health.
    /// </summary>
    [Fact]
    public void Null_keys_and_null_texts_are_refused()
    {
        var prefs = Open();
        Assert.Throws<ArgumentNullException>(() => prefs.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => prefs.SetFloat(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => prefs.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => prefs.DeleteKey(null!));
        Assert.Throws<ArgumentNullException>(() => prefs.SetString("PlayerName", null!));
        // The failed write must not leave an empty entry behind.
        Assert.False(prefs.HasKey("PlayerName"));
    }

    [Fact]
    public void A_disposed_store_refuses_use_and_may_be_disposed_again()
    {
        var prefs = Open();
        prefs.SetInt("PlayerMoney", 5);
        prefs.Dispose();
        // Dispose of this class closes the same store a third time when the case ends.
        prefs.Dispose();

        Assert.Throws<ObjectDisposedException>(() => prefs.GetInt("PlayerMoney"));
        Assert.Throws<ObjectDisposedException>(() => prefs.SetInt("PlayerMoney", 6));
        Assert.Throws<ObjectDisposedException>(() => prefs.DeleteAll());
    }

    // ---- read-and-write steps

    public enum Stored
    {
        Missing,
        Int,
        Text,
    }

    /// <summary>
    /// Missing writes nothing and Text ignores the number, so the stored value of 0 in those rows
    /// has no effect.
    /// </summary>
    private static void Store(IPreferences prefs, string key, Stored kind, int value)
    {
        if (kind == Stored.Int)
        {
            prefs.SetInt(key, value);
        }
        else if (kind == Stored.Text)
        {
            prefs.SetString(key, "damaged");
        }
    }

    /// <summary>
    /// The stored number is first brought into the range 0 to int.MaxValue, then the delta is added
    /// and the sum is limited again: -5000 counts as 0, so 500 gives 500. The sum needs more room
    /// than an int: int.MaxValue - 10 + 500 would wrap to a negative number, which the limit would
    /// turn into 0 instead of int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(Stored.Missing, 0, 150, 0, 150)]
    [InlineData(Stored.Int, 1000, 150, 1000, 1150)]
    [InlineData(Stored.Int, 1000, -300, 1000, 700)]
    [InlineData(Stored.Int, 100, -300, 100, 0)] // a spend beyond the balance empties it
    [InlineData(Stored.Int, -5000, 500, 0, 500)] // a negative balance counts as none: the reward is paid in full
    [InlineData(Stored.Int, int.MaxValue - 10, 500, int.MaxValue - 10, int.MaxValue)]
    [InlineData(Stored.Int, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(Stored.Text, 0, 150, 0, 150)] // a key holding no integer counts as the default
    public void AddInt_adds_within_the_range_and_answers_before_and_after(Stored kind, int stored, int delta, int before, int after)
    {
        var prefs = Open();
        Store(prefs, "PlayerMoney", kind, stored);

        var change = prefs.AddInt("PlayerMoney", delta, 0, int.MaxValue);

        Assert.Equal(new IntChange(before, after), change);
        Assert.Equal(after, prefs.GetInt("PlayerMoney", IntDefault));
    }

    [Fact]
    public void AddInt_starts_a_missing_key_from_the_default_given()
    {
        var prefs = Open();
        Assert.Equal(new IntChange(1, 3), prefs.AddInt("CsShootGrenadeNum", 2, 0, 99, defaultValue: 1));
        // With no limits passed, the range must reach down to int.MinValue, or the starting value
        // would have been raised before adding.
        Assert.Equal(new IntChange(int.MinValue, int.MinValue + 1), prefs.AddInt("Wide", 1, defaultValue: int.MinValue));
        // A minimum above the maximum is refused before anything is written, as the missing key
        // shows.
        Assert.Throws<ArgumentException>(() => prefs.AddInt("PlayerMoney", 1, 5, 4));
        Assert.False(prefs.HasKey("PlayerMoney"));
    }

    /// <summary>
    /// Only a strictly greater number is written, so 2 over 2 answers false. A stored negative is
    /// compared as it stands: if -4 counted as 0, the offer of 0 would not be greater.
    /// </summary>
    [Theory]
    [InlineData(Stored.Missing, 0, 2, true, 2)]
    [InlineData(Stored.Int, 1, 2, true, 2)]
    [InlineData(Stored.Int, 2, 2, false, 2)]
    [InlineData(Stored.Int, 3, 2, false, 3)]
    [InlineData(Stored.Int, -4, 0, true, 0)]
    [InlineData(Stored.Text, 0, 1, true, 1)]
    public void SetIntIfGreater_keeps_the_best(Stored kind, int stored, int offered, bool written, int kept)
    {
        var prefs = Open();
        Store(prefs, "1_MAP_4", kind, stored);

        Assert.Equal(written, prefs.SetIntIfGreater("1_MAP_4", offered));
        Assert.Equal(kept, prefs.GetInt("1_MAP_4", IntDefault));
    }

    /// <summary>
    /// The type written decides, not the content: 2f and "7" are whole numbers in value, yet both
    /// answer false.
    /// </summary>
    [Fact]
    public void TryGetLong_answers_integers_only()
    {
        var prefs = Open();
        prefs.SetInt("Int", -7);
        prefs.SetFloat("Float", 2f);
        prefs.SetString("Text", "7");

        Assert.True(prefs.TryGetLong("Int", out var value));
        Assert.Equal(-7L, value);
        Assert.False(prefs.TryGetLong("Float", out _));
        Assert.False(prefs.TryGetLong("Text", out _));
        Assert.False(prefs.TryGetLong("Missing", out _));
    }

    // ---- batches

    private static void WriteStart(IPreferences prefs)
    {
        prefs.SetInt("PlayerMoney", 100);
        prefs.SetInt("KillNum", 4);
        prefs.SetString("SelfName", "Ana");
    }

    /// <summary>
    /// MAP_1 is part of the check because WriteResult creates it, so a half-undone change would
    /// leave it behind. Comparing one tuple makes a failure show all four values together.
    /// </summary>
    private static void AssertStart(IPreferences prefs)
    {
        Assert.Equal((100, 4, "Ana", false), (prefs.GetInt("PlayerMoney"), prefs.GetInt("KillNum"), prefs.GetString("SelfName"), prefs.HasKey("MAP_1")));
    }

    /// <summary>A battle's result: coins paid, kills added, a level opened, a key deleted.</summary>
    private static void WriteResult(IPreferences prefs)
    {
        // From WriteStart's state this gives 100 + 650 = 750 coins and 4 + 3 = 7 kills, creates
        // MAP_1 with 1 and removes SelfName. Undoing it therefore has to restore changed keys,
        // drop a new one and bring back a deleted one.
        prefs.AddInt("PlayerMoney", 650, 0, int.MaxValue);
        prefs.AddInt("KillNum", 3, 0, int.MaxValue);
        prefs.SetIntIfGreater("MAP_1", 1);
        prefs.DeleteKey("SelfName");
    }

    [Fact]
    public void A_batch_keeps_all_its_writes_and_reads_them_inside()
    {
        var prefs = Open();
        WriteStart(prefs);

        var seenInside = 0;
        var kept = prefs.Batch(() =>
        {
            WriteResult(prefs);
            // Read before the batch ends, so the store must answer from writes it has not yet
            // finished keeping.
            seenInside = prefs.GetInt("PlayerMoney");
        });

        Assert.True(kept);
        Assert.Equal(750, seenInside);
        Assert.Equal((750, 7, 1, false), (prefs.GetInt("PlayerMoney"), prefs.GetInt("KillNum"), prefs.GetInt("MAP_1"), prefs.HasKey("SelfName")));
        Assert.Equal(SaveHealth.Saving, prefs.Health);
    }

    /// <summary>
    /// The switch in the test matches these texts, and its check looks for the word "caught"; a
    /// renamed row would fall into the default branch and run the wrong case.
    /// </summary>
    public static TheoryData<string> Throwers() => ["after its writes", "in a batch inside it", "in a batch inside it, caught by the outer one", "after clearing everything"];

    [Theory]
    [MemberData(nameof(Throwers), MemberType = typeof(PreferencesContract))]
    public void A_batch_that_throws_keeps_nothing_and_lets_the_exception_go_on(string where)
    {
        var prefs = Open();
        WriteStart(prefs);

        // Stays null when Batch throws, because the assignment is then not reached.
        bool? kept = null;
        var thrown = Record.Exception(() => kept = prefs.Batch(() =>
        {
            // Comes before every throw, to show that the outer batch's own earlier writes are lost
            // as well.
            prefs.SetInt("Before", 1);
            switch (where)
            {
                case "after its writes":
                    WriteResult(prefs);
                    throw new InvalidOperationException("boom");
                case "in a batch inside it":
                    prefs.Batch(() =>
                    {
                        WriteResult(prefs);
                        throw new InvalidOperationException("boom");
                    });
                    // Reached only if the inner batch swallowed the exception, and then the type
                    // check further down fails.
                    break;
                case "in a batch inside it, caught by the outer one":
                    try
                    {
                        prefs.Batch(() =>
                        {
                            WriteResult(prefs);
                            throw new InvalidOperationException("boom");
                        });
                    }
                    catch (InvalidOperationException)
                    {
                        // the inner writes cannot be undone alone, so the outer batch goes with them
                        prefs.SetInt("After", 1);
                    }

                    break;
                default:
                    prefs.DeleteAll();
                    throw new InvalidOperationException("boom");
            }
        }));

        if (where.Contains("caught", StringComparison.Ordinal))
        {
            Assert.Null(thrown);
            // Assert.False also fails on null, so this proves that Batch returned normally and
            // still reported its writes as lost.
            Assert.False(kept);
        }
        else
        {
            Assert.IsType<InvalidOperationException>(thrown);
        }

        AssertStart(prefs);
        Assert.False(prefs.HasKey("Before"));
        Assert.False(prefs.HasKey("After"));

        // the store goes on as before
        Assert.True(prefs.Batch(() => prefs.SetInt("Next", 1)));
        Assert.Equal(1, prefs.GetInt("Next"));
    }

    [Fact]
    public void A_batch_inside_a_batch_joins_it()
    {
        var prefs = Open();
        var inner = false;
        var outer = prefs.Batch(() =>
        {
            prefs.SetInt("a", 1);
            // Answers while the outer batch is still running, and the next line reads b from
            // there, so c becomes 2 + 1 = 3 only if both batches see the same writes.
            inner = prefs.Batch(() => prefs.SetInt("b", 2));
            prefs.SetInt("c", prefs.GetInt("b") + 1);
        });

        Assert.True(outer && inner);
        Assert.Equal((1, 2, 3), (prefs.GetInt("a"), prefs.GetInt("b"), prefs.GetInt("c")));
    }

    // ---- refused changes and the health the screens show

    [Fact]
    public void A_new_store_is_saving()
    {
        var prefs = Open();
        Assert.Equal(SaveHealth.Saving, prefs.Health);
        Assert.Equal(0, prefs.HealthVersion);
    }

    /// <summary>
    /// The switch in the test matches these texts; "batch" has no case of its own and is handled by
    /// the default branch.
    /// </summary>
    public static TheoryData<string> Refusals() => ["int", "float", "text", "delete", "delete all", "add", "raise", "batch"];

    [Theory]
    [MemberData(nameof(Refusals), MemberType = typeof(PreferencesContract))]
    public void A_refused_change_is_lost_is_seen_in_the_health_and_the_next_kept_change_clears_it(string change)
    {
        var prefs = Open();
        WriteStart(prefs);
        // Must follow WriteStart, or the starting values would be refused too and AssertStart
        // would have nothing to find.
        Refuse(prefs, true);

        switch (change)
        {
            case "int":
                prefs.SetInt("PlayerMoney", 5);
                break;
            case "float":
                // If this were kept, the key would hold a float and the GetInt in AssertStart
                // would answer 0 instead of 100.
                prefs.SetFloat("PlayerMoney", 5f);
                break;
            case "text":
                prefs.SetString("PlayerMoney", "5");
                break;
            case "delete":
                prefs.DeleteKey("PlayerMoney");
                break;
            case "delete all":
                prefs.DeleteAll();
                break;
            case "add":
                // A refused add does not throw; it answers the unchanged value as both before and
                // after.
                Assert.Equal(new IntChange(100, 100), prefs.AddInt("PlayerMoney", 50));
                break;
            case "raise":
                Assert.False(prefs.SetIntIfGreater("PlayerMoney", 500));
                break;
            default:
                Assert.False(prefs.Batch(() => WriteResult(prefs)));
                break;
        }

        AssertStart(prefs);
        Assert.Equal(SaveHealth.Refused, prefs.Health);
        // Only growth is checked, not an exact number, so a store may raise the version by more
        // than one.
        var refusedAt = prefs.HealthVersion;
        Assert.True(refusedAt > 0);

        Refuse(prefs, false);
        prefs.SetInt("PlayerMoney", 200);
        Assert.Equal(SaveHealth.Saving, prefs.Health);
        // Recovery raises the version as well, so a reader that only compares versions notices it.
        Assert.True(prefs.HealthVersion > refusedAt);
        Assert.Equal(200, prefs.GetInt("PlayerMoney"));
    }

    [Fact]
    public void A_batch_refused_halfway_loses_the_writes_before_and_drops_those_after()
    {
        var prefs = Open();
        WriteStart(prefs);

        // Starts at a value that is not in the store, so a batch body that never ran could not
        // pass the check for 100.
        var readAfterRefusal = -1;
        var kept = prefs.Batch(() =>
        {
            prefs.SetInt("PlayerMoney", 999);
            prefs.SetInt("KillNum", 99);
            Refuse(prefs, true);
            prefs.SetInt("MAP_1", 3);
            // Writes are allowed again before the next one, so if "Bo" is missing afterwards it
            // was dropped because the batch was lost, not because the store refused it.
            Refuse(prefs, false);
            prefs.SetString("SelfName", "Bo"); // dropped: the batch is already lost
            readAfterRefusal = prefs.GetInt("PlayerMoney");
        });

        Assert.False(kept);
        // Once a write is refused, reads inside the same batch already answer the value from
        // before it: 100, not the 999 written earlier.
        Assert.Equal(100, readAfterRefusal);
        AssertStart(prefs);
        Assert.Equal(SaveHealth.Refused, prefs.Health);
    }
}
