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

namespace Bench;

/// <summary>
/// The real game in a hidden, uncapped 1280×720 window, measured as a player sees it: a mission level in first
/// person with its HUD, soldiers and effects (the player cannot die and fires on its own, as the default
/// automatic fire does), the hub, and the level select over the hub. Each measure is a median frame time.
/// </summary>
internal sealed class WindowScenes : IDisposable
{
    private const int Frames = 600;

    private readonly RaylibHost _host;

    public WindowScenes(string title)
    {
        var runtime = new Runtime();
        runtime.Log.Echo = false;
        _host = new RaylibHost(runtime, new RaylibHostOptions { Title = title, Hidden = true, Sound = false, TargetFps = 0 });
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

        return Measure();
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

        return Measure();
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
        return Measure();
    }

    /// <summary>Median frame time of the level select opened from the hub (call after <see cref="Hub"/>); NaN when it did not open.</summary>
    public double LevelSelect()
    {
        MapChoosePlane.Instance?.OnClickMapBtn();
        Settle(90);
        return UIMainController.instance?.GetCurrentUIType() == UIType.MapChoosePlane ? Measure() : double.NaN;
    }

    public void Dispose() => _host.Dispose();

    private void Settle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Frame();
        }
    }

    private double Measure()
    {
        var times = new List<double>(Frames);
        for (var i = 0; i < Frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            _host.Frame();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }

        return Stats.Median(times);
    }
}
