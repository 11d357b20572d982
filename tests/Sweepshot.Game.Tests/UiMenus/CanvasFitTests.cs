using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

/// <summary>A full 750 × 1334 menu card stays inside the screen at every window shape, also after a resize.</summary>
public sealed class CanvasFitTests : MenuTest
{
    /// <summary>9:16 is a hair wider than the 750 × 1334 design, so a card may overrun by under a pixel there.</summary>
    private const float PixelSlack = 1f;

    private void Screen(int width, int height)
    {
        Host.DeviceInfo.ScreenWidth = width;
        Host.DeviceInfo.ScreenHeight = height;
    }

    private static Canvas ShowMenu(string name)
    {
        var menu = MenuDatabaseManager.InstanceMenu(name)!;
        menu.SetActive(true);
        var canvas = menu.GetComponent<Canvas>()!;
        canvas.Enabled = true;
        return canvas;
    }

    private static void AssertCardInside(Canvas canvas, int width, int height)
    {
        var scale = canvas.ScaleFactor;
        Assert.True(750f * scale <= width + PixelSlack, $"{canvas.Name}: a 750-unit card is {750f * scale:0.0} px on a {width} px wide screen");
        Assert.True(1334f * scale <= height + PixelSlack, $"{canvas.Name}: a 1334-unit card is {1334f * scale:0.0} px on a {height} px high screen");
    }

    [Theory]
    // Phone shapes keep matching the width, as they always did.
    [InlineData(750, 1334, 1f)]
    [InlineData(450, 800, 450f / 750f)]
    [InlineData(1080, 1920, 1080f / 750f)]
    // Counts as a tablet by its size at the test density; matching its height would cut the sides.
    [InlineData(1080, 2340, 1080f / 750f)]
    // Wider than 9:16: the height is matched.
    [InlineData(600, 800, 800f / 1334f)]
    [InlineData(768, 1024, 1024f / 1334f)]
    [InlineData(1200, 1920, 1920f / 1334f)]
    public void TheScaleForEachScreenKeepsAFullCardInside(int width, int height, float expected)
    {
        Screen(width, height);
        Host.StepFrame();
        var canvas = ShowMenu("OptionMenu");
        Host.StepFrame();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        AssertCardInside(canvas, width, height);
    }

    [Fact]
    public void AResizeRefitsTheMenusAlreadyMadeAndThoseMadeAfter()
    {
        Screen(450, 800);
        Host.StepFrame();
        var early = ShowMenu("OptionMenu");
        Host.StepFrame();
        Assert.Equal(0.6f, early.ScaleFactor, 4);

        Screen(600, 800);
        Host.StepFrame();
        var late = ShowMenu("DialogMenu");
        Host.StepFrame();
        foreach (var canvas in new[] { early, late })
        {
            Assert.Equal(800f / 1334f, canvas.ScaleFactor, 4);
            AssertCardInside(canvas, 600, 800);
        }

        Screen(400, 866);
        Host.StepFrame();
        foreach (var canvas in new[] { early, late })
        {
            Assert.Equal(400f / 750f, canvas.ScaleFactor, 4);
            AssertCardInside(canvas, 400, 866);
        }
    }
}
