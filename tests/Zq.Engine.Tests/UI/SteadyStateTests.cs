/*
 * Checks that running UI frames allocate no managed memory once warm. Each test builds a screen,
 * steps a few frames so that first-time work is done, and passes a per-frame action to
 * AssertNoAllocation, which runs frames between two readings of the thread's allocation counter.
 * Follow-up assertions make sure that the measured frames did the work in question, since a screen
 * that stood still would pass as well.
 */
using System.Numerics;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Layout;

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
        // Assigns the same text every frame, so rewriting an unchanged score has to be free too.
        AssertNoAllocation(scene, 30, () => score.Value = "12345");

        // The finger stays down from here to the release below, so the second measurement covers a
        // held press and the third a drag with the same finger.
        pointers.Press(0, centre);
        scene.Step(3);
        AssertNoAllocation(scene, 30, null);

        var x = 0f;
        // The delegate is created once, before the first reading, so it does not count. At least
        // 31 frames run, warm-up included, which takes the finger 124 pixels or more to the left.
        AssertNoAllocation(scene, 30, () =>
        {
            x -= 4f;
            pointers.Move(0, centre + new Vector2(x, 0));
        });
        // The measured drag really moved the pages.
        Assert.True(pages.Scroll!.Content!.AnchoredPosition.X < -60f, $"content at {pages.Scroll.Content.AnchoredPosition.X}");
        pointers.Release(0);
        // Gives the pages time to come to rest after the release before idle frames are measured
        // again.
        scene.Step(60);
        AssertNoAllocation(scene, 30, null);
    }

    [Fact]
    public void LayoutGroupsRelaidEveryFrameByAnAnimationAllocateNothing()
    {
        var scene = new UiTestScene(450, 800);
        var cells = new UiNode[12];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = Ui.Image("Cell" + i).Children(Ui.Text("Price", "", 24f, FontTests.GameFont));
        }
        Ui.Canvas("Canvas").Children(
            Ui.Node("Shop").Place(UiAnchor.Top, 0, -100).Size(600, 10).Grid(new Vector2(140, 160), new Vector2(10, 10), columns: 4, fitCellsToWidth: true)
                .FitContent().Get(out RectTransform shop).Children(cells),
            Ui.Node("Tabs").StretchWidth(100, 0f, 60).Row(8, expand: true).Children(
                Ui.Image("A"), Ui.Image("B").Get(out RectTransform tab), Ui.Image("C")));
        // The shop's width swings from 600 to 700 and back in each loop, so the grid must fit its
        // cells to a new width as the clip plays.
        var clip = new AnimationClip("breathe", 1f, loop: true)
            .SetCurve("Shop", AnimatedProperty.SizeDelta, new Vector3Curve().Key(0f, 600, 10, 0).Key(0.5f, 700, 10, 0).Key(1f, 600, 10, 0))
            .SetCurve("B", AnimatedProperty.SizeDelta, new Vector3Curve().Key(0f, 100, 0, 0).Key(0.5f, 180, 0, 0).Key(1f, 100, 0, 0))
            .SetColorCurve("A", new ColorCurve().Key(0f, Color.White).Key(1f, Color.Black));
        var controller = new AnimatorController("breathe");
        controller.AddLayer().AddState("loop", clip);
        // The animator sits on the shop's parent, from where the curves find their targets by
        // name.
        var root = shop.Transform.Parent!.GameObject;
        root.AddComponent<Animator>().Controller = controller;
        var label = cells[0].GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        // Ten digits, each used once, before anything is measured. The counter below reaches 180
        // at most, so it never needs a longer text or a new digit.
        label.SetNumber(1234567890L);
        scene.Step(5);

        var narrowest = float.MaxValue;
        var widest = 0f;
        var counter = 0;
        // Changes the number and records the shop's width every frame; the action itself must not
        // allocate, as it runs inside the measurement.
        AssertNoAllocation(scene, 60, () =>
        {
            label.SetNumber(counter++);
            narrowest = MathF.Min(narrowest, shop.Rect.Width);
            widest = MathF.Max(widest, shop.Rect.Width);
        });
        // The grid really was laid out again at other widths while measured.
        Assert.True(widest - narrowest > 80f, $"{narrowest} to {widest}");
        Assert.True(tab.Rect.Width > 0f);
    }

    /// <summary>
    /// Runs the action, if there is one, before each Step and fails on the smallest figure of up to
    /// three passes. For example, 24 bytes a frame over 30 frames gives 720 in every pass and
    /// fails, while a single 4096 bytes in the first pass is followed by a 0 and goes through.
    /// </summary>
    private static void AssertNoAllocation(UiTestScene scene, int frames, Action? eachFrame)
    {
        // One warm-up frame so the action's first use is not counted. A steady per-frame allocation
        // shows in every pass; a one-off (a runtime cache filled late on a loaded machine) in one
        // pass at most, so the quietest of three passes is the figure.
        eachFrame?.Invoke();
        scene.Step();
        var quietest = long.MaxValue;
        // Stops at the first pass without allocations, so callers cannot rely on an exact number
        // of frames.
        for (var pass = 0; pass < 3 && quietest > 0; pass++)
        {
            // The counter covers the current thread only, so tests running on other threads do not
            // disturb the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                eachFrame?.Invoke();
                scene.Step();
            }
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
    }
}
