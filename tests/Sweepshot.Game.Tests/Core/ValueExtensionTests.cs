/*
 * Pins the edge cases of the number, vector, string and path helpers: signs, halves, thresholds,
 * null and malformed input. The tests are independent calls with literal inputs. Two of them also
 * attach a MemoryLogSink to the shared Log, to see that bad formats and patterns are reported as
 * warnings instead of thrown, and detach it in a finally block so that it does not outlive the
 * test.
 */
using System.Numerics;
using Sweepshot.Core.Extensions;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Core;

public class ValueExtensionTests
{
    /// <summary>
    /// Even and odd are not complements here: -3 is expected to be neither. That agrees with C#'s
    /// %, which keeps the sign of the dividend, so -3 % 2 is -1 and not 1.
    /// </summary>
    [Theory]
    [InlineData(-3, false, false)]
    [InlineData(-2, true, false)]
    [InlineData(0, true, false)]
    [InlineData(3, false, true)]
    [InlineData(int.MinValue, true, false)]
    [InlineData(int.MaxValue, false, true)]
    public void EvenAndOdd(int value, bool even, bool odd)
    {
        Assert.Equal(even, value.IsEven());
        Assert.Equal(odd, value.IsOdd());
    }

    /// <summary>
    /// .NET rounds halves to the even neighbour by default, which would give 2 for 2.5 and 1.2 for
    /// 1.25. Both inputs are exact in binary, so they are true halves.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 3f)]
    [InlineData(-2.5f, 0, -3f)]
    [InlineData(1.25f, 1, 1.3f)]
    [InlineData(-1.25f, 1, -1.3f)]
    [InlineData(1.24f, 1, 1.2f)]
    public void RoundHalvesAwayFromZero(float value, int digits, float expected)
    {
        Assert.Equal(expected, value.Round(digits));
    }

    [Theory]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(float.NegativeInfinity, false)]
    [InlineData(0f, true)]
    [InlineData(-1e30f, true)]
    public void InvalidFloatsFallBackToTheDefault(float value, bool valid)
    {
        Assert.Equal(valid, value.IsValidated());
        Assert.Equal(valid ? value : 7f, value.GetValueOrDefault(7f));
    }

    [Fact]
    public void SafeEqualsIncludesTheThreshold()
    {
        // 1.0, 1.5 and 0.5 are exact floats, so the difference equals the threshold with no
        // rounding error to blur the boundary.
        Assert.True(1.0f.SafeEquals(1.5f, 0.5f));
        Assert.False(1.0f.SafeEquals(1.6f, 0.5f));
    }

    [Fact]
    public void GroundPlaneMeasuresIgnoreHeight()
    {
        // The ground part is a 3-4-5 triangle, and the height of 100 would swamp the result if it
        // leaked in.
        var v = new Vector3(3f, 100f, 4f);
        Assert.Equal(5f, v.MagnitudeXZ());
        Assert.Equal(25f, v.SqrMagnitudeXZ());
        Assert.Equal(new Vector3(0.6f, 0f, 0.8f), v.NormalizeXZ());
        // No ground length to divide by: the answer is zero, not NaN.
        Assert.Equal(Vector3.Zero, new Vector3(0f, 5f, 0f).NormalizeXZ());
        // The fourth component is cleared along with the height, so 9 does not survive.
        Assert.Equal(new Vector4(0.6f, 0f, 0.8f, 0f), new Vector4(3f, 1f, 4f, 9f).NormalizeXZ());
        Assert.Equal(3f * 2f + 4f * -1f, v.DotXZ(new Vector3(2f, 50f, -1f)));
        Assert.True(Vector3.Zero.IsZero());
        // The outcomes fit a test on the squared length: 1e-10 squared is 1e-20, still a float,
        // while 1e-30 squared is too small for one and becomes 0.
        Assert.False(new Vector2(0f, 1e-10f).IsZero());
        Assert.True(new Vector2(0f, 1e-30f).IsZero());
    }

    /// <summary>
    /// Pairs of neighbours mark the edges: narrow up to 0080, from F8F0 to F8F3, and from FF61 to
    /// FF9F, the half-width katakana block. A change to a bound by one flips a case.
    /// </summary>
    [Theory]
    [InlineData('A', false)]
    [InlineData('\u0080', false)]
    [InlineData('\u0081', true)]
    [InlineData('あ', true)]
    [InlineData('\uF8EF', true)]
    [InlineData('\uF8F0', false)]
    [InlineData('\uF8F3', false)]
    [InlineData('\uF8F4', true)]
    [InlineData('\uFF60', true)]
    [InlineData('\uFF61', false)]
    [InlineData('ｱ', false)]
    [InlineData('\uFF9F', false)]
    [InlineData('\uFFA0', true)]
    public void FullWidthCharacters(char c, bool expected)
    {
        Assert.Equal(expected, StringUtility.IsChar2Byte(c));
    }

    [Fact]
    public void FormatUsesTheArgumentsTextForms()
    {
        Assert.Equal("Lv.3 / x", StringUtility.Format("Lv.{0} / {1}", 3, "x"));
        // Arguments in reverse order show that placeholders go by index, up to six of them.
        Assert.Equal("6 5 4 3 2 1", StringUtility.Format("{5} {4} {3} {2} {1} {0}", 1, 2, 3, 4, 5, 6));
        Assert.Equal("[]", StringUtility.Format("[{0}]", (string?)null));
    }

    [Fact]
    public void MalformedFormatIsLoggedAndAnsweredAsItStands()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // Index 1 does not exist when one argument is given, so string formatting fails; the
            // caller gets the format text back and the warning quotes it.
            Assert.Equal("{1}", StringUtility.Format("{1}", 5));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("{1}", StringComparison.Ordinal));
    }

    [Fact]
    public void RegularExpressionHelpersAndTheirNullTwins()
    {
        Assert.True("TL_MENU_01".IsMatch("^TL_"));
        Assert.Equal("01", "TL_MENU_01".Match(@"\d+").Value);
        // Counts matches, not digits: "1" and "22" make two.
        Assert.Equal(2, "a1b22".MatcheCount(@"\d+"));
        Assert.Equal("a#b#", "a1b22".ReplaceRegex(@"\d+", "#"));
        Assert.Equal("abc", "a-b-c".ReplaceEmpty("-"));
        // An empty search text leaves the input alone, though string.Replace throws on one.
        Assert.Equal("a-b", "a-b".ReplaceEmpty(""));
        // Extension methods are static calls, so they can be invoked on null; the twins answer
        // false, null or 0.
        string? none = null;
        Assert.False(none.IsMatchIfNotNull("a"));
        Assert.Null(none.MatchIfNotNull("a"));
        Assert.Null(none.MatchesIfNotNull("a"));
        Assert.Equal(0, none.MatcheCountIfNotNull("a"));
        Assert.Null(none.ReplaceRegexIfNotNull("a", "b"));
        Assert.True(none.IsNullOrEmpty());
    }

    [Fact]
    public void MalformedPatternMatchesNothing()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // The groups are never closed, so .NET rejects the pattern. The four helpers answer
            // false, 0, a failed match and the unchanged text, with one warning per call.
            Assert.False("abc".IsMatch("(("));
            Assert.Equal(0, "abc".MatcheCount("(("));
            Assert.False("abc".Match("((").Success);
            Assert.Equal("abc", "abc".ReplaceRegex("((", "x"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Assert.Equal(4, sink.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The search for the folder is case-sensitive, so "assets" is not found and the fallback is
    /// returned, as it is for null.
    /// </summary>
    [Theory]
    [InlineData("Assets/Prefabs/coin.prefab", "Assets/Prefabs/coin.prefab")]
    [InlineData("/home/x/Project/Assets/Prefabs/coin.prefab", "Assets/Prefabs/coin.prefab")]
    [InlineData("/home/x/Project/assets/coin.prefab", "none")]
    [InlineData(null, "none")]
    public void AssetPathStartsAtTheFirstAssetsFolder(string? path, string expected)
    {
        Assert.Equal(expected, IOUtility.AssetPath(path, "none"));
    }
}
