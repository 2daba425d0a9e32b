using Autoplay.Running;
using Platform.Tests.Prefs;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The scripted player on a save that cannot be written, and two runs on one save folder: a level counts as
/// passed only when its result reached the file, and a second run on a folder in use plays nothing.
/// </summary>
[Collection(WholeGameCollection.Name)]
public sealed class SaveReachedTests : IDisposable
{
    // a seed on which the human-like player wins the first level (the run repeats exactly for a seed)
    private const string Seed = "3";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "e2e-save-" + Guid.NewGuid().ToString("N"));
    private readonly ReadOnlyFiles _readOnly = new();

    public void Dispose()
    {
        _readOnly.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void A_level_won_while_the_save_folder_refuses_writes_is_reported_unsaved_and_counted_failed()
    {
        var first = AutoplayRun.Play(_data, null, "--map", "1", "--level", "1", "--skill", "human", "--seed", Seed);
        var kept = Assert.Single(first.Levels);
        Assert.Equal("win", kept.Result);
        Assert.True(kept.Bool("saved"), $"a won level on a working save was not seen on the file: {kept}");
        Assert.Equal("1 passed, 0 failed", first.Summary);
        var onFile = ReadFile();

        // the disk is full now: the same level won again must not count
        Assert.True(_readOnly.MakeReadOnly(_data), "this system cannot make a folder read-only for this process");
        var second = AutoplayRun.Play(_data, null, "--map", "1", "--level", "1", "--skill", "human", "--seed", Seed);

        var lost = Assert.Single(second.Levels);
        Assert.Equal("win", lost.Result);
        Assert.False(lost.Bool("saved"), $"a result that could not be written was reported saved: {lost}");
        Assert.Equal("0 passed, 1 failed", second.Summary);
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("did not reach the save file", second.Errors);

        _readOnly.Dispose();
        Assert.Equal(onFile, ReadFile());
    }

    [Fact]
    public void A_second_run_on_a_save_folder_in_use_plays_nothing_and_leaves_the_file_as_it_was()
    {
        int? code = null;
        var output = new StringWriter();
        var errors = new StringWriter();
        var unchanged = false;
        var first = AutoplayRun.Play(_data, _ =>
        {
            // the first run still holds its save here, its level played
            var before = Snapshot();
            code = AutoplayApp.Run(["--data", _data, "--map", "1", "--level", "2", "--seed", Seed], output, errors);
            unchanged = before.SequenceEqual(Snapshot());
        }, "--map", "1", "--level", "1", "--skill", "idle", "--seed", Seed);

        Assert.Equal(AutoplayApp.SaveInUseExitCode, code);
        Assert.Contains("in use", errors.ToString());
        Assert.Equal("", output.ToString());
        Assert.True(unchanged, "the second run changed the save folder");
        Assert.Equal("0 passed, 1 failed", first.Summary);
        Assert.Single(first.Levels);
    }

    private (int Coins, int Stars, int Open) ReadFile() =>
        AutoplayRun.ReadStore(_data, a => (a.GetPlayerMoney(), a.GetMapLevel_Stars(1, 0), a.GetMapLevel_New(1)));

    /// <summary>Every file in the save folder with its bytes, in name order (the lock file aside: the first run holds it shut).</summary>
    private List<(string Name, string Bytes)> Snapshot() =>
        Directory.GetFiles(_data).Where(f => !f.EndsWith(Platform.Prefs.SaveFolderLock.Suffix, StringComparison.Ordinal)).Order(StringComparer.Ordinal)
            .Select(f => (Path.GetFileName(f), Convert.ToBase64String(File.ReadAllBytes(f))))
            .ToList();
}
