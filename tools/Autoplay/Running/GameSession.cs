using System.Collections;
using System.Diagnostics;
using Autoplay.Menus;
using Autoplay.Report;
using Game.Content.Boot;
using Game.Core;
using Game.Flow;
using Platform.Engine;
using Platform.Hosting;
using Platform.Input;
using Platform.Os;
using Platform.Prefs;
using Platform.Rendering;
using Platform.RaylibBackend.Windowing;

namespace Autoplay.Running;

/// <summary>
/// One run of the whole game as the player starts it: a runtime with the save store in the data folder, the
/// game installed and started at its splash, and the scripted player's hands as the input model's script.
/// Headless (fixed 1/60 s frames, as fast as the processor allows) or in the real window at real speed.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>Coins in a prepared save (about what the first levels of a map pay).</summary>
    public const int PreparedCoins = 30000;

    private readonly HeadlessHost? _headless;
    private readonly RaylibHost? _window;
    private readonly Func<SystemLanguage> _previousLanguage;
    private readonly SystemLanguage? _language;
    private StepRunner? _runner;
    private bool _disposed;

    public GameSession(AutoplayOptions options, string dataFolder, SystemLanguage? language)
    {
        Directory.CreateDirectory(dataFolder);
        _language = language;
        SavePath = Path.Combine(dataFolder, SqlitePreferences.FileName);

        // one player per save, as one copy of the game per save: a second run on the folder plays nothing
        if (SqlitePreferences.TryOpen(SavePath, Warn, out var opened) == SaveLockStatus.InUse)
        {
            throw new SaveInUseException(dataFolder);
        }

        Store = opened!;
        var prefs = Store;
        if (options.Unlocked)
        {
            // the save of a player who has opened every level: written before the game reads it
            for (var map = 1; map <= AutoplayOptions.MapCount; map++)
            {
                prefs.SetInt(ArchiveKeys.MapLevelPrefix + map.ToString(System.Globalization.CultureInfo.InvariantCulture), AutoplayOptions.MaxLevelIndex - 1);
            }

            prefs.SetInt(ArchiveKeys.PlayerMoney, PreparedCoins);
            Shortcuts.Add("prepared-save");
        }

        if (options.Coins is { } coins)
        {
            prefs.SetInt(ArchiveKeys.PlayerMoney, coins);
            Shortcuts.Add("prepared-coins");
        }

        if (options.Wins is { } wins)
        {
            prefs.SetInt(ArchiveKeys.TeamMode, wins);
            prefs.SetInt(ArchiveKeys.SoloMode, wins);
            Shortcuts.Add("prepared-wins");
        }

        Meter = new FrameMeter { SlowFrameMs = options.SlowFrameMs };
        Runtime = new Runtime(options.Seed, prefs) { Clock = Clock };
        // as the game does (its launcher sets the same)
        Runtime.Scenes.CollectAfterLoad = true;

        // standard output carries the JSON lines only: the game's log is kept, its errors reported with the run's
        Runtime.Log.Echo = false;
        if (options.NeedsWindow)
        {
            _window = new RaylibHost(Runtime, new RaylibHostOptions
            {
                Title = GameTitle.Name, Sound = false, Width = options.WindowSize.Width, Height = options.WindowSize.Height,
            });
        }
        else
        {
            _headless = new HeadlessHost(Runtime);
        }

        Runtime.ExceptionThrown += (ex, where) => Errors.Add($"{where}: {ex.GetType().Name}: {ex.Message}");
        Runtime.Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Error)
            {
                Errors.Add(entry.Message);
            }
            else if (entry.Level == LogLevel.Warning)
            {
                Warnings[entry.Message] = Warnings.GetValueOrDefault(entry.Message) + 1;
            }
        };
        Hands = new Hands(Runtime.Input());
        Pointer = new Pointer(Hands) { UsePad = options.Pad };
        if (options.Pad)
        {
            Hands.ConnectPad();
            Hands.UsePad = true;
        }

        Runtime.Input().Script = Hands;
        Hands.Think = Think;

        GameBoot.Install(Runtime, new BootOptions { UrlOpener = Opened });

        // the game reads the system's language at start; the source is the process's, so it is only set when asked
        _previousLanguage = LoadingOnces.SystemLanguageSource;
        if (language is { } chosen)
        {
            LoadingOnces.SystemLanguageSource = () => chosen;
        }
        // the scripted player's own code runs inside the game's frames: it is compiled ahead with the game's
        CodeWarmUp.Include(typeof(GameSession).Assembly);
        GameBoot.Start(Runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>Where the game's calendar starts: a fixed moment, so that a run repeats whatever the day it is run.</summary>
    public static readonly DateTime ClockStart = new(2027, 1, 4, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>The game's calendar (in UTC): it moves on with the frames played, and by whole days when the plan says so.</summary>
    public SettableClock Clock { get; } = new(ClockStart, TimeZoneInfo.Utc);

    /// <summary>The web pages the game asked to open (none is opened for real).</summary>
    public RecordingUrlOpener Opened { get; } = new();

    /// <summary>The game's save store, holding the save folder's lock while the session lives.</summary>
    public SqlitePreferences Store { get; }

    /// <summary>The save file in the data folder.</summary>
    public string SavePath { get; }

    public Hands Hands { get; }

    public Pointer Pointer { get; }

    public FrameMeter Meter { get; }

    public bool HasWindow => _window != null;

    /// <summary>What the game itself reported as failing (exceptions caught by the engine), in order.</summary>
    public List<string> Errors { get; } = new();

    public int FrameCount { get; private set; }

    /// <summary>The game's warnings, by text, with how often each was logged.</summary>
    public Dictionary<string, int> Warnings { get; } = new();

    /// <summary>Shortcuts the session itself took where the game is not complete yet (reported with every level).</summary>
    public List<string> Shortcuts { get; } = new();

    /// <summary>Runs frames until the plan ends, the game quits, or <paramref name="stop"/> says so between frames.</summary>
    public void Run(IEnumerator plan, Func<bool>? stop = null)
    {
        _runner = new StepRunner(plan);
        while (!_runner.Done && !Runtime.QuitRequested && !(_window?.CloseRequested ?? false) && stop?.Invoke() != true)
        {
            Meter.BeginFrame();
            if (_window != null)
            {
                _window.Frame();
            }
            else
            {
                _headless!.Step();
            }

            Meter.EndFrame();
            Clock.Advance(TimeSpan.FromSeconds(Runtime.Time.UnscaledDeltaTime));
            FrameCount++;
        }
    }

    /// <summary>Put before the names of the pictures taken while a level is played ("m1-l05-t1-"), empty otherwise.</summary>
    public string ShotTag { get; set; } = "";

    /// <summary>Writes the screen to a PNG at the next drawing (window runs only; headless runs draw nothing).</summary>
    public void Shot(string? folder, string name)
    {
        if (folder != null && HasWindow)
        {
            Runtime.Rendering().CaptureScreenshot(Path.Combine(folder, ShotTag + name + ".png"));
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_language != null)
        {
            LoadingOnces.SystemLanguageSource = _previousLanguage;
        }

        if (_window != null)
        {
            _window.Dispose();
        }
        else
        {
            _headless!.Dispose();
        }
    }

    private void Think()
    {
        var ticks = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _runner?.Tick();
        Meter.AddThinking(Stopwatch.GetTimestamp() - ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    private static void Warn(string message) => Console.Error.WriteLine("save store: " + message);
}
