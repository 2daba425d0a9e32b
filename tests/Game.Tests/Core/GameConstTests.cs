/*
 * Pins down the run-wide state held by GameConst: the chosen map and level, and the pools of enemy
 * names and loading tips. Each test opens a HeadlessHost before it asks for
 * GameConst.GetInstance(), because the instance belongs to the running host and its values are
 * gone under the next one. The tests write the public members or add to the pools, then read the
 * result through GetSceneName, GetEnemyName and GetTipMessage.
 */
using Game.Core;
using Game.Flow;
using Platform.Objects;
using Platform.Hosting;

namespace Game.Tests.Core;

public class GameConstTests
{
    [Fact]
    public void Starts_with_no_level_chosen()
    {
        using var host = new HeadlessHost();
        var c = GameConst.GetInstance();
        Assert.Equal(6, c.enemyStartCount);
        Assert.Equal(28, c.enemyMaxCount);
        Assert.False(c.isTeamMode);
        Assert.Equal(0, c.currentMapIndex);
        Assert.Equal("map9", c.currentMapName);
        // Level 0 is a real level that a mission can start at, so -1 is needed to say that none is
        // chosen.
        Assert.Equal(-1, c.currentNormalMapLevel);
        Assert.Empty(c._listNames);
        Assert.Empty(c._listTips);
    }

    [Theory]
    [InlineData("MAP1", "map9", 1)]
    [InlineData("MAP2", "map10", 2)]
    [InlineData("MAP3", "map11", 3)]
    public void A_big_map_gives_its_scene_and_becomes_the_current_map(string mapName, string scene, int index)
    {
        using var host = new HeadlessHost();
        var c = GameConst.GetInstance();
        c.currentMapName = mapName;
        // Team mode starts as false, so it is switched on first; otherwise the last assertion
        // would pass even if GetSceneName left it alone.
        c.isTeamMode = true;
        // GetSceneName also writes state: for a big map it sets currentMapIndex and clears
        // isTeamMode, so both checks have to follow this call.
        Assert.Equal(scene, c.GetSceneName());
        Assert.Equal(index, c.currentMapIndex);
        Assert.False(c.isTeamMode);
    }

    /// <summary>
    /// The name must match a big map exactly: "map10" is a scene name, not a map name, and "MAP4"
    /// is one past the last map.
    /// </summary>
    [Theory]
    [InlineData("Desert")]
    [InlineData("map10")]
    [InlineData("MAP4")]
    [InlineData("")]
    public void Any_other_map_name_gives_map9_and_changes_nothing(string mapName)
    {
        using var host = new HeadlessHost();
        var c = GameConst.GetInstance();
        c.currentMapName = mapName;
        // 2 and true differ from the starting values 0 and false, so a fallback that reset the
        // state would show up here.
        c.currentMapIndex = 2;
        c.isTeamMode = true;
        Assert.Equal("map9", c.GetSceneName());
        Assert.Equal(2, c.currentMapIndex);
        Assert.True(c.isTeamMode);
    }

    [Fact]
    public void Empty_pools_give_Edwin_and_no_tip()
    {
        using var host = new HeadlessHost();
        var c = GameConst.GetInstance();
        Assert.Equal("Edwin", c.GetEnemyName());
        Assert.Equal("", c.GetTipMessage(GameLanguage.English));
    }

    [Fact]
    public void Names_are_kept_once_and_drawn_from_the_pool()
    {
        using var host = new HeadlessHost();
        var c = GameConst.GetInstance();
        c.AddPlayerName("Vega");
        c.AddPlayerName("Rook");
        c.AddPlayerName("Vega");
        Assert.Equal(["Vega", "Rook"], c._listNames);

        var drawn = new HashSet<string>();
        // If the draws are even and independent, the chance that 100 of them miss one of two names
        // is 2 in 2^100, so both can be required.
        for (var i = 0; i < 100; i++)
        {
            drawn.Add(c.GetEnemyName());
        }

        Assert.Equal(new HashSet<string> { "Vega", "Rook" }, drawn);
    }

    [Fact]
    public void The_same_tip_record_is_kept_once_but_equal_texts_twice()
    {
        using var host = new HeadlessHost();
        var c = GameConst.GetInstance();
        // Duplicates are judged by record, not by text: the second add of this object is dropped,
        // while a new object with the same text is kept, so three adds leave two tips.
        var tip = new TipsMessage { english_Des = "Reload with R" };
        c.AddTipsMessage(tip);
        c.AddTipsMessage(tip);
        c.AddTipsMessage(new TipsMessage { english_Des = "Reload with R" });
        Assert.Equal(2, c._listTips.Count);
    }

    [Theory]
    [InlineData(GameLanguage.ChineseSimplified, "简")]
    [InlineData(GameLanguage.ChineseTraditional, "繁")]
    [InlineData(GameLanguage.Japanese, "日")]
    [InlineData(GameLanguage.Portuguese, "pt")]
    [InlineData(GameLanguage.English, "en")]
    [InlineData((GameLanguage)0, "en")]
    [InlineData((GameLanguage)9, "en")]
    public void A_tip_is_given_in_the_current_language(GameLanguage language, string expected)
    {
        using var host = new HeadlessHost();
        var c = GameConst.GetInstance();
        // With a single tip in the pool the random draw has one possible result, so the expected
        // text depends on the language alone. The cast values 0 and 9 fall through to English.
        c.AddTipsMessage(new TipsMessage
        {
            chinese_Des = "简",
            chinese_Des_Tra = "繁",
            english_Des = "en",
            japanese_Des = "日",
            portuguese_Des = "pt",
        });
        Assert.Equal(expected, c.GetTipMessage(language));
    }

    [Fact]
    public void Without_a_chosen_language_the_tip_is_English_and_with_one_it_follows_it()
    {
        using var host = new HeadlessHost();
        var c = GameConst.GetInstance();
        c.AddTipsMessage(new TipsMessage { english_Des = "en", japanese_Des = "日" });
        // No LoadingOnces exists yet, so the call without an argument falls back to English; once
        // the component is added, its currentGameLanguage decides.
        Assert.Equal("en", c.GetTipMessage());

        var once = new GameObject("LoadingOnces").AddComponent<LoadingOnces>();
        once.currentGameLanguage = GameLanguage.Japanese;
        Assert.Equal("日", c.GetTipMessage());
    }

    [Fact]
    public void A_new_run_starts_from_the_initial_values()
    {
        // The braces end the first host before the next one opens. The reset must reach the static
        // members of GameConfig and GameValue as well as the GameConst instance, for example
        // playerCount from 6 back to 8.
        using (var host = new HeadlessHost())
        {
            GameConst.GetInstance().currentNormalMapLevel = 4;
            GameConfig.playerCount = 6;
            GameValue.s_CurrentSceneName = "map10";
        }

        using var next = new HeadlessHost();
        Assert.Equal(-1, GameConst.GetInstance().currentNormalMapLevel);
        Assert.Equal(8, GameConfig.playerCount);
        Assert.Equal("", GameValue.s_CurrentSceneName);
    }
}
