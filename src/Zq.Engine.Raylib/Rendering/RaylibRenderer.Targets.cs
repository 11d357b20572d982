using System.Numerics;
using Raylib_cs;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Icons;
using RL = Raylib_cs.Raylib;
using ZqCamera = Zq.Engine.Rendering.Camera;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>
/// The renderer's off-screen work: icons waiting in the world's baker, cameras that draw into
/// textures of their own (both before the screen's cameras), and the UI viewports, drawn from inside
/// the screen overlay at their place in the canvases' order.
/// </summary>
public sealed partial class RaylibRenderer
{
    private readonly List<MeshRenderer> _bakeRenderers = new(32);
    private RenderTexture2D _viewportPicture;
    private bool _hasViewportPicture;
    private readonly List<DrawEntry> _bakeTransparent = new(8);
    private readonly List<Zq.Engine.Rendering.Texture2D> _finishedAtlases = new(4);
    private DrawEntry[]? _bakeScratch;

    private void DrawOffscreen(World world)
    {
        if (world.GetSystem<IconBaker>() is { Pending.Count: > 0 } baker)
        {
            BakeIcons(world, baker);
        }
        var cameras = world.Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } texture || !camera.IsActiveAndEnabled)
            {
                continue;
            }
            RL.BeginTextureMode(RaylibRenderTargets.Get(texture));
            DrawCamera(world, camera, texture.Width, texture.Height);
            RL.EndTextureMode();
        }
    }

    /// <summary>
    /// Draws <paramref name="viewport"/>'s camera over <paramref name="area"/> (screen pixels from the
    /// bottom-left) of the picture being drawn, showing only its <paramref name="visible"/> part, then
    /// puts the screen overlay's drawing state back. Below full <paramref name="alpha"/> the camera
    /// draws into a picture of its own first, which is then blended in.
    /// </summary>
    internal void DrawViewport(World world, UiViewport viewport, Rect area, Rect visible, float alpha)
    {
        var camera = viewport.Camera;
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            return;
        }
        var x = (int)MathF.Round(area.XMin * Supersample);
        var y = (int)MathF.Round(area.YMin * Supersample);
        var picture = new PixelRect(x, y, (int)MathF.Round(area.XMax * Supersample) - x, (int)MathF.Round(area.YMax * Supersample) - y);
        var cutX = Math.Max(0, (int)MathF.Floor(visible.XMin * Supersample));
        var cutY = Math.Max(0, (int)MathF.Floor(visible.YMin * Supersample));
        var cut = new PixelRect(cutX, cutY,
            Math.Min(TargetWidth, (int)MathF.Ceiling(visible.XMax * Supersample)) - cutX,
            Math.Min(TargetHeight, (int)MathF.Ceiling(visible.YMax * Supersample)) - cutY);
        if (picture.IsEmpty || cut.IsEmpty)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // Leave the overlay's scaled drawing state (its one pushed matrix) while the camera draws.
        Rlgl.PopMatrix();
        if (alpha < 0.999f)
        {
            DrawFadedViewport(world, camera, picture, cut, alpha);
        }
        else
        {
            // GL counts viewport rows from the bottom, as our areas do. The picture keeps the whole
            // rectangle's shape; the scissor cuts away what a mask or the screen's edge hides.
            Rlgl.Viewport(picture.X, picture.Y, picture.Width, picture.Height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(cut.X, cut.Y, cut.Width, cut.Height);
            DrawCamera(world, camera, picture.Width, picture.Height);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, TargetWidth, TargetHeight);
            ResetOrtho(TargetWidth, TargetHeight);
        }
        Rlgl.PushMatrix();
        Rlgl.Scalef(Supersample, Supersample, 1f);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _context.Camera = null;
    }

    /// <summary>Draws the camera into the viewport picture, then blends that into the screen picture at <paramref name="alpha"/>, cut to <paramref name="cut"/>.</summary>
    private void DrawFadedViewport(World world, ZqCamera camera, PixelRect picture, PixelRect cut, float alpha)
    {
        RL.EndTextureMode();
        if (!_hasViewportPicture || _viewportPicture.Texture.Width != picture.Width || _viewportPicture.Texture.Height != picture.Height)
        {
            if (_hasViewportPicture)
            {
                RL.UnloadRenderTexture(_viewportPicture);
            }
            _viewportPicture = RL.LoadRenderTexture(picture.Width, picture.Height);
            RL.SetTextureFilter(_viewportPicture.Texture, TextureFilter.Bilinear);
            _hasViewportPicture = true;
        }
        RL.BeginTextureMode(_viewportPicture);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        DrawCamera(world, camera, picture.Width, picture.Height);
        RL.EndTextureMode();

        RL.BeginTextureMode(_target);
        ResetOrtho(TargetWidth, TargetHeight);
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(cut.X, cut.Y, cut.Width, cut.Height);
        var tint = new Raylib_cs.Color(255, 255, 255, (int)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
        // The picture's rows run bottom-up; the screen overlay's y runs down from the top.
        var source = new Rectangle(0, 0, picture.Width, -picture.Height);
        var destination = new Rectangle(picture.X, TargetHeight - picture.Y - picture.Height, picture.Width, picture.Height);
        RL.DrawTexturePro(_viewportPicture.Texture, source, destination, Vector2.Zero, 0f, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private void BakeIcons(World world, IconBaker baker)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var pending = baker.Pending;
        var count = baker.BatchCount;
        for (var i = 0; i < count; i++)
        {
            var request = pending[i];
            if (request.Model.IsDestroyed)
            {
                // Its scene went away before it was drawn: the cell stays empty.
                continue;
            }
            var sprite = request.Sprite;
            var region = sprite.Region;
            RL.BeginTextureMode(RaylibRenderTargets.Get(sprite.Texture));
            var x = (int)region.X;
            var y = (int)region.Y;
            var size = (int)region.Width;
            Rlgl.Viewport(x, y, size, size);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, size, size);
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            DrawModel(world, request.Model, request.Pose);
            Rlgl.DisableScissorTest();
            RL.EndTextureMode();
        }
        // An atlas's smaller copies are made once, when its last waiting cell is drawn.
        baker.CompleteBatch(count, _finishedAtlases);
        for (var i = 0; i < _finishedAtlases.Count; i++)
        {
            RaylibRenderTargets.GenerateMipmaps(_finishedAtlases[i]);
        }
        Zq.Engine.Diagnostics.Log.Debug($"Baked {count} icons of {baker.CellSize} pixels ({pending.Count} waiting) in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms.");
    }

    /// <summary>Draws every enabled mesh under <paramref name="model"/> (switched off or not) from <paramref name="pose"/>, as a camera at that pose would.</summary>
    private void DrawModel(World world, GameObject model, IconPose pose)
    {
        var view = Matrix4x4.CreateLookAt(pose.Position, pose.Position + Vector3.Transform(Vector3.UnitZ, pose.Rotation), Vector3.Transform(Vector3.UnitY, pose.Rotation));
        var projection = MatrixConvert.Orthographic(pose.OrthographicSize * 2f, pose.OrthographicSize * 2f, pose.NearClip, pose.FarClip);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(MatrixConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(MatrixConvert.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        var frame = new FrameLighting(null, world.Rendering.MainLight, pose.Position);
        _bakeRenderers.Clear();
        _bakeTransparent.Clear();
        model.GetComponentsInChildren(_bakeRenderers, includeInactive: true);
        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        for (var i = 0; i < _bakeRenderers.Count; i++)
        {
            var renderer = _bakeRenderers[i];
            if (renderer.Mesh == null || renderer.Material == null || !renderer.Enabled || !ActiveBelow(renderer.GameObject, model))
            {
                continue;
            }
            var localToWorld = renderer.Transform.LocalToWorld;
            var item = new DrawEntry(renderer.Mesh, renderer.Material, localToWorld, renderer.Overrides, Vector3.Dot(localToWorld.Translation - pose.Position, forward));
            if (renderer.Material.Transparent)
            {
                _bakeTransparent.Add(item);
                continue;
            }
            Draw(item, frame);
        }
        StableSort.Sort(_bakeTransparent, default(FarthestFirst), ref _bakeScratch);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _bakeTransparent.Count; i++)
        {
            Draw(_bakeTransparent[i], frame);
        }
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Whether every object from <paramref name="gameObject"/> up to (not including) <paramref name="root"/> is switched on.</summary>
    private static bool ActiveBelow(GameObject gameObject, GameObject root)
    {
        for (var t = gameObject.Transform; t != null && t.GameObject != root; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    private readonly struct FarthestFirst : IComparer<DrawEntry>
    {
        public int Compare(DrawEntry a, DrawEntry b) => b.Distance.CompareTo(a.Distance);
    }

    /// <summary>A rectangle of target pixels, rows counted from the bottom as GL does.</summary>
    private readonly record struct PixelRect(int X, int Y, int Width, int Height)
    {
        public bool IsEmpty => Width <= 0 || Height <= 0;
    }
}
