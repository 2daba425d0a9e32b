using Platform.Engine;
using Raylib_cs;

namespace Platform.RaylibBackend.Sound;

/// <summary>
/// Opens the sound device if the machine has one. Without one the game runs silent: one log line, and
/// <see cref="Ready"/> false so nothing is ever sent to a device that is not there. Where no sound system
/// can be seen at all the device is not even tried, which spares the log the sound library's complaints.
/// </summary>
internal sealed class SoundDevice : IDisposable
{
    public SoundDevice(Log log, bool wanted)
    {
        if (!wanted)
        {
            return;
        }

        if (!AnySoundSystem())
        {
            log.Info("No sound device: the game runs silent.");
            return;
        }

        // raylib reports a failed device itself at warning level; say it once, in our own words
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Opened = true;
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            log.Info("The sound device could not be opened: the game runs silent.");
        }
    }

    public bool Ready { get; }

    private bool Opened { get; }

    public void Dispose()
    {
        if (Opened && Ready)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static bool AnySoundSystem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any())
        {
            return true;
        }

        // a sound server reachable through a socket (containers, remote sessions)
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) ||
               (!string.IsNullOrEmpty(runtimeDir) && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))));
    }
}
