using System.Diagnostics;

namespace Autoplay.Report;

/// <summary>
/// Wall-clock time and allocation of the game's frames while a battle is measured, without the scripted
/// player's own thinking (which runs inside the frame, at its start, and is timed apart). Only the summary
/// fields use these; nothing in the run depends on them.
/// </summary>
public sealed class FrameMeter
{
    private readonly List<double> _frameMs = new(60 * 600);
    private long _frameStart;
    private long _allocStart;
    private long _thinkTicks;
    private long _thinkBytes;
    private long _bytes;
    private long _wallStart;
    private long _compiledStart;
    private int _collectionsStart;

    public bool Recording { get; private set; }

    /// <summary>Recorded frames slower than this are reported with what they compiled and collected; null reports none.</summary>
    public double? SlowFrameMs { get; init; }

    public int Frames => _frameMs.Count;

    public double WallSeconds => Recording ? Stopwatch.GetElapsedTime(_wallStart).TotalSeconds : _wall;

    private double _wall;

    public void Start()
    {
        _frameMs.Clear();
        _bytes = 0;
        _wallStart = Stopwatch.GetTimestamp();
        Recording = true;
    }

    public void Stop()
    {
        if (Recording)
        {
            _wall = Stopwatch.GetElapsedTime(_wallStart).TotalSeconds;
            Recording = false;
        }
    }

    public void BeginFrame()
    {
        _thinkTicks = 0;
        _thinkBytes = 0;
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        if (SlowFrameMs != null)
        {
            _compiledStart = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            _collectionsStart = GC.CollectionCount(0);
        }

        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The scripted player's share of the frame, taken out of it.</summary>
    public void AddThinking(long ticks, long bytes)
    {
        _thinkTicks += ticks;
        _thinkBytes += bytes;
    }

    public void EndFrame()
    {
        var ticks = Stopwatch.GetTimestamp() - _frameStart - _thinkTicks;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart - _thinkBytes;
        if (!Recording)
        {
            return;
        }

        var ms = Math.Max(0, ticks) * 1000.0 / Stopwatch.Frequency;
        _frameMs.Add(ms);
        _bytes += Math.Max(0, bytes);
        if (ms > SlowFrameMs)
        {
            // the compile count includes the scripted player's own thinking in the frame
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _compiledStart;
            Console.Error.WriteLine($"slow frame {_frameMs.Count}: {ms:0.00} ms, {bytes} bytes, {compiled} methods compiled, {GC.CollectionCount(0) - _collectionsStart} collections");
        }
    }

    public double MedianMs => Percentile(0.5);

    public double P99Ms => Percentile(0.99);

    public double MaxMs => Percentile(1.0);

    public double AllocBytesPerFrame => _frameMs.Count == 0 ? 0 : (double)_bytes / _frameMs.Count;

    private double Percentile(double p)
    {
        if (_frameMs.Count == 0)
        {
            return 0;
        }

        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        var rank = p * (sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        var high = (int)Math.Ceiling(rank);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
