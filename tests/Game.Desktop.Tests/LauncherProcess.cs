using System.Diagnostics;

namespace Game.Desktop.Tests;

/// <summary>
/// The built launcher run as a child process, as a player or a script starts it: its exit code and what it
/// wrote. Its data folder is a temporary one, so crash reports and saves stay out of the user's; it is given no
/// display unless asked.
/// </summary>
internal static class LauncherProcess
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static (int Code, string Out, string Errors) Run(string folder, string dataHome, string? display, params string[] args)
    {
        var info = new ProcessStartInfo(Path.Combine(folder, OperatingSystem.IsWindows() ? "Game.Desktop.exe" : "Game.Desktop"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dataHome,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["XDG_DATA_HOME"] = dataHome;
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the launcher did not end within {Limit.TotalSeconds} s: {string.Join(' ', args)}");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }
}
