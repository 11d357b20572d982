using Zq.Engine.Core;
using Zq.Engine.Input;
using Zq.Engine.Platform;

namespace Zq.Engine.Hosting;

/// <summary>Runs a world without a window or any native call, at a fixed 1/60 s step.</summary>
public sealed class HeadlessHost
{
    public const float Step = 1f / 60f;

    public HeadlessHost(HeadlessDeviceInfo? device = null)
    {
        World = new World();
        World.Current = World;
        DeviceInfo = device ?? new HeadlessDeviceInfo();
        Device.Info = DeviceInfo;
    }

    public World World { get; }

    public HeadlessDeviceInfo DeviceInfo { get; }

    public ScriptedPointerSource Pointers { get; } = new();

    public FrameStats? Stats { get; set; }

    /// <summary>Runs one frame of <paramref name="delta"/> seconds (1/60 s unless told).</summary>
    public void StepFrame(float delta = Step)
    {
        World.Current = World;
        Stats?.BeginFrame();
        World.Tick(delta, Pointers);
        Stats?.EndFrame();
    }

    /// <summary>Runs up to <paramref name="frames"/> frames; stops early once the game asks to quit.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames && !World.QuitRequested; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Steps until the condition holds or the frame budget runs out; answers whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            StepFrame();
        }
        return condition();
    }

    public void Pause(bool paused) => World.NotifyPause(paused);

    public void Quit()
    {
        World.NotifyQuit();
        SecureClock.Flush();
    }
}
