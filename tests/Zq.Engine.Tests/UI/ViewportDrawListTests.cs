/*
 * Checks how a UiViewport enters a canvas's draw list and how its camera stops drawing to the
 * screen. Tests build a canvas with the fluent Ui helpers, step a frame and inspect the commands
 * of the first screen batch. The expected rectangles follow from centring on the 750 by 1334
 * screen, whose middle is (375, 667).
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Zq.Engine.Tests.UI;

public sealed class ViewportDrawListTests
{
    private readonly UiTestScene _scene = new(750, 1334);

    [Fact]
    public void AViewportDrawsAtItsPlaceBetweenThePanelsAndItsCameraLeavesTheScreenPass()
    {
        var camera = new GameObject("ModelCamera").AddComponent<Camera>();
        Ui.Canvas("Canvas").Children(
            Ui.Image("Back").Size(400, 400),
            Ui.Node("View").Size(300, 200).With<UiViewport>(v => v.Camera = camera),
            Ui.Image("Front").Size(100, 100));
        _scene.Step();

        var commands = _scene.Ui.ScreenBatches[0].DrawList.Commands;
        Assert.Equal(3, commands.Length);
        Assert.Null(commands[0].Viewport);
        Assert.Equal(camera, commands[1].Viewport!.Camera);
        Assert.Null(commands[2].Viewport);
        // A viewport command carries an area and no vertices of its own.
        Assert.Equal(0, commands[1].VertexCount);
        // 375 - 300 / 2 = 225 and 667 - 200 / 2 = 567.
        UiTestScene.AssertRect(new Rect(225, 567, 300, 200), commands[1].Area);
        Assert.True(camera.RendersInUi);
        Assert.False(camera.DrawsToScreen);
    }

    [Fact]
    public void ACameraDrawsIntoRenderTargetsOnly()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        Assert.Throws<ArgumentException>(() => camera.TargetTexture = new Texture2D(8, 8, "Pixels"));
        // The rejected assignment must leave the property as it was, so the camera still draws to
        // the screen.
        Assert.Null(camera.TargetTexture);
        Assert.True(camera.DrawsToScreen);

        camera.TargetTexture = Texture2D.RenderTarget(8, 8);
        Assert.False(camera.DrawsToScreen);
        Assert.Empty(camera.TargetTexture.Pixels);
    }

    [Fact]
    public void AMaskedViewportKeepsItsWholeRectangleAndCarriesTheClipAndGroupAlphaAndAHiddenOneDrawsNothing()
    {
        var camera = new GameObject("ModelCamera").AddComponent<Camera>();
        Ui.Canvas("Canvas").Children(
            Ui.Node("Window").Size(200, 200).Mask().Group(1f).Get(out CanvasGroup group).Children(
                Ui.Node("View").At(150, 0).Size(200, 200).With<UiViewport>(v => v.Camera = camera)));
        _scene.Step();

        var command = Assert.Single(_scene.Ui.ScreenBatches[0].DrawList.Commands.ToArray());
        // The view's centre is 150 right of the window's, at x = 525, so it spans 425 to 625. The
        // clip ends at 475, yet the area must stay uncut; the clip travels separately.
        UiTestScene.AssertRect(new Rect(425, 567, 200, 200), command.Area);
        Assert.True(command.Clipped);
        UiTestScene.AssertRect(new Rect(275, 567, 200, 200), command.Clip);
        Assert.Equal(1f, command.Alpha);

        group.Alpha = 0.4f;
        _scene.Step();
        Assert.Equal(0.4f, _scene.Ui.ScreenBatches[0].DrawList.Commands[0].Alpha, 0.001f);

        // At zero alpha the batch itself still exists, but it must hold no commands.
        group.Alpha = 0f;
        _scene.Step();
        Assert.Equal(0, _scene.Ui.ScreenBatches[0].DrawList.CommandCount);
    }
}
