using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// The real game's frames measured in a child process of the bench, so the renderer's thread count can be set
/// for it (llvmpipe reads <c>LP_NUM_THREADS</c> once, when the window's context is made) and the run gets a
/// save folder of its own. The child prints <c>key=value</c> lines: each big map's level 36, the first normal
/// map's team battle, the hub and the level select, in milliseconds a frame (<c>_ms</c>, the median wall time;
/// <c>_cpu</c>, the processor time of all the process's threads a frame, the steadier figure for comparing builds).
/// </summary>
internal static class SceneFigures
{
    /// <summary>The bench's argument that makes it the child.</summary>
    public const string ChildArgument = "render-scenes-child";

    public const int BusiestLevel = 36;

    /// <summary>Runs the child with <paramref name="threads"/> renderer threads (0: all) and returns its figures.</summary>
    public static Dictionary<string, double> Measure(int threads)
    {
        var data = Path.Combine(Path.GetTempPath(), "bench-render-" + Guid.NewGuid().ToString("N"));
        var start = ChildStart();
        start.Environment["XDG_DATA_HOME"] = data;
        if (threads > 0)
        {
            start.Environment["LP_NUM_THREADS"] = threads.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            start.Environment.Remove("LP_NUM_THREADS");
        }

        var figures = new Dictionary<string, double>();
        try
        {
            using var child = Process.Start(start) ?? throw new InvalidOperationException("the render child did not start");
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                var eq = line.IndexOf('=');
                if (eq > 0 && double.TryParse(line[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                {
                    figures[line[..eq]] = value;
                }
            }

            child.WaitForExit();
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return figures;
    }

    /// <summary>The child's work: every scene in one window, one figure a line.</summary>
    public static int RunChild()
    {
        // RENDER_MAPS=1 (say) measures only that map's level, for quick comparisons while working; an "n" in it
        // adds the normal map, an "h" the hub and the level select
        var only = Environment.GetEnvironmentVariable("RENDER_MAPS");
        // RENDER_SHOTS=DIR writes each scene's middle frame there, to compare the look of two builds
        var shots = Environment.GetEnvironmentVariable("RENDER_SHOTS");
        shots = string.IsNullOrEmpty(shots) ? null : shots;
        using (var levels = new WindowScenes("render benchmark: levels", shots))
        {
            for (var map = 1; map <= 3; map++)
            {
                if (!string.IsNullOrEmpty(only) && !only.Contains((char)('0' + map)))
                {
                    continue;
                }

                Print($"level_map{map}_ms", levels.Level(map, BusiestLevel));
                Print($"level_map{map}_cpu", levels.LastCpuMs);
                Print($"level_map{map}_calls", levels.Host.LastDrawCalls);
            }
        }

        if (string.IsNullOrEmpty(only) || only.Contains('n'))
        {
            using var normal = new WindowScenes("render benchmark: normal map", shots);
            Print("normal_map0_ms", normal.NormalMap(0));
            Print("normal_map0_cpu", normal.LastCpuMs);
        }

        if (!string.IsNullOrEmpty(only) && !only.Contains('h'))
        {
            return 0;
        }

        using var menu = new WindowScenes("render benchmark: menu", shots);
        Print("hub_ms", menu.Hub());
        Print("hub_cpu", menu.LastCpuMs);
        Print("select_ms", menu.LevelSelect());
        Print("select_cpu", menu.LastCpuMs);
        return 0;
    }

    private static void Print(string key, double ms) => Console.WriteLine(key + "=" + ms.ToString("0.###", CultureInfo.InvariantCulture));

    private static ProcessStartInfo ChildStart()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(process) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(process) == "dotnet")
        {
            start.ArgumentList.Add(typeof(SceneFigures).Assembly.Location);
        }

        start.ArgumentList.Add(ChildArgument);
        return start;
    }
}
