using System.Numerics;
using Sweepshot.Content.Galleries.Bench;
using Zq.Engine.Effects;
using Zq.Engine.Hosting;
using ZqColor = Zq.Engine.Core.Color;
using ZqMesh = Zq.Engine.Rendering.Mesh;

namespace Sweepshot.RaylibBench;

/// <summary>What the mission-size scene puts on screen after it has run a while: meshes with their placement and colour, particles, the camera.</summary>
public sealed class SceneSnapshot
{
    public List<(ZqMesh Mesh, Matrix4x4 LocalToWorld, ZqColor Color)> Meshes { get; } = new();

    public List<(Vector3 Position, float Size, ZqColor Color)> Particles { get; } = new();

    public Vector3 CameraPosition { get; private set; }

    public Vector3 CameraForward { get; private set; }

    public Vector3 CameraUp { get; private set; }

    public float FieldOfView { get; private set; }

    public static SceneSnapshot Take(int frames)
    {
        var host = new HeadlessHost();
        MissionBench.Build(null!);
        host.Run(frames);
        var snapshot = new SceneSnapshot();
        foreach (var renderer in host.World.Rendering.Renderers)
        {
            if (renderer.IsActiveAndEnabled && renderer.Mesh != null && renderer.Material != null)
            {
                snapshot.Meshes.Add((renderer.Mesh, renderer.Transform.LocalToWorld, renderer.Material.Color));
            }
        }
        foreach (var emitter in EffectsSystem.For(host.World).Emitters)
        {
            foreach (var particle in emitter.Particles)
            {
                snapshot.Particles.Add((emitter.WorldPosition(particle), emitter.SizeOf(particle), emitter.ColorOf(particle)));
            }
        }
        var camera = host.World.Rendering.Cameras[0];
        snapshot.CameraPosition = camera.Transform.Position;
        snapshot.CameraForward = camera.Transform.Forward;
        snapshot.CameraUp = camera.Transform.Up;
        snapshot.FieldOfView = camera.FieldOfView;
        return snapshot;
    }
}
