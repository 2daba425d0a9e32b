/*
 * Checks the answer WritableFolder.Problem gives for a folder: null when it can be used, otherwise
 * a sentence with the reason. Each test gets its own temporary root, which is deleted with all its
 * content afterwards.
 */
using Game.Flow;

namespace Game.Tests.Flow;

public sealed class WritableFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "writable-" + Guid.NewGuid().ToString("N"));

    public WritableFolderTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// An empty name combines to the root itself, and the last case needs three levels created.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("existing")]
    [InlineData("new/and/deeper")]
    public void A_folder_that_is_there_or_can_be_made_is_writable_and_left_empty(string below)
    {
        var folder = Path.Combine(_root, below);

        Assert.Null(WritableFolder.Problem(folder));
        Assert.True(Directory.Exists(folder));
        // Any file written to try the folder out must be gone again.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_file_in_the_way_is_named()
    {
        var file = Path.Combine(_root, "save.db");
        File.WriteAllText(file, "");

        Assert.Equal($"'{file}' is a file, not a folder", WritableFolder.Problem(file));
        // For a path below a file, the message names the file that blocks it, not the path asked
        // for.
        Assert.Equal($"'{file}' is a file, not a folder", WritableFolder.Problem(Path.Combine(file, "below")));
    }

    /// <summary>
    /// On Linux /proc refuses new folders even to root, and a null character is not valid in a
    /// path.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("/proc/no-such-folder", "cannot be written")]
    [InlineData("bad\0name", "cannot be written")]
    public void A_folder_that_cannot_be_written_says_why(string folder, string words) =>
        Assert.Contains(words, WritableFolder.Problem(folder));
}
