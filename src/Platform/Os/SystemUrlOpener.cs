using System.Diagnostics;
using Platform.Engine;

namespace Platform.Os;

/// <summary>
/// Opens addresses with the desktop's opener program. The address is passed as one argument, never
/// through a shell, and only after <see cref="SafeUrl"/> accepted it.
/// </summary>
public sealed class SystemUrlOpener(Log log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!SafeUrl.TryParse(url, out var uri))
        {
            log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }

        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "explorer.exe";
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }

        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open '{uri.AbsoluteUri}': {ex.Message}");
            return false;
        }
    }
}
