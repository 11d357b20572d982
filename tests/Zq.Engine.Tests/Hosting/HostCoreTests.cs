/*
 * Checks how a host ends: RequestQuit asks the run loop to stop, while Quit sends components their
 * quit notice. QuitCounter sits in the world, counts frames and notices, and can request the quit
 * from inside an update. It must be created while its host's world is the current one.
 */
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Hosting;

public sealed class HostCoreTests
{
    private sealed class QuitCounter : Component
    {
        public int Quits { get; private set; }

        public HostCore? StopAt { get; set; }

        /// <summary>
        /// Frames is at least 1 when it is compared, so -1 never requests a quit.
        /// </summary>
        public int StopFrame { get; set; } = -1;

        public int Frames { get; private set; }

        protected override void Update()
        {
            Frames++;
            if (Frames == StopFrame)
            {
                StopAt?.RequestQuit("test");
            }
        }

        protected override void OnApplicationQuit() => Quits++;
    }

    [Fact]
    public void TheQuitNoticeGoesOutOnceHoweverManyEndsArrive()
    {
        var host = new HeadlessHost();
        var counter = new GameObject("counter").AddComponent<QuitCounter>();
        host.StepFrame();
        host.Quit();
        // Returns false because the notice has already gone out; the later call through the host
        // must not send it again either.
        Assert.False(host.Core.Quit("process exit"));
        host.Quit();
        Assert.Equal(1, counter.Quits);
        Assert.True(host.Core.HasQuit);
    }

    [Fact]
    public void AQuitRequestEndsTheRunAfterTheFrameThatAskedAndKeepsTheFirstReason()
    {
        var host = new HeadlessHost();
        var counter = new GameObject("counter").AddComponent<QuitCounter>();
        counter.StopAt = host.Core;
        counter.StopFrame = 3;
        // The request comes during the third update, and that frame still counts as run.
        Assert.Equal(3, host.Run(100));
        host.Core.RequestQuit("later");
        Assert.Equal("test", host.Core.QuitReason);
        // Ending the run does not send the notice by itself; that takes the Quit call below.
        Assert.Equal(0, counter.Quits);
        host.Quit();
        Assert.Equal(1, counter.Quits);
    }

    [Fact]
    public void TheQuitNoticeReachesTheCoresOwnWorldWhicheverWorldIsCurrent()
    {
        var host = new HeadlessHost();
        var counter = new GameObject("counter").AddComponent<QuitCounter>();
        // Creating a second host makes its world the current one, so the first core has to use its
        // own world.
        _ = new HeadlessHost();
        host.Core.Quit("process exit");
        Assert.Equal(1, counter.Quits);
    }
}
