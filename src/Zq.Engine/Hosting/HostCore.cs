using System.Runtime.InteropServices;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;

namespace Zq.Engine.Hosting;

/// <summary>
/// What every host shares: the world and the device it runs on, the pause and quit notices and the
/// clock flush that goes with them. Every way the process can end that it can observe (a quit from
/// the window, a termination signal, the process-exit notice, a lost display) comes here, and the
/// quit notice is sent exactly once, so the game saves once on the way out.
/// </summary>
public sealed class HostCore : IDisposable
{
    private readonly object _quitGate = new();
    private readonly List<PosixSignalRegistration> _signals = [];
    private readonly UnhandledExceptionEventHandler _unhandled;
    private EventHandler? _processExit;
    private volatile string? _quitReason;
    private bool _quitSent;

    public HostCore(IDeviceInfo device)
    {
        World = new World();
        World.Current = World;
        Device.Info = device;
        _unhandled = (_, args) =>
        {
            // The process is going down with this error; the session is still worth keeping.
            Log.Error($"The game stopped after an unexpected error: {args.ExceptionObject}");
            Quit("unexpected error");
        };
    }

    public World World { get; }

    /// <summary>True once something asked the host to stop: the game (<see cref="Application.Quit"/>) or the outside.</summary>
    public bool QuitRequested => _quitReason != null || World.QuitRequested;

    /// <summary>What asked the host to stop ("SIGTERM", "display lost", ...), or null.</summary>
    public string? QuitReason => _quitReason;

    /// <summary>True once the quit notice has gone out.</summary>
    public bool HasQuit
    {
        get
        {
            lock (_quitGate)
            {
                return _quitSent;
            }
        }
    }

    /// <summary>
    /// Turns SIGTERM, SIGINT and SIGHUP into a quit request that the frame loop answers with the
    /// usual quit notice, and sends the notice from the process-exit notice, or as an unhandled
    /// error ends the process, if nothing sent it before. A second signal while the first is still
    /// waiting ends the process at once.
    /// </summary>
    public void ListenForProcessEnd()
    {
        if (_processExit != null)
        {
            return;
        }
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform knows every signal; the others still count.
            }
        }
        _processExit = (_, _) => Quit("process exit");
        AppDomain.CurrentDomain.ProcessExit += _processExit;
        AppDomain.CurrentDomain.UnhandledException += _unhandled;
    }

    /// <summary>Asks the frame loop to stop at the end of its frame; safe from any thread.</summary>
    public void RequestQuit(string reason)
    {
        if (_quitReason == null)
        {
            _quitReason = reason;
            Log.Info($"Quitting: {reason}.");
        }
    }

    public void Pause(bool paused)
    {
        World.NotifyPause(paused);
        if (paused)
        {
            SecureClock.Flush();
        }
    }

    /// <summary>Sends the quit notice and flushes the clock; answers false when that was done already.</summary>
    public bool Quit(string? reason = null)
    {
        lock (_quitGate)
        {
            if (_quitSent)
            {
                return false;
            }
            _quitSent = true;
            if (reason != null)
            {
                RequestQuit(reason);
            }
            World.Current = World;
            try
            {
                World.NotifyQuit();
            }
            finally
            {
                SecureClock.Flush();
            }
            return true;
        }
    }

    public void Dispose()
    {
        foreach (var registration in _signals)
        {
            registration.Dispose();
        }
        _signals.Clear();
        if (_processExit != null)
        {
            AppDomain.CurrentDomain.ProcessExit -= _processExit;
            AppDomain.CurrentDomain.UnhandledException -= _unhandled;
            _processExit = null;
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (QuitRequested)
        {
            // Asked twice: the loop is not answering, so let the signal end the process as usual.
            return;
        }
        context.Cancel = true;
        RequestQuit(context.Signal.ToString());
    }
}
