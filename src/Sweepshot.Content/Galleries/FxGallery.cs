/*
 * Builds the effects scene in one pass: camera, light and floor first, then five independent
 * pieces, each put together by its own method. The builders only create objects, set values and
 * hand over references; the motion comes afterwards from the component each one attaches, such as
 * GalleryDropper on the box or GalleryComet on the comet. Dust and OneShot hold the emitter
 * settings that several pieces share, and Swing makes the limb curves of the walk. Emitters from
 * both helpers do not play by themselves, so something has to set them off at run time.
 */
using System.Numerics;
using Sweepshot.Content.Models;
using Sweepshot.Content.Models.Effects;
using Sweepshot.Core;
using Sweepshot.Rendering;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// A scene that shows physics, animation and effects at work: a present box dropped again and again on
/// a floor (dust when it lands), coins thrown spinning, a jointed figure walking a circle (dust at each
/// foot step, a trail from its hand, an aiming line and a marker over its head), a comet with a trail
/// and a burst of sparks, smoke and debris that plays again whenever it has died out.
/// </summary>
public static class FxGallery
{
    public const string Name = "fx-gallery";

    /// <summary>Turns an emitter's cone, which points along +z, to point straight up.</summary>
    private static readonly Vector3 Upwards = new(-90f, 0f, 0f);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.ClearColor = ColorUtility.ToRGB(0x2B3A55);
        camera.ClearColorBottom = ColorUtility.ToRGB(0x9DB4CF);
        // The camera stands high and in front, looking down at a point among the pieces, which are
        // placed between about z = 1.6 and z = 6.4. A piece moved far outside that range may leave
        // the picture.
        cameraObject.Transform.Position = new Vector3(0f, 6.4f, -5.4f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.9f, 3.2f));

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        // The slab is 0.2 thick and centred at y = -0.1, so its top lies exactly at y = 0. It
        // reaches from z = -4 to z = 12.
        var floor = Props.Solid("Floor", PrimitiveMeshes.Cube, ColorUtility.SeaGreen, new Vector3(0f, -0.1f, 4f), new Vector3(12f, 0.2f, 16f));
        // GalleryDropper ignores contacts with other layers, so without this layer the box would
        // still land but raise no dust and count no landings.
        floor.Layer = GameLayer.Terrain;
        floor.AddComponent<BoxCollider>();

        BuildPresentBox();
        BuildCoins();
        BuildWalker();
        BuildComet();
        BuildBurst();
    }

    private static void BuildPresentBox()
    {
        var box = Props.Solid("Present Box", PrimitiveMeshes.Cube, ColorUtility.Crimson, new Vector3(-0.7f, 4f, 1.6f), new Vector3(0.7f));
        box.Layer = GameLayer.PresentBox;
        // Both ribbons are 1.04 times the box in two directions, so they stand slightly proud of
        // its faces instead of lying in the same plane, where they would flicker.
        Props.Part(box, "Ribbon X", PrimitiveMeshes.Cube, ColorUtility.Gold, Vector3.Zero, new Vector3(1.04f, 1.04f, 0.22f));
        Props.Part(box, "Ribbon Z", PrimitiveMeshes.Cube, ColorUtility.Gold, Vector3.Zero, new Vector3(0.22f, 1.04f, 1.04f));
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        body.Bounciness = 0.35f;
        body.Mass = 2f;

        var dust = new GameObject("Landing Dust");
        dust.Transform.SetParent(box.Transform, false);
        dust.Transform.LocalEulerAngles = Upwards;
        var puff = Dust(dust, 0.35f);
        // World space leaves the puff where the box hit. In the box's own space the particles
        // would be carried along as it bounces, and would jump with it at the next drop.
        puff.SimulationSpace = SimulationSpace.World;
        puff.Radius = 0.45f;

        var dropper = box.AddComponent<GalleryDropper>();
        dropper.Dust = puff;
        // The drop point is read from where the box was placed above, so the height and spot are
        // changed in one place. Left unset it would be the world origin, at floor level.
        dropper.DropPosition = box.Transform.Position;
    }

    private static void BuildCoins()
    {
        var thrower = new GameObject("Coin Thrower");
        thrower.Transform.Position = new Vector3(1.1f, 1.2f, 4.8f);
        // GalleryCoinThrower takes three coins a throw and goes round the array, so with six a
        // coin is taken back on the second throw after its own, about five seconds later. A
        // smaller pool would pull coins away sooner.
        var coins = new Rigidbody[6];
        var coinMesh = PrimitiveMeshes.CreateCylinder(18);
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = Props.Solid("Coin", coinMesh, ColorUtility.Gold, thrower.Transform.Position, new Vector3(0.34f, 0.025f, 0.34f));
            coin.Layer = GameLayer.Item;
            // The size is multiplied by the coin's scale, giving a flat box of 0.34 x 0.05 x 0.34.
            coin.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            var body = coin.AddComponent<Rigidbody>();
            // The thrower asks for a spin of about 25, so it is this limit that sets how fast a
            // coin really turns.
            body.MaxAngularVelocity = 18f;
            body.Bounciness = 0.3f;
            // Coins wait switched off, so none lies about before its first throw; the thrower
            // switches each on as it needs it.
            coin.SetActive(false);
            coins[i] = body;
        }
        thrower.AddComponent<GalleryCoinThrower>().Coins = coins;
    }

    private static void BuildWalker()
    {
        var figure = FigureBuilder.Build("Walker", new FigureLook { Suit = ColorUtility.ToRGB(0x26334D), Accent = ColorUtility.DarkCyan });
        var root = figure.Root;
        var hand = figure.HandRight.GameObject;
        var handTrail = hand.AddComponent<TrailRenderer>();
        handTrail.Time = 0.35f;
        handTrail.StartWidth = 0.08f;
        handTrail.EndWidth = 0f;
        handTrail.MinVertexDistance = 0.04f;
        handTrail.StartColor = ColorUtility.White.WithAlpha(0.8f);
        handTrail.EndColor = ColorUtility.White.WithAlpha(0f);

        var sight = new GameObject("Aim Line").AddComponent<LineRenderer>();
        sight.StartWidth = 0.05f;
        sight.EndWidth = 0.02f;
        sight.StartColor = ColorUtility.Orange;
        sight.EndColor = ColorUtility.Orange.WithAlpha(0.2f);

        var marker = new GameObject("Marker");
        marker.Transform.SetParent(root.Transform, false);
        // The height comes from the built figure, so the marker keeps its 0.4 gap if the
        // proportions change. As a child of the root it walks along.
        marker.Transform.LocalPosition = new Vector3(0f, figure.Height + 0.4f, 0f);
        var sprite = marker.AddComponent<BillboardSprite>();
        sprite.Texture = MarkerTexture();
        sprite.Color = ColorUtility.Gold;
        sprite.Size = new Vector2(0.45f, 0.45f);

        var dust = Dust(EffectKit.Child(root, "Foot Dust", Upwards), 0.2f);
        // Dust stays on the ground at the step that raised it while the figure walks on.
        dust.SimulationSpace = SimulationSpace.World;

        var animator = root.AddComponent<Animator>();
        // The clips write the hips' whole local position, not an offset, so they need the figure's
        // own hip height. With zero, the hips would sink to the root as soon as a clip plays.
        animator.Controller = WalkerController(figure.Hips.LocalPosition.Y);
        var walker = root.AddComponent<GalleryWalker>();
        walker.FootDust = dust;
        walker.Sight = sight;
        walker.Hand = hand.Transform;
    }

    /// <summary>idle (breathing) and walk (legs and arms swing, hips bob, a step event at each foot fall), switched by "OnMove".</summary>
    private static AnimatorController WalkerController(float hipHeight)
    {
        var controller = new AnimatorController("Gallery Walker");
        controller.AddParameter("OnMove", AnimatorParameterType.Bool);
        var layer = controller.AddLayer();
        // The hips rise 0.02 and sink back over two seconds. First and last keys are equal, so the
        // loop has no visible jump; keep them equal when editing.
        var idle = new AnimationClip("loop_idle", 2f, loop: true)
            .SetCurve(FigureJoints.Hips, AnimatedProperty.LocalPosition, new Vector3Curve().Key(0f, 0f, hipHeight, 0f).Key(1f, 0f, hipHeight + 0.02f, 0f).Key(2f, 0f, hipHeight, 0f))
            .SetCurve(FigureJoints.ArmLeft, AnimatedProperty.LocalRotation, Vector3Curve.Constant(new Vector3(0f, 0f, -6f)))
            .SetCurve(FigureJoints.ArmRight, AnimatedProperty.LocalRotation, Vector3Curve.Constant(new Vector3(0f, 0f, 6f)));
        // One cycle is two steps. The hips are lowest at 0, 0.4 and 0.8 s, when the legs are
        // spread widest, and highest at 0.2 and 0.6 s, when the legs pass each other. Each arm
        // swings against the leg on its own side, hence the opposite signs.
        var walk = new AnimationClip("loop_walk", 0.8f, loop: true)
            .SetCurve(FigureJoints.Hips, AnimatedProperty.LocalPosition, new Vector3Curve()
                .Key(0f, 0f, hipHeight - 0.02f, 0f).Key(0.2f, 0f, hipHeight + 0.04f, 0f).Key(0.4f, 0f, hipHeight - 0.02f, 0f).Key(0.6f, 0f, hipHeight + 0.04f, 0f).Key(0.8f, 0f, hipHeight - 0.02f, 0f))
            .SetCurve(FigureJoints.LegLeft, AnimatedProperty.LocalRotation, Swing(0.8f, 32f))
            .SetCurve(FigureJoints.LegRight, AnimatedProperty.LocalRotation, Swing(0.8f, -32f))
            .SetCurve(FigureJoints.ArmLeft, AnimatedProperty.LocalRotation, Swing(0.8f, -28f))
            .SetCurve(FigureJoints.ArmRight, AnimatedProperty.LocalRotation, Swing(0.8f, 28f))
            .SetCurve(FigureJoints.Head, AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 4f, -5f, 0f).Key(0.4f, 4f, 5f, 0f).Key(0.8f, 4f, -5f, 0f))
            .AddEvent(0f, GalleryWalker.StepEvent)
            .AddEvent(0.5f, GalleryWalker.StepEvent);
        var idleState = layer.AddState("loop_idle", idle);
        var walkState = layer.AddState("loop_walk", walk);
        // The two transitions test the same flag in opposite senses, so one setting of OnMove
        // can't satisfy both and make the states flip back and forth. Each blends over 0.25 s.
        idleState.AddTransition(walkState).If("OnMove").WithDuration(0.25f);
        walkState.AddTransition(idleState).IfNot("OnMove").WithDuration(0.25f);
        return controller;
    }

    /// <summary>
    /// Swings about x from one extreme to the other and back, ending on the starting value so it
    /// loops cleanly. Swing(0.8f, 32f) gives 32 degrees at 0 s, -32 at 0.4 s and 32 at 0.8 s; a
    /// negative angle gives the same swing half a cycle apart.
    /// </summary>
    private static Vector3Curve Swing(float length, float degrees) =>
        new Vector3Curve()
            .Key(0f, degrees, 0f, 0f)
            .Key(length * 0.5f, -degrees, 0f, 0f)
            .Key(length, degrees, 0f, 0f);

    private static void BuildComet()
    {
        var comet = new GameObject("Comet");
        var renderer = comet.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Sphere;
        renderer.Material = new Material(Material.UnlitShader, "Comet") { Color = ColorUtility.LightCyan };
        comet.Transform.LocalScale = new Vector3(0.22f);
        var trail = comet.AddComponent<TrailRenderer>();
        trail.Time = 0.7f;
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.05f;
        trail.StartColor = ColorUtility.Aqua;
        trail.EndColor = ColorUtility.DeepSkyBlue.WithAlpha(0f);
        trail.Material = new Material(Material.UnlitShader, "Comet Trail") { Additive = true, Transparent = true };
        // Only the centre is given, because GalleryComet writes the position anew every frame. The
        // path reaches 1.4 to either side, 0.35 up and down and 0.9 in depth, so the comet stays
        // between y = 2.85 and y = 3.55.
        comet.AddComponent<GalleryComet>().Center = new Vector3(0f, 3.2f, 5.6f);
    }

    private static void BuildBurst()
    {
        var root = new GameObject("Burst");
        root.Transform.Position = new Vector3(-1.3f, 1.1f, 6.4f);
        var effect = root.AddComponent<ParticleEffect>();

        var sparks = root.AddComponent<ParticleEmitter>();
        OneShot(sparks, 40);
        sparks.Shape = EmitterShape.Sphere;
        sparks.StartSpeed = new FloatRange(2.5f, 5.5f);
        sparks.StartLifetime = new FloatRange(0.4f, 0.9f);
        sparks.StartSize = new FloatRange(0.1f, 0.22f);
        sparks.StartColor = ColorUtility.Gold;
        sparks.StartColorAlternate = ColorUtility.ToRGB(0xFF4500);
        sparks.GravityModifier = 0.5f;
        sparks.Drag = 1.5f;
        sparks.SizeOverLifetime = FloatCurve.Line(1f, 0.1f);
        sparks.ColorOverLifetime = ColorGradient.Fade(ColorUtility.White, ColorUtility.White.WithAlpha(0f));
        sparks.Material = new Material(Material.UnlitShader, "Sparks") { Additive = true, Transparent = true, MainTex = EffectTextures.SoftDot };

        var smoke = EffectKit.Child(root, "Smoke", Upwards).AddComponent<ParticleEmitter>();
        OneShot(smoke, 10);
        smoke.ConeAngle = 35f;
        smoke.StartSpeed = new FloatRange(0.4f, 1f);
        // Smoke has the longest life of the three emitters, up to 1.6 s against 0.9 for sparks and
        // 1.3 for debris, so it decides how long the burst takes to die out.
        smoke.StartLifetime = new FloatRange(1f, 1.6f);
        smoke.StartSize = new FloatRange(0.5f, 0.8f);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.RotationSpeed = new FloatRange(-40f, 40f);
        smoke.StartColor = ColorUtility.Gainsboro.WithAlpha(0.55f);
        // Puffs swell while they fade: one born at 0.8 starts at 0.48 and ends at 1.28.
        smoke.SizeOverLifetime = FloatCurve.Line(0.6f, 1.6f);
        smoke.ColorOverLifetime = ColorGradient.Fade(ColorUtility.White, ColorUtility.White.WithAlpha(0f));
        smoke.Material = new Material(Material.UnlitShader, "Smoke") { Transparent = true, MainTex = EffectTextures.SoftDot };

        var debris = EffectKit.Child(root, "Debris", Upwards).AddComponent<ParticleEmitter>();
        OneShot(debris, 12);
        debris.ConeAngle = 50f;
        debris.StartSpeed = new FloatRange(3f, 5f);
        debris.StartLifetime = new FloatRange(0.9f, 1.3f);
        debris.StartSize = new FloatRange(0.08f, 0.16f);
        debris.RotationSpeed = new FloatRange(-540f, 540f);
        debris.GravityModifier = 1.2f;
        debris.StartColor = ColorUtility.DimGray;
        debris.RenderMode = ParticleRenderMode.Mesh;
        debris.Mesh = PrimitiveMeshes.Cube;
        debris.SimulationSpace = SimulationSpace.World;

        root.AddComponent<GalleryReplay>().Effect = effect;
    }

    /// <summary>
    /// Makes an emitter give out its particles in a single burst at time zero and then stop. Rate
    /// zero leaves the burst as the only source, and without looping the effect can come to an end,
    /// which replaying it depends on. The particle limit equals the count, so the burst just fits.
    /// </summary>
    private static void OneShot(ParticleEmitter emitter, int count)
    {
        emitter.PlayOnEnable = false;
        emitter.Looping = false;
        emitter.Duration = 0.1f;
        emitter.RateOverTime = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        emitter.MaxParticles = count;
    }

    /// <summary>
    /// Sets up a soft puff that waits to be asked, as GalleryDropper does with Emit(12); the limit
    /// of 60 holds five such puffs. Sizes run from 70% of the given size up to all of it, so 0.35
    /// gives 0.245 to 0.35. Callers choose the simulation space themselves.
    /// </summary>
    private static ParticleEmitter Dust(GameObject owner, float size)
    {
        var dust = owner.AddComponent<ParticleEmitter>();
        dust.PlayOnEnable = false;
        dust.MaxParticles = 60;
        dust.ConeAngle = 80f;
        dust.StartSpeed = new FloatRange(0.3f, 0.8f);
        dust.StartLifetime = new FloatRange(0.4f, 0.7f);
        dust.StartSize = new FloatRange(size * 0.7f, size);
        dust.StartColor = ColorUtility.Tan.WithAlpha(0.7f);
        dust.Drag = 2f;
        dust.SizeOverLifetime = FloatCurve.Line(0.6f, 1.4f);
        dust.ColorOverLifetime = ColorGradient.Fade(ColorUtility.White, ColorUtility.White.WithAlpha(0f));
        dust.Material = new Material(Material.UnlitShader, "Dust") { Transparent = true, MainTex = EffectTextures.SoftDot };
        return dust;
    }

    /// <summary>A round plate with an exclamation mark cut out of it.</summary>
    private static Texture2D MarkerTexture()
    {
        const int size = 48;
        var texture = new Texture2D(size, size, "Marker");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel centres are mapped to -1..1, so the shapes below don't depend on the
                // texture size: at 48 pixels, column 0 becomes about -0.98 and column 47 about
                // 0.98.
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                // The disc's radius is about 0.95, which leaves a thin clear rim inside the
                // texture's edge.
                var inDisc = dx * dx + dy * dy <= 0.9f;
                var bar = MathF.Abs(dx) < 0.12f && dy > -0.2f && dy < 0.62f;
                var dot = dx * dx + (dy + 0.45f) * (dy + 0.45f) < 0.02f;
                var alpha = inDisc && !bar && !dot ? 255 : 0;
                // Every pixel is white and only alpha carries the shape, so the sprite's own
                // colour, gold here, tints the plate.
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)alpha));
            }
        }
        texture.Apply();
        return texture;
    }
}
