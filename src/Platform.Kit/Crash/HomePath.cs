using System.Text.RegularExpressions;

namespace Platform.Kit.Crash;

/// <summary>
/// Writes the user's home folder as "~" in texts that may be shared (crash reports, the message that says
/// where one was saved): the home path carries the user's account name. Only whole folder names match, so
/// "/home/al" leaves "/home/alice" alone.
/// </summary>
public static class HomePath
{
    /// <summary>The user's home folder, or null when the system does not say.</summary>
    public static string? Current
    {
        get
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            return string.IsNullOrEmpty(home) ? Environment.GetEnvironmentVariable("HOME") : home;
        }
    }

    public static string Shorten(string text, string? home)
    {
        var trimmed = home?.TrimEnd('/', '\\');
        // a home of "/" (or none) would turn every path into "~"
        if (string.IsNullOrEmpty(trimmed))
        {
            return text;
        }

        var options = OperatingSystem.IsWindows() ? RegexOptions.IgnoreCase : RegexOptions.None;
        return Regex.Replace(text, Regex.Escape(trimmed) + @"(?![\w-]|\.\w)", "~", options | RegexOptions.CultureInvariant);
    }
}
