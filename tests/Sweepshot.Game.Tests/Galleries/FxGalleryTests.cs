/*
 * Loads the effects gallery scene on a headless host and checks that its box, walker and particle
 * effect really run, first by their visible results and then by their memory use. LoadGallery
 * prepares each test, and the test reads the counters of the gallery components after a fixed
 * number of frames. The log sink is registered globally, so each test removes it in a finally
 * block.
 */
using System.Numerics;
using Sweepshot.Content.Galleries;
using Sweepshot.Content.Scenes;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Effects;
using Zq.Engine.Hosting;
using Zq.Engine.Physics;

namespace Sweepshot.Game.Tests.Galleries;

public sealed class FxGalleryTests
{
    /// <summary>
    /// Call it inside the try block: the sink is added before the scene loads, so a failed load
    /// must still reach the caller's RemoveSink.
    /// </summary>
    private static HeadlessHost LoadGallery(MemoryLogSink sink)
    {
        var host = new HeadlessHost();
        Log.AddSink(sink);
        SceneTable.RegisterAll();
        Assert.NotNull(SceneManager.LoadScene(FxGallery.Name));
        return host;
    }

    [Fact]
    public void BoxLandsWalkerStepsAndEffectsReplayWithoutAWarning()
    {
        var sink = new MemoryLogSink();
        try
        {
            var host = LoadGallery(sink);
            var box = GameObject.Find("Present Box")!;
            var walker = GameObject.Find("Walker")!;
            var burst = GameObject.Find("Burst")!;
            // A Vector3 is a value, so this keeps the starting point while the walker moves on.
            var start = walker.Transform.Position;
            host.Run(230);

            var dropper = box.GetComponent<GalleryDropper>()!;
            Assert.True(dropper.Landings >= 1);
            // Sleeping and resting near height 0.35 together show that the box has settled, not
            // just touched the ground once.
            Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
            Assert.Equal(0.35f, box.Transform.Position.Y, 0.03f);

            Assert.True(Vector3.Distance(start, walker.Transform.Position) > 1f);
            Assert.True(walker.GetComponent<GalleryWalker>()!.Steps >= 6);
            Assert.True(walker.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Base Layer.loop_walk"));
            // A turned leg shows that the animation moves the bones, not only that its state is
            // active.
            Assert.NotEqual(Quaternion.Identity, walker.Transform.Find("Hips/Leg L")!.LocalRotation);

            Assert.True(burst.GetComponent<GalleryReplay>()!.Plays >= 2);
            var effects = EffectsSystem.For(host.World);
            Assert.True(effects.ParticleCount > 0);
            Assert.Contains(effects.Trails, t => t.PositionCount > 3);
            Assert.DoesNotContain(sink.Entries, e => e.Level != LogLevel.Info);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void GalleryAllocatesNothingOnceWarm()
    {
        var sink = new MemoryLogSink();
        try
        {
            var host = LoadGallery(sink);
            var walker = GameObject.Find("Walker")!.GetComponent<GalleryWalker>()!;
            var replay = GameObject.Find("Burst")!.GetComponent<GalleryReplay>()!;
            host.Run(600);
            // Read before the byte counter, so that nothing but the 600 frames lies in the
            // measured stretch.
            var (steps, plays) = (walker.Steps, replay.Plays);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Run(600);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // The measured frames were busy ones: the figure walked on and the effect replayed.
            Assert.True(walker.Steps > steps, $"{walker.Steps - steps} steps while measured");
            Assert.True(replay.Plays > plays, $"{replay.Plays - plays} replays while measured");
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
