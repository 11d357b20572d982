/*
 * Checks which canvases rebuild their UI tree after a change in the object hierarchy, and what
 * they draw afterwards. The tests build a scene, step once to settle it, change parents or active
 * flags, then step again before looking. UiSystem.TreeBuildCount shows whether a rebuild happened,
 * and QuadsOf shows whether the change reached the draw lists.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Zq.Engine.Tests.UI;

public sealed class TreeRebuildTests
{
    private readonly UiTestScene _scene = new();

    /// <summary>
    /// A canvas with no batch of its own sums to 0, so this also works for a canvas drawn inside
    /// another.
    /// </summary>
    private int QuadsOf(Canvas canvas) => _scene.Ui.ScreenBatches.Where(b => b.Canvas == canvas).Sum(b => b.DrawList.QuadCount);

    [Fact]
    public void ObjectsOutsideEveryCanvasSwitchOnAndOffWithoutRebuildingAnyTree()
    {
        var hud = _scene.AddCanvas("hud");
        UiTestScene.AddImage(hud, "image", Vector2.Zero, new Vector2(10, 10));
        var bullet = new GameObject("bullet");
        new GameObject("spark").Transform.SetParent(bullet.Transform);
        _scene.Step();
        var before = UiSystem.TreeBuildCount(hud);
        // Without this, a counter stuck at zero would satisfy the equality at the end.
        Assert.True(before > 0);

        for (var i = 0; i < 50; i++)
        {
            // Even passes switch the bullet off and odd ones on, so its state flips between frames
            // and it ends active after i = 49.
            bullet.SetActive(i % 2 == 1);
            _scene.Step();
        }
        // The bullet is already a root here, so this exercises a parent call that moves nothing,
        // followed by a new child outside the canvas.
        bullet.Transform.SetParent(null);
        new GameObject("coin").Transform.SetParent(bullet.Transform);
        _scene.Step();

        Assert.Equal(before, UiSystem.TreeBuildCount(hud));
    }

    [Fact]
    public void AToggleUnderOneCanvasRebuildsThatCanvasAloneAndShowsTheChange()
    {
        var menu = _scene.AddCanvas("menu");
        var hud = _scene.AddCanvas("hud", 5);
        var badge = UiTestScene.AddImage(menu, "badge", Vector2.Zero, new Vector2(10, 10));
        UiTestScene.AddImage(menu, "frame", Vector2.Zero, new Vector2(20, 20));
        UiTestScene.AddImage(hud, "score", Vector2.Zero, new Vector2(10, 10));
        _scene.Step();
        var menuBuilds = UiSystem.TreeBuildCount(menu);
        var hudBuilds = UiSystem.TreeBuildCount(hud);

        badge.GameObject.SetActive(false);
        _scene.Step();
        Assert.Equal(1, QuadsOf(menu));
        Assert.Equal(menuBuilds + 1, UiSystem.TreeBuildCount(menu));
        Assert.Equal(hudBuilds, UiSystem.TreeBuildCount(hud));

        // The image is disabled while its object is inactive. Activating the object must not bring
        // it back, so the count stays at 1 until the component itself is enabled.
        badge.Enabled = false;
        badge.GameObject.SetActive(true);
        _scene.Step();
        Assert.Equal(1, QuadsOf(menu));
        badge.Enabled = true;
        _scene.Step();
        Assert.Equal(2, QuadsOf(menu));
        Assert.Equal(hudBuilds, UiSystem.TreeBuildCount(hud));
    }

    [Fact]
    public void AnImageMovedFromOneCanvasToAnotherDrawsInTheNewOneOnly()
    {
        var left = _scene.AddCanvas("left");
        var right = _scene.AddCanvas("right", 1);
        var icon = UiTestScene.AddImage(left, "icon", Vector2.Zero, new Vector2(10, 10));
        UiTestScene.AddImage(right, "frame", Vector2.Zero, new Vector2(10, 10));
        _scene.Step();

        icon.Transform.SetParent(right.Transform, false);
        _scene.Step();

        Assert.Equal(0, QuadsOf(left));
        Assert.Equal(2, QuadsOf(right));
    }

    [Fact]
    public void ACanvasMovedUnderAnotherDrawsInsideItOnceAndComesBackOnItsOwnWhenMovedOut()
    {
        var root = _scene.AddCanvas("root");
        var holder = new GameObject("holder");
        var popup = _scene.AddCanvas("popup", 3);
        // The holder has no canvas above it yet, so popup still counts as a root and gets its own
        // batch.
        popup.Transform.SetParent(holder.Transform, false);
        UiTestScene.AddImage(popup, "image", Vector2.Zero, new Vector2(10, 10));
        _scene.Step();
        Assert.Equal(2, _scene.Ui.ScreenBatches.Count);

        holder.Transform.SetParent(root.Transform, false);
        _scene.Step();
        // Once nested, popup's image goes into root's batch, and popup must not appear as a second
        // one.
        var batch = Assert.Single(_scene.Ui.ScreenBatches);
        Assert.Equal(root, batch.Canvas);
        Assert.Equal(1, batch.DrawList.QuadCount);

        holder.Transform.SetParent(null);
        _scene.Step();
        // The expected order follows the sort orders, 0 for root and 3 for popup.
        Assert.Equal(new[] { root, popup }, _scene.Ui.ScreenBatches.Select(b => b.Canvas));
        Assert.Equal(0, QuadsOf(root));
        Assert.Equal(1, QuadsOf(popup));
    }
}
