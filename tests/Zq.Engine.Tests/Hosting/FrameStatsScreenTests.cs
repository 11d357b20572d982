/*
 * Checks how FrameStats divides a run's allocations between settling and steady frames for each
 * screen. Frame wraps one optional allocation in BeginFrame and EndFrame, and the tests call it in
 * loops whose lengths follow from SettleFrames or the warm-up given to the constructor.
 */
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Hosting;

public sealed class FrameStatsScreenTests
{
    /// <summary>
    /// Storing the array in a static field keeps the allocation from being optimized away.
    /// </summary>
    private static byte[]? _kept;

    private static void Frame(FrameStats stats, int allocate)
    {
        stats.BeginFrame();
        if (allocate > 0)
        {
            _kept = new byte[allocate];
        }
        stats.EndFrame();
    }

    [Fact]
    public void EachScreenKeepsItsSettlingAllocationApartFromItsSteadyFrames()
    {
        var screen = "menu";
        // The delegate captures the variable itself, so assigning screen later switches the screen
        // for the following frames.
        var stats = new FrameStats(0) { Screen = () => screen };
        // Opening the menu allocates; its steady frames allocate once, a single one-off.
        Frame(stats, 4096);
        // Starts at 1 because the opening frame is already counted, which makes SettleFrames + 50
        // menu frames.
        for (var i = 1; i < FrameStats.SettleFrames + 50; i++)
        {
            Frame(stats, i == FrameStats.SettleFrames + 10 ? 1000 : 0);
        }
        screen = "battle";
        for (var i = 0; i < FrameStats.SettleFrames + 20; i++)
        {
            Frame(stats, 0);
        }

        Assert.Equal(["menu", "battle"], stats.Screens.Select(static s => s.Name));
        var menu = stats.Screens[0];
        Assert.Equal(FrameStats.SettleFrames, menu.SettlingFrames);
        Assert.True(menu.SettlingBytes >= 4096);
        Assert.Equal(50, menu.SteadyFrames);
        Assert.Equal(1, menu.AllocatingFrames);
        // An array takes a little more than its 1000 elements because of its header.
        Assert.InRange(menu.SteadyBytes, 1000, 1100);
        Assert.Equal(menu.SteadyBytes, menu.LargestFrameBytes);
        var battle = stats.Screens[1];
        Assert.Equal(20, battle.SteadyFrames);
        Assert.Equal(0, battle.SteadyBytes);
        Assert.Contains("screen battle: 20 steady frames, 0.0 bytes/frame", stats.Report("test"));
        Assert.NotNull(_kept);
    }

    [Fact]
    public void TheRunsWarmUpCountsAsSettlingWhateverScreenItFallsOn()
    {
        var stats = new FrameStats(100) { Screen = static () => "menu" };
        for (var i = 0; i < 100 + 10; i++)
        {
            // Frame 60 lies within the warm-up of 100, so its 500 bytes must not show up as
            // steady.
            Frame(stats, i == 60 ? 500 : 0);
        }
        var menu = Assert.Single(stats.Screens);
        // The warm-up and the screen's own settling overlap and are not added together.
        Assert.Equal(100, menu.SettlingFrames);
        Assert.Equal(10, menu.SteadyFrames);
        Assert.Equal(0, menu.SteadyBytes);
    }
}
