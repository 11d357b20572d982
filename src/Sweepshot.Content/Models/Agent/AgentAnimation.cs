/*
 * Supplies the one animator controller that agents share, built in code on first use. Create
 * declares the parameters, adds a state for each clip and joins them: bools drive moving, the
 * clear walk and death and lead back to idle when they drop, while triggers start talking, the
 * hold poses and shots. Hold adds each weapon's pose and recoil as a pair, and Recoil derives its
 * clip from the pose, so a changed pose carries over. The clips key local positions and rotations
 * against joint names such as "Arm R", which must match the figure's joints.
 */
using System.Numerics;
using Sweepshot.Actors;
using Zq.Engine.Animation;

namespace Sweepshot.Content.Models.Agent;

/// <summary>
/// The agent's animation controller: idle, run, walk, the clear swagger, three hold poses with their
/// recoils, a talk pose and a death fall, on the joints of the shared figure. The right arm only ever pitches, so a held weapon points
/// where the body faces. Run and walk clips raise the foot events (run steps also kick up dust).
/// </summary>
public static class AgentAnimation
{
    public const string MoveTypeParameter = Player.MOVE_TYPE_PARAMETER;

    /// <summary>
    /// Create runs on the first read of Controller. Later agents get the same object, so a change
    /// made to it would show in all of them.
    /// </summary>
    private static readonly Lazy<AnimatorController> Shared = new(Create);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Create()
    {
        var controller = new AnimatorController("Agent");
        controller.AddParameter("OnMove", AnimatorParameterType.Bool);
        controller.AddParameter("OnMoveClear", AnimatorParameterType.Bool);
        controller.AddParameter("OnDead", AnimatorParameterType.Bool);
        // Starts as Run, so setting OnMove alone makes the agent run; Walk has to be chosen.
        controller.AddParameter(MoveTypeParameter, AnimatorParameterType.Int, (int)MoveType.Run);
        foreach (var trigger in new[] { "OnHold", "OnHoldRifle", "OnHoldShotgun", "OnTalk", "OnShoot" })
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        }
        var layer = controller.AddLayer();
        var idle = layer.AddState("loop_idle", Idle());
        var run = layer.AddState("loop_run", Run());
        var walk = layer.AddState("loop_walk", Walk());
        var swagger = layer.AddState("loop_clear", Swagger());
        var talk = layer.AddState("loop_talk", Talk());
        var dead = layer.AddState("dead", Dead());
        layer.DefaultState = idle;

        // Death may start from any state and blends in fast, in 0.08 s. Clearing OnDead leads back
        // to idle, so the same figure can get up again.
        layer.AddAnyStateTransition(dead).If("OnDead").WithDuration(0.08f);
        dead.AddTransition(idle).IfNot("OnDead").WithDuration(0.2f);
        // Run and walk share OnMove and are told apart by the move type. As both start from any
        // state, changing the type while OnMove is set goes from one to the other without passing
        // idle.
        layer.AddAnyStateTransition(run).If("OnMove").When(AnimatorConditionMode.Equals, MoveTypeParameter, (int)MoveType.Run).WithDuration(0.15f);
        layer.AddAnyStateTransition(walk).If("OnMove").When(AnimatorConditionMode.Equals, MoveTypeParameter, (int)MoveType.Walk).WithDuration(0.2f);
        layer.AddAnyStateTransition(swagger).If("OnMoveClear").WithDuration(0.25f);
        run.AddTransition(idle).IfNot("OnMove").WithDuration(0.15f);
        walk.AddTransition(idle).IfNot("OnMove").WithDuration(0.2f);
        swagger.AddTransition(idle).IfNot("OnMoveClear").WithDuration(0.25f);
        // Talk has no transition of its own to idle; it loops until another any-state transition
        // takes over.
        layer.AddAnyStateTransition(talk).If("OnTalk").WithDuration(0.2f);

        Hold(layer, "pistol", "OnHold", HoldPistol(), 0f);
        Hold(layer, "rifle", "OnHoldRifle", HoldRifle(), 0f);
        // The -12 makes the shotgun kick harder: Recoil adds a fifth of it, so the arm moves by
        // -14 - 2.4 = -16.4 degrees where the other two move by -14.
        Hold(layer, "shotgun", "OnHoldShotgun", HoldShotgun(), -12f);
        return controller;
    }

    /// <summary>A hold pose entered on its trigger from anywhere, and its recoil that comes back to it.</summary>
    private static void Hold(AnimatorControllerLayer layer, string kind, string trigger, AnimationClip pose, float armLift)
    {
        var hold = layer.AddState("hold_" + kind, pose);
        var recoil = layer.AddState("recoil_" + kind, Recoil("recoil_" + kind, pose, armLift));
        layer.AddAnyStateTransition(hold).If(trigger).WithDuration(0.12f);
        // OnShoot is tested only in the hold and recoil states, so a shot fired while running or
        // idling plays no recoil.
        hold.AddTransition(recoil).If("OnShoot").WithDuration(0.02f);
        // A shot during a recoil starts it afresh, so quick fire shows new kicks; AllowSelf is
        // what lets a state lead to itself.
        recoil.AddTransition(recoil).If("OnShoot").AllowSelf().WithDuration(0.02f);
        // Exit time 1 is the end of the clip, so an undisturbed recoil plays out before it blends
        // back to the pose.
        recoil.AddTransition(hold).WithExitTime(1f).WithDuration(0.08f);
    }

    private static Vector3Curve Still(float x, float y, float z) => Vector3Curve.Constant(new Vector3(x, y, z));

    /// <summary>
    /// Pitches a joint from one angle to the other and back. Swing(0.56, -45, 40) gives -45 at 0 s,
    /// 40 at 0.28 s and -45 at 0.56 s; the other leg gets the two angles swapped and so runs half a
    /// cycle apart.
    /// </summary>
    private static Vector3Curve Swing(float length, float from, float to) =>
        new Vector3Curve().Key(0f, from, 0f, 0f).Key(length * 0.5f, to, 0f, 0f).Key(length, from, 0f, 0f);

    /// <summary>
    /// As in the other looping clips, each curve ends on the value it starts with, so the repeat
    /// shows no jump. The head turns at its own times, 0.8 and 1.6 s, out of step with the
    /// breathing hips and spine.
    /// </summary>
    private static AnimationClip Idle() =>
        new AnimationClip("loop_idle", 2.4f, loop: true)
            .SetCurve("Hips", AnimatedProperty.LocalPosition, new Vector3Curve().Key(0f, 0f, 0.92f, 0f).Key(1.2f, 0f, 0.905f, 0f).Key(2.4f, 0f, 0.92f, 0f))
            .SetCurve("Spine", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(1.2f, 2f, 0f, 1f).Key(2.4f, 0f, 0f, 0f))
            .SetCurve("Head", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.8f, -2f, 8f, 0f).Key(1.6f, 0f, -6f, 0f).Key(2.4f, 0f, 0f, 0f))
            .SetCurve("Arm L", AnimatedProperty.LocalRotation, Still(0f, 0f, 8f))
            .SetCurve("Arm R", AnimatedProperty.LocalRotation, Still(4f, 0f, 0f))
            .SetCurve("Leg L", AnimatedProperty.LocalRotation, Still(0f, 0f, 3f))
            .SetCurve("Leg R", AnimatedProperty.LocalRotation, Still(0f, 0f, -3f));

    private static AnimationClip Run()
    {
        // The key times are fractions of this length, so changing it keeps the limbs in step; the
        // numbers in AddEvent do not follow it. The hips rise twice a cycle, once for each step,
        // and each arm swings against the leg on its side: at 0 the left leg is at -45 and the
        // left arm at 40.
        const float length = 0.56f;
        return new AnimationClip("loop_run", length, loop: true)
            .SetCurve("Hips", AnimatedProperty.LocalPosition, new Vector3Curve()
                .Key(0f, 0f, 0.86f, 0f).Key(length * 0.25f, 0f, 0.93f, 0f).Key(length * 0.5f, 0f, 0.86f, 0f).Key(length * 0.75f, 0f, 0.93f, 0f).Key(length, 0f, 0.86f, 0f))
            .SetCurve("Spine", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 12f, 6f, 0f).Key(length * 0.5f, 12f, -6f, 0f).Key(length, 12f, 6f, 0f))
            .SetCurve("Head", AnimatedProperty.LocalRotation, Still(-8f, 0f, 0f))
            .SetCurve("Leg L", AnimatedProperty.LocalRotation, Swing(length, -45f, 40f))
            .SetCurve("Leg R", AnimatedProperty.LocalRotation, Swing(length, 40f, -45f))
            .SetCurve("Arm L", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 40f, 0f, 6f).Key(length * 0.5f, -45f, 0f, 6f).Key(length, 40f, 0f, 6f))
            .SetCurve("Arm R", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -45f, 0f, -6f).Key(length * 0.5f, 40f, 0f, -6f).Key(length, -45f, 0f, -6f))
            .AddEvent(0.1f, Player.FootLeftDust)
            .AddEvent(0.6f, Player.FootRightDust);
    }

    private static AnimationClip Walk()
    {
        const float length = 0.9f;
        return new AnimationClip("loop_walk", length, loop: true)
            .SetCurve("Hips", AnimatedProperty.LocalPosition, new Vector3Curve()
                .Key(0f, 0f, 0.9f, 0f).Key(length * 0.25f, 0f, 0.93f, 0f).Key(length * 0.5f, 0f, 0.9f, 0f).Key(length * 0.75f, 0f, 0.93f, 0f).Key(length, 0f, 0.9f, 0f))
            .SetCurve("Spine", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 3f, 4f, 0f).Key(length * 0.5f, 3f, -4f, 0f).Key(length, 3f, 4f, 0f))
            .SetCurve("Head", AnimatedProperty.LocalRotation, Still(0f, 0f, 0f))
            .SetCurve("Leg L", AnimatedProperty.LocalRotation, Swing(length, -25f, 22f))
            .SetCurve("Leg R", AnimatedProperty.LocalRotation, Swing(length, 22f, -25f))
            .SetCurve("Arm L", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 22f, 0f, 6f).Key(length * 0.5f, -22f, 0f, 6f).Key(length, 22f, 0f, 6f))
            .SetCurve("Arm R", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -22f, 0f, -6f).Key(length * 0.5f, 22f, 0f, -6f).Key(length, -22f, 0f, -6f))
            .AddEvent(0.05f, Player.FootLeftQuiet)
            .AddEvent(0.55f, Player.FootRightQuiet);
    }

    /// <summary>The walk out of a cleared mission: rolled shoulders, a bounce in the step, a wave with the free hand.</summary>
    private static AnimationClip Swagger()
    {
        // The hips also shift 0.02 to either side. The left arm stays between -150 and -160,
        // raised for the wave, and so takes no part in the stride.
        const float length = 1.1f;
        return new AnimationClip("loop_clear", length, loop: true)
            .SetCurve("Hips", AnimatedProperty.LocalPosition, new Vector3Curve()
                .Key(0f, 0f, 0.89f, 0f).Key(length * 0.25f, 0.02f, 0.95f, 0f).Key(length * 0.5f, 0f, 0.89f, 0f).Key(length * 0.75f, -0.02f, 0.95f, 0f).Key(length, 0f, 0.89f, 0f))
            .SetCurve("Spine", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -4f, 12f, 5f).Key(length * 0.5f, -4f, -12f, -5f).Key(length, -4f, 12f, 5f))
            .SetCurve("Head", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -6f, -10f, 4f).Key(length * 0.5f, -6f, 10f, -4f).Key(length, -6f, -10f, 4f))
            .SetCurve("Leg L", AnimatedProperty.LocalRotation, Swing(length, -28f, 26f))
            .SetCurve("Leg R", AnimatedProperty.LocalRotation, Swing(length, 26f, -28f))
            .SetCurve("Arm L", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -150f, 0f, 20f).Key(length * 0.5f, -160f, 0f, 35f).Key(length, -150f, 0f, 20f))
            .SetCurve("Arm R", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 25f, 0f, -10f).Key(length * 0.5f, -20f, 0f, -10f).Key(length, 25f, 0f, -10f))
            .AddEvent(0.05f, Player.FootLeftQuiet)
            .AddEvent(0.55f, Player.FootRightQuiet);
    }

    /// <summary>Both hands up on the grip, the arm level with the shoulder, feet apart.</summary>
    private static AnimationClip HoldPistol() => HoldPose("hold_pistol", -90f, 0f, -80f, -28f, 0f, 0f);

    /// <summary>The support hand far forward under the barrel, cheek down to the stock.</summary>
    private static AnimationClip HoldRifle() => HoldPose("hold_rifle", -90f, 0f, -85f, -42f, -8f, 12f);

    /// <summary>Low from the hip: knees bent, the gun arm a little below level.</summary>
    private static AnimationClip HoldShotgun() => HoldPose("hold_shotgun", -78f, -12f, -60f, -40f, 6f, 0f);

    /// <summary>
    /// The arms ride on the spine, so the lean is taken out of their pitch to keep the aim. For the
    /// rifle the arm gets -90 - (-8) = -82, and the spine's -8 brings it back to -90. AgentFigure
    /// turns the weapon point by 90, so -90 holds the weapon level.
    /// </summary>
    private static AnimationClip HoldPose(string name, float armPitch, float forearmPitch, float supportPitch, float supportYaw, float lean, float headTilt) =>
        new AnimationClip(name, 1.6f, loop: true)
            .SetCurve("Hips", AnimatedProperty.LocalPosition, new Vector3Curve().Key(0f, 0f, 0.88f, 0f).Key(0.8f, 0f, 0.875f, 0f).Key(1.6f, 0f, 0.88f, 0f))
            .SetCurve("Spine", AnimatedProperty.LocalRotation, Still(lean, 0f, 0f))
            .SetCurve("Head", AnimatedProperty.LocalRotation, Still(headTilt, 0f, 0f))
            .SetCurve("Arm R", AnimatedProperty.LocalRotation, Still(armPitch - lean, 0f, 0f))
            .SetCurve("Arm L", AnimatedProperty.LocalRotation, Still(supportPitch - lean, supportYaw, 0f))
            .SetCurve("Leg L", AnimatedProperty.LocalRotation, Still(-14f, 0f, 8f))
            .SetCurve("Leg R", AnimatedProperty.LocalRotation, Still(12f, 0f, -8f));

    /// <summary>The gun arm kicks up and the shoulders rock back, then settle into the hold pose.</summary>
    private static AnimationClip Recoil(string name, AnimationClip hold, float armLift)
    {
        const float length = 0.22f;
        var clip = new AnimationClip(name, length, loop: false);
        foreach (var curve in hold.Curves)
        {
            // These two joints get new curves below; the others keep the pose's curves, so hips,
            // legs and support arm stay in the pose during a shot. The test looks at the path
            // alone, so any other property keyed on these joints would be dropped too.
            if (curve.Path is "Arm R" or "Spine")
            {
                continue;
            }
            clip.SetCurve(curve.Path, curve.Property, curve.Curve);
        }
        // First throws if there is no such curve, so the pose must key both joints, as HoldPose
        // does. Its curves for them are constant, so the value at 0 s holds for the whole pose.
        var arm = hold.Curves.First(c => c.Path == "Arm R").Curve.Evaluate(0f);
        var spine = hold.Curves.First(c => c.Path == "Spine").Curve.Evaluate(0f);
        // Both curves start and end on the pose's values, so the return to it shows no jump. For
        // the pistol the arm goes from -90 to -104 at 0.05 s and back, with the spine peaking just
        // after it.
        return clip
            .SetCurve("Arm R", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, arm).Key(0.05f, arm + new Vector3(-14f + armLift * 0.2f, 0f, 0f)).Key(length, arm))
            .SetCurve("Spine", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, spine).Key(0.06f, spine + new Vector3(-6f, 0f, 0f)).Key(length, spine));
    }

    /// <summary>
    /// Keys neither hips nor legs. The head nods twice per cycle while the spine turns from side to
    /// side once.
    /// </summary>
    private static AnimationClip Talk() =>
        new AnimationClip("loop_talk", 1.8f, loop: true)
            .SetCurve("Spine", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 0f, -5f, 0f).Key(0.9f, 2f, 5f, 0f).Key(1.8f, 0f, -5f, 0f))
            .SetCurve("Head", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 5f, 0f, 5f).Key(0.45f, -3f, 0f, -4f).Key(0.9f, 5f, 0f, 5f).Key(1.35f, -3f, 0f, -3f).Key(1.8f, 5f, 0f, 5f))
            .SetCurve("Arm L", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -40f, -20f, 10f).Key(0.9f, -60f, -30f, 25f).Key(1.8f, -40f, -20f, 10f))
            .SetCurve("Arm R", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -30f, 0f, -10f).Key(0.9f, -10f, 0f, -15f).Key(1.8f, -30f, 0f, -10f));

    /// <summary>Hit: the figure folds at the knees and falls on its back, arms flung out.</summary>
    private static AnimationClip Dead() =>
        new AnimationClip("dead", 0.9f, loop: false)
            .SetCurve("Hips", AnimatedProperty.LocalPosition, new Vector3Curve().Key(0f, 0f, 0.9f, 0f).Key(0.25f, 0f, 0.72f, -0.15f).Key(0.6f, 0f, 0.2f, -0.6f).Key(0.9f, 0f, 0.16f, -0.65f))
            .SetCurve("Hips", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.25f, -10f, 0f, 0f).Key(0.6f, -80f, 0f, 0f).Key(0.9f, -88f, 0f, 0f))
            .SetCurve("Spine", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -20f, 0f, 0f).Key(0.6f, 0f, 0f, 0f))
            .SetCurve("Head", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -25f, 0f, 0f).Key(0.6f, 10f, 15f, 0f).Key(0.9f, 0f, 25f, 0f))
            .SetCurve("Arm L", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -60f, 0f, 20f).Key(0.6f, -120f, 0f, 70f).Key(0.9f, -110f, 0f, 80f))
            .SetCurve("Arm R", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -60f, 0f, -20f).Key(0.6f, -120f, 0f, -70f).Key(0.9f, -110f, 0f, -80f))
            .SetCurve("Leg L", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, -20f, 0f, 5f).Key(0.6f, -70f, 0f, 12f).Key(0.9f, -60f, 0f, 15f))
            .SetCurve("Leg R", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 10f, 0f, -5f).Key(0.6f, -40f, 0f, -12f).Key(0.9f, -50f, 0f, -15f));
}
