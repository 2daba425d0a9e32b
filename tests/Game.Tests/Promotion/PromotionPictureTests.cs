/*
 * Checks how pictures for promoted games are named, cached, downloaded and matched to their games.
 * Name rules are tested directly on PictureFileName; the other tests run a PromotionFixture,
 * mostly over a temporary data folder whose Cache/Texture/Highly directory is the picture cache.
 * Cached files are looked at while the fixture is constructed, so a test puts them there first.
 * Downloads run as a routine on the manager and need the host to be stepped before their result
 * can be checked.
 */
using Game.Core;
using Game.Promotion;

namespace Game.Tests.Promotion;

/// <summary>Pictures of the promoted games: names from the catalogue kept inside the cache, files checked before use, downloads kept where they are read.</summary>
public sealed class PromotionPictureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's files.
    /// A run declared with using in a test is disposed before this folder is deleted.
    /// </summary>
    private readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("icon_01-a.png", true)]
    [InlineData("Icon.jpg", true)]
    [InlineData("../save.db", false)]
    [InlineData("../../save.png", false)]
    [InlineData("/etc/passwd.png", false)]
    [InlineData("C:\\save.png", false)]
    [InlineData("sub/icon.png", false)]
    [InlineData("icon.png.exe", false)]
    [InlineData(".png", false)]
    [InlineData("icon.gif", false)]
    [InlineData("", false)]
    public void Only_plain_picture_names_are_taken(string name, bool safe)
    {
        Assert.Equal(safe, PictureFileName.IsSafe(name));
        // PathIn has to agree with IsSafe: a refused name gives null instead of a path, so a
        // caller has nothing to open.
        Assert.Equal(safe, PictureFileName.PathIn(_data.HighlyPictures, name) != null);
    }

    [Fact]
    public void A_name_of_65_characters_is_refused_and_one_of_64_taken()
    {
        // The limit counts the extension: 60 letters and the four characters of .png make 64, and
        // one letter more makes 65.
        Assert.True(PictureFileName.IsSafe(new string('a', 60) + ".png"));
        Assert.False(PictureFileName.IsSafe(new string('a', 61) + ".png"));
    }

    [Fact]
    public void A_picture_name_climbing_out_of_the_cache_reads_and_writes_nothing_outside_it()
    {
        // the save beside the cache, and a picture file the name would reach
        var save = Path.Combine(_data.Root, "save.png");
        // The file is a real picture, so a read that did reach it would succeed and the game would
        // be served. Three steps up from Cache/Texture/Highly lead to the root, where it lies.
        File.WriteAllBytes(save, PromotionFixture.Png());
        var before = File.ReadAllBytes(save);
        var fetcher = new FakeFetcher(PromotionFixture.Png());
        var builtIn = CatalogueJson.Highly(1, 3, true, ("Climber", "../../../save.png", "com.example.climber", 1));

        using var run = new PromotionFixture(builtIn, dataFolder: _data.Root, fetcher: fetcher);
        Assert.Empty(run.Served());

        // The same name is now tried on the download side. The address is https and the fetcher
        // holds a good picture, which leaves the name as the reason for refusal.
        run.Manager.StartRoutine(run.Manager.DowloadImageFromUrl("https://example.org/p.png", "../../../save.png", PromotionType.Highly));
        run.Host.Step(5);

        // The refusal comes before the request, so the fetcher was not even asked.
        Assert.Empty(fetcher.Asked);
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.Equal([save], Directory.GetFiles(_data.Root));
        Assert.Empty(run.Served());
    }

    [Fact]
    public void A_downloaded_picture_is_kept_inside_the_picture_folder_and_given_to_the_waiting_game()
    {
        var fetcher = new FakeFetcher(PromotionFixture.Png());
        var builtIn = CatalogueJson.Highly(1, 3, true, CatalogueJson.Game("waiting"));
        using var run = new PromotionFixture(builtIn, dataFolder: _data.Root, fetcher: fetcher);
        var arrived = 0;
        Action count = () => arrived++;
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnHighlyRecommentedDataDownload, count);
        // No picture is built in or cached yet, so the game is known but not served.
        Assert.Empty(run.Served());

        run.Manager.StartRoutine(run.Manager.DowloadImageFromUrl("https://example.org/waiting.png", "waiting.png", PromotionType.Highly));
        run.Host.Step(3);

        Assert.True(File.Exists(Path.Combine(_data.HighlyPictures, "waiting.png")));
        // Guards the path joining: without a separator the file would land beside the folder,
        // under a name beginning with Highly.
        Assert.False(File.Exists(_data.HighlyPictures + "waiting.png"));
        Assert.Equal(["com.example.waiting"], run.Served());
        Assert.Equal(PromotionTextureFrom.Playfab, run.Manager.HighlyPromotionGameInfoList[0].iconTexturefrom);
        // The event is raised once for the one picture that arrived.
        Assert.Equal(1, arrived);

        // the next run finds it in the picture cache
        using var next = new PromotionFixture(builtIn, dataFolder: _data.Root);
        // This run has no built-in pictures and starts no download, so the file left in the folder
        // is what gets the game served.
        Assert.Equal(["com.example.waiting"], next.Served());
    }

    [Theory]
    [InlineData("http://example.org/p.png")]
    [InlineData("file:///etc/passwd")]
    public void A_download_from_anything_but_https_is_not_asked_for(string url)
    {
        // Picture and name are both acceptable, so the scheme of the address alone decides.
        var fetcher = new FakeFetcher(PromotionFixture.Png());
        using var run = new PromotionFixture(CatalogueJson.Highly(1, 3, true, CatalogueJson.Game("waiting")), dataFolder: _data.Root, fetcher: fetcher);

        run.Manager.StartRoutine(run.Manager.DowloadImageFromUrl(url, "waiting.png", PromotionType.Highly));
        run.Host.Step(3);

        Assert.Empty(fetcher.Asked);
        // The cache folder is not created either when a download is refused.
        Assert.False(Directory.Exists(_data.HighlyPictures));
    }

    [Fact]
    public void A_cached_file_that_is_no_picture_is_deleted_and_its_game_waits()
    {
        Directory.CreateDirectory(_data.HighlyPictures);
        var broken = Path.Combine(_data.HighlyPictures, "broken.png");
        // Seven bytes are fewer than the eight-byte PNG signature alone, so this cannot be read as
        // a picture.
        File.WriteAllBytes(broken, [137, 80, 78, 71, 1, 2, 3]);
        var good = Path.Combine(_data.HighlyPictures, "good.png");
        File.WriteAllBytes(good, PromotionFixture.Png());

        using var run = new PromotionFixture(CatalogueJson.Highly(1, 3, true, CatalogueJson.Game("broken"), CatalogueJson.Game("good")), dataFolder: _data.Root);

        Assert.False(File.Exists(broken));
        Assert.Equal(["com.example.good"], run.Served());
        // The game whose file was deleted takes the place of the one waiting for a picture, and
        // the good one after it is still served.
        Assert.Equal("com.example.broken", run.Manager._currentUpdateHighlyPromotionInfo?.highlyGamePackageId);
    }

    [Fact]
    public void A_cached_file_over_1_MB_is_not_read_and_a_download_over_1_MB_not_kept()
    {
        Directory.CreateDirectory(_data.HighlyPictures);
        var big = Path.Combine(_data.HighlyPictures, "big.png");
        // a readable picture followed by padding: only its size is wrong
        File.WriteAllBytes(big, [.. PromotionFixture.Png(), .. new byte[PromotionCache.MaxPictureBytes]]);
        // The padding alone equals the limit, so with the picture in front the download is over it
        // by the picture's own length.
        var fetcher = new FakeFetcher([.. PromotionFixture.Png(), .. new byte[PromotionCache.MaxPictureBytes]]);

        using var run = new PromotionFixture(CatalogueJson.Highly(1, 3, true, CatalogueJson.Game("big"), CatalogueJson.Game("waiting")), dataFolder: _data.Root, fetcher: fetcher);
        Assert.Empty(run.Served());

        // Clears the oversized file away first, so that a file found afterwards could have come
        // from the download alone.
        File.Delete(big);
        run.Manager.StartRoutine(run.Manager.DowloadImageFromUrl("https://example.org/big.png", "big.png", PromotionType.Highly));
        run.Host.Step(3);

        Assert.False(File.Exists(big));
        Assert.Empty(run.Served());
    }

    [Fact]
    public void Games_without_a_picture_are_never_served_and_only_the_first_of_them_waits_in_the_list()
    {
        using var run = new PromotionFixture(
            CatalogueJson.Highly(1, 3, true, CatalogueJson.Game("none1"), CatalogueJson.Game("shown"), CatalogueJson.Game("none2"), CatalogueJson.Game("none3")),
            builtInPictures: ["shown"]);

        // Games with a picture come first and none1 is appended behind them, though it leads the
        // catalogue. The other two wait in needUpdateHighlyPromotionInfo in catalogue order.
        Assert.Equal(["com.example.shown", "com.example.none1"], run.Manager._highlyPromotionGameList.Select(i => i.highlyGamePackageId));
        Assert.Equal(["com.example.none2", "com.example.none3"], run.Manager.needUpdateHighlyPromotionInfo.Select(i => i.highlyGamePackageId));
        Assert.Equal(["com.example.shown"], run.Served());
        // The raw list has two entries, so a plain turn would reach none1 by the second draw.
        // Three draws show that it is passed over.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("com.example.shown", run.Manager.GetIconAdsMessageItem()?.highlyGamePackageId);
        }
    }
}
