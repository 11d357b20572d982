using System.Numerics;
using Sweepshot.Content;
using Sweepshot.Content.Galleries.Bench;
using Sweepshot.Debug;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Hosting;
using Zq.Engine.Platform;
using Zq.Engine.Rendering;
using ZqColor = Zq.Engine.Core.Color;
using ZqMesh = Zq.Engine.Rendering.Mesh;

namespace Sweepshot.RaylibBench;

/// <summary>
/// What a screen of the game puts on screen after it has run a while, found by running the game
/// headless: each camera's meshes (as its own culling and frustum pick them) with placement and
/// colour, and the particles.
/// </summary>
public sealed class SceneSnapshot
{
    /// <summary>The screens a snapshot can be taken of.</summary>
    public static readonly string[] Screens = ["mission-bench", "battle", "main-menu", "bonus-stage"];

    private const int MaxFrames = 60 * 60 * 10;

    public List<CameraView> Views { get; } = new();

    public List<(Vector3 Position, float Size, ZqColor Color)> Particles { get; } = new();

    public int MeshCount => Views.Sum(static v => v.Meshes.Count);

    /// <summary>Runs the game headless until the screen has been up <paramref name="frames"/> frames; null when it never came up.</summary>
    public static SceneSnapshot? Take(string screen, int frames, float aspect)
    {
        var host = new HeadlessHost();
        var data = Path.Combine(Path.GetTempPath(), "sweepshot-raylib-bench-" + Guid.NewGuid().ToString("N"));
        Device.PersistentDataPath = data;
        try
        {
            if (screen == "mission-bench")
            {
                MissionBench.Build(null!);
                host.Run(frames);
                return From(host.World, aspect);
            }
            GameContent.RegisterAll();
            var boot = SceneManager.LoadScene(GameContent.StartScene);
            if (boot != null)
            {
                SceneManager.SetActiveScene(boot);
            }
            var wanted = screen switch
            {
                "battle" => ScreenNames.Battle,
                "bonus-stage" => ScreenNames.BonusStage,
                _ => ScreenNames.MainMenu,
            };
            if (screen == "battle")
            {
                AutoPlayers.Create(1000, 1f, 1);
            }
            else if (screen == "bonus-stage")
            {
                BonusStageVisitor.Create();
            }
            // Frames on the screen in all (a battle comes in turns), taken while it is up.
            var up = 0;
            for (var i = 0; i < MaxFrames; i++)
            {
                host.StepFrame();
                if (ReferenceEquals(ScreenNames.Current(), wanted) && ++up >= frames)
                {
                    return From(host.World, aspect);
                }
            }
            return null;
        }
        finally
        {
            host.Quit();
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static SceneSnapshot From(World world, float aspect)
    {
        var snapshot = new SceneSnapshot();
        var drawList = new CameraDrawList();
        var cameras = world.Rendering.Cameras.Where(static c => c.IsActiveAndEnabled && c.CullingMask != 0 && (c.DrawsToScreen || c.RendersInUi))
            .OrderBy(static c => c.Depth).ToList();
        foreach (var camera in cameras)
        {
            drawList.Collect(world.Rendering, camera, aspect);
            if (drawList.Count == 0)
            {
                continue;
            }
            var view = new CameraView(camera.Transform.Position, camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, camera.ClearColor);
            for (var i = 0; i < drawList.Count; i++)
            {
                var entry = drawList[i];
                view.Meshes.Add((entry.Mesh, entry.LocalToWorld, entry.Material.Color));
            }
            snapshot.Views.Add(view);
        }
        foreach (var emitter in EffectsSystem.For(world).Emitters)
        {
            foreach (var particle in emitter.Particles)
            {
                snapshot.Particles.Add((emitter.WorldPosition(particle), emitter.SizeOf(particle), emitter.ColorOf(particle)));
            }
        }
        return snapshot;
    }
}

/// <summary>One camera of a snapshot and the meshes it draws.</summary>
public sealed record CameraView(Vector3 Position, Vector3 Forward, Vector3 Up, float FieldOfView, ZqColor ClearColor)
{
    public List<(ZqMesh Mesh, Matrix4x4 LocalToWorld, ZqColor Color)> Meshes { get; } = new();
}
