/*
 * Builds a pet from its row in a table of looks, merges its parts around the joints, and gives it
 * an animator and a Pet component. The controller is made in code from clips for the pet's body
 * plan and cached by shape and size. Clips set absolute heights and turn joints by name, so they
 * depend on the built animal's measurements and on the names in AnimalJoints.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Data;
using Sweepshot.Rendering;
using Zq.Engine.Animation;
using Zq.Engine.Core;

namespace Sweepshot.Content.Models.Characters;

/// <summary>
/// The nine pets — three dogs, three cats, three birds — on the shared animal builder, each with a
/// controller of its own shape: idle (breathing, a wagging tail or a head bob), move (a trot or a
/// hopping flap), dead (flopped on its side) and back to idle on "OnAlive".
/// </summary>
public static class PetModels
{
    /// <summary>
    /// Shape is part of the key because sizes repeat across body plans: a cat and a bird both have
    /// size 0.5, yet need different clips.
    /// </summary>
    private static readonly Dictionary<(AnimalShape, float), AnimatorController> Controllers = new();

    /// <summary>
    /// The nodes that clips move. The list covers both body plans, so for any one pet some names
    /// have no node: a bird has no tail or back legs, the others no wings.
    /// </summary>
    private static readonly string[] PetJoints =
    [
        AnimalJoints.Body, AnimalJoints.Head, AnimalJoints.LegFrontLeft, AnimalJoints.LegFrontRight, AnimalJoints.LegBackLeft,
        AnimalJoints.LegBackRight, AnimalJoints.Tail, AnimalJoints.WingLeft, AnimalJoints.WingRight,
    ];

    /// <summary>
    /// Indexed by PetType value, so the rows must keep the order of that enum, and a new pet needs
    /// a row here at its own position.
    /// </summary>
    private static readonly AnimalLook[] Looks =
    [
        new() { Coat = Rgb(0xC98B4F), Patch = Rgb(0xF4E3CC), Accent = Rgb(0xD0282E), Ears = AnimalEars.Floppy, Size = 0.6f },
        new() { Coat = Rgb(0x3B3431), Patch = Rgb(0xE8D8C4), Accent = Rgb(0x2FA3D6), Ears = AnimalEars.Pointed, Size = 0.68f },
        new() { Coat = Rgb(0xF2EDE4), Patch = Rgb(0x7A5B45), Accent = Rgb(0xF2B705), Ears = AnimalEars.Floppy, Size = 0.75f },
        new() { Coat = Rgb(0xE39A4A), Patch = Rgb(0xFFF1DC), Accent = Rgb(0x42B883), Ears = AnimalEars.Pointed, Size = 0.5f },
        new() { Coat = Rgb(0x9AA1AA), Patch = Rgb(0xEDEFF2), Accent = Rgb(0xE0568A), Ears = AnimalEars.Pointed, Size = 0.52f },
        new() { Coat = Rgb(0x24242A), Patch = Rgb(0xF7F7F7), Accent = Rgb(0xFFD23F), Ears = AnimalEars.Pointed, Size = 0.55f },
        new() { Shape = AnimalShape.Bird, Coat = Rgb(0x4FB3E8), Patch = Rgb(0xF5F1E6), Accent = Rgb(0xFFB000), Size = 0.5f },
        new() { Shape = AnimalShape.Bird, Coat = Rgb(0x54B948), Patch = Rgb(0xFFE066), Accent = Rgb(0xFF7A00), Size = 0.52f },
        new() { Shape = AnimalShape.Bird, Coat = Rgb(0xE2403C), Patch = Rgb(0x2C2C34), Accent = Rgb(0xFFD23F), Size = 0.56f },
    ];

    /// <summary>The template name of each pet, by <see cref="PetType"/> value.</summary>
    public static string Name(int index) => ((PetType)index).ToString().ToLowerInvariant();

    /// <summary>
    /// Makes a new array on each call, in PetType order, with MAX as the count and not as a pet.
    /// </summary>
    public static string[] Names() => Enumerable.Range(0, (int)PetType.MAX).Select(Name).ToArray();

    /// <summary>
    /// The type must have a row in Looks; any other value makes the array access throw.
    /// </summary>
    public static GameObject Build(PetType type)
    {
        var look = Looks[(int)type];
        var animal = FigureBuilder.BuildAnimal(Name((int)type), look);
        RigidParts.Combine(animal.Root, PetJoints);
        // The body's height is read from the finished animal because the clips overwrite the
        // joint's position and must put it back at that same height.
        animal.Root.AddComponent<Animator>().Controller = ControllerFor(look.Shape, look.Size, animal.Body.LocalPosition.Y);
        animal.Root.AddComponent<Pet>();
        return animal.Root;
    }

    private static AnimatorController ControllerFor(AnimalShape shape, float size, float bodyHeight)
    {
        // Body height is left out of the key, so the first pet built for a key sets the height in
        // the clips for all later ones. It must therefore follow from shape and size alone.
        var key = (shape, MathF.Round(size, 3));
        if (!Controllers.TryGetValue(key, out var controller))
        {
            controller = Create(shape, bodyHeight, size);
            Controllers[key] = controller;
        }
        return controller;
    }

    /// <summary>
    /// Wires three states. Idle and move follow the OnMove flag, and OnDead cuts in from anywhere.
    /// OnAlive is the only way out of dead, so setting OnMove on a dead pet doesn't make it walk;
    /// if the flag is still set on revival, idle passes on to move.
    /// </summary>
    private static AnimatorController Create(AnimalShape shape, float body, float size)
    {
        var controller = new AnimatorController(shape == AnimalShape.Bird ? "Bird" : "Pet");
        controller.AddParameter("OnMove", AnimatorParameterType.Bool);
        controller.AddParameter("OnDead", AnimatorParameterType.Trigger);
        controller.AddParameter("OnAlive", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var bird = shape == AnimalShape.Bird;
        var idle = layer.AddState("loop_idle", bird ? BirdIdle(body) : Idle(body));
        var move = layer.AddState("loop_move", bird ? BirdMove(body, size) : Trot(body, size));
        var dead = layer.AddState("dead", Dead(body, bird));
        layer.DefaultState = idle;
        idle.AddTransition(move).If("OnMove").WithDuration(0.12f);
        move.AddTransition(idle).IfNot("OnMove").WithDuration(0.12f);
        layer.AddAnyStateTransition(dead).If("OnDead").WithDuration(0.08f);
        dead.AddTransition(idle).If("OnAlive").WithDuration(0.25f);
        return controller;
    }

    /// <summary>
    /// A curve that holds one value for the whole clip; for rotations the values are degrees.
    /// </summary>
    private static Vector3Curve C(float x, float y, float z) => Vector3Curve.Constant(new Vector3(x, y, z));

    /// <summary>
    /// Sets a curve for every joint of the body plan, using the rest pose where none is given, so
    /// nothing from the previous clip lingers on a joint. Limbs drops the curves the body plan has
    /// no joint for, which lets a caller pass both tail and wings.
    /// </summary>
    private static AnimationClip Pose(string name, float length, bool loop, float body, bool bird,
        Vector3Curve? bodyPos = null, Vector3Curve? bodyRot = null, Vector3Curve? head = null, Vector3Curve? tail = null,
        Vector3Curve? fl = null, Vector3Curve? fr = null, Vector3Curve? bl = null, Vector3Curve? br = null,
        Vector3Curve? wingL = null, Vector3Curve? wingR = null) =>
        Limbs(new AnimationClip(name, length, loop)
            .SetCurve(AnimalJoints.Body, AnimatedProperty.LocalPosition, bodyPos ?? C(0f, body, 0f))
            .SetCurve(AnimalJoints.Body, AnimatedProperty.LocalRotation, bodyRot ?? C(0f, 0f, 0f))
            .SetCurve(AnimalJoints.Head, AnimatedProperty.LocalRotation, head ?? C(0f, 0f, 0f))
            .SetCurve(AnimalJoints.LegFrontLeft, AnimatedProperty.LocalRotation, fl ?? C(0f, 0f, 0f))
            .SetCurve(AnimalJoints.LegFrontRight, AnimatedProperty.LocalRotation, fr ?? C(0f, 0f, 0f)),
            bird, tail, bl, br, wingL, wingR);

    /// <summary>A bird has wings; the others have back legs and a tail.</summary>
    private static AnimationClip Limbs(AnimationClip clip, bool bird, Vector3Curve? tail, Vector3Curve? bl, Vector3Curve? br, Vector3Curve? wingL, Vector3Curve? wingR) =>
        bird
            ? clip
                .SetCurve(AnimalJoints.WingLeft, AnimatedProperty.LocalRotation, wingL ?? C(0f, 0f, 0f))
                .SetCurve(AnimalJoints.WingRight, AnimatedProperty.LocalRotation, wingR ?? C(0f, 0f, 0f))
            : clip
                .SetCurve(AnimalJoints.Tail, AnimatedProperty.LocalRotation, tail ?? C(-30f, 0f, 0f))
                .SetCurve(AnimalJoints.LegBackLeft, AnimatedProperty.LocalRotation, bl ?? C(0f, 0f, 0f))
                .SetCurve(AnimalJoints.LegBackRight, AnimatedProperty.LocalRotation, br ?? C(0f, 0f, 0f));

    /// <summary>
    /// The tail swings between -30 and 30 degrees every 0.2 s up to 0.8 s, then rests for the
    /// second half. Each curve ends on its starting value, so the loop has no jump.
    /// </summary>
    private static AnimationClip Idle(float body) => Pose("loop_idle", 1.6f, true, body, false,
        bodyPos: new Vector3Curve().Key(0f, 0f, body, 0f).Key(0.8f, 0f, body + 0.01f, 0f).Key(1.6f, 0f, body, 0f),
        head: new Vector3Curve().Key(0f, 0f, -10f, 0f).Key(0.8f, -6f, 12f, 4f).Key(1.6f, 0f, -10f, 0f),
        tail: new Vector3Curve().Key(0f, -35f, -30f, 0f).Key(0.2f, -35f, 30f, 0f).Key(0.4f, -35f, -30f, 0f).Key(0.6f, -35f, 30f, 0f).Key(0.8f, -35f, -30f, 0f).Key(1.6f, -35f, -30f, 0f));

    /// <summary>
    /// Diagonal legs move together: front left with back right, front right with back left. The
    /// body rises twice per cycle, once per step, by 0.05 of the size, so 0.03 for a pet of size
    /// 0.6.
    /// </summary>
    private static AnimationClip Trot(float body, float size) => Pose("loop_move", 0.4f, true, body, false,
        bodyPos: new Vector3Curve().Key(0f, 0f, body, 0f).Key(0.1f, 0f, body + 0.05f * size, 0f).Key(0.2f, 0f, body, 0f).Key(0.3f, 0f, body + 0.05f * size, 0f).Key(0.4f, 0f, body, 0f),
        bodyRot: new Vector3Curve().Key(0f, 3f, 0f, 0f).Key(0.2f, -3f, 0f, 0f).Key(0.4f, 3f, 0f, 0f),
        head: C(-8f, 0f, 0f),
        tail: new Vector3Curve().Key(0f, -50f, -15f, 0f).Key(0.2f, -50f, 15f, 0f).Key(0.4f, -50f, -15f, 0f),
        fl: new Vector3Curve().Key(0f, 35f, 0f, 0f).Key(0.2f, -35f, 0f, 0f).Key(0.4f, 35f, 0f, 0f),
        fr: new Vector3Curve().Key(0f, -35f, 0f, 0f).Key(0.2f, 35f, 0f, 0f).Key(0.4f, -35f, 0f, 0f),
        bl: new Vector3Curve().Key(0f, -35f, 0f, 0f).Key(0.2f, 35f, 0f, 0f).Key(0.4f, -35f, 0f, 0f),
        br: new Vector3Curve().Key(0f, 35f, 0f, 0f).Key(0.2f, -35f, 0f, 0f).Key(0.4f, 35f, 0f, 0f));

    /// <summary>
    /// A nod at 0.3 s, a look to the side at 0.8 s, then a flick of the wings at 1 s. The wings
    /// take opposite signs about z to mirror each other.
    /// </summary>
    private static AnimationClip BirdIdle(float body) => Pose("loop_idle", 1.2f, true, body, true,
        head: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.3f, 14f, 0f, 0f).Key(0.45f, 0f, 0f, 0f).Key(0.8f, 0f, 25f, 0f).Key(1.2f, 0f, 0f, 0f),
        wingL: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.9f, 0f, 0f, 0f).Key(1f, 0f, 0f, 25f).Key(1.1f, 0f, 0f, 0f),
        wingR: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.9f, 0f, 0f, 0f).Key(1f, 0f, 0f, -25f).Key(1.1f, 0f, 0f, 0f));

    /// <summary>
    /// One hop per loop, 0.18 of the size high (0.09 at size 0.5), with two wing beats in the same
    /// time. Both legs keep a fixed angle, since the bird hops and doesn't step.
    /// </summary>
    private static AnimationClip BirdMove(float body, float size) => Pose("loop_move", 0.3f, true, body, true,
        bodyPos: new Vector3Curve().Key(0f, 0f, body, 0f).Key(0.15f, 0f, body + 0.18f * size, 0f).Key(0.3f, 0f, body, 0f),
        bodyRot: C(12f, 0f, 0f),
        wingL: new Vector3Curve().Key(0f, 0f, 0f, 10f).Key(0.075f, 0f, 0f, 70f).Key(0.15f, 0f, 0f, 10f).Key(0.225f, 0f, 0f, 70f).Key(0.3f, 0f, 0f, 10f),
        wingR: new Vector3Curve().Key(0f, 0f, 0f, -10f).Key(0.075f, 0f, 0f, -70f).Key(0.15f, 0f, 0f, -10f).Key(0.225f, 0f, 0f, -70f).Key(0.3f, 0f, 0f, -10f),
        fl: C(30f, 0f, 0f),
        fr: C(30f, 0f, 0f));

    /// <summary>
    /// Jumps to 1.3 of the body height, then rolls to 90 degrees as it drops, and settles at 84
    /// degrees and 0.6 of the height; a body at 0.3 goes to 0.39, 0.165 and 0.18. It doesn't loop,
    /// so the pet stays down until OnAlive. The legs differ by 10 degrees within each pair so that
    /// they don't line up.
    /// </summary>
    private static AnimationClip Dead(float body, bool bird) => Pose("dead", 0.6f, false, body, bird,
        bodyPos: new Vector3Curve().Key(0f, 0f, body, 0f).Key(0.2f, 0f, body * 1.3f, 0f).Key(0.45f, 0f, body * 0.55f, 0f).Key(0.6f, 0f, body * 0.6f, 0f),
        bodyRot: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.45f, 0f, 0f, 90f).Key(0.6f, 0f, 0f, 84f),
        head: C(10f, 0f, -20f),
        tail: C(-10f, 0f, 0f),
        fl: C(-50f, 0f, 0f),
        fr: C(-40f, 0f, 0f),
        bl: C(40f, 0f, 0f),
        br: C(50f, 0f, 0f),
        wingL: C(0f, 0f, bird ? 60f : 0f),
        wingR: C(0f, 0f, bird ? -20f : 0f));

    private static Zq.Engine.Core.Color Rgb(int hex) => ColorUtility.ToRGB(hex);
}
