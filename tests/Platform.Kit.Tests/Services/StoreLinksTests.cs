/*
 * Checks how store addresses are built and which input is turned away. The constructor gives each
 * test fresh links over a recording opener, so the addresses that would have been opened can be
 * compared as text.
 */
using Platform.Kit.Store;
using Platform.Os;

namespace Platform.Kit.Tests.Services;

public class StoreLinksTests
{
    private readonly RecordingUrlOpener _opener = new();
    private readonly StoreLinks _links;

    public StoreLinksTests()
    {
        _links = new StoreLinks(_opener, new StoreSettings { PackageId = "com.example.game", DeveloperPage = "https://example.org/dev" });
    }

    /// <summary>
    /// A market address is reduced to its id and gives the same web page as the bare name. A single
    /// word without a dot is refused, and so is anything with characters a package name cannot
    /// hold, such as "&amp;", which would add a parameter to the address.
    /// </summary>
    [Theory]
    [InlineData("com.example.other", true)]
    [InlineData("market://details?id=com.example.other", true)]
    [InlineData("com.example.other&x=1", false)]
    [InlineData("../../etc", false)]
    [InlineData("com", false)]
    [InlineData("com.example.other; rm -rf /", false)]
    [InlineData("", false)]
    public void Only_package_names_become_store_pages(string given, bool opened)
    {
        Assert.Equal(opened, _links.OpenStorePage(given));
        if (opened)
        {
            Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.other"], _opener.Opened);
        }
        else
        {
            Assert.Empty(_opener.Opened);
        }
    }

    [Fact]
    public void A_referrer_is_escaped_into_the_page_address()
    {
        var page = _links.DetailsPage("com.example.other", "utm_source=game&x=a b");
        // The referrer's own "=", "&" and space become %3D, %26 and %20, so it stays one value; a
        // bare "&" would end it after "game".
        Assert.Equal("https://play.google.com/store/apps/details?id=com.example.other&referrer=utm_source%3Dgame%26x%3Da%20b", page);
    }

    [Fact]
    public void The_own_page_and_the_developer_page_come_from_the_settings()
    {
        Assert.True(_links.OpenOwnPage());
        Assert.True(_links.OpenDeveloperPage());
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.game", "https://example.org/dev"], _opener.Opened);

        var none = new StoreLinks(_opener, new StoreSettings { DeveloperPage = "" });
        // An empty developer page gives false, so nothing is opened.
        Assert.False(none.OpenDeveloperPage());
    }
}
