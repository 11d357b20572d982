using System.Diagnostics;
using System.Globalization;
using Sweepshot.Core;
using Zq.Engine.Hosting;

namespace Sweepshot.Desktop;

/// <summary>
/// With --stats in the window: how long the start took, from the process start to the first frame of
/// the boot cover and on to the main menu answering input, and how much of it was work (the frame
/// costs while the scenes loaded behind the cover, and those from the load to the menu answering)
/// rather than the cover's own showing time.
/// </summary>
public sealed class StartupReport
{
    private readonly double _mainAt;
    private double _windowAt;
    private double _firstFrameAt;
    private double _loadedAt;
    private double _menuAt;
    private double _loadWorkMs;
    private double _settleWorkMs;
    private double _firstFrameMs;
    private bool _loading = true;

    public StartupReport()
    {
        _mainAt = SinceProcessStart();
        GameEvent.loadedStageEvent.AddListener(OnLoaded);
    }

    /// <summary>True once the main menu has been reached (nothing more to time).</summary>
    public bool Done => _menuAt > 0;

    public void WindowOpened() => _windowAt = SinceProcessStart();

    /// <summary>Call after every frame until <see cref="Done"/>.</summary>
    public void FrameEnded(FrameStats stats)
    {
        if (Done)
        {
            return;
        }
        if (_firstFrameAt == 0)
        {
            _firstFrameAt = SinceProcessStart();
            _firstFrameMs = stats.LastFrameMs;
        }
        else if (_loading)
        {
            _loadWorkMs += stats.LastFrameMs;
        }
        else
        {
            // Work left over from the load (icons still baking, the menu's first texts) counts apart.
            _settleWorkMs += stats.LastFrameMs;
        }
        if (!_loading && Menus.Main.MainMenu.IsShow())
        {
            _menuAt = SinceProcessStart();
            GameEvent.loadedStageEvent.RemoveListener(OnLoaded);
        }
    }

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"start-up: runtime up and options read at {_mainAt:F0} ms, window open at {_windowAt:F0} ms, first boot-cover frame at {_firstFrameAt:F0} ms " +
        $"(that frame {_firstFrameMs:F0} ms), scenes loaded at {_loadedAt:F0} ms ({_loadWorkMs:F0} ms of frame work behind the cover), " +
        $"main menu interactive at {(_menuAt > 0 ? _menuAt.ToString("F0", CultureInfo.InvariantCulture) + " ms" : "not reached")} ({_settleWorkMs:F0} ms of frame work after the load); " +
        $"work before the cover {_firstFrameAt:F0} ms + behind it {_loadWorkMs:F0} ms = {_firstFrameAt + _loadWorkMs:F0} ms");

    private void OnLoaded()
    {
        _loading = false;
        _loadedAt = SinceProcessStart();
    }

    private static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
