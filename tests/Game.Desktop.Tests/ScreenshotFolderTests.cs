/*
 * Runs LaunchOptions.CheckPaths with WritableFolder.Problem on --shot arguments, against the real
 * file system. A null result means the run may start; otherwise the text must name the option and
 * what is wrong with the path. The tests work in a temporary root, made by the constructor and
 * deleted by Dispose, or on system paths where nothing can be created.
 */
using Game.Flow;

namespace Game.Desktop.Tests;

/// <summary>A screenshot's file must be writable before the run starts, not found out when the picture is due.</summary>
public sealed class ScreenshotFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets a root of its own and parallel tests
    /// do not collide.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "shot-folders-" + Guid.NewGuid().ToString("N"));

    public ScreenshotFolderTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_missing_folder_is_made_and_the_run_may_start()
    {
        var path = Path.Combine(_root, "new", "deeper", "a.png");
        var options = LaunchOptions.Parse(["--shot", "1:" + path]);

        Assert.Null(options.CheckPaths(WritableFolder.Problem));
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
        // the check leaves nothing behind in it
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!));
    }

    /// <summary>
    /// /dev/null is a device, so no folder can be made beneath it whatever the user's rights. The
    /// second row expects '/dev/null' to be named, not the missing 'deeper' folder between it and
    /// the picture.
    /// </summary>
    [Theory]
    [InlineData("/dev/null/x.png", "'/dev/null' is a file")] // used to be fatal when the picture was due
    [InlineData("/dev/null/deeper/x.png", "'/dev/null' is a file")]
    [InlineData("/proc/no-such-folder/x.png", "cannot be written")]
    public void A_picture_that_cannot_be_written_is_refused_naming_the_option(string path, string words)
    {
        var problem = LaunchOptions.Parse(["--shot", "1:" + path]).CheckPaths(WritableFolder.Problem);

        Assert.NotNull(problem);
        Assert.StartsWith("--shot:", problem);
        Assert.Contains(path, problem);
        Assert.Contains(words, problem);
    }

    [Fact]
    public void A_folder_in_place_of_the_picture_is_refused()
    {
        var folder = Path.Combine(_root, "taken.png");
        Directory.CreateDirectory(folder);

        var problem = LaunchOptions.Parse(["--shot", "1:" + folder]).CheckPaths(WritableFolder.Problem);

        Assert.StartsWith("--shot:", problem);
        Assert.Contains("is a folder", problem);
    }

    [Fact]
    public void Every_shot_is_checked_not_only_the_first()
    {
        // The first path is writable, so a check that stopped there would return null and fail
        // this test.
        var problem = LaunchOptions.Parse(["--shot", "1:" + Path.Combine(_root, "a.png"), "--shot", "2:/dev/null/b.png"]).CheckPaths(WritableFolder.Problem);
        Assert.Contains("/dev/null/b.png", problem);
    }
}
