/*
 * Checks how GameDataFolder.Resolve picks an application's data folder, passing it a fake variable
 * lookup so that the answers do not depend on the machine; only the last test reads the real
 * environment.
 */
using Platform.Prefs;

namespace Platform.Tests.Prefs;

public sealed class GameDataFolderTests
{
    private static Func<string, string?> Environment(string? xdgDataHome, string? home) => name => name switch
    {
        "XDG_DATA_HOME" => xdgDataHome,
        "HOME" => home,
        _ => null,
    };

    /// <summary>
    /// An empty or relative XDG value counts as unset, so both rows fall through to the home
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("/srv/data", "/home/ana", "/srv/data/shooter")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/shooter")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/shooter")]
    [InlineData("relative/data", "/home/ana", "/home/ana/.local/share/shooter")]
    public void The_folder_is_under_the_XDG_data_home_or_else_the_home_share_folder(string? xdg, string home, string expected)
    {
        Assert.Equal(expected, GameDataFolder.Resolve("shooter", Environment(xdg, home), useXdg: true));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("../x")]
    [InlineData("a\\b")]
    [InlineData("nul\0byte")]
    public void A_name_that_is_not_one_plain_folder_is_refused(string name)
    {
        // The lookup holds usable folders, so only the name can cause the exception.
        Assert.Throws<ArgumentException>(() => GameDataFolder.Resolve(name, Environment("/srv/data", "/home/ana"), useXdg: true));
    }

    [Fact]
    public void The_public_form_reads_the_process_environment()
    {
        var folder = GameDataFolder.Resolve("shooter");
        // The real folder differs by machine, so only its shape is checked.
        Assert.True(Path.IsPathFullyQualified(folder));
        Assert.Equal("shooter", Path.GetFileName(folder));
    }
}
