/*
 * Checks how sequences, which are enumerators started on a component, are suspended, resumed and
 * ended by the frame loop. Make supplies a host and an owning component; a test starts one or more
 * iterators on the owner and runs frames until the expected steps have been recorded. What an
 * iterator yields decides when it goes on: null, a timed wait, a condition, an operation, a nested
 * enumerator or another running sequence. The remaining tests end sequences by stopping them, by
 * switching off or destroying their object, or by an exception.
 */
using System.Collections;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Core;

public sealed class SequenceTests
{
    private sealed class Host : Component
    {
    }

    private static (HeadlessHost Host, Host Owner) Make()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        return (host, owner);
    }

    [Fact]
    public void AtTimeScaleZeroScaledWaitsFreezeAndRealTimeWaitsDoNot()
    {
        var (host, owner) = Make();
        var scaledDone = false;
        var realDone = false;
        // Both waits last 0.5 seconds and start together, so only the clock they follow can make
        // them end at different times.
        owner.StartSequence(Wait(new WaitForSeconds(0.5f), () => scaledDone = true));
        owner.StartSequence(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        Time.TimeScale = 0f;
        // For the real-time wait to end here, these 40 frames must cover 0.5 seconds, at least
        // 0.0125 seconds a frame on average.
        host.Run(40);
        Assert.True(realDone);
        Assert.False(scaledDone);
        // Time.TimeScale is static, so going back to 1 both releases the scaled wait and restores
        // normal speed for later tests.
        Time.TimeScale = 1f;
        host.Run(40);
        Assert.True(scaledDone);
    }

    [Fact]
    public void NullYieldResumesInTheNextFrameAndNestedSequencesRunInline()
    {
        var (host, owner) = Make();
        var log = new List<int>();
        IEnumerator Inner()
        {
            log.Add(Time.FrameCount);
            yield return null;
            log.Add(Time.FrameCount);
        }
        IEnumerator Outer()
        {
            yield return Inner();
            // Logged as a negative number to tell the outer sequence from the inner one. The
            // result 1, 2, -2 means that the inner part resumes in frame 2 and the outer part goes
            // on in that same frame, not one later.
            log.Add(-Time.FrameCount);
        }
        // Moves the frame count off 0, where the sign could not tell the two sequences apart.
        host.StepFrame();
        owner.StartSequence(Outer());
        host.Run(3);
        Assert.Equal(new[] { 1, 2, -2 }, log);
    }

    [Fact]
    public void WaitsOnConditionsOperationsAndOtherSequences()
    {
        var (host, owner) = Make();
        var flag = false;
        var steps = new List<string>();
        SceneManager.RegisterScene("later", _ => { });
        IEnumerator Gate()
        {
            yield return new WaitUntil(() => flag);
            steps.Add("until");
        }
        IEnumerator Main()
        {
            yield return SceneManager.LoadSceneAsync("later");
            steps.Add("loaded");
            // Yields the handle of a separately started sequence, so Main waits for Gate to
            // finish. That is why "until" always precedes "after gate".
            yield return owner.StartSequence(Gate());
            steps.Add("after gate");
        }
        owner.StartSequence(Main());
        // Leaves ample time for the load, while the gate stays shut because the flag is still
        // false.
        host.Run(5);
        Assert.Equal(new[] { "loaded" }, steps);
        flag = true;
        host.Run(2);
        Assert.Equal(new[] { "loaded", "until", "after gate" }, steps);
    }

    [Fact]
    public void SequencesStopWhenStoppedOrTheirObjectIsSwitchedOffOrDestroyed()
    {
        var (host, owner) = Make();
        var counts = new int[3];
        IEnumerator Count(int slot)
        {
            while (true)
            {
                counts[slot]++;
                yield return null;
            }
        }
        var stopped = owner.StartSequence(Count(0));
        var other = new GameObject("other").AddComponent<Host>();
        other.StartSequence(Count(1));
        var third = new GameObject("third").AddComponent<Host>();
        third.StartSequence(Count(2));
        host.Run(2);
        owner.StopSequence(stopped);
        other.GameObject.SetActive(false);
        GameObject.Destroy(third.GameObject);
        // A copy is needed because the running iterators keep writing to the same array. It is
        // taken after the three stop requests and before another frame runs.
        var before = (int[])counts.Clone();
        host.Run(5);
        Assert.Equal(before[0], counts[0]);
        Assert.Equal(before[1], counts[1]);
        // Destruction takes effect at the end of the frame, so the third one counts once more.
        Assert.Equal(before[2] + 1, counts[2]);
        Assert.False(stopped.IsRunning);
        Assert.Equal(0, host.World.RunningSequences);
    }

    [Fact]
    public void AFailingSequenceIsStoppedAndLoggedWithoutStoppingTheFrame()
    {
        var (host, owner) = Make();
        var sink = new Zq.Engine.Diagnostics.MemoryLogSink();
        Zq.Engine.Diagnostics.Log.AddSink(sink);
        try
        {
            IEnumerator Broken()
            {
                yield return null;
                // Placed after a yield so that the exception arises when a frame resumes the
                // sequence, inside host.Run.
                throw new InvalidOperationException("boom");
            }
            var sequence = owner.StartSequence(Broken());
            host.Run(3);
            Assert.False(sequence.IsRunning);
            Assert.True(sink.Contains(Zq.Engine.Diagnostics.LogLevel.Error, "boom"));
        }
        finally
        {
            Zq.Engine.Diagnostics.Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Takes the wait as an object so that the same iterator serves both kinds of timed wait. The
    /// callback runs only once the yielded wait has ended.
    /// </summary>
    private static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }
}
