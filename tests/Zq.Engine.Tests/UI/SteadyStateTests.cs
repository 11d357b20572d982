using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Zq.Engine.Tests.UI;

public sealed class SteadyStateTests
{
    [Fact]
    public void SteadyFramesAllocateNothingWhileIdlePressedOrDragging()
    {
        var scene = new UiTestScene(450, 800);
        Text? score = null;
        Ui.Canvas("Canvas").Children(
            Ui.Panel("Panel", Color.White).Place(UiAnchor.Top, 0, -40).Size(600, 200).Group(0.8f).Children(
                Ui.Text("Score", "12345", 48f, FontTests.GameFont).Get(out Text scoreText),
                Ui.Image("Bar").Place(UiAnchor.Bottom, 0, 20).Size(500, 20).Filled(FillMethod.Horizontal, 0.4f)),
            Ui.PageView("Pages", 3).Size(600, 400).Get(out PageView pages).Pages(
                Ui.Node("A").Children(Ui.Button("Go", "GO", null, Color.White, Color.Black).Size(200, 100)),
                Ui.Node("B").Children(Ui.Text("Label", "ページ", 40f, FontTests.GameFont)),
                Ui.Node("C")));
        score = scoreText;
        var pointers = scene.Host.Pointers;
        var centre = new Vector2(225, 400);

        scene.Step(5);
        AssertNoAllocation(scene, 30, () => score.Value = "12345");

        pointers.Press(0, centre);
        scene.Step(3);
        AssertNoAllocation(scene, 30, null);

        var x = 0f;
        AssertNoAllocation(scene, 30, () =>
        {
            x -= 4f;
            pointers.Move(0, centre + new Vector2(x, 0));
        });
        // The measured drag really moved the pages.
        Assert.True(pages.Scroll!.Content!.AnchoredPosition.X < -60f, $"content at {pages.Scroll.Content.AnchoredPosition.X}");
        pointers.Release(0);
        scene.Step(60);
        AssertNoAllocation(scene, 30, null);
    }

    private static void AssertNoAllocation(UiTestScene scene, int frames, Action? eachFrame)
    {
        // One warm-up frame so the action's first use is not counted.
        eachFrame?.Invoke();
        scene.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            scene.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
