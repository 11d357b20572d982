using System.Numerics;
using Sweepshot.Actors;
using Zq.Engine.Animation;

namespace Sweepshot.Content.Models.Characters;

/// <summary>
/// The controller of the guards and the boss: standing guard with the gun held low, a walk, a talk,
/// the shot (its firing state carries <see cref="BanqAnimationState"/>), the knock-back (with
/// <see cref="KnockBackAnimationState"/>), and two deaths — a fall backwards, and the critical one
/// that spins and flies. Both deaths call for the dead mark over the head.
/// The gun is in the left hand (+x side); every clip poses every joint, so a new clip wipes the last.
/// </summary>
public static class EnemyAnimation
{
    private static readonly Dictionary<float, AnimatorController> Controllers = new();

    /// <summary>The controller for a figure whose hips stand <paramref name="hipHeight"/> above its feet.</summary>
    public static AnimatorController For(float hipHeight)
    {
        var key = MathF.Round(hipHeight, 3);
        if (!Controllers.TryGetValue(key, out var controller))
        {
            controller = Create(key);
            Controllers[key] = controller;
        }
        return controller;
    }

    private static AnimatorController Create(float hip)
    {
        var controller = new AnimatorController("Enemy");
        controller.AddParameter("OnMove", AnimatorParameterType.Bool);
        foreach (var trigger in new[] { "OnShoot", "OnDamage", "OnDead", "OnDeadCritical", "OnIdle" })
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        }
        var layer = controller.AddLayer();
        var idle = layer.AddState("loop_idle", Idle(hip));
        var walk = layer.AddState("loop_walk", Walk(hip));
        var talk = layer.AddState("loop_talk", Talk(hip));
        var shoot = layer.AddState("shoot", Shoot(hip)).AddBehaviour<BanqAnimationState>();
        var damage = layer.AddState("damage", Damage(hip)).AddBehaviour<KnockBackAnimationState>();
        var dead = layer.AddState("dead", Dead(hip));
        var deadCritical = layer.AddState("dead_critical", DeadCritical(hip));
        layer.DefaultState = idle;

        idle.AddTransition(walk).If("OnMove").WithDuration(0.15f);
        talk.AddTransition(walk).If("OnMove").WithDuration(0.15f);
        walk.AddTransition(idle).IfNot("OnMove").WithDuration(0.15f);
        shoot.AddTransition(idle).WithExitTime(1f).WithDuration(0.15f);
        damage.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
        layer.AddAnyStateTransition(shoot).If("OnShoot").WithDuration(0.08f);
        layer.AddAnyStateTransition(damage).If("OnDamage").WithDuration(0.03f);
        layer.AddAnyStateTransition(dead).If("OnDead").WithDuration(0.05f);
        layer.AddAnyStateTransition(deadCritical).If("OnDeadCritical").WithDuration(0.03f);
        layer.AddAnyStateTransition(idle).If("OnIdle").WithDuration(0.15f).AllowSelf();
        return controller;
    }

    private static Vector3Curve C(float x, float y, float z) => Vector3Curve.Constant(new Vector3(x, y, z));

    /// <summary>A clip that poses every joint: the given curves, the rest pose for the others.</summary>
    private static AnimationClip Pose(string name, float length, bool loop, float hip,
        Vector3Curve? hipsPos = null, Vector3Curve? hips = null, Vector3Curve? spine = null, Vector3Curve? head = null,
        Vector3Curve? armL = null, Vector3Curve? armR = null, Vector3Curve? legL = null, Vector3Curve? legR = null) =>
        new AnimationClip(name, length, loop)
            .SetCurve("Hips", AnimatedProperty.LocalPosition, hipsPos ?? C(0f, hip, 0f))
            .SetCurve("Hips", AnimatedProperty.LocalRotation, hips ?? C(0f, 0f, 0f))
            .SetCurve("Spine", AnimatedProperty.LocalRotation, spine ?? C(0f, 0f, 0f))
            .SetCurve("Head", AnimatedProperty.LocalRotation, head ?? C(0f, 0f, 0f))
            .SetCurve("Arm L", AnimatedProperty.LocalRotation, armL ?? C(-45f, 0f, 4f))
            .SetCurve("Arm R", AnimatedProperty.LocalRotation, armR ?? C(8f, 0f, -8f))
            .SetCurve("Leg L", AnimatedProperty.LocalRotation, legL ?? C(0f, 0f, 2f))
            .SetCurve("Leg R", AnimatedProperty.LocalRotation, legR ?? C(0f, 0f, -2f));

    private static AnimationClip Idle(float hip) => Pose("loop_idle", 2f, true, hip,
        hipsPos: new Vector3Curve().Key(0f, 0f, hip, 0f).Key(1f, 0f, hip - 0.015f, 0f).Key(2f, 0f, hip, 0f),
        spine: new Vector3Curve().Key(0f, 2f, 0f, 0f).Key(1f, 4f, 0f, 0f).Key(2f, 2f, 0f, 0f),
        head: new Vector3Curve().Key(0f, 0f, -8f, 0f).Key(1f, 2f, 8f, 0f).Key(2f, 0f, -8f, 0f),
        armL: new Vector3Curve().Key(0f, -45f, 0f, 4f).Key(1f, -49f, 0f, 4f).Key(2f, -45f, 0f, 4f));

    private static AnimationClip Walk(float hip) => Pose("loop_walk", 0.8f, true, hip,
        hipsPos: new Vector3Curve().Key(0f, 0f, hip - 0.02f, 0f).Key(0.2f, 0f, hip + 0.03f, 0f).Key(0.4f, 0f, hip - 0.02f, 0f).Key(0.6f, 0f, hip + 0.03f, 0f).Key(0.8f, 0f, hip - 0.02f, 0f),
        spine: C(6f, 0f, 0f),
        armL: new Vector3Curve().Key(0f, -38f, 0f, 4f).Key(0.4f, -44f, 0f, 4f).Key(0.8f, -38f, 0f, 4f),
        armR: new Vector3Curve().Key(0f, 26f, 0f, -6f).Key(0.4f, -26f, 0f, -6f).Key(0.8f, 26f, 0f, -6f),
        legL: new Vector3Curve().Key(0f, -30f, 0f, 0f).Key(0.4f, 30f, 0f, 0f).Key(0.8f, -30f, 0f, 0f),
        legR: new Vector3Curve().Key(0f, 30f, 0f, 0f).Key(0.4f, -30f, 0f, 0f).Key(0.8f, 30f, 0f, 0f));

    private static AnimationClip Talk(float hip) => Pose("loop_talk", 1.8f, true, hip,
        spine: new Vector3Curve().Key(0f, 0f, -4f, 0f).Key(0.9f, 3f, 4f, 0f).Key(1.8f, 0f, -4f, 0f),
        head: new Vector3Curve().Key(0f, 6f, 0f, -6f).Key(0.45f, -4f, 0f, 4f).Key(0.9f, 6f, 0f, -6f).Key(1.35f, -2f, 0f, 6f).Key(1.8f, 6f, 0f, -6f),
        armL: new Vector3Curve().Key(0f, -30f, 0f, 20f).Key(0.6f, -70f, 0f, 30f).Key(1.2f, -40f, 0f, 10f).Key(1.8f, -30f, 0f, 20f),
        armR: new Vector3Curve().Key(0f, -20f, 0f, -25f).Key(0.9f, -55f, 0f, -35f).Key(1.8f, -20f, 0f, -25f));

    /// <summary>Gun up to the eye, the kick 0.2 s in, a moment on aim, then down again.</summary>
    private static AnimationClip Shoot(float hip) => Pose("shoot", 0.7f, false, hip,
        spine: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.15f, 0f, 14f, 0f).Key(0.2f, -8f, 14f, 0f).Key(0.3f, 0f, 14f, 0f).Key(0.6f, 0f, 10f, 0f).Key(0.7f, 0f, 0f, 0f),
        head: C(-4f, 10f, 0f),
        armL: new Vector3Curve().Key(0f, -45f, 0f, 4f).Key(0.15f, -90f, 0f, 0f).Key(0.2f, -110f, 0f, 0f).Key(0.32f, -90f, 0f, 0f).Key(0.6f, -88f, 0f, 0f).Key(0.7f, -50f, 0f, 4f),
        armR: new Vector3Curve().Key(0f, 8f, 0f, -8f).Key(0.15f, -70f, 0f, 28f).Key(0.6f, -70f, 0f, 28f).Key(0.7f, 8f, 0f, -8f));

    /// <summary>Thrown back by the hit, then caught.</summary>
    private static AnimationClip Damage(float hip) => Pose("damage", 0.45f, false, hip,
        hipsPos: new Vector3Curve().Key(0f, 0f, hip, 0f).Key(0.08f, 0f, hip - 0.05f, -0.22f).Key(0.45f, 0f, hip, 0f),
        spine: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.06f, -34f, 0f, 8f).Key(0.25f, -10f, 0f, 2f).Key(0.45f, 0f, 0f, 0f),
        head: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.07f, -28f, 0f, 0f).Key(0.45f, 0f, 0f, 0f),
        armL: new Vector3Curve().Key(0f, -45f, 0f, 4f).Key(0.08f, -120f, 0f, 40f).Key(0.45f, -45f, 0f, 4f),
        armR: new Vector3Curve().Key(0f, 8f, 0f, -8f).Key(0.08f, -110f, 0f, -50f).Key(0.45f, 8f, 0f, -8f));

    /// <summary>Falls flat on the back; the dead mark pops up as the body lands.</summary>
    private static AnimationClip Dead(float hip) => Pose("dead", 1f, false, hip,
        hipsPos: new Vector3Curve().Key(0f, 0f, hip, 0f).Key(0.12f, 0f, hip, -0.25f).Key(0.45f, 0f, hip * 0.25f, -0.8f).Key(1f, 0f, hip * 0.22f, -0.85f),
        hips: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.12f, -25f, 0f, 0f).Key(0.45f, -88f, 0f, 0f).Key(0.55f, -80f, 0f, 0f).Key(1f, -86f, 0f, 0f),
        head: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.45f, -20f, 20f, 0f).Key(1f, -10f, 30f, 0f),
        armL: new Vector3Curve().Key(0f, -45f, 0f, 4f).Key(0.4f, -160f, 0f, 50f).Key(1f, -150f, 0f, 70f),
        armR: new Vector3Curve().Key(0f, 8f, 0f, -8f).Key(0.4f, -150f, 0f, -50f).Key(1f, -140f, 0f, -70f),
        legL: new Vector3Curve().Key(0f, 0f, 0f, 2f).Key(0.45f, -40f, 0f, 10f).Key(1f, -10f, 0f, 14f),
        legR: new Vector3Curve().Key(0f, 0f, 0f, -2f).Key(0.45f, -20f, 0f, -10f).Key(1f, -4f, 0f, -14f))
        .SetCurve(FigureShadow, AnimatedProperty.LocalPosition, ShadowUnder(0f, 0f, 0.12f, -0.25f, 0.45f, -1.1f, 1f, -1.2f))
        .AddEvent(0.5f, EnemyBase.EVENT_SHOW_DEAD_ICON);

    /// <summary>Lifted off the feet, spun round and flung back before landing flat.</summary>
    private static AnimationClip DeadCritical(float hip) => Pose("dead_critical", 1.1f, false, hip,
        hipsPos: new Vector3Curve().Key(0f, 0f, hip, 0f).Key(0.25f, 0f, hip + 0.55f, -0.9f).Key(0.55f, 0f, hip * 0.25f, -1.6f).Key(0.7f, 0f, hip * 0.3f, -1.7f).Key(1.1f, 0f, hip * 0.22f, -1.75f),
        hips: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.25f, -60f, 200f, 20f).Key(0.55f, -90f, 360f, 0f).Key(1.1f, -88f, 360f, 0f),
        spine: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.15f, -30f, 0f, 0f).Key(1.1f, -6f, 0f, 0f),
        head: new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.2f, -40f, 0f, 0f).Key(1.1f, -10f, -30f, 0f),
        armL: new Vector3Curve().Key(0f, -45f, 0f, 4f).Key(0.2f, -170f, 0f, 80f).Key(1.1f, -150f, 0f, 80f),
        armR: new Vector3Curve().Key(0f, 8f, 0f, -8f).Key(0.2f, -170f, 0f, -80f).Key(1.1f, -150f, 0f, -80f),
        legL: new Vector3Curve().Key(0f, 0f, 0f, 2f).Key(0.25f, -70f, 0f, 20f).Key(1.1f, -12f, 0f, 16f),
        legR: new Vector3Curve().Key(0f, 0f, 0f, -2f).Key(0.25f, -50f, 0f, -20f).Key(1.1f, -6f, 0f, -16f))
        .SetCurve(FigureShadow, AnimatedProperty.LocalPosition, ShadowUnder(0f, 0f, 0.25f, -0.9f, 0.55f, -1.9f, 1.1f, -2.1f))
        .AddEvent(0.6f, EnemyBase.EVENT_SHOW_DEAD_ICON);

    /// <summary>The blob shadow on the ground under the figure (a child of the root, like the hips).</summary>
    private const string FigureShadow = "Shadow";

    /// <summary>
    /// The shadow slides back with a body thrown by its death, to lie under the torso where it lands rather
    /// than on the empty spot the enemy stood on: pairs of time and distance back along -z.
    /// </summary>
    private static Vector3Curve ShadowUnder(params float[] timesAndOffsets)
    {
        var curve = new Vector3Curve();
        for (var i = 0; i + 1 < timesAndOffsets.Length; i += 2)
        {
            curve.Key(timesAndOffsets[i], 0f, 0.01f, timesAndOffsets[i + 1]);
        }
        return curve;
    }
}
