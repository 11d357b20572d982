using System.Diagnostics;

namespace Zq.Engine.Hosting;

/// <summary>
/// Measures frame cost and managed allocation per frame, skipping a warm-up. Given a <see cref="Screen"/>
/// to ask, it also keeps the figures of each screen the run went through.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames after a screen comes up that count as its settling time, not its steady state.</summary>
    public const int SettleFrames = 30;

    private readonly int _warmupFrames;
    private readonly List<ScreenFigures> _screens = new();
    private ScreenFigures? _screen;
    private string? _screenName;
    private int _framesOnScreen;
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

    /// <summary>The cost of the frame that ended last, warm-up or not.</summary>
    public double LastFrameMs { get; private set; }

    public double BytesPerFrame => _frames == 0 ? 0 : _allocatedBytes / (double)_frames;

    public long AllocatedBytes => _allocatedBytes;

    public int Gen0Collections => GC.CollectionCount(0) - _gen0Start;

    /// <summary>Intervals measured between presented frames (windowed hosts only).</summary>
    public long MeasuredPresents => _presents;

    /// <summary>Average wall time from one presented frame to the next: the real frame time, GPU included.</summary>
    public double AveragePresentMs => _presents == 0 ? 0 : _presentTotalMs / _presents;

    public double WorstPresentMs => _presentWorstMs;

    /// <summary>Names the screen the frame shows (asked once a frame; answer a constant string, never a new one).</summary>
    public Func<string>? Screen { get; set; }

    /// <summary>The screens seen so far, in the order they first came up.</summary>
    public IReadOnlyList<ScreenFigures> Screens => _screens;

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
        var ms = ticks * 1000.0 / Stopwatch.Frequency;
        LastFrameMs = ms;
        CountScreen(bytes, ms);
        if (_seen <= _warmupFrames)
        {
            return;
        }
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
            if (_screen != null && _framesOnScreen > SettleFrames)
            {
                _screen.Presents++;
                _screen.PresentMs += ms;
            }
        }
        _lastPresentTicks = now;
    }

    /// <summary>One line a screen: steady allocation and cost (and presented frame time in a window).</summary>
    public string ScreenReport()
    {
        var text = new System.Text.StringBuilder();
        foreach (var screen in _screens)
        {
            text.Append(System.Globalization.CultureInfo.InvariantCulture,
                $"  screen {screen.Name}: {screen.SteadyFrames} steady frames, {screen.SteadyBytesPerFrame:F1} bytes/frame ({screen.SteadyBytes} bytes in {screen.AllocatingFrames} frames, largest {screen.LargestFrameBytes}), " +
                $"cost avg {screen.SteadyAverageMs:F3} ms; settling {screen.SettlingFrames} frames, {screen.SettlingBytes} bytes");
            if (screen.Presents > 0)
            {
                text.Append(System.Globalization.CultureInfo.InvariantCulture,
                    $"; presented avg {screen.AveragePresentMs:F3} ms ({1000.0 / screen.AveragePresentMs:F1} fps)");
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private void CountScreen(long bytes, double ms)
    {
        if (Screen == null)
        {
            return;
        }
        var name = Screen();
        if (!ReferenceEquals(name, _screenName))
        {
            _screenName = name;
            _screen = Find(name);
            _framesOnScreen = 0;
        }
        _framesOnScreen++;
        var screen = _screen!;
        // The run's own warm-up (code compiled on first use) counts as settling wherever it falls.
        if (_framesOnScreen <= SettleFrames || _seen <= _warmupFrames)
        {
            screen.SettlingFrames++;
            screen.SettlingBytes += bytes;
            return;
        }
        screen.SteadyFrames++;
        screen.SteadyBytes += bytes;
        if (bytes > 0)
        {
            screen.AllocatingFrames++;
            screen.LargestFrameBytes = Math.Max(screen.LargestFrameBytes, bytes);
        }
        screen.SteadyMs += ms;
    }

    private ScreenFigures Find(string name)
    {
        for (var i = 0; i < _screens.Count; i++)
        {
            if (string.Equals(_screens[i].Name, name, StringComparison.Ordinal))
            {
                return _screens[i];
            }
        }
        var added = new ScreenFigures(name);
        _screens.Add(added);
        return added;
    }

    public string Report(string label) =>
        $"{label}: {_frames} frames measured after {_warmupFrames} warm-up; " +
        $"frame cost avg {AverageMs:F3} ms, worst {WorstMs:F3} ms; " +
        $"managed allocation {BytesPerFrame:F1} bytes/frame ({_allocatedBytes} bytes total); " +
        $"gen0 collections {Gen0Collections}" +
        (_presents == 0
            ? string.Empty
            : $"; presented frame time avg {AveragePresentMs:F3} ms ({1000.0 / AveragePresentMs:F1} fps), worst {WorstPresentMs:F3} ms") +
        (_screens.Count == 0 ? string.Empty : "\n" + ScreenReport().TrimEnd('\n'));
}
