/*
 * Assembles the barrel and the animator that drives its end. Build gives the root a collider,
 * hangs the painted parts and the spark under one Barrel node, then adds the Animator, with the
 * state machine from Controller, and the Dynamite component. An idle flicker loops until the
 * OnDamage trigger starts the explode clip, whose events carry names declared by Dynamite. Clips
 * find nodes by name, so Barrel and Spark must be spelled alike in both methods.
 */
using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Rendering;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Items;

/// <summary>
/// The dynamite barrel: red with yellow bands, a hazard plate and a lit fuse. Shot, it swells and
/// shudders for a moment, then bursts: its clip calls the explosion effect and the blast on the area.
/// </summary>
public static class DynamiteModel
{
    public const string Template = "item_dynamite_001";

    /// <summary>
    /// Made on first use and shared by later barrels; the bands, lid and fuse are the same mesh at
    /// other scales.
    /// </summary>
    private static readonly Lazy<Mesh> Drum = new(() => PrimitiveMeshes.CreateCylinder(16));

    public static GameObject Build()
    {
        var root = new GameObject(Template) { Layer = GameLayer.Gimmick };
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 1.3f, 0.9f);
        // Half the height, so the box stands on the root's origin and spans 0 to 1.3.
        box.Center = new Vector3(0f, 0.65f, 0f);
        var barrel = new GameObject("Barrel");
        barrel.Transform.SetParent(root.Transform, false);
        var red = ColorUtility.ToRGB(0xD7261E);
        var band = ColorUtility.ToRGB(0xFFD23F);
        var dark = ColorUtility.ToRGB(0x2A2A2E);
        Props.Part(barrel, "Drum", Drum.Value, red, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 0.6f, 0.8f));
        Props.Part(barrel, "Band Low", Drum.Value, band, new Vector3(0f, 0.3f, 0f), new Vector3(0.83f, 0.06f, 0.83f));
        Props.Part(barrel, "Band High", Drum.Value, band, new Vector3(0f, 0.9f, 0f), new Vector3(0.83f, 0.06f, 0.83f));
        Props.Part(barrel, "Lid", Drum.Value, ColorUtility.ToRGB(0xA51C16), new Vector3(0f, 1.21f, 0f), new Vector3(0.74f, 0.02f, 0.74f));
        Props.Part(barrel, "Plate", PrimitiveMeshes.Cube, band, new Vector3(0f, 0.6f, 0.41f), new Vector3(0.3f, 0.3f, 0.02f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        // The plate's front is at 0.42 (0.41 + 0.01), so a centre of 0.425 brings the mark out in
        // front of it.
        Props.Part(barrel, "Plate Mark", PrimitiveMeshes.Cube, dark, new Vector3(0f, 0.62f, 0.425f), new Vector3(0.05f, 0.14f, 0.01f));
        Props.Part(barrel, "Plate Dot", PrimitiveMeshes.Cube, dark, new Vector3(0f, 0.5f, 0.425f), new Vector3(0.05f, 0.04f, 0.01f));
        Props.Part(barrel, "Fuse", Drum.Value, dark, new Vector3(0.12f, 1.32f, 0f), new Vector3(0.04f, 0.11f, 0.04f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, -20f);
        // Runs before the spark is added, so the spark stays a node of its own that the idle clip
        // can scale.
        RigidParts.CombineWhole(barrel);
        var spark = new GameObject("Spark");
        spark.Transform.SetParent(barrel.Transform, false);
        // The fuse leans by 20 degrees, which puts its tip near (0.16, 1.42); the spark sits just
        // beyond it.
        spark.Transform.LocalPosition = new Vector3(0.17f, 1.44f, 0f);
        var sprite = spark.AddComponent<BillboardSprite>();
        sprite.Texture = Effects.EffectTextures.Star;
        sprite.Color = ColorUtility.ToRGB(0xFFD866);
        sprite.Additive = true;
        sprite.Size = new Vector2(0.3f, 0.3f);
        root.AddComponent<Animator>().Controller = Controller();
        root.AddComponent<Dynamite>();
        return root;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Dynamite");
        controller.AddParameter("OnDamage", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        // The first and last keys are equal, so the loop restarts without a jump.
        var idle = new AnimationClip("loop_idle", 0.4f, loop: true)
            .SetCurve("Spark", AnimatedProperty.LocalScale, new Vector3Curve().Key(0f, 1f, 1f, 1f).Key(0.1f, 0.6f, 0.6f, 0.6f).Key(0.2f, 1.2f, 1.2f, 1.2f).Key(0.3f, 0.7f, 0.7f, 0.7f).Key(0.4f, 1f, 1f, 1f))
            .SetCurve("Barrel", AnimatedProperty.LocalScale, Vector3Curve.Constant(Vector3.One));
        // The barrel swells to 1.25 at 0.24 seconds and is scaled to zero by 0.27, which hides the
        // spark too, as it is a child.
        var explode = new AnimationClip("explode", 0.5f, loop: false)
            .SetCurve("Barrel", AnimatedProperty.LocalScale, new Vector3Curve()
                .Key(0f, 1f, 1f, 1f).Key(0.08f, 1.12f, 0.9f, 1.12f).Key(0.16f, 0.95f, 1.12f, 0.95f).Key(0.24f, 1.25f, 1.2f, 1.25f).Key(0.27f, 0f, 0f, 0f).Key(0.5f, 0f, 0f, 0f))
            .SetCurve("Barrel", AnimatedProperty.LocalRotation, new Vector3Curve()
                .Key(0f, 0f, 0f, 0f).Key(0.06f, 0f, 0f, 5f).Key(0.12f, 0f, 0f, -5f).Key(0.18f, 0f, 0f, 6f).Key(0.24f, 0f, 0f, 0f))
            .AddEvent(0.5f, Dynamite.EVENT_PLAY_VFX_EXPLOSION)
            .AddEvent(0.8f, Dynamite.EVENT_ON_NPC_DEAD);
        var idleState = layer.AddState("loop_idle", idle);
        var explodeState = layer.AddState("explode", explode);
        // Fires from the idle loop at any moment, and no transition leads out of explode, so the
        // barrel does not return to idle.
        layer.AddAnyStateTransition(explodeState).If("OnDamage");
        layer.DefaultState = idleState;
        return controller;
    }
}
