/*
 * Checks what the promotion manager keeps and offers after reading a catalogue. Each test hands
 * JSON to a new PromotionFixture, which loads it while being constructed, so the assertions can
 * follow at once. They look at the manager's raw list, at the served list that leaves out
 * installed games, and at the icon's turn through the games. The pop-up's settings are read back
 * from the manager and from LoadingOnces.
 */
using Game.Core;
using Game.Promotion;

namespace Game.Tests.Promotion;

/// <summary>What the catalogue offers: never the game itself or an installed one, in turn for the icon, with its settings for the pop-up.</summary>
public sealed class PromotionListTests
{
    /// <summary>
    /// The fixture registers these names without an extension, and a catalogue entry naming a.png
    /// finds a. The self picture is there so that the own game's absence cannot be put down to a
    /// missing picture.
    /// </summary>
    private static readonly string[] Pictures = ["a", "b", "c", "self"];

    [Fact]
    public void The_game_s_own_id_never_enters_the_highly_list_and_the_icon_never_shows_it()
    {
        var own = ("Self", "self.png", PromotionFixture.OwnId, 5);
        using var run = new PromotionFixture(CatalogueJson.Highly(1, 3, true, CatalogueJson.Game("a"), own), builtInPictures: Pictures);

        Assert.DoesNotContain(run.Manager._highlyPromotionGameList, i => i.highlyGamePackageId == PromotionFixture.OwnId);
        Assert.Equal(["com.example.a"], run.Manager.GetMoreGameIconListWithOutSelf().Select(i => i.highlyGamePackageId));
    }

    [Fact]
    public void An_installed_game_stays_in_the_catalogue_but_is_not_offered_and_on_the_desktop_nothing_is_installed()
    {
        var catalogue = CatalogueJson.Highly(1, 3, true, CatalogueJson.Game("a"), CatalogueJson.Game("b"));
        using (var desktop = new PromotionFixture(catalogue, builtInPictures: Pictures))
        {
            Assert.Empty(PackageManager._installedBundles);
            Assert.Equal(2, desktop.Served().Count);
        }

        using var run = new PromotionFixture(catalogue, installed: ["com.example.a"], builtInPictures: Pictures);
        // The raw list still holds both games; a is left out of the served list alone.
        Assert.Equal(2, run.Manager._highlyPromotionGameList.Count);
        Assert.Equal(["com.example.b"], run.Served());
    }

    [Fact]
    public void The_icon_takes_the_games_in_turn_and_starts_again_when_the_list_shrinks()
    {
        using var run = new PromotionFixture(CatalogueJson.Highly(1, 3, true, CatalogueJson.Game("a"), CatalogueJson.Game("b"), CatalogueJson.Game("c")),
            builtInPictures: Pictures);
        var found = new List<bool>();
        Action<bool> listen = found.Add;
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnPromotionAdsOn, listen);

        var order = Enumerable.Range(0, 4).Select(_ => run.Manager.GetIconAdsMessageItem()?.gameName).ToList();
        Assert.Equal(["a", "b", "c", "a"], order);

        // The four draws end on a, so the turn stands at the second game. Cutting the list to one
        // leaves that position past the end, and the draw has to start again at a.
        run.Manager._highlyPromotionGameList.RemoveRange(1, 2);
        Assert.Equal("a", run.Manager.GetIconAdsMessageItem()?.gameName);
        run.Manager._highlyPromotionGameList.Clear();
        Assert.Null(run.Manager.GetIconAdsMessageItem());
        // Five draws found a game and reported true; the sixth, on the emptied list, reports false
        // besides returning null.
        Assert.Equal([true, true, true, true, true, false], found);
    }

    [Fact]
    public void The_highly_catalogue_sets_the_pop_up_s_interval_and_its_first_visit_and_numbers_may_be_texts()
    {
        var text = """{ "ShowInterval": "4", "IsStartRecommented": 1, "AdContent": [ { "GameName": "A", "GameTextureName": "a.png", "GamePackageId": "com.example.a", "DisplayWeight": 7 } ] }""";
        using var run = new PromotionFixture(text, builtInPictures: Pictures);

        Assert.Equal(4, run.Manager.ShowInterval);
        Assert.True(run.Once.isFirstAppShowHighRecommented);
        Assert.Equal(7, run.Manager.HighlyPromotionGameInfoList.Single().showWeight);
    }

    [Fact]
    public void A_game_missing_a_member_stops_the_reading_there_and_keeps_the_games_before_it()
    {
        // B has a weight, but as a text that is no number, so the reading ends at B. C is well
        // formed and is lost all the same, while the settings before the list still count.
        var text = """
            { "ShowInterval": 3, "IsStartRecommented": 0, "AdContent": [
              { "GameName": "A", "GameTextureName": "a.png", "GamePackageId": "com.example.a", "DisplayWeight": 1 },
              { "GameName": "B", "GameTextureName": "b.png", "GamePackageId": "com.example.b", "DisplayWeight": "lots" },
              { "GameName": "C", "GameTextureName": "c.png", "GamePackageId": "com.example.c", "DisplayWeight": 1 } ] }
            """;
        using var run = new PromotionFixture(text, builtInPictures: Pictures);

        Assert.Equal(["com.example.a"], run.Served());
        Assert.False(run.Once.isFirstAppShowHighRecommented);
    }

    [Fact]
    public void The_common_list_weighs_its_games_by_position()
    {
        // The entries carry no weight of their own here, so the position in the list, counted from
        // 0, becomes the weight.
        var common = CatalogueJson.Common(1, ("A", "a.png", "com.example.a"), ("B", "b.png", "com.example.b"));
        using var run = new PromotionFixture(CatalogueJson.Highly(1, 3, true), common, builtInPictures: Pictures);

        Assert.Equal([0, 1], run.Manager.CommonPromotionGameInfoList.Select(i => i.showWeight));
    }
}
