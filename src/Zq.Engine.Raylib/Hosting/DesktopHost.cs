/*
 * Open creates the window, installs the drawers and starts the sound; Run then repeats frames
 * until something ends the loop, sends the quit notice and closes everything. Within a frame the
 * order is viewport, pause state, world tick, render, present, so the game ticks with the size it
 * will be drawn at. UpdateViewport is where window size becomes screen size, and it hands the
 * result to the device info, the pointer source and the renderer together. Run answers 1 at once
 * unless Open has succeeded.
 */
using System.Numerics;
using Raylib_cs;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;
using Zq.Engine.Platform;
using Zq.Engine.Raylib.Audio;
using Zq.Engine.Raylib.Effects;
using Zq.Engine.Raylib.Input;
using Zq.Engine.Raylib.Platform;
using Zq.Engine.Raylib.Rendering;
using Zq.Engine.Raylib.UI;
using RL = Raylib_cs.Raylib;

namespace Zq.Engine.Raylib.Hosting;

/// <summary>
/// The desktop host: a resizable portrait window at up to 60 frames per second (or as fast as it can go
/// when uncapped). Minimising the window or losing focus is an application pause; closing it, or the
/// game asking to, is a quit.
/// </summary>
public sealed class DesktopHost
{
    private readonly DesktopOptions _options;
    private readonly RaylibPointerSource _pointers = new();
    private readonly RaylibDeviceInfo _device = new();
    private readonly WindowKeys _windowKeys = new();
    private bool _open;
    private bool _paused;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        // The requested size stands in until UpdateViewport can ask the real window.
        _device.ScreenWidth = options.WindowWidth;
        _device.ScreenHeight = options.WindowHeight;
        Core = new HostCore(_device);
        Application.Services = new DesktopPlatformServices();
    }

    public HostCore Core { get; }

    public World World => Core.World;

    public RaylibRenderer Renderer { get; } = new();

    public FrameStats? Stats { get; private set; }

    /// <summary>Frames the last run went through.</summary>
    public long FramesRun { get; private set; }

    /// <summary>True when an X11 or Wayland display is there to open a window on.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window and the sound device; answers false (with a log line) when it cannot.</summary>
    public bool Open()
    {
        if (!HasDisplay())
        {
            Log.Error("No display found (DISPLAY and WAYLAND_DISPLAY are unset). Run under a desktop session, or use --headless.");
            return false;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibLog.Install();
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        RL.SetConfigFlags(_options.Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(_options.WindowWidth, _options.WindowHeight, _options.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened (no usable OpenGL 3.3 display).");
            return false;
        }
        RL.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (_options.RememberWindow)
        {
            _windowKeys.Restore();
        }
        if (_options.Icon != null)
        {
            SetIcon(_options.Icon);
        }
        // Raylib closes the window on Escape by default; this leaves the key to the game.
        RL.SetExitKey(KeyboardKey.Null);
        // A target of 0 means no limit.
        RL.SetTargetFPS(_options.Uncapped ? 0 : 60);
        _open = true;
        DisplayWatch.Install(Core);
        EffectsDrawing.Install(Renderer);
        UiDrawing.Install(Renderer);
        // Sets the real sizes once before the first frame.
        UpdateViewport();
        RaylibAudioOutput.Open(World.Audio);
        return true;
    }

    /// <summary>Runs frames until the window closes or the frame budget is spent; answers the exit code.</summary>
    public int Run()
    {
        if (!_open)
        {
            return 1;
        }
        // The warm-up is a quarter of the frame budget but at most 120: a budget of 200 gives 50,
        // one of 1000 gives 120.
        var warmup = _options.MaxFrames > 0 ? Math.Min(120, _options.MaxFrames / 4) : 120;
        Stats = _options.Stats ? new FrameStats(warmup) { Screen = _options.StatsScreen } : null;
        var frames = 0;
        try
        {
            // A budget of zero or less means no limit.
            while (!Core.QuitRequested && !RL.WindowShouldClose() && (_options.MaxFrames <= 0 || frames < _options.MaxFrames))
            {
                World.Current = World;
                Stats?.BeginFrame();
                _windowKeys.Update();
                UpdateViewport();
                UpdatePause();
                // The first frame has no earlier one to measure from, so it gets a fixed sixtieth
                // of a second.
                World.Tick(frames == 0 ? 1f / 60f : RL.GetFrameTime(), _pointers);
                Renderer.RenderWorld(World, _device.ScreenWidth, _device.ScreenHeight);
                Stats?.EndFrame();
                RL.BeginDrawing();
                Renderer.Present(_pointers.Viewport, new Raylib_cs.Color(18, 20, 28, 255));
                RL.EndDrawing();
                Stats?.MarkPresented();
                _options.FramePresented?.Invoke();
                frames++;
                FramesRun = frames;
                // Asked after the frame is presented and counted, so the frame that meets the
                // condition is still shown.
                if (_options.Until?.Invoke() == true)
                {
                    break;
                }
            }
        }
        catch (Exception ex)
        {
            // Still let the game save on the way out: the quit notice below runs as usual.
            Log.Error($"The game stopped after an unexpected error: {ex}");
            Core.Quit();
            Close();
            return 1;
        }
        var exitCode = 0;
        // Taken before the quit notice and Close, while the last rendered frame and the graphics
        // context still exist. A failed write turns the exit code to 1 but the shutdown goes on as
        // usual.
        if (_options.ScreenshotPath != null && !DisplayWatch.Lost)
        {
            if (Renderer.SaveScreenshot(_options.ScreenshotPath, _device.ScreenWidth, _device.ScreenHeight))
            {
                Log.Info($"Screenshot written to {_options.ScreenshotPath}");
            }
            else
            {
                Log.Error($"Screenshot could not be written to {_options.ScreenshotPath}");
                exitCode = 1;
            }
        }
        Core.Quit();
        if (Stats != null)
        {
            Console.WriteLine(Stats.Report("desktop"));
        }
        Close();
        return exitCode;
    }

    private static unsafe void SetIcon(Zq.Engine.Rendering.Texture2D icon)
    {
        // Raylib wants the rows top first; our textures keep row 0 at the bottom.
        var pixels = new byte[icon.Width * icon.Height * 4];
        for (var y = 0; y < icon.Height; y++)
        {
            for (var x = 0; x < icon.Width; x++)
            {
                var c = icon.GetPixel(x, icon.Height - 1 - y);
                // Four bytes per pixel, row by row: in an icon 32 wide, x 2 and y 1 start at byte
                // (32 + 2) * 4 = 136.
                var i = (y * icon.Width + x) * 4;
                pixels[i] = c.R;
                pixels[i + 1] = c.G;
                pixels[i + 2] = c.B;
                pixels[i + 3] = c.A;
            }
        }
        // Pins the array so the garbage collector cannot move it while raylib reads; the pointer
        // is valid only inside this block.
        fixed (byte* data = pixels)
        {
            RL.SetWindowIcon(new Image
            {
                Data = data,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private void Close()
    {
        // Sound stops first, so the audio thread no longer calls the mixer while the rest is taken
        // down.
        RaylibAudioOutput.Close();
        DisplayWatch.Uninstall();
        // When the display is lost, the window calls are skipped and _open stays true.
        if (_open && !DisplayWatch.Lost)
        {
            if (_options.RememberWindow)
            {
                // Has to run while the window still exists.
                _windowKeys.Remember();
            }
            RL.CloseWindow();
            _open = false;
        }
    }

    private void UpdatePause()
    {
        var paused = RL.IsWindowMinimized() || !RL.IsWindowFocused();
        // Only a change is passed on, so the game gets one notice per pause and one per resume. A
        // window that starts without focus counts as a change, since _paused begins as false.
        if (paused == _paused)
        {
            return;
        }
        _paused = paused;
        _pointers.CancelAll = paused;
        Core.Pause(paused);
    }

    private void UpdateViewport()
    {
        // The floor of 1 keeps the divisions below valid when a window reports a size of zero.
        var windowWidth = Math.Max(1, RL.GetScreenWidth());
        var windowHeight = Math.Max(1, RL.GetScreenHeight());
        var aspect = windowWidth / (float)windowHeight;
        float width = windowWidth;
        float height = windowHeight;
        // Too wide a window gets bars at the sides, too tall a one above and below. With a
        // MaxAspect of 0.75, a 1000 by 800 window gets a view 600 wide that starts at x 200.
        if (aspect > _options.MaxAspect)
        {
            width = windowHeight * _options.MaxAspect;
        }
        else if (aspect < _options.MinAspect)
        {
            height = windowWidth / _options.MinAspect;
        }
        var viewport = new Rectangle((windowWidth - width) / 2f, (windowHeight - height) / 2f, width, height);
        var scale = RL.GetWindowScaleDPI();
        // The viewport stays in window units, while the screen size is in pixels: 600 by 800 at a
        // scale of 1.5 becomes 900 by 1200.
        var screenWidth = Math.Max(1, (int)MathF.Round(width * scale.X));
        var screenHeight = Math.Max(1, (int)MathF.Round(height * scale.Y));
        _device.ScreenWidth = screenWidth;
        _device.ScreenHeight = screenHeight;
        _pointers.Viewport = viewport;
        _pointers.ScreenSize = new Vector2(screenWidth, screenHeight);
        // Small screens are rendered at twice the size for smoother edges; above 1100 pixels in
        // height the cost grows, so the factor drops to 1.
        Renderer.Supersample = screenHeight <= 1100 ? 2 : 1;
    }
}
