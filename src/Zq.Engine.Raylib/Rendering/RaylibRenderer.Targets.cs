using System.Numerics;
using Raylib_cs;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Icons;
using RL = Raylib_cs.Raylib;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>
/// The renderer's off-screen work: icons waiting in the world's baker, cameras that draw into
/// textures of their own (both before the screen's cameras), and the UI viewports, drawn from inside
/// the screen overlay at their place in the canvases' order.
/// </summary>
public sealed partial class RaylibRenderer
{
    private readonly List<MeshRenderer> _bakeRenderers = new(32);
    private readonly List<DrawEntry> _bakeTransparent = new(8);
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
            if (camera.TargetTexture is not { IsRenderTarget: true } texture || !camera.IsActiveAndEnabled)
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
    /// puts the screen overlay's drawing state back.
    /// </summary>
    internal void DrawViewport(World world, UiViewport viewport, Rect area, Rect visible)
    {
        var camera = viewport.Camera;
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            return;
        }
        var x = (int)MathF.Round(area.XMin * Supersample);
        var y = (int)MathF.Round(area.YMin * Supersample);
        var width = (int)MathF.Round(area.XMax * Supersample) - x;
        var height = (int)MathF.Round(area.YMax * Supersample) - y;
        var cutX = Math.Max(0, (int)MathF.Floor(visible.XMin * Supersample));
        var cutY = Math.Max(0, (int)MathF.Floor(visible.YMin * Supersample));
        var cutWidth = Math.Min(TargetWidth, (int)MathF.Ceiling(visible.XMax * Supersample)) - cutX;
        var cutHeight = Math.Min(TargetHeight, (int)MathF.Ceiling(visible.YMax * Supersample)) - cutY;
        if (width <= 0 || height <= 0 || cutWidth <= 0 || cutHeight <= 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // Leave the overlay's scaled drawing state (its one pushed matrix) while the camera draws.
        Rlgl.PopMatrix();
        // GL counts viewport and scissor rows from the bottom, as our areas do. The picture keeps the
        // whole rectangle's shape; the scissor cuts away what a mask or the screen's edge hides.
        Rlgl.Viewport(x, y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(cutX, cutY, cutWidth, cutHeight);
        DrawCamera(world, camera, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, TargetWidth, TargetHeight);
        ResetOrtho(TargetWidth, TargetHeight);
        Rlgl.PushMatrix();
        Rlgl.Scalef(Supersample, Supersample, 1f);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _context.Camera = null;
    }

    private void BakeIcons(World world, IconBaker baker)
    {
        var pending = baker.Pending;
        for (var i = 0; i < pending.Count; i++)
        {
            var request = pending[i];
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
        baker.CompletePending();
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
}
