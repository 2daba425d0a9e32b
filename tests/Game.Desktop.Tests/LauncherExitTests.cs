/*
 * Starts the built game as a separate process through LauncherProcess.Run and checks its exit code
 * and what it printed. Run is given the game's folder, a home folder, a display or null, and the
 * arguments. The constructor creates a temporary home and Dispose deletes it, so a save or an icon
 * left by one test cannot affect the next.
 */
using System.Diagnostics;
using Platform.Prefs;

namespace Game.Desktop.Tests;

/// <summary>The built game, started the way a careful user or a hostile environment starts it, ends with a clear word and code.</summary>
public sealed class LauncherExitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives even each row of a theory
    /// its own folder.
    /// </summary>
    private readonly string _home = Path.Combine(Path.GetTempPath(), "launcher-exit-" + Guid.NewGuid().ToString("N"));

    public LauncherExitTests() => Directory.CreateDirectory(_home);

    /// <summary>
    /// The recursive delete removes the symbolic link made by the damaged-catalogue test without
    /// following it, so the built game's libraries stay in place.
    /// </summary>
    public void Dispose() => Directory.Delete(_home, recursive: true);

    private static string Built => AppContext.BaseDirectory;

    [Fact]
    public void A_display_that_cannot_be_reached_is_one_line_and_exit_code_1()
    {
        // An X server for display :77 listens on this socket file; if it exists, the display may
        // be reachable and the test would prove nothing.
        Assert.False(File.Exists("/tmp/.X11-unix/X77"), "an X server runs on :77 here; the test needs an unused display");
        var clock = Stopwatch.StartNew();

        var (code, _, errors) = LauncherProcess.Run(Built, _home, ":77");

        // it used to be a crash inside the window library: exit 139, no word
        Assert.Equal(Program.ExitFailed, code);
        Assert.Contains("the X display ':77' (DISPLAY) cannot be reached", errors);
        // The right message after a long wait for the display also counts as a failure.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"took {clock.Elapsed.TotalSeconds:0.0} s");
    }

    [Fact]
    public void A_second_copy_on_the_same_save_says_the_game_is_running_and_leaves_the_save_alone()
    {
        var save = Path.Combine(_home, Program.DataFolderName, SqlitePreferences.FileName);
        // Disposed before the bytes are read, so the snapshot is taken of a save that this process
        // has closed.
        using (var first = new SqlitePreferences(save, _ => { }))
        {
            first.SetInt("PlayerMoney", 6800);
        }

        var before = File.ReadAllBytes(save);
        // The test process plays the first copy: it holds the lock while the child runs and
        // releases it only after the child's exit code is known.
        Assert.Equal(SaveLockStatus.Taken, SaveFolderLock.TryTake(save, _ => { }, out var running));
        using (running)
        {
            var (code, _, errors) = LauncherProcess.Run(Built, _home, null);

            Assert.Equal(Program.ExitAlreadyRunning, code);
            Assert.Contains("already running", errors);
        }

        Assert.Equal(before, File.ReadAllBytes(save));
        // Equal bytes alone would not prove the save was left unopened, because SQLite's
        // write-ahead mode puts changes in a -wal file beside the database.
        Assert.False(File.Exists(save + "-wal"), "the second copy opened the save");
    }

    /// <summary>
    /// The third row has the right form, but /dev/null is a device, so no folder of that name can
    /// hold the picture. It must end with the same code as a malformed line.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--shot", "2:")]
    [InlineData("--shot", "2:/dev/null/x.png")]
    [InlineData("--map", "4", "--level", "1")]
    public void A_wrong_command_line_names_the_option_shows_the_usage_and_exits_with_2(params string[] args)
    {
        var (code, _, errors) = LauncherProcess.Run(Built, _home, null, args);

        Assert.Equal(Program.ExitWrongCommandLine, code);
        Assert.StartsWith(args[0] == "--map" ? "--map:" : args[0] + ":", errors);
        Assert.Contains("usage:", errors);
        // Lines of a .NET stack trace begin this way, so the error must not be a printed exception
        // trace.
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_with_0()
    {
        var (code, output, _) = LauncherProcess.Run(Built, _home, null, "--help");

        Assert.Equal(0, code);
        Assert.Contains("--shot SECONDS:PATH", output);
    }

    [Fact]
    public void The_icon_is_written_as_a_picture_without_a_display_or_a_save()
    {
        // The icons folder does not exist yet, so the launcher has to create it.
        var icon = Path.Combine(_home, "icons", "game.png");

        var (code, _, errors) = LauncherProcess.Run(Built, _home, null, "--write-icon", icon);

        Assert.True(code == 0, errors);
        var bytes = File.ReadAllBytes(icon);
        // A PNG opens with an 8-byte signature, of which the first four bytes are compared. The
        // header chunk's 4-byte length and 4-byte type follow, which puts the width at offset 16
        // and the height at 20, both big-endian.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // width and height from the header: the launcher's icon size
        Assert.Equal(256, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(256, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        Assert.False(Directory.Exists(Path.Combine(_home, Program.DataFolderName)), "writing the icon opened the save");
    }

    [Fact]
    public void A_damaged_catalogue_names_the_file_and_exits_with_1_rather_than_abort()
    {
        // a copy of the built game with its own assets; the native libraries are the built ones'
        var game = Path.Combine(_home, "game");
        Directory.CreateDirectory(game);
        foreach (var file in Directory.GetFiles(Built))
        {
            File.Copy(file, Path.Combine(game, Path.GetFileName(file)));
        }

        // A link is enough for libraries that are only read. The assets need a real copy, because
        // the catalogue is overwritten below and a link would carry that damage into the built
        // game.
        Directory.CreateSymbolicLink(Path.Combine(game, "runtimes"), Path.Combine(Built, "runtimes"));
        CopyFolder(Path.Combine(Built, "assets"), Path.Combine(game, "assets"));
        // The array and its object are left open, so the JSON ends too early to parse.
        File.WriteAllText(Path.Combine(game, "assets", "Catalogue", "weapons.json"), "[{\"id\": 1,");

        var (code, _, errors) = LauncherProcess.Run(game, _home, null);

        // it used to be an unhandled exception: exit 134
        Assert.Equal(Program.ExitFailed, code);
        Assert.Contains("assets/Catalogue/weapons.json: ", errors);
        Assert.DoesNotContain("Unhandled exception", errors);
    }

    /// <summary>
    /// Copies files first, then calls itself for each subfolder. File.Copy without an overwrite
    /// flag throws when the target exists, so the destination must not already hold files of the
    /// same names.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
