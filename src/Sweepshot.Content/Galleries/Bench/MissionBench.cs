/*
 * Assembles a load scene from ground, props, characters, coins and fence posts, with the collider
 * total steered to the Colliders constant. Build keeps a running count as the helpers create their
 * parts, and BuildPosts comes last to fill what remains. The coins go to a MissionBenchRunner,
 * which throws them, while a MissionBenchWalker paces each character. The runner also carries both
 * particle emitters and is the target of the virtual camera that steers the view.
 */
using System.Numerics;
using Sweepshot.Content.Models;
using Zq.Engine.Animation;
using Zq.Engine.CameraRig;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries.Bench;

/// <summary>
/// A scene the size of a mission, for measuring: five areas of props (each prop combined into one
/// mesh), 12 walking characters of about ten parts, 40 coins thrown with physics, about 200 live
/// particles, 300 colliders and 30 ray casts per frame, seen by a rig camera that follows a runner
/// through the areas. The bench and the window (--scene mission-bench) build the same scene.
/// </summary>
public static class MissionBench
{
    public const string Name = "mission-bench";

    public const int Areas = 5;
    public const int PropsPerArea = 16;
    public const int Characters = 12;
    public const int Coins = 40;
    /// <summary>
    /// Total for the scene, including coins that are switched off. The floor, 80 props, 12
    /// characters and 40 coins take 133, which leaves 167 for posts.
    /// </summary>
    public const int Colliders = 300;
    public const float AreaLength = 24f;

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = new Color(0.55f, 0.72f, 0.9f);
        camera.ClearColorBottom = new Color(0.85f, 0.9f, 0.95f);
        camera.FogStart = 30f;
        camera.FogEnd = 70f;
        // The camera gets no position here; the brain takes its view from the Play Shot virtual
        // camera below.
        cameraObject.AddComponent<CameraBrain>();

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        var length = Areas * AreaLength;
        var ground = Props.Solid("Ground", PrimitiveMeshes.Plane, new Color(0.45f, 0.68f, 0.4f), new Vector3(0f, 0f, length * 0.5f - 10f), new Vector3(3f, 1f, (length + 20f) / 10f));
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(30f, 0.2f, length + 20f);
        // Lowered by half the box's height, so its top face lies at y = 0.
        floor.Center = new Vector3(0f, -0.1f, 0f);

        var colliders = 1;
        for (var area = 0; area < Areas; area++)
        {
            colliders += BuildArea(area);
        }
        colliders += BuildCharacters();
        var coins = BuildCoins();
        colliders += coins.Length;
        // Must follow every other collider count. If the other constants add up to more than
        // Colliders, the argument is negative, no post is built and the total overshoots.
        BuildPosts(Colliders - colliders);

        var runner = new GameObject("Runner");
        var rays = runner.AddComponent<MissionBenchRunner>();
        rays.Coins = coins;
        // At 100 particles a second, each living one second, an emitter settles near 100 live, so
        // the two give about 200 together.
        var sparks = Emitter("Sparks", runner, 100f, 1f);
        sparks.ConeAngle = 35f;
        var dust = Emitter("Dust", runner, 100f, 1f);
        dust.Shape = EmitterShape.Sphere;
        dust.Radius = 1.5f;

        var shot = new GameObject("Play Shot").AddComponent<VirtualCamera>();
        shot.Follow = runner.Transform;
        shot.LookAt = runner.Transform;
        shot.FollowOffset = new Vector3(0f, 9f, -11f);
        shot.LookAtOffset = new Vector3(0f, 0f, 6f);
        shot.FieldOfView = 50f;
    }

    /// <summary>The props of one area, each merged into one draw, each with a box to hit; answers the colliders made.</summary>
    private static int BuildArea(int area)
    {
        var z0 = area * AreaLength;
        for (var i = 0; i < PropsPerArea; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Side and distance both follow from i, so each kind keeps its own lane: crates at x =
            // -3, barrels at 5.2, trees at -7.4 and walls at 9.6. Pairs step 2.6 along z, and the
            // last pair sits 20.2 into the 24-long area.
            var position = new Vector3(side * (3f + i % 4 * 2.2f), 0f, z0 + 2f + i / 2 * 2.6f);
            var (prop, size) = (i % 4) switch
            {
                0 => (PropBuilder.Crate("Crate", 1.1f), new Vector3(1.1f)),
                1 => (PropBuilder.Barrel("Barrel", 1.2f, new Color(0.75f, 0.2f, 0.2f), new Color(0.9f, 0.75f, 0.2f)), new Vector3(0.82f, 1.2f, 0.82f)),
                2 => (PropBuilder.Tree("Tree", 3f), new Vector3(1.8f, 3f, 1.8f)),
                _ => (PropBuilder.Wall("Wall", 2.4f, 1f, new Color(0.7f, 0.7f, 0.75f)), new Vector3(2.4f, 1.1f, 0.4f)),
            };
            prop.Transform.Position = position;
            prop.Transform.EulerAngles = new Vector3(0f, i * 37f, 0f);
            StaticCombiner.Combine(prop);
            var box = prop.AddComponent<BoxCollider>();
            box.Size = size;
            // Raised by half its height so the box stands on the prop's origin; a tree's box spans
            // y = 0 to 3.
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        }
        return PropsPerArea;
    }

    private static int BuildCharacters()
    {
        for (var i = 0; i < Characters; i++)
        {
            var figure = FigureBuilder.Build("Guard " + i, new FigureLook { Suit = new Color(0.3f + i % 3 * 0.2f, 0.35f, 0.3f) });
            // Steps of 104 / 12, about 8.67, spread the characters from z = 8 to about 103. The
            // walker's Start takes this position as its home, so it has to be set before then.
            figure.Root.Transform.Position = new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0f, 8f + i * (Areas * AreaLength - 16f) / Characters);
            var capsule = figure.Root.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.35f;
            capsule.Height = figure.Height;
            capsule.Center = new Vector3(0f, figure.Height * 0.5f, 0f);
            var walker = figure.Root.AddComponent<MissionBenchWalker>();
            walker.Figure = figure;
            // Offsets each walker by 0.7 seconds from the one before, so they don't move in step.
            walker.Phase = i * 0.7f;
        }
        return Characters;
    }

    private static Rigidbody[] BuildCoins()
    {
        var coins = new Rigidbody[Coins];
        var gold = new Material(Material.LitShader, "Coin") { Color = new Color(1f, 0.8f, 0.15f) };
        for (var i = 0; i < Coins; i++)
        {
            // Parked below the ground, one unit apart; the runner repositions a coin before
            // switching it on.
            var coin = Props.Solid("Coin", PrimitiveMeshes.Cylinder, gold, new Vector3(0f, -10f - i, 0f), new Vector3(0.5f, 0.06f, 0.5f));
            coin.AddComponent<SphereCollider>().Radius = 0.25f;
            var body = coin.AddComponent<Rigidbody>();
            body.Bounciness = 0.4f;
            // Pooled: a coin waits switched off until it is thrown.
            coin.SetActive(false);
            coins[i] = body;
        }
        return coins;
    }

    /// <summary>Fence posts along both edges of the path, to bring the colliders up to the count of a mission.</summary>
    private static void BuildPosts(int count)
    {
        var mesh = PrimitiveMeshes.Cube;
        var wood = new Material(Material.LitShader, "Post") { Color = new Color(0.55f, 0.4f, 0.25f) };
        // Posts stand in facing pairs, so the spacing is per pair: 120 / 83.5 is about 1.44. A
        // count of 0 makes it infinite, but then the loop never uses it.
        var spacing = Areas * AreaLength / (count / 2f);
        for (var i = 0; i < count; i++)
        {
            var post = Props.Solid("Post", mesh, wood, new Vector3(i % 2 == 0 ? -13f : 13f, 0.5f, i / 2 * spacing), new Vector3(0.25f, 1f, 0.25f));
            post.AddComponent<BoxCollider>();
        }
    }

    private static ParticleEmitter Emitter(string name, GameObject parent, float rate, float lifetime)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, false);
        node.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.RateOverTime = rate;
        emitter.StartLifetime = lifetime;
        emitter.StartSpeed = new FloatRange(1f, 3f);
        emitter.StartSize = new FloatRange(0.1f, 0.25f);
        // World space leaves particles where they were emitted while the runner moves on.
        emitter.SimulationSpace = SimulationSpace.World;
        emitter.MaxParticles = 400;
        emitter.SizeOverLifetime = FloatCurve.Line(1f, 0f);
        emitter.Material = new Material(Material.UnlitShader, name) { Transparent = true };
        return emitter;
    }
}
