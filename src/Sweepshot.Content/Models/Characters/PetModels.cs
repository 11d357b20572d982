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
    private static readonly Dictionary<(AnimalShape, float), AnimatorController> s_controllers = new();

    private static readonly string[] s_joints =
    [
        AnimalJoints.Body, AnimalJoints.Head, AnimalJoints.LegFrontLeft, AnimalJoints.LegFrontRight, AnimalJoints.LegBackLeft,
        AnimalJoints.LegBackRight, AnimalJoints.Tail, AnimalJoints.WingLeft, AnimalJoints.WingRight,
    ];

    private static readonly AnimalLook[] s_looks =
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
    public static string Name(int _index) => ((PetType)_index).ToString().ToLowerInvariant();

    public static string[] Names() => Enumerable.Range(0, (int)PetType.MAX).Select(Name).ToArray();

    public static GameObject Build(PetType _type)
    {
        var look = s_looks[(int)_type];
        var animal = FigureBuilder.BuildAnimal(Name((int)_type), look);
        RigidParts.Combine(animal.Root, s_joints);
        animal.Root.AddComponent<Animator>().Controller = ControllerFor(look.Shape, look.Size, animal.Body.LocalPosition.Y);
        animal.Root.AddComponent<Pet>();
        return animal.Root;
    }

    private static AnimatorController ControllerFor(AnimalShape _shape, float _size, float _bodyHeight)
    {
        var key = (_shape, MathF.Round(_size, 3));
        if (!s_controllers.TryGetValue(key, out var controller))
        {
            controller = Create(_shape, _bodyHeight, _size);
            s_controllers[key] = controller;
        }
        return controller;
    }

    private static AnimatorController Create(AnimalShape _shape, float _body, float _size)
    {
        var controller = new AnimatorController(_shape == AnimalShape.Bird ? "Bird" : "Pet");
        controller.AddParameter("OnMove", AnimatorParameterType.Bool);
        controller.AddParameter("OnDead", AnimatorParameterType.Trigger);
        controller.AddParameter("OnAlive", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var bird = _shape == AnimalShape.Bird;
        var idle = layer.AddState("loop_idle", bird ? BirdIdle(_body) : Idle(_body));
        var move = layer.AddState("loop_move", bird ? BirdMove(_body, _size) : Trot(_body, _size));
        var dead = layer.AddState("dead", Dead(_body, bird));
        layer.DefaultState = idle;
        idle.AddTransition(move).If("OnMove").WithDuration(0.12f);
        move.AddTransition(idle).IfNot("OnMove").WithDuration(0.12f);
        layer.AddAnyStateTransition(dead).If("OnDead").WithDuration(0.08f);
        dead.AddTransition(idle).If("OnAlive").WithDuration(0.25f);
        return controller;
    }

    private static Vector3Curve C(float _x, float _y, float _z) => Vector3Curve.Constant(new Vector3(_x, _y, _z));

    private static AnimationClip Pose(string _name, float _length, bool _loop, float _body, bool _bird,
        Vector3Curve? _bodyPos = null, Vector3Curve? _bodyRot = null, Vector3Curve? _head = null, Vector3Curve? _tail = null,
        Vector3Curve? _fl = null, Vector3Curve? _fr = null, Vector3Curve? _bl = null, Vector3Curve? _br = null,
        Vector3Curve? _wingL = null, Vector3Curve? _wingR = null) =>
        Limbs(new AnimationClip(_name, _length, _loop)
            .SetCurve(AnimalJoints.Body, AnimatedProperty.LocalPosition, _bodyPos ?? C(0f, _body, 0f))
            .SetCurve(AnimalJoints.Body, AnimatedProperty.LocalRotation, _bodyRot ?? C(0f, 0f, 0f))
            .SetCurve(AnimalJoints.Head, AnimatedProperty.LocalRotation, _head ?? C(0f, 0f, 0f))
            .SetCurve(AnimalJoints.LegFrontLeft, AnimatedProperty.LocalRotation, _fl ?? C(0f, 0f, 0f))
            .SetCurve(AnimalJoints.LegFrontRight, AnimatedProperty.LocalRotation, _fr ?? C(0f, 0f, 0f)),
            _bird, _tail, _bl, _br, _wingL, _wingR);

    /// <summary>A bird has wings; the others have back legs and a tail.</summary>
    private static AnimationClip Limbs(AnimationClip _clip, bool _bird, Vector3Curve? _tail, Vector3Curve? _bl, Vector3Curve? _br, Vector3Curve? _wingL, Vector3Curve? _wingR) =>
        _bird
            ? _clip
                .SetCurve(AnimalJoints.WingLeft, AnimatedProperty.LocalRotation, _wingL ?? C(0f, 0f, 0f))
                .SetCurve(AnimalJoints.WingRight, AnimatedProperty.LocalRotation, _wingR ?? C(0f, 0f, 0f))
            : _clip
                .SetCurve(AnimalJoints.Tail, AnimatedProperty.LocalRotation, _tail ?? C(-30f, 0f, 0f))
                .SetCurve(AnimalJoints.LegBackLeft, AnimatedProperty.LocalRotation, _bl ?? C(0f, 0f, 0f))
                .SetCurve(AnimalJoints.LegBackRight, AnimatedProperty.LocalRotation, _br ?? C(0f, 0f, 0f));

    private static AnimationClip Idle(float _body) => Pose("loop_idle", 1.6f, true, _body, false,
        _bodyPos: new Vector3Curve().Key(0f, 0f, _body, 0f).Key(0.8f, 0f, _body + 0.01f, 0f).Key(1.6f, 0f, _body, 0f),
        _head: new Vector3Curve().Key(0f, 0f, -10f, 0f).Key(0.8f, -6f, 12f, 4f).Key(1.6f, 0f, -10f, 0f),
        _tail: new Vector3Curve().Key(0f, -35f, -30f, 0f).Key(0.2f, -35f, 30f, 0f).Key(0.4f, -35f, -30f, 0f).Key(0.6f, -35f, 30f, 0f).Key(0.8f, -35f, -30f, 0f).Key(1.6f, -35f, -30f, 0f));

    private static AnimationClip Trot(float _body, float _size) => Pose("loop_move", 0.4f, true, _body, false,
        _bodyPos: new Vector3Curve().Key(0f, 0f, _body, 0f).Key(0.1f, 0f, _body + 0.05f * _size, 0f).Key(0.2f, 0f, _body, 0f).Key(0.3f, 0f, _body + 0.05f * _size, 0f).Key(0.4f, 0f, _body, 0f),
        _bodyRot: new Vector3Curve().Key(0f, 3f, 0f, 0f).Key(0.2f, -3f, 0f, 0f).Key(0.4f, 3f, 0f, 0f),
        _head: C(-8f, 0f, 0f),
        _tail: new Vector3Curve().Key(0f, -50f, -15f, 0f).Key(0.2f, -50f, 15f, 0f).Key(0.4f, -50f, -15f, 0f),
        _fl: new Vector3Curve().Key(0f, 35f, 0f, 0f).Key(0.2f, -35f, 0f, 0f).Key(0.4f, 35f, 0f, 0f),
        _fr: new Vector3Curve().Key(0f, -35f, 0f, 0f).Key(0.2f, 35f, 0f, 0f).Key(0.4f, -35f, 0f, 0f),
        _bl: new Vector3Curve().Key(0f, -35f, 0f, 0f).Key(0.2f, 35f, 0f, 0f).Key(0.4f, -35f, 0f, 0f),
        _br: new Vector3Curve().Key(0f, 35f, 0f, 0f).Key(0.2f, -35f, 0f, 0f).Key(0.4f, 35f, 0f, 0f));

    private static AnimationClip BirdIdle(float _body) => Pose("loop_idle", 1.2f, true, _body, true,
        _head: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.3f, 14f, 0f, 0f).Key(0.45f, 0f, 0f, 0f).Key(0.8f, 0f, 25f, 0f).Key(1.2f, 0f, 0f, 0f),
        _wingL: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.9f, 0f, 0f, 0f).Key(1f, 0f, 0f, 25f).Key(1.1f, 0f, 0f, 0f),
        _wingR: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.9f, 0f, 0f, 0f).Key(1f, 0f, 0f, -25f).Key(1.1f, 0f, 0f, 0f));

    private static AnimationClip BirdMove(float _body, float _size) => Pose("loop_move", 0.3f, true, _body, true,
        _bodyPos: new Vector3Curve().Key(0f, 0f, _body, 0f).Key(0.15f, 0f, _body + 0.18f * _size, 0f).Key(0.3f, 0f, _body, 0f),
        _bodyRot: C(12f, 0f, 0f),
        _wingL: new Vector3Curve().Key(0f, 0f, 0f, 10f).Key(0.075f, 0f, 0f, 70f).Key(0.15f, 0f, 0f, 10f).Key(0.225f, 0f, 0f, 70f).Key(0.3f, 0f, 0f, 10f),
        _wingR: new Vector3Curve().Key(0f, 0f, 0f, -10f).Key(0.075f, 0f, 0f, -70f).Key(0.15f, 0f, 0f, -10f).Key(0.225f, 0f, 0f, -70f).Key(0.3f, 0f, 0f, -10f),
        _fl: C(30f, 0f, 0f),
        _fr: C(30f, 0f, 0f));

    private static AnimationClip Dead(float _body, bool _bird) => Pose("dead", 0.6f, false, _body, _bird,
        _bodyPos: new Vector3Curve().Key(0f, 0f, _body, 0f).Key(0.2f, 0f, _body * 1.3f, 0f).Key(0.45f, 0f, _body * 0.55f, 0f).Key(0.6f, 0f, _body * 0.6f, 0f),
        _bodyRot: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.45f, 0f, 0f, 90f).Key(0.6f, 0f, 0f, 84f),
        _head: C(10f, 0f, -20f),
        _tail: C(-10f, 0f, 0f),
        _fl: C(-50f, 0f, 0f),
        _fr: C(-40f, 0f, 0f),
        _bl: C(40f, 0f, 0f),
        _br: C(50f, 0f, 0f),
        _wingL: C(0f, 0f, _bird ? 60f : 0f),
        _wingR: C(0f, 0f, _bird ? -20f : 0f));

    private static Zq.Engine.Core.Color Rgb(int _hex) => ColorUtility.ToRGB(_hex);
}
