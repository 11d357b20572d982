using System.Diagnostics;

namespace Zq.Engine.Hosting;

/// <summary>Measures frame cost and managed allocation per frame, skipping a warm-up.</summary>
public sealed class FrameStats
{
    private readonly int _warmupFrames;
    private long _frames;
    private double _totalMs;
    private double _worstMs;
    private long _allocatedBytes;
    private long _frameStartTicks;
    private long _frameStartBytes;
    private int _gen0Start;

    public FrameStats(int warmupFrames = 120) => _warmupFrames = warmupFrames;

    public long MeasuredFrames => _frames;

    public double AverageMs => _frames == 0 ? 0 : _totalMs / _frames;

    public double WorstMs => _worstMs;

    public double BytesPerFrame => _frames == 0 ? 0 : _allocatedBytes / (double)_frames;

    public long AllocatedBytes => _allocatedBytes;

    public int Gen0Collections => GC.CollectionCount(0) - _gen0Start;

    private int _seen;

    public void BeginFrame()
    {
        if (_seen == _warmupFrames)
        {
            _gen0Start = GC.CollectionCount(0);
        }
        _frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        _frameStartTicks = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        var ticks = Stopwatch.GetTimestamp() - _frameStartTicks;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStartBytes;
        _seen++;
        if (_seen <= _warmupFrames)
        {
            return;
        }
        var ms = ticks * 1000.0 / Stopwatch.Frequency;
        _frames++;
        _totalMs += ms;
        _worstMs = Math.Max(_worstMs, ms);
        _allocatedBytes += bytes;
    }

    public string Report(string label) =>
        $"{label}: {_frames} frames measured after {_warmupFrames} warm-up; " +
        $"frame cost avg {AverageMs:F3} ms, worst {WorstMs:F3} ms; " +
        $"managed allocation {BytesPerFrame:F1} bytes/frame ({_allocatedBytes} bytes total); " +
        $"gen0 collections {Gen0Collections}";
}
