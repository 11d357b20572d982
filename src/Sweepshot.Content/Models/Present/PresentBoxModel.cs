/*
 * Builds a gift box in a given colour and the state machine that animates it. Build puts the
 * collider, Rigidbody, Animator and PresentBox component on the root and the visible parts under a
 * Box node, with a Lid node inside it. The clips move only Box and Lid, so squashing leaves the
 * root's scale and its collider alone. The controller starts in the fall, goes to bound on OnBound
 * and from there to idle, while OnOpen leads from any state to the opening, which has no way out.
 */
using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Rendering;
using Sweepshot.Stage;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Present;

/// <summary>
/// A gift box of the bonus stage: a cube in an action colour tied with a gold ribbon and a bow on
/// its lid. It stretches as it falls, squashes when it lands, and when shot its lid pops off.
/// </summary>
public static class PresentBoxModel
{
    /// <summary>
    /// Edge length of the box. The parts are shares of it, but the lid's flight in the open clip
    /// uses fixed distances, so another size does not change how far the lid flies.
    /// </summary>
    public const float Size = 1.05f;

    /// <summary>The box colours: teal, orange and a festive berry red.</summary>
    public static readonly Color[] Colors = [ColorUtility.ToRGB(0x1CAAA0), ColorUtility.ToRGB(0xF48C28), ColorUtility.ToRGB(0xE0405C)];

    private static readonly Color Ribbon = ColorUtility.ToRGB(0xFFD23F);

    public static GameObject Build(string name, Color color)
    {
        var root = new GameObject(name) { Layer = GameLayer.PresentBox };
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Size, Size, Size);
        // Puts the origin at the middle of the base, so Box, which shares that origin, squashes
        // towards the ground and not towards its centre.
        collider.Center = new Vector3(0f, Size * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Bounciness = 0.3f;
        body.Friction = 0.9f;
        body.AngularDrag = 5f;
        var box = Props.Node(root, "Box", Vector3.Zero);
        var lidColor = Color.Lerp(color, Color.White, 0.12f);
        // The body ends at 0.84 of Size (0.42 + 0.84 / 2), which is where the Lid node sits.
        Props.Part(box, "Body", PrimitiveMeshes.Cube, color, new Vector3(0f, Size * 0.42f, 0f), new Vector3(Size * 0.96f, Size * 0.84f, Size * 0.96f));
        // The ribbons are slightly larger than the body, 0.97 against 0.96, so their faces stand
        // proud and do not flicker against it.
        Props.Part(box, "Ribbon X", PrimitiveMeshes.Cube, Ribbon, new Vector3(0f, Size * 0.42f, 0f), new Vector3(Size * 0.18f, Size * 0.845f, Size * 0.97f));
        Props.Part(box, "Ribbon Z", PrimitiveMeshes.Cube, Ribbon, new Vector3(0f, Size * 0.42f, 0f), new Vector3(Size * 0.97f, Size * 0.845f, Size * 0.18f));
        var lid = Props.Node(box, "Lid", new Vector3(0f, Size * 0.84f, 0f));
        // Reaches 0.01 of Size below the Lid node (0.08 - 0.09), overlapping the body so that no
        // gap shows between them.
        Props.Part(lid, "Lid Top", PrimitiveMeshes.Cube, lidColor, new Vector3(0f, Size * 0.08f, 0f), new Vector3(Size * 1.04f, Size * 0.18f, Size * 1.04f));
        Props.Part(lid, "Lid Ribbon X", PrimitiveMeshes.Cube, Ribbon, new Vector3(0f, Size * 0.08f, 0f), new Vector3(Size * 0.18f, Size * 0.185f, Size * 1.05f));
        Props.Part(lid, "Lid Ribbon Z", PrimitiveMeshes.Cube, Ribbon, new Vector3(0f, Size * 0.08f, 0f), new Vector3(Size * 1.05f, Size * 0.185f, Size * 0.18f));
        Props.Part(lid, "Bow Left", PrimitiveMeshes.Sphere, Ribbon, new Vector3(-Size * 0.13f, Size * 0.25f, 0f), new Vector3(Size * 0.26f, Size * 0.16f, Size * 0.14f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        Props.Part(lid, "Bow Right", PrimitiveMeshes.Sphere, Ribbon, new Vector3(Size * 0.13f, Size * 0.25f, 0f), new Vector3(Size * 0.26f, Size * 0.16f, Size * 0.14f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, -30f);
        Props.Part(lid, "Bow Knot", PrimitiveMeshes.Sphere, Ribbon, new Vector3(0f, Size * 0.22f, 0f), new Vector3(Size * 0.12f, Size * 0.12f, Size * 0.12f));
        root.AddComponent<Animator>().Controller = Controller();
        root.AddComponent<PresentBox>();
        return root;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("PresentBox");
        controller.AddParameter("OnBound", AnimatorParameterType.Trigger);
        controller.AddParameter("OnOpen", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        // Must equal the Lid position set in Build, or the lid would jump when the fall or open
        // clip takes hold of it.
        var lidRest = new Vector3(0f, Size * 0.84f, 0f);
        // The constant Lid curves hold the lid closed while Box stretches and sways around it.
        var fall = new AnimationClip("loop_fall", 0.5f, loop: true)
            .SetCurve("Box", AnimatedProperty.LocalScale, new Vector3Curve().Key(0f, 0.9f, 1.14f, 0.9f).Key(0.25f, 0.94f, 1.08f, 0.94f).Key(0.5f, 0.9f, 1.14f, 0.9f))
            .SetCurve("Box", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 0f, 0f, -4f).Key(0.25f, 0f, 0f, 4f).Key(0.5f, 0f, 0f, -4f))
            .SetCurve("Lid", AnimatedProperty.LocalPosition, Vector3Curve.Constant(lidRest))
            .SetCurve("Lid", AnimatedProperty.LocalRotation, Vector3Curve.Constant(Vector3.Zero))
            .SetCurve("Lid", AnimatedProperty.LocalScale, Vector3Curve.Constant(Vector3.One));
        // Starts already flattened, so the impact shows at once, and settles at a scale of one,
        // where the idle clip begins.
        var bound = new AnimationClip("bound", 0.45f, loop: false)
            .SetCurve("Box", AnimatedProperty.LocalScale, new Vector3Curve().Key(0f, 1.22f, 0.72f, 1.22f).Key(0.14f, 0.92f, 1.12f, 0.92f).Key(0.28f, 1.05f, 0.96f, 1.05f).Key(0.45f, 1f, 1f, 1f))
            .SetCurve("Box", AnimatedProperty.LocalRotation, Vector3Curve.Constant(Vector3.Zero));
        var idle = new AnimationClip("loop_idle", 1.6f, loop: true)
            .SetCurve("Box", AnimatedProperty.LocalScale, new Vector3Curve().Key(0f, 1f, 1f, 1f).Key(0.8f, 1.03f, 0.97f, 1.03f).Key(1.6f, 1f, 1f, 1f))
            .SetCurve("Box", AnimatedProperty.LocalRotation, Vector3Curve.Constant(Vector3.Zero));
        // The lid keeps its full size until 0.45 seconds and shrinks to nothing by 0.7, so it
        // vanishes in flight and needs no landing.
        var open = new AnimationClip("open", 0.7f, loop: false)
            .SetCurve("Box", AnimatedProperty.LocalScale, new Vector3Curve().Key(0f, 1f, 1f, 1f).Key(0.08f, 1.2f, 0.8f, 1.2f).Key(0.2f, 0.95f, 1.1f, 0.95f).Key(0.4f, 1f, 1f, 1f))
            .SetCurve("Box", AnimatedProperty.LocalRotation, Vector3Curve.Constant(Vector3.Zero))
            .SetCurve("Lid", AnimatedProperty.LocalPosition, new Vector3Curve().Key(0f, lidRest.X, lidRest.Y, lidRest.Z).Key(0.35f, 0.35f, lidRest.Y + 1.3f, 0.1f).Key(0.7f, 0.6f, lidRest.Y + 1.6f, 0.2f))
            .SetCurve("Lid", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.7f, 20f, 40f, -80f))
            .SetCurve("Lid", AnimatedProperty.LocalScale, new Vector3Curve().Key(0f, 1f, 1f, 1f).Key(0.45f, 1f, 1f, 1f).Key(0.7f, 0f, 0f, 0f));
        var fallState = layer.AddState("loop_fall", fall);
        var boundState = layer.AddState("bound", bound);
        var idleState = layer.AddState("loop_idle", idle);
        var openState = layer.AddState("open", open);
        fallState.AddTransition(boundState).If("OnBound");
        idleState.AddTransition(boundState).If("OnBound");
        // Another OnBound during the squash restarts the clip from its flattest pose; AllowSelf
        // permits this move from the state to itself.
        boundState.AddTransition(boundState).If("OnBound").AllowSelf();
        // An exit time of 1 is the end of the clip, so idle follows 0.45 seconds after the last
        // bounce.
        boundState.AddTransition(idleState).WithExitTime(1f);
        // Can interrupt the fall, the squash or the idle loop. OnBound has no transition out of
        // open, so a late bounce cannot cut the opening short.
        layer.AddAnyStateTransition(openState).If("OnOpen");
        layer.DefaultState = fallState;
        return controller;
    }
}
