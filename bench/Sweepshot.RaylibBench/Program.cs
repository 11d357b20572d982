/*
 * Draws a frozen picture of a game screen with plain raylib calls and prints the frame times. The
 * scene is taken headless first; then the window opens, because raylib needs its graphics context
 * before the material, textures and meshes can be used. The snapshot is turned into raylib cameras
 * and draws once, so the timed loop does nothing but draw. DrawScene is shared by the direct and
 * the supersampled path and reads the views, material and particles from the locals above it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Sweepshot.RaylibBench;
using Zq.Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

// A bare raylib loop drawing the meshes and particles a screen of the game shows, uncapped, to set the
// engine's window frame time against:
// sweepshot-raylib-bench WIDTH HEIGHT FRAMES [--supersample] [--screen mission-bench|battle|main-menu|bonus-stage]
var width = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 450;
var height = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 800;
var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600;
// Options are found anywhere, but the three numbers are read by position, so options must come
// after all three; in first place this one would reach int.Parse and throw.
var supersample = args.Contains("--supersample");
var screenAt = Array.IndexOf(args, "--screen");
// Without the option, or with no value after it, the default screen is used.
var screen = screenAt >= 0 && screenAt + 1 < args.Length ? args[screenAt + 1] : "mission-bench";
if (!SceneSnapshot.Screens.Contains(screen))
{
    Console.Error.WriteLine($"Unknown screen \"{screen}\"; the screens are {string.Join(", ", SceneSnapshot.Screens)}.");
    return 2;
}

// The window's own aspect is passed on so that the culling picks the meshes this window would
// show.
var scene = SceneSnapshot.Take(screen, 300, width / (float)height);
if (scene == null)
{
    Console.Error.WriteLine($"The screen \"{screen}\" did not come up headless.");
    return 1;
}
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(width, height, "raylib bench");
RL.SetTargetFPS(0);
var material = RL.LoadMaterialDefault();
// A plain white texture lets each particle's tint come through unchanged. The image can be
// unloaded once the texture has been made from it.
var whiteImage = RL.GenImageColor(4, 4, Color.White);
var white = RL.LoadTextureFromImage(whiteImage);
RL.UnloadImage(whiteImage);
var views = new List<(Camera3D Camera, Color Clear, List<(Mesh Mesh, Matrix4x4 Transform, Color Color)> Draws)>();
foreach (var view in scene.Views)
{
    var draws = new List<(Mesh Mesh, Matrix4x4 Transform, Color Color)>();
    foreach (var (mesh, localToWorld, color) in view.Meshes)
    {
        // Meshes with no raylib counterpart are left out, and so are missing from the printed
        // count.
        if (RaylibMeshes.TryGet(mesh, out var gpu))
        {
            var c = color.ToColor32();
            // System.Numerics keeps the translation in the fourth row, raylib in the fourth
            // column, hence the transpose.
            draws.Add((gpu, Matrix4x4.Transpose(localToWorld), new Color(c.R, c.G, c.B, c.A)));
        }
    }
    var clear = view.ClearColor.ToColor32();
    views.Add((new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective), new Color(clear.R, clear.G, clear.B, clear.A), draws));
}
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
        // Render textures are stored bottom up, so the negative source height turns the picture
        // upright while it is scaled down to half size.
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, width * 2, -height * 2), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }
    else
    {
        DrawScene();
    }
    RL.EndDrawing();
    if (f >= warmup)
    {
        // The watch restarts at the end of each pass, so this spans a full frame including the
        // swap in EndDrawing. With 600 frames the first 120 are skipped and 480 counted.
        var ms = watch.Elapsed.TotalMilliseconds;
        total += ms;
        worst = Math.Max(worst, ms);
        measured++;
    }
    watch.Restart();
}
// The lower bounds keep the divisions valid when the window closes before any frame was measured.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bare raylib{(supersample ? ", 2x target" : "")}, {width}x{height}, {screen}: {views.Sum(static v => v.Draws.Count)} meshes in {views.Count} views and {scene.Particles.Count} particles; " +
    $"presented frame time avg {total / Math.Max(1, measured):F3} ms ({1000.0 * measured / Math.Max(total, 1e-9):F1} fps), worst {worst:F3} ms over {measured} frames"));
RL.CloseWindow();
return 0;

// Unsafe because the material's maps are reached through a pointer.
unsafe void DrawScene()
{
    for (var v = 0; v < views.Count; v++)
    {
        var (camera, clear, draws) = views[v];
        // Only the first view clears; later ones are drawn over it, and clearing again would wipe
        // it out.
        if (v == 0)
        {
            RL.ClearBackground(clear);
        }
        RL.BeginMode3D(camera);
        for (var i = 0; i < draws.Count; i++)
        {
            // One material serves all draws, so its colour must be set before each.
            material.Maps[0].Color = draws[i].Color;
            RL.DrawMesh(draws[i].Mesh, material, draws[i].Transform);
        }
        if (v == 0)
        {
            // Particles belong to no single view, so they are drawn with the first camera only,
            // once per frame.
            for (var i = 0; i < scene.Particles.Count; i++)
            {
                var (position, size, color) = scene.Particles[i];
                var c = color.ToColor32();
                RL.DrawBillboard(camera, white, position, size, new Color(c.R, c.G, c.B, c.A));
            }
        }
        RL.EndMode3D();
    }
}
