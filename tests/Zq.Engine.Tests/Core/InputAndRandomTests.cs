/*
 * Exercises the engine's static input, random and time state through a headless host. Pointer and
 * key events are queued on the host or on Input, and StepFrame turns them into the state that the
 * next reads see, so each check follows a step. The random test instead seeds the shared generator
 * and compares sequences of draws.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Input;

namespace Zq.Engine.Tests.Core;

using Input = Zq.Engine.Input.Input;

public sealed class InputAndRandomTests
{
    [Fact]
    public void TouchPhasesFollowTheFingerAcrossFrames()
    {
        var host = new HeadlessHost();
        var phases = new List<TouchPhase>();
        void Record()
        {
            host.StepFrame();
            // Just one finger is used, so a second touch would mean that a phase change had been
            // reported as a new finger.
            Assert.True(Input.TouchCount <= 1);
            if (Input.TouchCount == 1)
            {
                phases.Add(Input.GetTouch(0).Phase);
            }
        }
        host.Pointers.Press(0, new Vector2(10, 20));
        Record();
        Record();
        host.Pointers.Move(0, new Vector2(15, 20));
        Record();
        host.Pointers.Release(0);
        Record();
        // The fifth frame adds no phase: an ended touch is reported for one frame and then
        // dropped, which is why four phases are expected from five records.
        Record();
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void TheFireKeyIsDownForExactlyTheFrameAfterItWasPressed()
    {
        var host = new HeadlessHost();
        host.StepFrame();
        Assert.False(Input.FireDown);
        host.Pointers.PressFire();
        host.StepFrame();
        Assert.True(Input.FireDown);
        Assert.Equal(0, Input.TouchCount);
        host.StepFrame();
        Assert.False(Input.FireDown);
        Input.QueueFire();
        // Queuing straight on Input behaves like the pointer's key press: nothing shows until the
        // next frame is stepped.
        Assert.False(Input.FireDown);
        host.StepFrame();
        Assert.True(Input.FireDown);
        host.StepFrame();
        Assert.False(Input.FireDown);
    }

    [Fact]
    public void TwoFingersAreTrackedSeparatelyAndCancelEndsThemAll()
    {
        var host = new HeadlessHost();
        host.Pointers.Press(0, new Vector2(1, 1));
        host.StepFrame();
        // Finger 3 is an id, not an index. It is found by TryGetFinger, while GetTouch counts
        // through the two current touches as 0 and 1.
        host.Pointers.Press(3, new Vector2(50, 60));
        host.StepFrame();
        Assert.Equal(2, Input.TouchCount);
        Assert.True(Input.TryGetFinger(3, out var second));
        Assert.Equal(TouchPhase.Began, second.Phase);
        Assert.True(Input.TryGetFinger(0, out var first));
        Assert.Equal(TouchPhase.Stationary, first.Phase);
        host.Pointers.Cancel();
        host.StepFrame();
        // Cancelled touches stay listed for this frame, so game code gets to see the Canceled
        // phase before they go.
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(1).Phase);
    }

    [Fact]
    public void TheBackKeyIsDownForOneFrame()
    {
        var host = new HeadlessHost();
        host.Pointers.PressBack();
        host.StepFrame();
        Assert.True(Input.BackKeyDown);
        host.StepFrame();
        Assert.False(Input.BackKeyDown);
    }

    [Fact]
    public void TheSameSeedGivesTheSameDrawsAndRangesHoldTheirBounds()
    {
        EngineRandom.InitState(1234);
        var first = Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(0, 1000)).ToArray();
        EngineRandom.InitState(1234);
        var second = Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
        EngineRandom.InitState(1235);
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(0, 1000)).ToArray());

        var seen = new HashSet<int>();
        // The integer range excludes its upper bound: Range(-2, 3) gives -2 to 2, five values, and
        // 5000 draws are plenty to meet them all. The draws carry on from seed 1235, so the run is
        // repeatable.
        for (var i = 0; i < 5000; i++)
        {
            var v = EngineRandom.Value;
            Assert.InRange(v, 0f, 1f);
            var r = EngineRandom.Range(-2, 3);
            Assert.InRange(r, -2, 2);
            seen.Add(r);
            Assert.InRange(EngineRandom.Range(1.5f, 2.5f), 1.5f, 2.5f);
        }
        Assert.Equal(5, seen.Count);
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(7, EngineRandom.Range(7, 7));
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTimeOnlyAndAStallIsCapped()
    {
        var host = new HeadlessHost();
        Time.TimeScale = 0f;
        // Thirty frames of 1/60 s make 0.5 s of unscaled time, while scaled time stays at 0.
        host.Run(30);
        Assert.Equal(0f, Time.SinceStart);
        Assert.Equal(0.5f, Time.UnscaledSinceStart, 3);
        Time.TimeScale = 1f;
        // A five-second stall is cut to the maximum step and counts as one frame. The 30 frozen
        // frames were counted as well, which gives 31.
        host.StepFrame(5f);
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime);
        Assert.Equal(31, Time.FrameCount);
    }
}
