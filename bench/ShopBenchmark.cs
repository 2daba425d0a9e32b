using System.Diagnostics;
using Game.Content.Boot;
using Game.Frontend.Characters;
using Game.Frontend.Coins;
using Game.Frontend.Hub;
using Game.Frontend.LuckDraw;
using Game.Frontend.Shop;
using Platform.Engine;
using Platform.RaylibBackend.Windowing;

namespace Bench;

/// <summary>
/// Frame time of the real menu in the window: the hub alone, then the hub with the shop open over it and its
/// weapon turning on the stand, then the character window with its soldier turning, then the lucky draw with its
/// wheel turning, in the same run. Uncapped, 1280×720, under whatever display DISPLAY names.
/// Figures: <c>hub_ms</c>, <c>shop_ms</c>, <c>character_ms</c> and <c>wheel_ms</c> median frame times,
/// <c>ratio</c> = shop_ms / hub_ms, <c>fps</c> = 1000 / shop_ms, <c>character_fps</c> and <c>wheel_fps</c> likewise.
/// </summary>
public sealed class ShopBenchmark : IBenchmark
{
    private const int Frames = 600;

    public string Name => "shop";

    public void Run(BenchReport report)
    {
        if (report.SkippedWithoutDisplay())
        {
            return;
        }

        var runtime = new Runtime();
        runtime.Log.Echo = false;
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Title = "shop benchmark", Hidden = true, Sound = false, TargetFps = 0 });
        GameBoot.Install(runtime);
        GameBoot.Start(runtime);

        // the splash holds for its three seconds, then the hub settles
        var deadline = Stopwatch.StartNew();
        while (MapChoosePlane.Instance is not { } shown || !shown.GameObject.ActiveInHierarchy)
        {
            host.Frame();
            if (deadline.Elapsed.TotalSeconds > 60)
            {
                report.Line("the hub never showed");
                report.Figure("skipped", 1);
                return;
            }
        }

        var hub = MapChoosePlane.Instance!;
        var hubMs = Measure(host, 120);
        hub.OnClickShopBtn();
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
        }

        var shop = ShopPlane.Instance;
        if (shop == null || !shop.GameObject.ActiveInHierarchy)
        {
            report.Line("the shop did not open");
            report.Figure("skipped", 1);
            return;
        }

        var shopMs = Measure(host, 60);
        shop.OnClickBackBtn();
        var characterMs = MeasureCharacters(host, hub);
        CharacterPlane.Instance?.OnClickBackBtn();
        var wheelMs = MeasureWheel(host);
        report.Line($"hub:  median {hubMs:0.00} ms a frame");
        report.Line($"shop: median {shopMs:0.00} ms a frame, showing {shop._currentItem?.displayName} on its stand");
        report.Line($"wheel: median {wheelMs:0.00} ms a frame, the lucky draw's wheel mid-spin");
        report.Figure("hub_ms", hubMs);
        report.Figure("shop_ms", shopMs);
        report.Figure("ratio", shopMs / hubMs);
        report.Figure("fps", 1000.0 / shopMs);
        if (characterMs is { } ms)
        {
            report.Line($"characters: median {ms:0.00} ms a frame, the equipped soldier turning on its stand");
            report.Figure("character_ms", ms);
            report.Figure("character_fps", 1000.0 / ms);
        }
        else
        {
            report.Line("the character window did not open");
        }

        report.Figure("wheel_ms", wheelMs);
        report.Figure("wheel_fps", 1000.0 / wheelMs);
    }

    /// <summary>The character window over the hub, its soldier turning; null when the window did not open.</summary>
    private static double? MeasureCharacters(RaylibHost host, MapChoosePlane hub)
    {
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
        }

        hub.OnClickSkinBtn();
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
        }

        return CharacterPlane.Instance is { } window && window.GameObject.ActiveInHierarchy ? Measure(host, 60) : null;
    }

    /// <summary>Frames of the lucky draw while its wheel turns: a spin is started again whenever one ends (its prize collected).</summary>
    private static double MeasureWheel(RaylibHost host)
    {
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
        }

        MapChoosePlane.Instance!.OnClickLuckDrawBtn();
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
        }

        var wheel = LuckDrawPlane.instance?.currentLuckDraw;
        if (wheel == null)
        {
            return double.NaN;
        }

        var times = new List<double>(Frames);
        while (times.Count < Frames)
        {
            if (!wheel.spinning)
            {
                ReceiveRewardPlane.Instance?.OnClickedCloseRecievedBtn();
                wheel.StartLuckDraw();
                host.Frame();
                continue;
            }

            var start = Stopwatch.GetTimestamp();
            host.Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return Stats.Median(times);
    }

    private static double Measure(RaylibHost host, int warmup)
    {
        for (var i = 0; i < warmup; i++)
        {
            host.Frame();
        }

        var times = new List<double>(Frames);
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return Stats.Median(times);
    }
}
