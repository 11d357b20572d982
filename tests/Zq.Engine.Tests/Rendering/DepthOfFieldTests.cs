using Zq.Engine.Rendering;

namespace Zq.Engine.Tests.Rendering;

public sealed class DepthOfFieldTests
{
    [Fact]
    public void TheSharpPlaneIsSharpAndBlurGrowsAwayFromItOnBothSides()
    {
        var dof = new DepthOfField { FocusDistance = 8f, FocalLength = 85f, Aperture = 2f, MaxBlur = 0.05f };
        Assert.Equal(0f, dof.CircleOfConfusion(8f), 6);
        var previous = 0f;
        foreach (var depth in new[] { 9f, 12f, 20f, 50f })
        {
            var blur = dof.CircleOfConfusion(depth);
            Assert.True(blur > previous, $"depth {depth}: {blur} after {previous}");
            previous = blur;
        }
        Assert.True(dof.CircleOfConfusion(4f) < dof.CircleOfConfusion(6f));
        Assert.True(dof.CircleOfConfusion(6f) < 0f);
    }

    [Theory]
    [InlineData(50f, 5.6f, 10f, 20f, 0.000467)]
    [InlineData(100f, 2.8f, 5f, 10f, 0.007592)]
    public void TheBlurIsThatOfARealLens(float focalLength, float aperture, float focus, float depth, double expected)
    {
        // f² / (N (s − f) · 2h) · (d − s) / d, with h the height of a 35 mm frame.
        var dof = new DepthOfField { FocalLength = focalLength, Aperture = aperture, FocusDistance = focus, MaxBlur = 0.05f };
        Assert.Equal(expected, dof.CircleOfConfusion(depth), 5);
    }

    [Fact]
    public void AFocalLengthOfZeroBlursNothingAndTheOldValueComesBack()
    {
        var dof = new DepthOfField { FocalLength = 120f, Aperture = 1.4f, FocusDistance = 3f };
        Assert.NotEqual(0f, dof.CircleOfConfusion(30f));
        var saved = dof.FocalLength;
        dof.FocalLength = 0f;
        Assert.Equal(0f, dof.CircleOfConfusion(30f));
        Assert.Equal(0f, dof.CircleOfConfusion(0.5f));
        Assert.Equal(0f, dof.Material.GetFloat("_CocCoefficient"));
        dof.FocalLength = saved;
        Assert.Equal(120f, dof.FocalLength);
        Assert.NotEqual(0f, dof.CircleOfConfusion(30f));
    }

    [Fact]
    public void BlurStopsAtItsLimitAndBadValuesAreIgnored()
    {
        var dof = new DepthOfField { FocalLength = 300f, Aperture = 0.5f, FocusDistance = 1f, MaxBlur = 0.01f };
        Assert.Equal(0.01f, dof.CircleOfConfusion(1000f), 6);
        Assert.Equal(-0.01f, dof.CircleOfConfusion(0.4f), 6);
        dof.FocalLength = float.NaN;
        dof.FocusDistance = float.PositiveInfinity;
        Assert.Equal(300f, dof.FocalLength);
        Assert.Equal(1f, dof.FocusDistance);
    }

    [Fact]
    public void ThePassCanBeSwitchedOffAndOnThroughItsMaterial()
    {
        var dof = new DepthOfField();
        Assert.True(dof.Enabled);
        dof.Enabled = false;
        Assert.Equal(0f, dof.Material.GetFloat("_Enabled", 1f));
        Assert.False(dof.Enabled);
    }

    [Theory]
    [InlineData(50f, 0.012f, true)]
    [InlineData(0f, 0.012f, false)]
    [InlineData(50f, 0f, false)]
    public void OnlyALensWithFocalLengthAndRoomToBlurBlursAnything(float focalLength, float maxBlur, bool blurs)
    {
        var dof = new DepthOfField { FocalLength = focalLength, MaxBlur = maxBlur, FocusDistance = 10f };
        Assert.Equal(blurs, dof.BlursAnything);
    }
}
