using System.Diagnostics;
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Layout;

namespace Bench;

/// <summary>
/// The interface at the size of the busiest menu: a shop-like screen of 300 widgets (a title bar, tabs,
/// and a scrolling grid of 56 cards, each a frame, an icon, a name, a price and a buy button).
/// Figures: <c>layout_ms</c> the time to bring layout and the draw list up to date after one change that
/// reflows the grid (a card switched off or on); <c>still_ms</c> one whole frame while nothing changes (the pointer resting on a card);
/// <c>still_alloc_bytes</c> bytes allocated per still frame. Medians over runs.
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    private const int Cards = 56;
    private const int Runs = 7;
    private const int Changes = 200;
    private const int StillFrames = 2000;

    public string Name => "ui";

    public void Run(BenchReport report)
    {
        var layout = new List<double>();
        var still = new List<double>();
        var alloc = new List<double>();
        Measure(out _, out _, out _, out _); // warm-up: compiles the paths
        for (var run = 1; run <= Runs; run++)
        {
            Measure(out var widgets, out var layoutMs, out var stillMs, out var stillBytes);
            report.Line($"run {run}: {widgets} widgets, layout after a change {layoutMs:0.000} ms, still frame {stillMs:0.0000} ms, {stillBytes:0.#} B per still frame");
            layout.Add(layoutMs);
            still.Add(stillMs);
            alloc.Add(stillBytes);
        }

        report.Figure("layout_ms", Stats.Median(layout));
        report.Figure("still_ms", Stats.Median(still));
        report.Figure("still_alloc_bytes", Stats.Median(alloc));
        report.Figure("widgets", CountWidgets());
        report.Figure("runs", Runs);
    }

    private static int CountWidgets()
    {
        using var host = new HeadlessHost();
        return Count(BuildScreen().Transform) - 1;
    }

    private static void Measure(out int widgets, out double layoutMs, out double stillMs, out double stillBytes)
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui();
        // the pointer rests over a card, so every still frame still finds what is under it
        var input = Platform.Input.InputExtensions.Input(host.Runtime);
        input.PointerMovedTo(new Vector2(300, 300));
        var root = BuildScreen();
        widgets = Count(root.Transform) - 1;
        host.Step(5);

        var grid = root.Transform.Find("Shop/Scroll/Viewport/Grid")!;
        var samples = new double[Changes];
        for (var i = 0; i < Changes; i++)
        {
            var card = grid.GetChild(i % 7).GameObject;
            var start = Stopwatch.GetTimestamp();
            card.SetActive(!card.ActiveSelf);
            ui.Refresh();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        layoutMs = Stats.Median(samples);
        host.Step(5);

        var layouts = ui.LayoutRebuildCount;
        var draws = ui.DrawRebuildCount;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var begin = Stopwatch.GetTimestamp();
        host.Step(StillFrames);
        var elapsed = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
        stillBytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)StillFrames;
        stillMs = elapsed / StillFrames;
        if (ui.LayoutRebuildCount != layouts || ui.DrawRebuildCount != draws)
        {
            throw new InvalidOperationException("a still screen was laid out or redrawn again");
        }
    }

    private static GameObject BuildScreen()
    {
        var cards = new UiNode[Cards];
        for (var i = 0; i < Cards; i++)
        {
            cards[i] = Ui.Image("Card" + i, new Color(0.2f, 0.25f, 0.3f)).Children(
                Ui.Image("Icon", Color.White).Anchor(AnchorPreset.Top).Pos(0, -10).Size(100, 70),
                Ui.Text("Name", "Rifle " + i, 18).Anchor(AnchorPreset.StretchMiddle).Pos(0, -10).Size(0, 24),
                Ui.Text("Price", (i * 150).ToString(), 16).Anchor(AnchorPreset.StretchBottom).Pos(0, 34).Size(0, 20),
                Ui.Button("Buy", null, () => { }).Anchor(AnchorPreset.Bottom).Pos(0, 6).Size(90, 26));
        }

        var tabs = new UiNode[6];
        for (var i = 0; i < tabs.Length; i++)
        {
            tabs[i] = Ui.Toggle("Tab" + i, i == 0).Size(120, 40);
        }

        return Ui.Canvas("UIRootFront").Children(
            Ui.Image("Shop", new Color(0.1f, 0.1f, 0.12f)).Anchor(AnchorPreset.Stretch).Children(
                Ui.Image("TitleBar", new Color(0.15f, 0.15f, 0.2f)).Anchor(AnchorPreset.StretchTop).Size(0, 80).Children(
                    Ui.Text("Title", "Weapons", 36),
                    Ui.Button("Button_Close", "X").Anchor(AnchorPreset.TopRight).Pos(-10, -10).Size(60, 60)),
                Ui.Row("Tabs", 8).Anchor(AnchorPreset.StretchTop).Pos(0, -90).Size(0, 40).Children(tabs),
                Ui.ScrollView("Scroll",
                        Ui.Grid("Grid", new Vector2(150, 190), new Vector2(10, 10), columns: 7)
                            .Anchor(AnchorPreset.StretchTop).Fit(width: false, height: true).Children(cards),
                        vertical: true)
                    .Inset(20, 20, 140, 20))).Build();
    }

    private static int Count(Transform t)
    {
        var n = 1;
        foreach (var child in t)
        {
            n += Count(child);
        }

        return n;
    }
}
