/*
 * Checks who may hold the lock beside a save: a second SaveFolderLock.TryTake in the same process,
 * a child process, and a store opened through SqlitePreferences.TryOpen. The tests go through the
 * outcomes Taken, InUse and Unavailable: InUse hands out null and raises no warning, while
 * Unavailable warns and TryOpen still hands out a store, one that keeps nothing. OpenLocked is the
 * shared way to a store that holds the lock, and its caller must dispose the store to let go.
 */
using Platform.Prefs;

namespace Platform.Tests.Prefs;

/// <summary>One copy of the game per save: the lock file beside the save, within one process and across two.</summary>
public sealed class SaveFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];

    private string SavePath => _folder.File(SqlitePreferences.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_first_taker_holds_the_save_until_it_lets_go()
    {
        Assert.Equal(SaveLockStatus.Taken, SaveFolderLock.TryTake(SavePath, _warnings.Add, out var first));
        Assert.NotNull(first);
        Assert.Equal(SavePath + ".lock", first.Path);

        Assert.Equal(SaveLockStatus.InUse, SaveFolderLock.TryTake(SavePath, _warnings.Add, out var second));
        Assert.Null(second);

        first.Dispose();
        Assert.True(File.Exists(SavePath + ".lock"), "the lock file is kept so two copies never lock two different files");
        Assert.Equal(SaveLockStatus.Taken, SaveFolderLock.TryTake(SavePath, _warnings.Add, out var third));
        third!.Dispose();
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_save_locked_by_another_process_is_in_use_and_free_again_once_that_process_is_killed()
    {
        // The child's first line is its own lock result, so waiting for it makes sure the lock is
        // held before this process tries.
        using var child = new PrefsChildProcess("lock", SavePath);
        Assert.Equal("Taken", child.ReadLine());

        Assert.Equal(SaveLockStatus.InUse, SaveFolderLock.TryTake(SavePath, _warnings.Add, out var refused));
        Assert.Null(refused);
        Assert.Equal(SaveLockStatus.InUse, SqlitePreferences.TryOpen(SavePath, _warnings.Add, out var store));
        Assert.Null(store);

        // a crash leaves no stale lock: the system lets go of it with the process
        child.Kill();
        Assert.Equal(SaveLockStatus.Taken, SaveFolderLock.TryTake(SavePath, _warnings.Add, out var taken));
        taken!.Dispose();
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Another_process_finds_the_save_in_use_while_this_one_holds_it()
    {
        // The variable is not read again; the using block keeps the lock taken while the child
        // asks, and its end frees the lock for the second child.
        using (var held = OpenLocked())
        {
            using var child = new PrefsChildProcess("lock", SavePath);
            Assert.Equal("InUse", child.ReadLine());
            child.CloseInput();
            Assert.True(child.WaitForExit());
        }

        using var after = new PrefsChildProcess("lock", SavePath);
        Assert.Equal("Taken", after.ReadLine());
    }

    [Fact]
    public void The_store_opened_with_the_lock_holds_it_until_disposed()
    {
        var prefs = OpenLocked();
        Assert.True(prefs.HoldsFolderLock);
        prefs.SetInt("PlayerMoney", 5);
        Assert.Equal(SaveLockStatus.InUse, SqlitePreferences.TryOpen(SavePath, _warnings.Add, out _));

        prefs.Dispose();
        Assert.False(prefs.HoldsFolderLock);
        using var reopened = OpenLocked();
        Assert.Equal(5, reopened.GetInt("PlayerMoney"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Where_no_lock_can_be_made_the_game_is_told_and_goes_on_with_its_save()
    {
        // the folder's place is taken by a plain file: neither lock nor save can be made there
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "");
        // A plain file cannot hold subfolders, so creating this path fails whatever rights the
        // test runs with.
        var save = Path.Combine(blocker, "game", SqlitePreferences.FileName);

        Assert.Equal(SaveLockStatus.Unavailable, SaveFolderLock.TryTake(save, _warnings.Add, out var held));
        Assert.Null(held);
        Assert.Contains("lock", Assert.Single(_warnings));

        _warnings.Clear();
        Assert.Equal(SaveLockStatus.Unavailable, SqlitePreferences.TryOpen(save, _warnings.Add, out var prefs));
        using (prefs)
        {
            Assert.NotNull(prefs);
            Assert.False(prefs.HoldsFolderLock);
            Assert.Equal(SaveHealth.NotKept, prefs.Health);
        }

        // The list was cleared after the first attempt, so this counts TryOpen alone: two
        // warnings, where TryTake by itself gave one.
        Assert.Equal(2, _warnings.Count);
    }

    private SqlitePreferences OpenLocked()
    {
        // Any status but Taken fails the test here, so callers only ever get a store that holds
        // the lock.
        Assert.Equal(SaveLockStatus.Taken, SqlitePreferences.TryOpen(SavePath, _warnings.Add, out var prefs));
        return prefs!;
    }
}
