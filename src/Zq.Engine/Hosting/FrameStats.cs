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
    private long _lastPresentTicks;
    private long _presents;
    private double _presentTotalMs;
    private double _presentWorstMs;

    public FrameStats(int warmupFrames = 120) => _warmupFrames = warmupFrames;

    public long MeasuredFrames => _frames;

    public double AverageMs => _frames == 0 ? 0 : _totalMs / _frames;

    public double WorstMs => _worstMs;

    public double BytesPerFrame => _frames == 0 ? 0 : _allocatedBytes / (double)_frames;

    public long AllocatedBytes => _allocatedBytes;

    public int Gen0Collections => GC.CollectionCount(0) - _gen0Start;

    /// <summary>Intervals measured between presented frames (windowed hosts only).</summary>
    public long MeasuredPresents => _presents;

    /// <summary>Average wall time from one presented frame to the next: the real frame time, GPU included.</summary>
    public double AveragePresentMs => _presents == 0 ? 0 : _presentTotalMs / _presents;

    public double WorstPresentMs => _presentWorstMs;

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

    /// <summary>Call right after a frame has been handed to the display.</summary>
    public void MarkPresented()
    {
        var now = Stopwatch.GetTimestamp();
        if (_seen > _warmupFrames && _lastPresentTicks != 0)
        {
            var ms = (now - _lastPresentTicks) * 1000.0 / Stopwatch.Frequency;
            _presents++;
            _presentTotalMs += ms;
            _presentWorstMs = Math.Max(_presentWorstMs, ms);
        }
        _lastPresentTicks = now;
    }

    public string Report(string label) =>
        $"{label}: {_frames} frames measured after {_warmupFrames} warm-up; " +
        $"frame cost avg {AverageMs:F3} ms, worst {WorstMs:F3} ms; " +
        $"managed allocation {BytesPerFrame:F1} bytes/frame ({_allocatedBytes} bytes total); " +
        $"gen0 collections {Gen0Collections}" +
        (_presents == 0
            ? string.Empty
            : $"; presented frame time avg {AveragePresentMs:F3} ms ({1000.0 / AveragePresentMs:F1} fps), worst {WorstPresentMs:F3} ms");
}
