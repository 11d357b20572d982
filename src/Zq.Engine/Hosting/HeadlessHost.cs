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
        DeviceInfo = device ?? new HeadlessDeviceInfo();
        Core = new HostCore(DeviceInfo);
    }

    public HostCore Core { get; }

    public World World => Core.World;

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

    /// <summary>Runs <paramref name="frames"/> frames, or fewer when a quit is requested; answers the frames run.</summary>
    public int Run(int frames)
    {
        var run = 0;
        while (run < frames && !Core.QuitRequested)
        {
            StepFrame();
            run++;
        }
        return run;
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

    public void Pause(bool paused) => Core.Pause(paused);

    /// <summary>Sends the quit notice once; later calls do nothing.</summary>
    public void Quit() => Core.Quit();
}
