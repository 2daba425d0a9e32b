using System.Diagnostics;
using Game.Battle.Mission;
using Game.Content.Boot;
using Game.Content.Maps;
using Game.Content.Normal;
using Platform.Objects;
using Game.Frontend.Hub;
using Game.Core;
using Game.UI.Windows;
using Platform.Engine;
using Platform.RaylibBackend.Windowing;
using Platform.Kit.Shooter;
using Platform.Rendering;

namespace Bench;

/// <summary>
/// The real game in a hidden, uncapped 1280×720 window, measured as a player sees it: a mission level in first
/// person with its HUD, soldiers and effects (the player cannot die and fires on its own, as the default
/// automatic fire does), the hub, and the level select over the hub. Each measure is a median frame time.
/// The game is seeded and moved on by a fixed step each frame, not by the time the frame took, so every run
/// and every build draws the same scene frame for frame (with a real step the soldiers' fire followed the
/// frame times, and runs of one build differed by 10-20 %).
/// </summary>
internal sealed class WindowScenes : IDisposable
{
    private const int Frames = 600;
    private const int Seed = 36;
    private const float Step = 1f / 60f;

    private readonly RaylibHost _host;
    private readonly string? _shots;

    public WindowScenes(string title, string? shots = null)
    {
        _shots = shots;
        var runtime = new Runtime(Seed);
        runtime.Log.Echo = false;
        _host = new RaylibHost(runtime, new RaylibHostOptions { Title = title, Hidden = true, Sound = false, TargetFps = 0, FixedStep = Step });
        GameBoot.Install(runtime);
    }

    public RaylibHost Host => _host;

    /// <summary>Median frame time of big map <paramref name="map"/>, level <paramref name="level"/>, once its first soldiers are in.</summary>
    public double Level(int map, int level)
    {
        MissionDevStart.Start(_host.Runtime, map, level);
        _host.Frame();
        var controller = GameControllerCopy.instance;
        if (controller?.m_Player != null)
        {
            controller.m_Player.isGodMode = true;
        }

        // the first groups walk in during the first seconds
        var start = _host.Runtime.Time.Time;
        while (_host.Runtime.Time.Time - start < 8f)
        {
            _host.Frame();
        }

        return Measure($"level_map{map}", battle: true);
    }

    /// <summary>Median frame time of normal map <paramref name="index"/> (from 0) in a team battle, once its fighters are in.</summary>
    public double NormalMap(int index)
    {
        if (LoadingOnces.Instance == null)
        {
            _host.Runtime.Resources.Load<Template>(LoadingOnceTemplate.Path)?.Instantiate();
        }

        GameConst.GetInstance().isTeamMode = true;
        _host.Runtime.Scenes.LoadImmediately(NormalMapScenes.SceneName(index));
        var start = _host.Runtime.Time.Time;
        while (_host.Runtime.Time.Time - start < 8f)
        {
            _host.Frame();
        }

        return Measure($"normal_map{index}", battle: true);
    }

    /// <summary>Median frame time of the bare hub, after the splash; NaN when it never showed.</summary>
    public double Hub()
    {
        GameBoot.Start(_host.Runtime);
        var deadline = Stopwatch.StartNew();
        while (MapChoosePlane.Instance is not { } shown || !shown.GameObject.ActiveInHierarchy)
        {
            _host.Frame();
            if (deadline.Elapsed.TotalSeconds > 60)
            {
                return double.NaN;
            }
        }

        Settle(120);
        return Measure("hub");
    }

    /// <summary>Median frame time of the level select opened from the hub (call after <see cref="Hub"/>); NaN when it did not open.</summary>
    public double LevelSelect()
    {
        MapChoosePlane.Instance?.OnClickMapBtn();
        Settle(90);
        return UIMainController.instance?.GetCurrentUIType() == UIType.MapChoosePlane ? Measure("select") : double.NaN;
    }

    public void Dispose() => _host.Dispose();

    private void Settle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Frame();
        }
    }

    /// <summary>
    /// Processor time the last measure took a frame, in milliseconds, the renderer's threads included: the work
    /// itself, which a shared machine's other loads disturb far less than the frame's wall time.
    /// </summary>
    public double LastCpuMs { get; private set; }

    // with a folder for pictures, the middle frame is written there too: the same picture for every build
    private double Measure(string scene, bool battle = false)
    {
        var times = new List<double>(Frames);
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        for (var i = 0; i < Frames; i++)
        {
            if (_shots != null && i == Frames / 2)
            {
                _host.Runtime.Rendering().CaptureScreenshot(Path.Combine(_shots, scene + ".png"));
            }

            // and in a battle the next frame again with the light of a shot of the player's
            if (_shots != null && battle && i == Frames / 2 + 1 && Camera.Main is { } eye)
            {
                var view = eye.Transform;
                MuzzleEffects.PlayerLight(_host.Runtime, view.Position + view.Forward * 0.6f + view.Right * 0.12f - view.Up * 0.12f);
                _host.Runtime.Rendering().CaptureScreenshot(Path.Combine(_shots, scene + "_flash.png"));
            }

            var t = Stopwatch.GetTimestamp();
            _host.Frame();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }

        process.Refresh();
        LastCpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / Frames;
        return Stats.Median(times);
    }
}
