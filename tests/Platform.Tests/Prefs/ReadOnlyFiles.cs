using System.Diagnostics;

namespace Platform.Tests.Prefs;

/// <summary>
/// Makes files and folders refuse writes for real, and undoes it on dispose. A user's files are made read-only;
/// for root, whom read-only modes do not stop, the immutable attribute is set instead where the file system and
/// the process's rights allow it (<see cref="Possible"/> is false otherwise).
/// </summary>
public sealed class ReadOnlyFiles : IDisposable
{
    private readonly List<string> _paths = [];
    private readonly bool _root = Environment.UserName == "root";

    /// <summary>False when this process cannot make the paths refuse it.</summary>
    public bool Possible { get; private set; } = true;

    /// <summary>Makes each existing path refuse writes, even through a handle opened before.</summary>
    public bool MakeImmutable(params string[] paths)
    {
        foreach (var path in paths)
        {
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                continue;
            }

            if (!_root || !Chattr("+i", path))
            {
                Possible = false;
                return false;
            }

            _paths.Add(path);
        }

        return true;
    }

    /// <summary>Makes a folder and the files in it refuse new writes: a read-only mode, or for root the immutable attribute.</summary>
    public bool MakeReadOnly(string folder)
    {
        // SQLite's shared-memory index is left alone: it is mapped into memory, and a mapped page that
        // refuses writes ends the process instead of failing a call
        var paths = new List<string>(Directory.GetFiles(folder)) { folder };
        paths.RemoveAll(path => path.EndsWith("-shm", StringComparison.Ordinal));
        if (_root)
        {
            return MakeImmutable([.. paths]);
        }

        if (OperatingSystem.IsWindows())
        {
            Possible = false;
            return false;
        }

        foreach (var path in paths)
        {
            File.SetUnixFileMode(path, Directory.Exists(path)
                ? UnixFileMode.UserRead | UnixFileMode.UserExecute
                : UnixFileMode.UserRead);
            _paths.Add(path);
        }

        return true;
    }

    public void Dispose()
    {
        // undone once; the paths may be given back to the test before it ends
        foreach (var path in _paths)
        {
            if (_root)
            {
                Chattr("-i", path);
            }
            else if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, Directory.Exists(path)
                    ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                    : UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }

        _paths.Clear();
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            var start = new ProcessStartInfo("chattr") { RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(flag);
            start.ArgumentList.Add(path);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no chattr on this system
        }
    }
}
