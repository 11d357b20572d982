/*
 * Checks a load that runs a factory on a worker and hands the result to whoever takes it. Start
 * launches the work, and Take waits for it, or runs the factory on the calling thread when nothing
 * was started or the worker failed. The factories return thread ids or count their calls, so the
 * tests can tell where and how often the work was done.
 */
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Zq.Engine.Tests.Core;

public sealed class BackgroundLoadTests
{
    [Fact]
    public void AStartedLoadIsMadeOnceOnAWorkerAndALaterTakeMakesItAfreshHere()
    {
        var calls = 0;
        var load = new BackgroundLoad<int>("test numbers", () =>
        {
            Interlocked.Increment(ref calls);
            return Environment.CurrentManagedThreadId;
        });
        load.Start();
        // A second Start must not launch the factory again; the call count of 1 below proves it.
        load.Start();
        Assert.True(load.IsStarted);

        var madeOn = load.Take();

        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
        Assert.Equal(1, calls);
        Assert.False(load.IsStarted);
        // The first Take used up the started load, so this one runs the factory here, on the
        // test's own thread.
        Assert.Equal(Environment.CurrentManagedThreadId, load.Take());
        Assert.Equal(2, calls);
    }

    [Fact]
    public async Task TakeWaitsForAWorkerThatHasNotFinished()
    {
        using var release = new ManualResetEventSlim();
        var load = new BackgroundLoad<string>("test text", () =>
        {
            release.Wait();
            return "painted";
        });
        load.Start();
        Assert.False(load.IsReady);

        var taking = Task.Run(load.Take);
        // The worker is held by the event, so the 50 ms delay should finish first; if Take didn't
        // wait, its task would win.
        var first = await Task.WhenAny(taking, Task.Delay(50));
        Assert.NotSame(taking, first);
        release.Set();

        Assert.Equal("painted", await taking);
        Assert.True(load.IsReady);
    }

    [Fact]
    public void AFailedWorkerIsLoggedAndTheResultMadeOnTheTakingThread()
    {
        var sink = new MemoryLogSink();
        // The log is shared, so the sink is removed in the finally block even when a check fails.
        Log.AddSink(sink);
        try
        {
            var attempts = 0;
            var load = new BackgroundLoad<int>("the failing test load", () =>
            {
                // The first call, on the worker, throws; the second succeeds on the taking thread.
                if (Interlocked.Increment(ref attempts) == 1)
                {
                    throw new InvalidDataException("no pixels");
                }
                return Environment.CurrentManagedThreadId;
            });
            load.Start();

            Assert.Equal(Environment.CurrentManagedThreadId, load.Take());
            Assert.Equal(2, attempts);
            Assert.True(sink.Contains(LogLevel.Warning, "the failing test load on a worker failed (InvalidDataException: no pixels)"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void ALoadThatFailsOnTheTakingThreadTooThrowsThere()
    {
        var load = new BackgroundLoad<int>("a broken test load", () => throw new InvalidDataException("broken"));
        load.Start();

        // Assert.Throws demands this exact type, so the factory's exception must arrive without a
        // wrapper such as AggregateException.
        Assert.Throws<InvalidDataException>(() => load.Take());
    }
}
