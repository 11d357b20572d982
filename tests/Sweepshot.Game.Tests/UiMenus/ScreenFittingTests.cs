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
        Assert.Equal(0.03f, inset.AnchorMin.Y, 4);
        Assert.Equal(0.95f, inset.AnchorMax.Y, 4);
        Assert.Equal((0f, 1f), (inset.AnchorMin.X, inset.AnchorMax.X));
    }
}
