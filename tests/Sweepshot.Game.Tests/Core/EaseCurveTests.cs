/*
 * Compares the easing functions in EaseUtility with separately written formulas. Expected maps
 * each EaseType to a normalised curve in double precision; CurveCases crosses the enum with
 * Progresses and Ranges, and CurveMatchesItsClosedForm scales the normalised value to the range
 * before comparing. The helpers at the bottom hold the curves too long for a lambda. The remaining
 * tests fix behaviour at chosen points: end values, overshoot, the fallback for unknown types,
 * vector overloads, angle interpolation, punch and oscillation.
 */
using System.Numerics;
using Sweepshot.Core.Easing;

namespace Sweepshot.Game.Tests.Core;

public class EaseCurveTests
{
    // Each curve normalised to start 0, end 1, written in double precision from the closed forms
    // (mostly in the "polynomial in t" shape rather than the start/change shape the game uses), so
    // the game's single-precision code is checked against an independent derivation.
    private static readonly Dictionary<EaseType, Func<double, double>> Expected = new()
    {
        [EaseType.easeInQuad] = t => t * t,
        [EaseType.easeOutQuad] = t => 1 - (1 - t) * (1 - t),
        [EaseType.easeInOutQuad] = t => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
        [EaseType.easeInCubic] = t => t * t * t,
        [EaseType.easeOutCubic] = t => 1 - Math.Pow(1 - t, 3),
        [EaseType.easeInOutCubic] = t => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
        [EaseType.easeInQuart] = t => Math.Pow(t, 4),
        [EaseType.easeOutQuart] = t => 1 - Math.Pow(1 - t, 4),
        [EaseType.easeInOutQuart] = t => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2,
        [EaseType.easeInQuint] = t => Math.Pow(t, 5),
        [EaseType.easeOutQuint] = t => 1 - Math.Pow(1 - t, 5),
        [EaseType.easeInOutQuint] = t => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2,
        [EaseType.easeInSine] = t => 1 - Math.Cos(t * Math.PI / 2),
        [EaseType.easeOutSine] = t => Math.Sin(t * Math.PI / 2),
        [EaseType.easeInOutSine] = t => (1 - Math.Cos(Math.PI * t)) / 2,
        [EaseType.easeInExpo] = t => Math.Pow(2, 10 * t - 10),
        [EaseType.easeOutExpo] = t => 1 - Math.Pow(2, -10 * t),
        [EaseType.easeInOutExpo] = t => t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
        [EaseType.easeInCirc] = t => 1 - Math.Sqrt(1 - t * t),
        [EaseType.easeOutCirc] = t => Math.Sqrt(1 - Math.Pow(t - 1, 2)),
        [EaseType.easeInOutCirc] = t => t < 0.5
            ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2
            : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
        [EaseType.linear] = t => Math.Clamp(t, 0, 1),
        [EaseType.spring] = Spring,
        [EaseType.easeInBounce] = t => 1 - BounceOut(1 - t),
        [EaseType.easeOutBounce] = BounceOut,
        [EaseType.easeInOutBounce] = t => t < 0.5 ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2,
        [EaseType.easeInBack] = t => 2.70158 * t * t * t - 1.70158 * t * t,
        [EaseType.easeOutBack] = t => 1 + 2.70158 * Math.Pow(t - 1, 3) + 1.70158 * Math.Pow(t - 1, 2),
        [EaseType.easeInOutBack] = BackInOut,
        [EaseType.easeInElastic] = t => t == 0 ? 0 : t == 1 ? 1
            : -Math.Pow(2, 10 * t - 10) * Math.Sin((10 * t - 10.75) * 2 * Math.PI / 3),
        [EaseType.easeOutElastic] = t => t == 0 ? 0 : t == 1 ? 1
            : Math.Pow(2, -10 * t) * Math.Sin((10 * t - 0.75) * 2 * Math.PI / 3) + 1,
        [EaseType.easeInOutElastic] = t => ElasticInOut(t, 10),
        [EaseType.easeInOutElasticHalf] = t => ElasticInOut(t, 20),
    };

    // 0.2 and 0.35 sample the first half of the in-out curves, which take another branch than the second.
    private static readonly double[] Progresses = [0, 0.2, 0.35, 0.5, 0.8, 1, 1.5];

    /// <summary>
    /// One rising and one falling range, so that a sign error in the change (10 and -8) cannot go
    /// unnoticed.
    /// </summary>
    private static readonly (float Start, float End)[] Ranges = [(2f, 12f), (5f, -3f)];

    /// <summary>
    /// Crosses 33 curves with 7 progresses and 2 ranges, which makes 462 cases. A new EaseType
    /// joins them without a change here, but needs an entry in Expected or its lookup throws.
    /// </summary>
    public static TheoryData<EaseType, float, float, float> CurveCases()
    {
        var data = new TheoryData<EaseType, float, float, float>();
        foreach (var type in Enum.GetValues<EaseType>())
        {
            foreach (var t in Progresses)
            {
                foreach (var (start, end) in Ranges)
                {
                    // The progress is narrowed to float here, and the test later widens that same
                    // float for the formula. Both sides therefore see the same input, and rounding
                    // of 0.2 or 0.35 does not count as a curve error.
                    data.Add(type, start, end, (float)t);
                }
            }
        }
        return data;
    }

    [Fact]
    public void EveryCurveHasAnIndependentForm()
    {
        Assert.Equal(33, Enum.GetValues<EaseType>().Length);
        Assert.All(Enum.GetValues<EaseType>(), type => Assert.True(Expected.ContainsKey(type), type.ToString()));
    }

    [Theory]
    [MemberData(nameof(CurveCases))]
    public void CurveMatchesItsClosedForm(EaseType type, float start, float end, float t)
    {
        var expected = start + (end - start) * Expected[type](t);
        var actual = EaseUtility.Ease(start, end, t, type);
        // NaN fails every ordered comparison, so it needs its own branch. It does occur:
        // easeInCirc at 1.5 takes the square root of 1 - 2.25, and the game code must give NaN
        // there too instead of clamping.
        if (double.IsNaN(expected))
        {
            Assert.True(float.IsNaN(actual), $"{type}({t}) = {actual}, expected NaN");
            return;
        }
        // The tolerance is 1e-4 for expected values up to 1 in size and grows in proportion above
        // that; an expected 12 allows 0.0012.
        Assert.True(
            Math.Abs(actual - expected) <= 1e-4 * Math.Max(1, Math.Abs(expected)),
            $"{type}({start}→{end}, {t}) = {actual}, expected {expected}");
    }

    /// <summary>
    /// These points are easy to break when tidying a curve. Linear clamps progress 1.5 to the end
    /// value, easeOutBack passes its target (about 10.47 at 0.8), and easeInExpo starts at 2 +
    /// 10/1024 instead of exactly 2. The bounce must land exactly on its end value, so those checks
    /// have no tolerance.
    /// </summary>
    [Fact]
    public void NamedCurveValues()
    {
        Assert.Equal(10f, EaseUtility.Ease(0f, 10f, 1.5f, EaseType.linear));
        Assert.True(EaseUtility.Ease(0f, 10f, 0.8f, EaseType.easeOutBack) > 10f);
        Assert.Equal(2f + 10f / 1024f, EaseUtility.Ease(2f, 12f, 0f, EaseType.easeInExpo), 5);
        Assert.Equal(12f, EaseUtility.Ease(2f, 12f, 1f, EaseType.easeOutBounce));
        Assert.Equal(10f, EaseUtility.Ease(0f, 10f, 1f, EaseType.easeOutBounce));
        Assert.Equal(7f, EaseUtility.Ease(2f, 12f, 0.5f, EaseType.easeInOutElastic), 5);
        Assert.Equal(7f, EaseUtility.Ease(2f, 12f, 0.5f, EaseType.easeInOutElasticHalf), 5);
    }

    [Fact]
    public void HalfElasticSettlesFaster()
    {
        // At 0.75 the full curve still swings by 2^-5 of the range, the half one by 2^-10.
        var full = Math.Abs(EaseUtility.Ease(0f, 1f, 0.75f, EaseType.easeInOutElastic) - 1f);
        var half = Math.Abs(EaseUtility.Ease(0f, 1f, 0.75f, EaseType.easeInOutElasticHalf) - 1f);
        // Both curves share the same wave, so their deviations differ by 2^5 = 32; asking for a
        // factor of 16 leaves room for rounding.
        Assert.True(half < full / 16, $"half {half}, full {full}");
    }

    /// <summary>
    /// BitDecrement gives the nearest float below the boundary. The third and fourth arcs both
    /// reach 1 at 2.5/2.75, so the expected result is about 10 on either side.
    /// </summary>
    [Fact]
    public void BounceChoosesItsThirdArcBelowTheDoubleBoundary()
    {
        var boundary = 2.5f / 2.75f;
        var below = MathF.BitDecrement(boundary);
        Assert.Equal(10 * BounceOut(below), EaseUtility.Ease(0f, 10f, below, EaseType.easeOutBounce), 4);
        Assert.Equal(10 * BounceOut(boundary), EaseUtility.Ease(0f, 10f, boundary, EaseType.easeOutBounce), 4);
    }

    /// <summary>
    /// A number outside the enum must still produce a value instead of throwing; halfway from 0 to
    /// 10 that is 5.
    /// </summary>
    [Fact]
    public void UnknownCurveNumberEasesLinearly()
    {
        Assert.Equal(5f, EaseUtility.Ease(0f, 10f, 0.5f, (EaseType)99));
    }

    /// <summary>
    /// One factor, 1 - 0.2^3 = 0.992, applies to four different starts and changes, so mixed-up
    /// components would show. The shorter vectors are compared exactly with the Vector4 result,
    /// which requires the overloads to agree to the last bit.
    /// </summary>
    [Fact]
    public void VectorOverloadsEaseEachComponentOnItsOwn()
    {
        var s = new Vector4(0f, 10f, -4f, 100f);
        var e = new Vector4(1f, 20f, 4f, 50f);
        var v = EaseUtility.Ease(s, e, 0.8f, EaseType.easeOutCubic);
        var f = Expected[EaseType.easeOutCubic](0.8);
        Assert.Equal(0 + 1 * f, v.X, 4);
        Assert.Equal(10 + 10 * f, v.Y, 4);
        Assert.Equal(-4 + 8 * f, v.Z, 4);
        Assert.Equal(100 - 50 * f, v.W, 4);
        var v3 = EaseUtility.Ease(new Vector3(s.X, s.Y, s.Z), new Vector3(e.X, e.Y, e.Z), 0.8f, EaseType.easeOutCubic);
        Assert.Equal(new Vector3(v.X, v.Y, v.Z), v3);
        var v2 = EaseUtility.Ease(new Vector2(s.X, s.Y), new Vector2(e.X, e.Y), 0.8f, EaseType.easeOutCubic);
        Assert.Equal(new Vector2(v.X, v.Y), v2);
    }

    /// <summary>
    /// A difference beyond 180 degrees is taken the other way round: 350 to 10 becomes +20, so
    /// halfway is 360. The result is not wrapped back into a 0 to 360 range, hence 360 and -10. A
    /// difference of exactly 180 keeps its direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 350f, 1f, -10f)]
    [InlineData(-170f, 170f, 0.25f, -175f)]
    [InlineData(0f, 180f, 1f, 180f)]
    public void ClerpTakesTheShortWayRound(float start, float end, float t, float expected)
    {
        Assert.Equal(expected, EaseUtility.clerp(start, end, t), 4);
    }

    /// <summary>
    /// The end at 1 needs a special case: the formula alone would leave about 0.0025 there, which
    /// is visible at four decimals. At 0 the sine is already zero.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void PunchDecaysAndIsZeroAtBothEnds(float t)
    {
        var expected = t is 0f or 1f ? 0 : 3 * Math.Pow(2, -10 * t) * Math.Sin(t * 2 * Math.PI / 0.3);
        Assert.Equal(expected, EaseUtility.punch(3f, t), 4);
    }

    /// <summary>
    /// easeSin subtracts the phase, so it first moves away from the end value: at time 0.25 it
    /// gives 2 - 4 * 0.7071, about -0.83. easeSinSin squares the phase and so stays between start
    /// and end, even where the sine is negative, as at time 0.6 with speed 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.6f, 2f)]
    [InlineData(1.75f, 0.5f)]
    public void OscillationsFollowTheirFormulas(float time, float speed)
    {
        var phase = Math.Sin(time * Math.PI * speed);
        Assert.Equal(2 - 4 * phase, EaseUtility.EaseSphere(2f, 6f, time, speed, EaseSphereType.easeSin), 4);
        Assert.Equal(2 + 4 * phase * phase, EaseUtility.EaseSphere(2f, 6f, time, speed, EaseSphereType.easeSinSin), 4);
        var v = EaseUtility.EaseSphere(new Vector3(2f, 0f, 1f), new Vector3(6f, 1f, 1f), time, speed, EaseSphereType.easeSinSin);
        Assert.Equal(2 + 4 * phase * phase, v.X, 4);
        Assert.Equal(phase * phase, v.Y, 4);
        Assert.Equal(1f, v.Z);
    }

    private static double Spring(double t)
    {
        // Without the clamp, progress 1.5 would raise a negative base to the power 2.2 and return
        // NaN.
        t = Math.Clamp(t, 0, 1);
        return (Math.Sin(t * Math.PI * (0.2 + 2.5 * t * t * t)) * Math.Pow(1 - t, 2.2) + t) * (1 + 1.2 * (1 - t));
    }

    /// <summary>
    /// Four parabolas joined where each reaches 1, with low points at 0, 0.75, 0.9375 and 0.984375.
    /// Inputs outside 0 to 1 are accepted: easeInBounce at 1.5 asks for -0.5, which falls in the
    /// first arc.
    /// </summary>
    private static double BounceOut(double x)
    {
        const double n1 = 7.5625;
        const double d1 = 2.75;
        if (x < 1 / d1)
        {
            return n1 * x * x;
        }
        if (x < 2 / d1)
        {
            x -= 1.5 / d1;
            return n1 * x * x + 0.75;
        }
        if (x < 2.5 / d1)
        {
            x -= 2.25 / d1;
            return n1 * x * x + 0.9375;
        }
        x -= 2.625 / d1;
        return n1 * x * x + 0.984375;
    }

    /// <summary>
    /// The halves meet at 0.5. Before that the curve dips below its start, to about -0.093 at 0.2.
    /// </summary>
    private static double BackInOut(double t)
    {
        const double c2 = 1.70158 * 1.525;
        return t < 0.5
            ? Math.Pow(2 * t, 2) * ((c2 + 1) * 2 * t - c2) / 2
            : (Math.Pow(2 * t - 2, 2) * ((c2 + 1) * (t * 2 - 2) + c2) + 2) / 2;
    }

    /// <summary>
    /// The exponent sets how fast the swing fades, 10 for the full curve and 20 for the half one,
    /// while the wave stays the same.
    /// </summary>
    private static double ElasticInOut(double t, double exponent)
    {
        // Both ends are pinned because the formula does not quite reach them; with exponent 10 it
        // gives about -0.00024 at 0.
        if (t == 0)
        {
            return 0;
        }
        if (t == 1)
        {
            return 1;
        }
        var wave = Math.Sin((20 * t - 10.75) * 2 * Math.PI / 3);
        var u = 2 * t - 1;
        return t < 0.5
            ? -Math.Pow(2, exponent * u) * wave / 2
            : Math.Pow(2, -exponent * u) * wave / 2 + 1;
    }
}
