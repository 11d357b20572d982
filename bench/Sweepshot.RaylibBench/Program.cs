using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Sweepshot.RaylibBench;
using Zq.Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

// A bare raylib loop drawing the meshes and particles of the mission-size scene, uncapped, to set the
// engine's window frame time against: sweepshot-raylib-bench WIDTH HEIGHT FRAMES [--supersample]
var width = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 450;
var height = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 800;
var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600;
var supersample = args.Contains("--supersample");

var scene = SceneSnapshot.Take(600);
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(width, height, "raylib bench");
RL.SetTargetFPS(0);
var material = RL.LoadMaterialDefault();
var whiteImage = RL.GenImageColor(4, 4, Color.White);
var white = RL.LoadTextureFromImage(whiteImage);
RL.UnloadImage(whiteImage);
var draws = new List<(Mesh Mesh, Matrix4x4 Transform, Color Color)>();
foreach (var (mesh, localToWorld, color) in scene.Meshes)
{
    if (RaylibMeshes.TryGet(mesh, out var gpu))
    {
        var c = color.ToColor32();
        draws.Add((gpu, Matrix4x4.Transpose(localToWorld), new Color(c.R, c.G, c.B, c.A)));
    }
}
var camera = new Camera3D(scene.CameraPosition, scene.CameraPosition + scene.CameraForward, scene.CameraUp, scene.FieldOfView, CameraProjection.Perspective);
var target = supersample ? RL.LoadRenderTexture(width * 2, height * 2) : default;

var warmup = Math.Min(120, frames / 4);
var watch = new Stopwatch();
double total = 0, worst = 0;
var measured = 0;
for (var f = 0; f < frames && !RL.WindowShouldClose(); f++)
{
    if (supersample)
    {
        RL.BeginTextureMode(target);
        DrawScene();
        RL.EndTextureMode();
    }
    RL.BeginDrawing();
    if (supersample)
    {
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, width * 2, -height * 2), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }
    else
    {
        DrawScene();
    }
    RL.EndDrawing();
    if (f >= warmup)
    {
        var ms = watch.Elapsed.TotalMilliseconds;
        total += ms;
        worst = Math.Max(worst, ms);
        measured++;
    }
    watch.Restart();
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bare raylib{(supersample ? ", 2x target" : "")}, {width}x{height}: {draws.Count} meshes and {scene.Particles.Count} particles; " +
    $"presented frame time avg {total / Math.Max(1, measured):F3} ms ({1000.0 * measured / Math.Max(total, 1e-9):F1} fps), worst {worst:F3} ms over {measured} frames"));
RL.CloseWindow();
return 0;

unsafe void DrawScene()
{
    RL.ClearBackground(new Color(140, 184, 230, 255));
    RL.BeginMode3D(camera);
    for (var i = 0; i < draws.Count; i++)
    {
        material.Maps[0].Color = draws[i].Color;
        RL.DrawMesh(draws[i].Mesh, material, draws[i].Transform);
    }
    for (var i = 0; i < scene.Particles.Count; i++)
    {
        var (position, size, color) = scene.Particles[i];
        var c = color.ToColor32();
        RL.DrawBillboard(camera, white, position, size, new Color(c.R, c.G, c.B, c.A));
    }
    RL.EndMode3D();
}
