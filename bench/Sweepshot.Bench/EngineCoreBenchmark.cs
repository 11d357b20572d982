/*
 * Measures how long the world takes to tick 500 objects and how long it takes to read their
 * matrices afterwards. Run makes the host, fills the scene, then brackets each tick and the walk
 * over the renderers as one frame of the stats. Wobble moves its object in each tick, so the
 * matrices read next belong to transforms that have just changed.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Rendering;

namespace Sweepshot.Bench;

/// <summary>500 active objects, each with a per-frame component and a mesh, stepped headless.</summary>
public static class EngineCoreBenchmark
{
    public static string Run(int frames)
    {
        var host = new HeadlessHost();
        var material = new Material { Color = Color.White };
        for (var i = 0; i < 500; i++)
        {
            var gameObject = new GameObject("Bench " + i);
            // Integer division and remainder lay out 25 columns by 20 rows: object 499 lands at x
            // 24, z 19.
            gameObject.Transform.Position = new Vector3(i % 25, 0f, i / 25);
            var renderer = gameObject.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMeshes.Cube;
            renderer.Material = material;
            gameObject.AddComponent<Wobble>();
        }
        host.Stats = new FrameStats();
        var checksum = 0f;
        for (var f = 0; f < frames; f++)
        {
            host.Stats.BeginFrame();
            host.World.Tick(HeadlessHost.Step);
            // What the renderer does each frame before any GPU call: walk the renderers and their matrices.
            var renderers = host.World.Rendering.Renderers;
            for (var i = 0; i < renderers.Count; i++)
            {
                // The sum ends up in the returned text, so the matrix reads have a result that is
                // used.
                checksum += renderers[i].Transform.LocalToWorld.M41;
            }
            host.Stats.EndFrame();
        }
        return host.Stats.Report("engine core, 500 objects with a per-frame component and a mesh") + $" (checksum {checksum:F0})";
    }

    private sealed class Wobble : Component
    {
        protected override void Update()
        {
            var p = Transform.LocalPosition;
            // X is left alone and serves as the phase, so neighbouring columns swing one radian
            // apart.
            p.Y = MathF.Sin(Time.SinceStart + p.X) * 0.5f;
            Transform.LocalPosition = p;
            Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Time.SinceStart, 0f, 0f);
        }
    }
}
