/*
 * Checks that animation curves reach UI elements: position, size, group alpha, colour, sprite and
 * active switch, down to the vertices in the draw list. It also covers how events carry their
 * arguments to handlers. Tests build a canvas or a plain object, attach an animator, mostly
 * through Play, and advance the scene by frames. Curves find their elements by name below the
 * animated object, so the names given to the builder and to the clip must match.
 */
using System.Numerics;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Tests.UI;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Zq.Engine.Tests.Animation;

public sealed class UiAnimationTests
{
    private readonly UiTestScene _scene = new(450, 800);

    private sealed class ArgumentLog : Component, IAnimationEventReceiver
    {
        public List<string> Names { get; } = new();

        public List<AnimationEvent> Events { get; } = new();

        public void OnAnimationEvent(string name) => Names.Add(name);

        /// <summary>
        /// A receiver that implements this overload gets the full event here and is not also called
        /// with the bare name, which is why Names stays empty in the test.
        /// </summary>
        public void OnAnimationEvent(in AnimationEvent animationEvent) => Events.Add(animationEvent);
    }

    /// <summary>
    /// Implements just the name overload, to show that such a handler is still called for events
    /// that carry arguments.
    /// </summary>
    private sealed class NameOnly : Component, IAnimationEventReceiver
    {
        public List<string> Names { get; } = new();

        public void OnAnimationEvent(string name) => Names.Add(name);
    }

    /// <summary>
    /// The animator goes on the object passed in and starts in the single state by itself, so a
    /// test has nothing more to do than step the scene.
    /// </summary>
    private static Animator Play(GameObject gameObject, AnimationClip clip)
    {
        var controller = new AnimatorController("ui");
        controller.AddLayer().AddState("play", clip);
        var animator = gameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void AnAnimatedAnchoredPositionMovesTheScreenRectangle()
    {
        Ui.Canvas("Canvas").Get(out Canvas canvas).Children(
            Ui.Node("Panel").Place(UiAnchor.Center).Size(100, 100).Children(
                Ui.Image("Marker").Place(UiAnchor.Center).Size(40, 40).Get(out RectTransform marker)));
        var clip = new AnimationClip("slide", 1f, loop: false)
            .SetCurve("Marker", AnimatedProperty.AnchoredPosition, new Vector3Curve { Interpolation = CurveInterpolation.Linear }.Key(0f, 0, 0, 0).Key(1f, 200, -100, 0));
        // One step lays the canvas out, so the starting rectangle read next is a real one.
        _scene.Step();
        var start = marker.ScreenRect;
        // The curve is in canvas units and ScreenRect in screen pixels, so differences are divided
        // by the scale before they are compared.
        var scale = canvas.ScaleFactor;
        Play(marker.Transform.Parent!.GameObject, clip);

        // Thirty frames are half of the clip, about 100 of the 200 units. The range leaves room
        // for a frame more or less at the start.
        _scene.Step(30);
        var half = marker.ScreenRect;
        // Runs well past the 1 s end, where a clip that does not loop holds its last key, so the
        // end can be compared almost exactly.
        _scene.Step(60);
        var end = marker.ScreenRect;

        Assert.InRange((half.X - start.X) / scale, 95f, 110f);
        Assert.Equal(200f, (end.X - start.X) / scale, 0.01f);
        Assert.Equal(-100f, (end.Y - start.Y) / scale, 0.01f);
        Assert.Equal(start.Size, end.Size);
    }

    [Fact]
    public void SizeGroupAlphaColourSpriteAndSwitchFollowTheirCurvesIntoTheDrawList()
    {
        var on = UiSprites.Circle(32);
        var off = UiSprites.RoundedRect(8);
        Ui.Canvas("Canvas").Children(
            Ui.Node("Icon").Place(UiAnchor.Center).Size(100, 100).Group(1f).Get(out CanvasGroup group).Children(
                Ui.Image("Face", off).Size(50, 50).Get(out Image face),
                Ui.Image("Badge").Size(10, 10).Get(out Image badge)));
        var clip = new AnimationClip("on", 1f, loop: false)
            .SetCurve("Face", AnimatedProperty.SizeDelta, new Vector3Curve { Interpolation = CurveInterpolation.Linear }.Key(0f, 50, 50, 0).Key(1f, 150, 90, 0))
            .SetCurve("", AnimatedProperty.GroupAlpha, new Vector3Curve { Interpolation = CurveInterpolation.Linear }.Key(0f, 1, 0, 0).Key(1f, 0.5f, 0, 0))
            .SetColorCurve("Face", new ColorCurve().Key(0f, Color.White).Key(1f, new Color(1f, 0f, 0f)))
            .SetSpriteCurve("Face", (0f, off), (0.5f, on))
            .SetCurve("Badge", AnimatedProperty.Active, new Vector3Curve { Interpolation = CurveInterpolation.Step }.Key(0f, 1, 0, 0).Key(0.75f, 0, 0, 0));
        Play(group.GameObject, clip);

        // Fifteen frames are 0.25 s: the width is near 50 + 0.25 * 100 = 75, while the sprite
        // change at 0.5 and the badge switch at 0.75 are still ahead.
        _scene.Step(15);
        Assert.Same(off, face.Sprite);
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.InRange(face.RectTransform.Size.X, 70f, 80f);

        _scene.Step(90);
        Assert.Same(on, face.Sprite);
        Assert.False(badge.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(150, 90), face.RectTransform.Size);
        Assert.Equal(0.5f, group.Alpha, 0.001f);
        Assert.Equal(new Color(1f, 0f, 0f), face.Color);
        var list = _scene.Ui.ScreenBatches[0].DrawList;
        // Face is the first image in the canvas, so its vertices open the list.
        var faceVertex = list.Vertices[0];
        Assert.Equal(255, faceVertex.Color.R);
        Assert.Equal(0, faceVertex.Color.G);
        // The group's alpha is multiplied into the vertex colour: 0.5 * 255 = 127.5, which becomes
        // 128.
        Assert.Equal(128, faceVertex.Color.A);
        Assert.Same(on.Texture, list.Commands[0].Texture);
    }

    [Fact]
    public void ACrossFadeBlendsTheSizeSmoothlyButSwitchesAndSpritesChangeAtHalfWay()
    {
        var a = UiSprites.Circle(16);
        var b = UiSprites.Circle(24);
        Ui.Canvas("Canvas").Children(Ui.Node("Root").Children(Ui.Image("Face", a).Size(10, 10).Get(out Image face)));
        var controller = new AnimatorController("fade");
        controller.AddParameter("On", AnimatorParameterType.Bool);
        var layer = controller.AddLayer();
        var offState = layer.AddState("off", new AnimationClip("off", 1f, true)
            .SetCurve("Face", AnimatedProperty.SizeDelta, Vector3Curve.Constant(new Vector3(10, 10, 0)))
            .SetSpriteCurve("Face", (0f, a)));
        var onState = layer.AddState("on", new AnimationClip("on", 1f, true)
            .SetCurve("Face", AnimatedProperty.SizeDelta, Vector3Curve.Constant(new Vector3(110, 10, 0)))
            .SetSpriteCurve("Face", (0f, b)));
        offState.AddTransition(onState).If("On").WithDuration(1f);
        var animator = face.Transform.Parent!.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        // Lets the animator settle in "off" before the blend is asked for.
        _scene.Step(2);

        animator.SetBool("On", true);
        // At 24 frames the 1 s blend is at most 0.4 done, a width of up to 10 + 0.4 * 100 = 50.
        // Twelve more bring it to at most 0.6 and 70. A sprite cannot be mixed, so it changes at
        // 0.5, between the two checks.
        _scene.Step(24);
        Assert.InRange(face.RectTransform.Size.X, 40f, 50f);
        Assert.Same(a, face.Sprite);
        _scene.Step(12);
        Assert.InRange(face.RectTransform.Size.X, 60f, 70f);
        Assert.Same(b, face.Sprite);
    }

    [Fact]
    public void EventsHandTheirIntFloatAndStringArgumentsToHandlersAndNameOnlyHandlersStillHearThem()
    {
        var go = new GameObject("walker");
        var withArguments = go.AddComponent<ArgumentLog>();
        var nameOnly = go.AddComponent<NameOnly>();
        var clip = new AnimationClip("walk", 1f, loop: false)
            .AddEvent(0.2f, "Foot", intParameter: 1)
            .AddEvent(0.4f, "Foot", intParameter: 0)
            .AddEvent(0.6f, "Speed", floatParameter: 2.5f)
            .AddEvent(0.8f, "Say", stringParameter: "!");
        Play(go, clip);

        // Seventy frames are about 1.17 s, past the last event at 0.8.
        _scene.Step(70);

        // Arguments left out when the event was added arrive as 0, 0 and null, and the order
        // follows the event times.
        Assert.Equal(
            new[] { ("Foot", 1, 0f, (string?)null), ("Foot", 0, 0f, null), ("Speed", 0, 2.5f, null), ("Say", 0, 0f, "!") },
            withArguments.Events.Select(e => (e.Name, e.IntParameter, e.FloatParameter, e.StringParameter)));
        Assert.Empty(withArguments.Names);
        Assert.Equal(new[] { "Foot", "Foot", "Speed", "Say" }, nameOnly.Names);
    }

    [Fact]
    public void ColourAndSpriteKeysMustGoThroughTheirOwnSetters()
    {
        // These two properties have setters with key types of their own. SetCurve refuses them
        // while the clip is being built, so the mistake shows before anything plays.
        var clip = new AnimationClip("bad", 1f, false);
        Assert.Throws<ArgumentException>(() => clip.SetCurve("x", AnimatedProperty.GraphicColor, new Vector3Curve()));
        Assert.Throws<ArgumentException>(() => clip.SetCurve("x", AnimatedProperty.Sprite, new Vector3Curve()));
    }
}
