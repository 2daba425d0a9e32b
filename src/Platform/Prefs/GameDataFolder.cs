namespace Platform.Prefs;

/// <summary>
/// Where the game keeps what it writes for the player: the save file, crash reports, caches.
/// On Linux this is <c>$XDG_DATA_HOME/&lt;game&gt;</c>, or <c>~/.local/share/&lt;game&gt;</c> when
/// XDG_DATA_HOME is unset, empty or relative (relative values are ignored, as the XDG rules say).
/// Elsewhere it is the system's local application-data folder. The folder is not created here.
/// </summary>
public static class GameDataFolder
{
    /// <summary>Answers the data folder of the game named <paramref name="gameFolderName"/>.</summary>
    /// <exception cref="ArgumentException">The name is empty or is not a single plain folder name.</exception>
    public static string Resolve(string gameFolderName)
    {
        return Resolve(gameFolderName, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
    }

    /// <summary>The same, with the environment supplied, so tests need not change the process's own.</summary>
    internal static string Resolve(string gameFolderName, Func<string, string?> environment, bool useXdg)
    {
        CheckFolderName(gameFolderName);
        return Path.Combine(DataHome(environment, useXdg), gameFolderName);
    }

    private static string DataHome(Func<string, string?> environment, bool useXdg)
    {
        if (!useXdg)
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return xdg;
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        }

        return Path.Combine(home, ".local", "share");
    }

    // The name comes from the game, but a separator or ".." would put the save outside the data home.
    private static void CheckFolderName(string gameFolderName)
    {
        ArgumentNullException.ThrowIfNull(gameFolderName);
        if (gameFolderName.Length == 0 || gameFolderName.Trim().Length == 0
            || gameFolderName == "." || gameFolderName == ".."
            || gameFolderName.IndexOfAny(['/', '\\', '\0']) >= 0
            || gameFolderName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"'{gameFolderName}' is not a plain folder name.", nameof(gameFolderName));
        }
    }
}
