using System.Diagnostics;
using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Input;
using Platform.RaylibBackend.Drawing;
using Platform.RaylibBackend.Interface;
using Platform.RaylibBackend.Pictures;
using Platform.RaylibBackend.Sound;
using Platform.RaylibBackend.Text;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;

namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// The game's window and main loop. Each frame: fullscreen keys, window size, input into the runtime's
/// input model, then <see cref="Runtime.Tick"/> with the drawing in its draw phase. The 3D view and the
/// interface are drawn straight into the window's 16:9 content rectangle, between black bars when the
/// window has another shape (straight, because copying a whole picture over costs more than a millisecond
/// a frame with software rendering); screenshots save that rectangle. F11 or Alt+Enter toggles fullscreen. Closing
/// the window, or the game quitting, ends the loop; the runtime (save store, audio) is disposed with the host.
/// Only one host can be open at a time: the window is the process's.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly Stopwatch _sinceOpen = Stopwatch.StartNew();
    private readonly GpuTextures _textures = new();
    private readonly SceneDrawer _scene;
    private readonly UiDrawer _ui;
    private readonly OverlayDrawer _overlay;
    private readonly SoundDevice _sound;
    private readonly RaylibAudioMixer? _mixer;
    private readonly RaylibInputFeeder _input;
    private readonly RaylibGamepadFeeder _gamepads = new();
    private readonly FocusRingDrawer _focusRing = new();
    private readonly Action _draw;
    private Letterbox _box;
    private bool _disposed;
    private bool _firstFrameReported;

    public RaylibHost(Runtime runtime, RaylibHostOptions options)
    {
        Runtime = runtime;
        Options = options;
        // raylib carries on into OpenGL after a failed window and crashes: say it plainly instead
        var noDisplay = DisplayCheck.Problem();
        if (noDisplay != null)
        {
            throw new InvalidOperationException(noDisplay);
        }

        // The X server can drop a new connection that arrives just as another one closes (the check above
        // closed one a moment ago), and raylib crashes when its window library cannot connect. The side
        // connection for mouse reports is made first, asked again when dropped, so that the window's own
        // connection comes once the server has settled.
        _input = new RaylibInputFeeder(X11ButtonReports.TryOpen());

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        if (options.Antialiasing || DisplayOptions.Of(runtime).Antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        var opened = WindowOpening.Open(
            () =>
            {
                Raylib.InitWindow(options.Width, options.Height, options.Title);
                return Raylib.IsWindowReady();
            },
            attempt => runtime.Log.Warning($"The display refused the window (attempt {attempt} of {WindowOpening.Attempts}); asking again."),
            Thread.Sleep);
        if (!opened)
        {
            _input.Dispose();
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        // the window library keeps the flags of a window opened before in this process: one that was hidden
        // would hide this one too
        if (!options.Hidden && Raylib.IsWindowState(ConfigFlags.HiddenWindow))
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        if (options.Icon is { } icon)
        {
            PictureImage.With(icon, image =>
            {
                Raylib.SetWindowIcon(image);
                return true;
            });
        }

        // Esc is the game's back key, not a way out
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);

        var started = Stopwatch.GetTimestamp();
        try
        {
            var codepoints = CodepointGatherer.Gather(options.AssetsRoot);
            Font = GameFont.Load(options.AssetsRoot, codepoints, runtime.Log);
        }
        catch
        {
            // the window is the process's: a host that could not be made must not leave it open
            Raylib.CloseWindow();
            throw;
        }

        runtime.Log.Info($"Font: {Font.GlyphCount} glyphs in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");

        _scene = new SceneDrawer(_textures);
        _ui = new UiDrawer(_textures, Font);
        _overlay = new OverlayDrawer(Font);
        _sound = new SoundDevice(runtime.Log, options.Sound);
        if (_sound.Ready)
        {
            _mixer = new RaylibAudioMixer();
            runtime.Audio().Mixer = _mixer;
        }
        _draw = DrawFrame;

        runtime.Rendering().HasDisplay = true;
        runtime.Ui().TextMeasurer = Font;
        UpdateLayout(force: true);
    }

    public Runtime Runtime { get; }

    public RaylibHostOptions Options { get; }

    /// <summary>The merged font (also the interface's text measurer).</summary>
    public GameFont Font { get; }

    public bool SoundReady => _sound.Ready;

    internal RaylibAudioMixer? AudioMixer => _mixer;

    /// <summary>The game's picture in the window: position and size in window pixels.</summary>
    public Letterbox Content => _box;

    /// <summary>Draw calls of the 3D view in the last frame.</summary>
    public int LastDrawCalls => _scene.DrawCalls;

    /// <summary>Raised once, right after the first frame was shown, with the seconds since the window opened.</summary>
    public event Action<double>? FirstFrameShown;

    /// <summary>True once the window's close button was pressed (a loop that calls <see cref="Frame"/> itself stops then).</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Runs frames until the window is closed or the game quits, then disposes the host.</summary>
    public void Run()
    {
        try
        {
            while (!Runtime.QuitRequested && !(Raylib.WindowShouldClose() && !CloseHandledByGame()))
            {
                Frame();
            }
        }
        finally
        {
            Dispose();
        }
    }

    // the game may ask before the window closes (the menu's quit dialog)
    private bool CloseHandledByGame() => Runtime.Services.Get<Platform.Hosting.IWindowCloseHandler>()?.OnWindowCloseRequested() == true;

    /// <summary>Runs one frame: input, the runtime's frame, drawing and showing.</summary>
    public void Frame()
    {
        HandleFullscreenKeys();
        UpdateLayout(force: false);
        _input.Feed(Runtime.Input());
        _gamepads.Feed(Runtime.Input());
        _mixer?.Poll();
        Runtime.Tick(Options.FixedStep > 0f ? Options.FixedStep : Raylib.GetFrameTime(), _draw);
    }

    /// <summary>
    /// Writes the picture being drawn (the game's screen, without the bars) to a PNG file at this path.
    /// Call it while a frame is being drawn, before it is shown; <see cref="RenderSystem.CaptureScreenshot"/>
    /// asks for exactly that.
    /// </summary>
    public bool SavePicture(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // what is still waiting in rlgl's batch belongs in the picture too
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (image.Width != _box.Width || image.Height != _box.Height)
        {
            // the screen read back is in device pixels; the picture is the letterboxed part of it
            var sx = image.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
            var sy = image.Height / (float)Math.Max(1, Raylib.GetScreenHeight());
            Raylib.ImageCrop(ref image, new Rectangle(_box.X * sx, _box.Y * sy, _box.Width * sx, _box.Height * sy));
        }

        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Runtime.Log.Error($"Screenshot could not be written to '{full}'.");
        }

        return ok;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Runtime.Rendering().HasDisplay = false;
        _input.Dispose();
        // the save store and the game's audio go first, while the device is still open
        Runtime.Dispose();
        _mixer?.Dispose();
        _sound.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        Font.Dispose();
        Raylib.CloseWindow();
    }

    private void DrawFrame()
    {
        var rendering = Runtime.Rendering();
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        if (_box.Width < windowWidth || _box.Height < windowHeight)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        _scene.Draw(rendering, _box, windowHeight);
        var ui = Runtime.GetSystem<UiSystem>();
        if (ui != null)
        {
            _ui.Draw(ui.DrawList, ui.ScreenOffset, ui.ScreenSize);
            _focusRing.Draw(ui.Navigation, Runtime.Time.UnscaledTime);
        }

        _overlay.Draw(rendering.Overlay, new Vector2(_box.X, _box.Y));

        // read back before the buffers swap
        while (rendering.TryTakeScreenshotRequest(out var path))
        {
            SavePicture(path);
        }

        Raylib.EndDrawing();

        if (!_firstFrameReported)
        {
            _firstFrameReported = true;
            var seconds = _sinceOpen.Elapsed.TotalSeconds;
            Runtime.Log.Info($"First frame shown {seconds:0.000} s after the window was asked for.");
            FirstFrameShown?.Invoke(seconds);
        }
    }

    private void HandleFullscreenKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var wanted = DisplayOptions.Of(Runtime);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            wanted.Fullscreen = !Raylib.IsWindowFullscreen();
        }

        // the game's settings may ask for it too
        if (wanted.Fullscreen != Raylib.IsWindowFullscreen())
        {
            ToggleFullscreen();
        }
    }

    private void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(Options.Width, Options.Height);
        }
        else
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
    }

    private void UpdateLayout(bool force)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!force && box == _box)
        {
            return;
        }

        _box = box;
        Runtime.Rendering().ScreenSize = new Vector2(box.Width, box.Height);
        var ui = Runtime.Ui();
        ui.ScreenSize = new Vector2(box.Width, box.Height);
        ui.ScreenOffset = new Vector2(box.X, box.Y);
    }
}
