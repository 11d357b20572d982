/*
 * Checks the chance and range helpers of RandomUtility, which draw from the shared EngineRandom.
 * For exact cases SeedDrawing searches for a seed whose first draw is the wanted number; the test
 * then seeds again and calls the helper, which must make that same draw first. The remaining tests
 * use a fixed seed and many draws, so they repeat identically.
 */
using Sweepshot.Core.Extensions;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Core;

public class RandomUtilityTests
{
    /// <summary>A seed whose first draw from [0, range) is the wanted value.</summary>
    private static int SeedDrawing(int range, int wanted)
    {
        for (var seed = 0; seed < 1_000_000; seed++)
        {
            EngineRandom.InitState(seed);
            if (EngineRandom.Range(0, range) == wanted)
            {
                return seed;
            }
        }
        throw new InvalidOperationException($"no seed draws {wanted} of {range}");
    }

    /// <summary>
    /// The percentage is scaled by ten and compared inclusively with a draw from 0 to 999: 12.5
    /// gives 125, so a draw of 125 succeeds and 126 fails.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, true)]
    [InlineData(0f, 1, false)]
    [InlineData(100f, 999, true)]
    [InlineData(50f, 500, true)]
    [InlineData(50f, 501, false)]
    [InlineData(12.5f, 125, true)]
    [InlineData(12.5f, 126, false)]
    public void DrawComparesPercentInThousandths(float percent, int drawn, bool expected)
    {
        var seed = SeedDrawing(1000, drawn);
        // The search has already used up the first draw, so the generator must be seeded again.
        EngineRandom.InitState(seed);
        Assert.Equal(expected, RandomUtility.Draw(percent));
    }

    /// <summary>
    /// Weights 10, 20 and 70 give running sums of 10, 30 and 100, and the first sum above the draw
    /// wins. A draw of 10 is therefore past index 0, and 30 is past index 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(99, 2)]
    public void RandomDrawsWalksTheRunningSum(int drawn, int expected)
    {
        var seed = SeedDrawing(100, drawn);
        EngineRandom.InitState(seed);
        Assert.Equal(expected, RandomUtility.RandomDraws(10, 20, 70));
    }

    /// <summary>
    /// The draw covers 0 to 99 whatever the weights add up to. Here they reach just 30, so 50 and
    /// 99 match no entry and the answer falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(50, 0)]
    [InlineData(99, 0)]
    public void RandomDrawsAnswersZeroWhenTheWeightsFallShort(int drawn, int expected)
    {
        var seed = SeedDrawing(100, drawn);
        EngineRandom.InitState(seed);
        Assert.Equal(expected, RandomUtility.RandomDraws(10, 20));
    }

    [Fact]
    public void DrawOfHundredPercentNeverFails()
    {
        EngineRandom.InitState(7);
        for (var i = 0; i < 5000; i++)
        {
            Assert.True(RandomUtility.Draw(100f));
        }
    }

    [Fact]
    public void RangesStayInsideTheirBounds()
    {
        EngineRandom.InitState(99);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var r = RandomUtility.Range(3, 7);
            // The upper bound of the int ranges is exclusive, so Range(3, 7) yields 3 to 6. The
            // count of four below shows that all of those values turned up.
            Assert.InRange(r, 3, 6);
            seen.Add(r);
            Assert.InRange(RandomUtility.Range(4), 0, 3);
            Assert.InRange(RandomUtility.Flag(), 0, 1);
            Assert.InRange(RandomUtility.Range(-1f, 1f), -1f, 1f);
        }
        Assert.Equal(4, seen.Count);
        // With no values to choose from, the answer is the default of the type.
        Assert.Equal(0, RandomUtility.RandomValues<int>());
        Assert.Contains(RandomUtility.RandomValues("a", "b"), new[] { "a", "b" });
    }
}
