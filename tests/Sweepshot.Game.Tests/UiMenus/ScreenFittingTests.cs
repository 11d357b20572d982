/*
 * Checks two components that adapt to the screen: one pulls anchors inside the safe area, the
 * other scales an object by the screen's shape. Tests set the size and safe area on the host's
 * device info, create the object, and step a frame after a resize so that the component can react.
 */
using System.Numerics;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class ScreenFittingTests : GameStateTest
{
    private static RectTransform Fitted(Vector2 min, Vector2 max)
    {
        var go = new GameObject("Fitted");
        // Activated only after the anchors are set, so the component starts from the authored
        // values.
        go.SetActive(false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        go.AddComponent<ScreenSafeArea>();
        go.SetActive(true);
        return rect;
    }

    [Fact]
    public void ASafeAreaInsetPullsTheAnchorsInAndAFullSafeAreaLeavesThemAlone()
    {
        Host.DeviceInfo.ScreenWidth = 1000;
        Host.DeviceInfo.ScreenHeight = 2000;
        var untouched = Fitted(new Vector2(0.1f, 0f), new Vector2(1f, 1f));
        Assert.Equal((new Vector2(0.1f, 0f), Vector2.One), (untouched.AnchorMin, untouched.AnchorMax));

        Host.DeviceInfo.SafeAreaOverride = new Rect(0, 60, 1000, 1840);
        var inset = Fitted(Vector2.Zero, Vector2.One);
        // The safe area starts at 60 of 2000, which is 0.03, and ends at 1900, which is 0.95.
        Assert.Equal(0.03f, inset.AnchorMin.Y, 4);
        Assert.Equal(0.95f, inset.AnchorMax.Y, 4);
        Assert.Equal((0f, 1f), (inset.AnchorMin.X, inset.AnchorMax.X));
    }

    [Fact]
    public void AfterAResizeTheAuthoredAnchorsAreClampedIntoTheNewSafeArea()
    {
        Host.DeviceInfo.ScreenWidth = 1000;
        Host.DeviceInfo.ScreenHeight = 2000;
        Host.DeviceInfo.SafeAreaOverride = new Rect(0, 100, 1000, 1800);
        var rect = Fitted(Vector2.Zero, Vector2.One);
        Assert.Equal(0.05f, rect.AnchorMin.Y, 4);

        Host.DeviceInfo.ScreenHeight = 1000;
        Host.DeviceInfo.SafeAreaOverride = new Rect(0, 0, 1000, 900);
        Host.StepFrame();
        // The bottom anchor returns from 0.05 to 0, so clamping starts from the authored anchors
        // and not from the previous result.
        Assert.Equal((0f, 0.9f), (rect.AnchorMin.Y, rect.AnchorMax.Y));
    }

    [Theory]
    // Taller than the design: scaled up by the shape; 9:16 stays as good as unscaled.
    [InlineData(450, 1000, 1000f / 450f / (1334f / 750f))]
    [InlineData(450, 800, 800f / 450f / (1334f / 750f))]
    // A tablet by its size keeps its scale.
    [InlineData(1200, 1920, 1f)]
    public void AScaleByAspectFollowsAResizeAndKeepsWhatElseScaledTheObject(int width, int height, float expected)
    {
        Host.DeviceInfo.ScreenWidth = 450;
        Host.DeviceInfo.ScreenHeight = 1200;
        var go = new GameObject("Scaled");
        // A scale of 2 set beforehand stands for other scaling that must survive.
        go.Transform.LocalScale = new Vector3(2f);
        go.AddComponent<DynamicScaleByAspect>();
        Host.StepFrame();
        // 1200 / 450 is about 2.667; divided by the design's 1.779 that gives 1.499, and the
        // object's own 2 makes it about 3.
        Assert.Equal(2f * 1200f / 450f / (1334f / 750f), go.Transform.LocalScale.X, 4);

        Host.DeviceInfo.ScreenWidth = width;
        Host.DeviceInfo.ScreenHeight = height;
        Host.StepFrame();
        // The new factor replaces the first one instead of multiplying it: 450 by 1000 gives about
        // 2.5, and the tablet returns to 2.
        Assert.Equal(2f * expected, go.Transform.LocalScale.X, 4);
    }
}
