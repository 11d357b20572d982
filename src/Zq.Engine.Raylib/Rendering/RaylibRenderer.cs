/*
 * Turns a world into one supersampled picture, then shows it in the window or saves it.
 * RenderWorld sizes the pictures, does the off-screen work, and draws the sorted cameras in two
 * rounds with the screen overlays between them; Present and SaveScreenshot then read the result.
 * Each camera goes through DrawCamera, either straight into _target or, when it has runnable
 * effects, into _postA and on through full-screen passes. DrawCamera refills the shared _context
 * and _drawList, so only one camera can be in progress at a time. rlgl batches 2D drawing and
 * applies matrices and blend state when the batch is flushed, which is why flushes surround many
 * state changes.
 */
using System.Numerics;
using Raylib_cs;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using ZqCamera = Zq.Engine.Rendering.Camera;
using ZqColor = Zq.Engine.Core.Color;
using ZqMaterial = Zq.Engine.Rendering.Material;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>
/// Draws a world: every enabled camera in depth order into a supersampled off-screen picture (opaque
/// meshes, the world drawers, transparent meshes back to front), then the screen overlays, then the
/// picture letterboxed into the window.
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// Face numbers for Rlgl.SetCullFace. Draw picks CullFront for a mirrored mesh and goes back to
    /// CullBack, which the rest of the drawing expects.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;
    /// <summary>
    /// Counted in RenderWorld calls, not in time: 120 calls last two seconds at 60 frames a second
    /// and four at 30.
    /// </summary>
    private const int SweepInterval = 120;

    private readonly ShaderLibrary _shaders = new();
    private readonly List<IWorldDrawer> _worldDrawers = new();
    private readonly List<IOverlayDrawer> _overlayDrawers = new();
    private readonly List<ZqCamera> _cameras = new(4);
    /// <summary>
    /// Refilled for each camera. Entries before LateStart belong to the opaque layer; those from
    /// LateStart on are drawn after the world drawers.
    /// </summary>
    private readonly CameraDrawList _drawList = new();
    private ZqCamera[]? _cameraScratch;
    /// <summary>
    /// One instance handed to the drawers and changed in place, so its values hold only during the
    /// call. Camera is null while overlays draw.
    /// </summary>
    private readonly RenderContext _context = new();
    private RenderTexture2D _target;
    /// <summary>
    /// A camera with effects draws here, and this is the picture whose depth the passes read.
    /// _postB only takes colour between passes.
    /// </summary>
    private RenderTexture2D _postA;
    private RenderTexture2D _postB;
    private bool _hasTarget;
    private bool _hasPost;
    /// <summary>
    /// False after the frame's clear and true once a camera has drawn into _target. It decides
    /// whether an effects camera first copies the picture and whether the kept opaque layer may be
    /// used.
    /// </summary>
    private bool _targetHasContent;
    /// <summary>
    /// Set by LoadWithDepthTexture; while false, IsEnabled leaves out passes whose shader reads
    /// depth.
    /// </summary>
    private bool _depthReadable;
    /// <summary>
    /// The filter last set on _target, so that Present changes it only when the choice flips.
    /// </summary>
    private bool _presentsNearest;

    private int _supersample = 2;
    private int _framesSinceSweep;

    /// <summary>Target pixels per screen pixel: 2 smooths every edge; large windows use 1.</summary>
    public int Supersample
    {
        get => _supersample;
        // A new value reaches the pictures at the next RenderWorld, through EnsureTargets: a 1280
        // × 720 screen at 2 gives a 2560 × 1440 picture.
        set => _supersample = Math.Clamp(value, 1, 3);
    }

    public int TargetWidth { get; private set; }

    public int TargetHeight { get; private set; }

    /// <summary>The picture of the last frame (game view only, supersampled).</summary>
    public RenderTexture2D Target => _target;

    /// <summary>
    /// Adding a drawer twice has no effect. Lower Order runs first; drawers with equal Order have
    /// no promised sequence, since List.Sort is not stable.
    /// </summary>
    public void AddWorldDrawer(IWorldDrawer drawer)
    {
        if (!_worldDrawers.Contains(drawer))
        {
            _worldDrawers.Add(drawer);
            _worldDrawers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        }
    }

    /// <summary>
    /// Overlays start without a depth test, so a drawer with a higher Order paints over the lower
    /// ones.
    /// </summary>
    public void AddOverlayDrawer(IOverlayDrawer drawer)
    {
        if (!_overlayDrawers.Contains(drawer))
        {
            _overlayDrawers.Add(drawer);
            _overlayDrawers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        }
    }

    /// <summary>Draws the world into the off-screen picture of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> screen pixels.</summary>
    public void RenderWorld(World world, int screenWidth, int screenHeight)
    {
        // Must come first: everything below draws into these pictures or reads TargetWidth and
        // TargetHeight.
        EnsureTargets(screenWidth * Supersample, screenHeight * Supersample);
        // Every two seconds or so, free the GPU copies of meshes and textures the game has dropped.
        if (++_framesSinceSweep >= SweepInterval)
        {
            _framesSinceSweep = 0;
            RaylibMeshes.ReleaseDropped();
            RaylibTextures.ReleaseDropped();
            RaylibRenderTargets.ReleaseDropped();
        }
        // Filled before DrawOffscreen, because cameras with their own textures also run the world
        // drawers with this context.
        _context.World = world;
        _context.ScreenWidth = screenWidth;
        _context.ScreenHeight = screenHeight;
        _context.PixelScale = Supersample;
        // Runs while no picture is open, since it opens and closes texture modes of its own and
        // raylib does not nest them.
        DrawOffscreen(world);

        // Cleared once a frame even if no camera draws, so the last frame never shows through. The
        // mode is closed again because each camera opens its own.
        RL.BeginTextureMode(_target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        RL.EndTextureMode();
        _targetHasContent = false;

        // Sorted in a copy, which leaves the world's own list in its order. Both DrawCameras calls
        // use this copy.
        _cameras.Clear();
        _cameras.AddRange(world.Rendering.Cameras);
        // The stable sort keeps cameras of equal Depth in the world's order.
        StableSort.Sort(_cameras, default(ByDepth), ref _cameraScratch);
        DrawCameras(world, overScreenUi: false);
        RL.BeginTextureMode(_target);
        Rlgl.DisableDepthTest();
        ResetOrtho(TargetWidth, TargetHeight);
        _context.Camera = null;
        // Lets overlays work in screen pixels: at a supersample of 2, x = 100 lands on picture
        // pixel 200. DrawViewport pops exactly this matrix and pushes it again, so a drawer must
        // not have another one pushed when it calls it.
        Rlgl.PushMatrix();
        Rlgl.Scalef(Supersample, Supersample, 1f);
        for (var i = 0; i < _overlayDrawers.Count; i++)
        {
            _overlayDrawers[i].DrawOverlay(_context);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        RL.EndTextureMode();
        DrawCameras(world, overScreenUi: true);
    }

    /// <summary>
    /// Draws the cameras of one round, either those below the screen overlays or those above them.
    /// Texture mode is opened per camera because the effects path has to switch between pictures.
    /// </summary>
    private void DrawCameras(World world, bool overScreenUi)
    {
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (!camera.IsActiveAndEnabled || !camera.DrawsToScreen || camera.DrawOverScreenUi != overScreenUi)
            {
                continue;
            }
            if (camera.PostEffects.Count > 0)
            {
                DrawCameraWithEffects(world, camera);
            }
            else
            {
                RL.BeginTextureMode(_target);
                DrawCamera(world, camera, TargetWidth, TargetHeight, mayKeepLayer: !_targetHasContent);
                RL.EndTextureMode();
            }
            _targetHasContent = true;
        }
    }

    /// <summary>Puts the picture into the window inside <paramref name="viewport"/> (window pixels, top-left origin).</summary>
    public void Present(Rectangle viewport, Raylib_cs.Color border)
    {
        // Clears the whole window, so whatever the viewport leaves uncovered shows the border
        // colour.
        RL.ClearBackground(border);
        var nearest = PictureFit.PixelForPixel(new Rect(viewport.X, viewport.Y, viewport.Width, viewport.Height), TargetWidth, TargetHeight);
        if (nearest != _presentsNearest)
        {
            _presentsNearest = nearest;
            RL.SetTextureFilter(_target.Texture, nearest ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        // A render texture's rows run bottom-up, so the negative height turns the picture upright.
        var source = new Rectangle(0, 0, TargetWidth, -TargetHeight);
        RL.DrawTexturePro(_target.Texture, source, viewport, Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
    }

    /// <summary>Writes the last picture as a PNG of the screen size.</summary>
    public bool SaveScreenshot(string path, int width, int height)
    {
        // Before the first RenderWorld there is no picture to read.
        if (!_hasTarget)
        {
            return false;
        }
        // Copies the pixels back from the graphics card into an image owned by this method, which
        // UnloadImage frees below.
        var image = RL.LoadImageFromTexture(_target.Texture);
        RL.ImageFlipVertical(ref image);
        if (image.Width != width || image.Height != height)
        {
            // Usually shrinks the supersampled picture. It stretches to exactly the given size, so
            // a different aspect ratio distorts the image.
            RL.ImageResize(ref image, width, height);
        }
        // The full path gives a bare file name a directory too; a root path has none, hence the
        // empty check.
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        return ok;
    }

    /// <summary>
    /// Must be called with no texture mode open; it leaves none open either.
    /// </summary>
    private void DrawCameraWithEffects(World world, ZqCamera camera)
    {
        var effects = camera.PostEffects;
        // Counted in advance so that the loop below can tell which runnable pass is the last, even
        // when disabled ones follow it.
        var enabled = 0;
        for (var i = 0; i < effects.Count; i++)
        {
            if (IsEnabled(effects[i]))
            {
                enabled++;
            }
        }
        if (enabled == 0)
        {
            // Nothing can run, so the camera takes the same direct path as one without effects,
            // kept layer included.
            RL.BeginTextureMode(_target);
            DrawCamera(world, camera, TargetWidth, TargetHeight, mayKeepLayer: !_targetHasContent);
            RL.EndTextureMode();
            return;
        }

        // Draw the camera over a copy of what earlier cameras drew, then run the passes ping-pong;
        // the last pass writes straight into the picture.
        RL.BeginTextureMode(_postA);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        // With earlier cameras copied underneath, a camera that clears only depth still shows
        // them.
        if (_targetHasContent)
        {
            ResetOrtho(TargetWidth, TargetHeight);
            DrawFullScreen(_target.Texture, null, camera);
        }
        // The kept layer is not offered here: ShowKeptLayer copies into _target and binds it,
        // while this camera draws into _postA.
        DrawCamera(world, camera, TargetWidth, TargetHeight);
        RL.EndTextureMode();
        var source = _postA;
        var spare = _postB;
        for (var i = 0; i < effects.Count; i++)
        {
            var material = effects[i];
            if (!IsEnabled(material))
            {
                continue;
            }
            // With three passes the pictures go _postA to _postB, _postB to _postA, then _postA to
            // _target. With a single pass, _postA goes straight to _target.
            enabled--;
            var dest = enabled == 0 ? _target : spare;
            RL.BeginTextureMode(dest);
            ResetOrtho(TargetWidth, TargetHeight);
            DrawFullScreen(source.Texture, material, camera);
            RL.EndTextureMode();
            (source, spare) = (dest, source);
        }
    }

    /// <summary>What a full-screen pass may read about the camera: its depth picture, clip planes and pixel size.</summary>
    private void ApplyCameraPass(ShaderVariant variant, ZqCamera camera)
    {
        // A negative location means the shader does not have that uniform, and its value is
        // skipped.
        var shader = variant.Shader;
        if (variant.Depth >= 0 && _depthReadable)
        {
            // Taken from _postA whichever picture the pass reads colour from, because the camera's
            // depth was written there.
            RL.SetShaderValueTexture(shader, variant.Depth, _postA.Depth);
        }
        if (variant.ClipPlanes >= 0)
        {
            RL.SetShaderValue(shader, variant.ClipPlanes, new Vector2(camera.NearClip, camera.FarClip), ShaderUniformDataType.Vec2);
        }
        if (variant.Orthographic >= 0)
        {
            RL.SetShaderValue(shader, variant.Orthographic, camera.Orthographic ? 1f : 0f, ShaderUniformDataType.Float);
        }
        if (variant.TexelSize >= 0)
        {
            // The step from one pixel to the next in texture coordinates, in supersampled pixels:
            // 1/2560 across for a picture 2560 wide.
            RL.SetShaderValue(shader, variant.TexelSize, new Vector2(1f / TargetWidth, 1f / TargetHeight), ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Switched on, and able to run: a pass that reads depth needs a readable depth picture.</summary>
    private bool IsEnabled(ZqMaterial pass) =>
        pass.GetFloat("_Enabled", 1f) > 0f && (_depthReadable || _shaders.For(pass).Depth < 0);

    /// <summary>
    /// Covers the bound picture with texture, through the material's shader or as a plain copy when
    /// material is null. The caller must have bound the destination and called ResetOrtho.
    /// </summary>
    private void DrawFullScreen(Raylib_cs.Texture2D texture, ZqMaterial? material, ZqCamera camera)
    {
        // With the depth test off GL writes no depth either, so the camera's depth in _postA
        // outlives the passes.
        Rlgl.DisableDepthTest();
        // A copy or a pass replaces what is under it: blending a picture onto another by its own alpha
        // would darken every see-through pixel a second time.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (material != null)
        {
            // After the flush above: a flush lets go of the extra textures (the depth picture) a pass binds.
            var variant = _shaders.For(material);
            RL.BeginShaderMode(variant.Shader);
            ApplyProperties(variant, material);
            ApplyCameraPass(variant, camera);
        }
        // The projection's y runs down while the texture's rows run up; the negative height
        // cancels this, so a picture keeps its orientation through any number of passes.
        var src = new Rectangle(0, 0, texture.Width, -texture.Height);
        var dst = new Rectangle(0, 0, TargetWidth, TargetHeight);
        RL.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        if (material != null)
        {
            RL.EndShaderMode();
        }
        // The quad has to be drawn before blending comes back on, or a plain copy would be blended
        // after all.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Draws one camera's view into the current target's viewport of <paramref name="width"/> × <paramref name="height"/> pixels.
    /// With <paramref name="mayKeepLayer"/> (the first camera onto the empty screen picture) the opaque
    /// layer may come from the kept picture of an earlier frame with the same inputs.
    /// </summary>
    private void DrawCamera(World world, ZqCamera camera, int width, int height, bool mayKeepLayer = false)
    {
        // The cast avoids integer division: 1920 by 1080 gives about 1.78. Height must not be
        // zero.
        var aspect = width / (float)height;
        var view = camera.ViewMatrix;
        // OrthographicSize is half the view's height: size 5 at 16:9 shows about 17.8 by 10 units.
        // The field of view is held inside 1 to 179 degrees because the projection divides by the
        // tangent of its half, which is zero at 0 degrees and has no finite value at 180.
        var projection = camera.Orthographic
            ? MatrixConvert.Orthographic(camera.OrthographicSize * 2f * aspect, camera.OrthographicSize * 2f, camera.NearClip, camera.FarClip)
            : MatrixConvert.Perspective(Math.Clamp(camera.FieldOfView, 1f, 179f) * EulerMath.Deg2Rad, aspect, camera.NearClip, camera.FarClip);
        var cameraPosition = camera.Transform.Position;
        // Set before any drawing, since SetCameraMatrices takes the view and projection from the
        // context.
        _context.Camera = camera;
        _context.View = view;
        _context.Projection = projection;
        _context.CameraPosition = cameraPosition;
        var light = world.Rendering.MainLight;
        var frame = new FrameLighting(camera, light, cameraPosition);
        // Must come before ShowKeptLayer, which compares this list with the last frame's to see
        // whether the layer can be reused.
        _drawList.Collect(world.Rendering, camera, aspect);

        if (!(mayKeepLayer && ShowKeptLayer(camera, light, frame, width, height)))
        {
            DrawOpaqueLayer(camera, frame, width, height);
        }
        // Needed after the kept layer as well, because binding the screen picture again loads
        // raylib's own matrices.
        SetCameraMatrices();

        for (var i = 0; i < _worldDrawers.Count; i++)
        {
            _worldDrawers[i].DrawWorld(_context);
            // Draws what the drawer batched while this camera's matrices are in force, and before
            // the next drawer. The state is then set again in case the drawer changed it.
            Rlgl.DrawRenderBatchActive();
            SetCameraMatrices();
        }

        for (var i = _drawList.LateStart; i < _drawList.Count; i++)
        {
            Draw(_drawList[i], frame);
        }
        // Leaves plain state for whatever draws next. Depth writing matters even for clears, since
        // glClear skips depth while the mask is off.
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    /// <summary>The camera's clear, its background and the meshes drawn before the world drawers.</summary>
    private void DrawOpaqueLayer(ZqCamera camera, in FrameLighting frame, int width, int height)
    {
        // Gradient and background are laid out in pixels from the top-left corner, so the camera's
        // matrices wait until both are done.
        ResetOrtho(width, height);
        // Any other clear mode leaves the colours and depth as they are.
        switch (camera.Clear)
        {
            case CameraClear.SolidColor:
                // An opaque gradient paints every pixel itself: only the depth needs clearing under it.
                var gradient = camera.ClearColorBottom;
                // ClearDepth is tried only when both gradient colours are opaque. If it answers
                // false, or either colour is see-through, the full clear below runs instead.
                if (!(gradient is { A: >= 1f } && camera.ClearColor.A >= 1f && GlNative.ClearDepth()))
                {
                    // Clears colour and depth together. glClear ignores the viewport and obeys
                    // only the scissor, which DrawViewport sets to protect the rest of the screen.
                    RL.ClearBackground(ToRaylib(camera.ClearColor));
                }
                if (gradient is { } bottom)
                {
                    RL.DrawRectangleGradientV(0, 0, width, height, ToRaylib(camera.ClearColor), ToRaylib(bottom));
                }
                Rlgl.DrawRenderBatchActive();
                break;
            case CameraClear.DepthOnly:
                // Finishes pending drawing against the old depth. The colours of earlier cameras
                // stay, and this camera's meshes then cover them whatever their distance.
                Rlgl.DrawRenderBatchActive();
                GlNative.ClearDepth();
                break;
        }
        if (camera.BackgroundMaterial is { } background)
        {
            DrawBackground(background, width, height);
        }
        // Replaces the pixel projection and turns depth testing back on before the first mesh.
        SetCameraMatrices();
        var late = _drawList.LateStart;
        for (var i = 0; i < late; i++)
        {
            Draw(_drawList[i], frame);
        }
    }

    /// <summary>The current camera's projection and view for rlgl, with depth tested and written and back faces culled.</summary>
    private void SetCameraMatrices()
    {
        // rlgl reads these matrices when the batch is flushed, so anything batched under other
        // matrices must be flushed before this call.
        Rlgl.SetMatrixProjection(MatrixConvert.ToRaylib(_context.Projection));
        Rlgl.SetMatrixModelView(MatrixConvert.ToRaylib(_context.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The camera's background material over its whole view of <paramref name="width"/> × <paramref name="height"/> pixels, behind everything and without depth.</summary>
    private void DrawBackground(ZqMaterial material, int width, int height)
    {
        var variant = _shaders.For(material);
        Rlgl.DrawRenderBatchActive();
        // Without the test no depth is written, so every mesh drawn later can appear in front of
        // the background.
        Rlgl.DisableDepthTest();
        RL.BeginShaderMode(variant.Shader);
        var texture = ApplyProperties(variant, material);
        if (variant.UseTexture >= 0)
        {
            // Tells the shader whether a real texture is bound, as the default texture below
            // stands in when there is none.
            RL.SetShaderValue(variant.Shader, variant.UseTexture, texture != null ? 1 : 0, ShaderUniformDataType.Int);
        }
        Rlgl.SetTexture(texture != null ? RaylibTextures.Get(texture).Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Texture v runs up while pixel y runs down, so the top-left corner (0, 0) takes v = 1.
        // The corners go counter-clockwise on screen, which GL counts as front-facing.
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, height);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(width, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        RL.EndShaderMode();
    }

    /// <summary>
    /// Draws one mesh immediately, outside rlgl's batch. Culling, depth writing and the shared
    /// material's texture are set back at the end, but the blend mode is not: DrawCamera and
    /// DrawModel return it to alpha after their last mesh.
    /// </summary>
    private void Draw(in DrawEntry item, in FrameLighting frame)
    {
        var material = item.Material;
        // May upload the mesh on this first use. An empty mesh leaves before any state has been
        // touched.
        if (!RaylibMeshes.TryGet(item.Mesh, out var gpuMesh))
        {
            return;
        }
        var variant = _shaders.For(material);
        var shader = variant.Shader;
        // Scene values go in before the material's properties, so a material that names the same
        // uniform wins.
        SetVec3(shader, variant.LightDir, frame.LightDirection);
        SetVec3(shader, variant.LightColor, frame.LightColor);
        SetVec3(shader, variant.Ambient, frame.Ambient);
        SetVec3(shader, variant.CameraPos, frame.CameraPosition);
        SetVec4(shader, variant.FogColor, frame.FogColor);
        if (variant.FogRange >= 0)
        {
            RL.SetShaderValue(shader, variant.FogRange, frame.FogRange, ShaderUniformDataType.Vec2);
        }
        // Uniforms keep their values between draws. Without this reset and the one for emission, a
        // material that sets neither would inherit them from the previous mesh of the same shader.
        if (variant.Smooth >= 0)
        {
            RL.SetShaderValue(shader, variant.Smooth, 0f, ShaderUniformDataType.Float);
        }
        if (variant.Emission >= 0)
        {
            RL.SetShaderValue(shader, variant.Emission, Vector4.Zero, ShaderUniformDataType.Vec4);
        }
        var texture = ApplyProperties(variant, material);
        var overrides = item.Overrides;
        // Applied after the material so the renderer's own values replace it; the material's
        // texture stays unless the overrides bring one.
        if (overrides != null && !overrides.IsEmpty)
        {
            texture = ApplyProperties(variant, overrides) ?? texture;
        }
        // The variant's material is shared by the meshes drawn with it, so its texture is
        // remembered here and put back at the end. Otherwise the next mesh without a texture would
        // show this one's.
        var defaultTexture = variant.Material.Maps[0].Texture;
        if (texture != null)
        {
            variant.Material.Maps[0].Texture = RaylibTextures.Get(texture);
        }
        if (variant.UseTexture >= 0)
        {
            RL.SetShaderValue(shader, variant.UseTexture, texture != null ? 1 : 0, ShaderUniformDataType.Int);
        }
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        // A mirrored object (a negative scale) turns its triangles' winding round; cull the other side.
        var mirrored = !material.DoubleSided && item.LocalToWorld.GetDeterminant() < 0f;
        // A scale of (-1, 1, 1) has determinant -1 and flips the winding; (-1, -1, 1) has
        // determinant 1 and does not. Double-sided materials cull nothing, so they need no switch.
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFront);
        }
        if (material.Transparent)
        {
            Rlgl.SetBlendMode(material.Additive ? BlendMode.Additive : BlendMode.Alpha);
        }
        if (!material.DepthWrite)
        {
            // The mesh is still tested against depth but leaves none behind, so it does not hide
            // what is drawn after it.
            Rlgl.DisableDepthMask();
        }
        RL.DrawMesh(gpuMesh, variant.Material, MatrixConvert.ToRaylib(item.LocalToWorld));
        if (!material.DepthWrite)
        {
            Rlgl.EnableDepthMask();
        }
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }
        if (texture != null)
        {
            variant.Material.Maps[0].Texture = defaultTexture;
        }
    }

    /// <summary>Sets the named values as uniforms of the same names; answers the main texture if any.</summary>
    private static Zq.Engine.Rendering.Texture2D? ApplyProperties(ShaderVariant variant, MaterialProperties properties)
    {
        var shader = variant.Shader;
        foreach (var pair in properties.FloatTable)
        {
            // Properties the shader does not use get a negative location and are passed over, so
            // one material may hold values for several shaders.
            var location = variant.Location(pair.Key);
            if (location >= 0)
            {
                RL.SetShaderValue(shader, location, pair.Value, ShaderUniformDataType.Float);
            }
        }
        foreach (var pair in properties.VectorTable)
        {
            SetVec4(shader, variant.Location(pair.Key), pair.Value);
        }
        foreach (var pair in properties.FloatArrayTable)
        {
            var location = variant.Location(pair.Key);
            if (location >= 0)
            {
                // Sends the whole array, with its length as the element count.
                RL.SetShaderValueV(shader, location, pair.Value, ShaderUniformDataType.Float, pair.Value.Length);
            }
        }
        foreach (var pair in properties.VectorArrayTable)
        {
            var location = variant.Location(pair.Key);
            if (location >= 0)
            {
                RL.SetShaderValueV(shader, location, pair.Value, ShaderUniformDataType.Vec4, pair.Value.Length);
            }
        }
        Zq.Engine.Rendering.Texture2D? main = null;
        foreach (var pair in properties.TextureTable)
        {
            // The main texture is not a named uniform here. Draw puts it into the material's first
            // map and DrawBackground binds it directly; DrawFullScreen ignores it, since its quad
            // already carries the source picture.
            if (pair.Key == ZqMaterial.MainTexture)
            {
                main = pair.Value;
                continue;
            }
            var location = variant.Location(pair.Key);
            if (location >= 0)
            {
                RL.SetShaderValueTexture(shader, location, RaylibTextures.Get(pair.Value));
            }
        }
        return main;
    }

    private static void SetVec3(Shader shader, int location, Vector3 value)
    {
        if (location >= 0)
        {
            RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private static void SetVec4(Shader shader, int location, Vector4 value)
    {
        if (location >= 0)
        {
            RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>
    /// Switches to pixel coordinates with the origin at the top left, y down and no view transform.
    /// Pending drawing is flushed first because it still belongs to the old matrices. The size is
    /// that of the current viewport, which can be smaller than the bound picture.
    /// </summary>
    private static void ResetOrtho(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// Makes the screen picture and both effect pictures at one common size, and does nothing while
    /// that size stays the same. They are replaced together because passes copy between them pixel
    /// for pixel.
    /// </summary>
    private void EnsureTargets(int width, int height)
    {
        if (_hasTarget && TargetWidth == width && TargetHeight == height)
        {
            return;
        }
        if (_hasTarget)
        {
            RL.UnloadRenderTexture(_target);
        }
        if (_hasPost)
        {
            RL.UnloadRenderTexture(_postA);
            RL.UnloadRenderTexture(_postB);
        }
        _target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        // The new texture has just been given the bilinear filter, so the remembered choice must
        // match or Present would skip a needed change.
        _presentsNearest = false;
        _postA = LoadWithDepthTexture(width, height);
        _postB = RL.LoadRenderTexture(width, height);
        // Passes that sample around a pixel (the lens blur) must not wrap round to the far edge.
        RL.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        RL.SetTextureWrap(_postA.Texture, TextureWrap.Clamp);
        RL.SetTextureWrap(_postB.Texture, TextureWrap.Clamp);
        _hasTarget = true;
        _hasPost = true;
        TargetWidth = width;
        TargetHeight = height;
    }

    /// <summary>
    /// A render target whose depth is a texture rather than a render buffer, so the passes after the
    /// camera can read it; falls back to an ordinary target where the driver refuses.
    /// </summary>
    private RenderTexture2D LoadWithDepthTexture(int width, int height)
    {
        // Stays false on both fallback paths; only a complete framebuffer turns it on.
        _depthReadable = false;
        var id = Rlgl.LoadFramebuffer();
        // Id 0 means no framebuffer was created, so there is nothing to attach to or free.
        if (id == 0)
        {
            return RL.LoadRenderTexture(width, height);
        }
        Rlgl.EnableFramebuffer(id);
        var target = new RenderTexture2D { Id = id };
        target.Texture.Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        target.Texture.Width = width;
        target.Texture.Height = height;
        target.Texture.Format = PixelFormat.UncompressedR8G8B8A8;
        target.Texture.Mipmaps = 1;
        // False asks for a texture instead of a render buffer, which shaders could not sample.
        target.Depth.Id = Rlgl.LoadTextureDepth(width, height, false);
        target.Depth.Width = width;
        target.Depth.Height = height;
        target.Depth.Format = (PixelFormat)19;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        // Unbinds the new framebuffer on success and failure alike, so later drawing does not land
        // in it by accident.
        Rlgl.DisableFramebuffer();
        if (complete)
        {
            _depthReadable = true;
            return target;
        }
        Log.Warning("The driver refused a depth texture; depth-based passes see no depth.");
        // Frees the refused target before an ordinary one of the same size takes its place.
        RL.UnloadRenderTexture(target);
        return RL.LoadRenderTexture(width, height);
    }

    internal static Raylib_cs.Color ToRaylib(ZqColor color)
    {
        var c = color.ToColor32();
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }

    private readonly struct ByDepth : IComparer<ZqCamera>
    {
        /// <summary>
        /// Lower Depth draws first, so a camera with a higher Depth ends up on top.
        /// </summary>
        public int Compare(ZqCamera? a, ZqCamera? b) => a!.Depth.CompareTo(b!.Depth);
    }

    private readonly struct FrameLighting
    {
        /// <summary>
        /// Gathers the light and fog values shared by the meshes of one view. Icon baking passes a
        /// null camera and so gets no fog.
        /// </summary>
        public FrameLighting(ZqCamera? camera, DirectionalLight? light, Vector3 cameraPosition)
        {
            CameraPosition = cameraPosition;
            if (light != null && light.IsActiveAndEnabled)
            {
                LightDirection = Vector3.Normalize(light.Transform.Forward);
                // Intensity scales only the direct light; the ambient colour is taken as it is.
                var c = light.Color * light.Intensity;
                LightColor = new Vector3(c.R, c.G, c.B);
                Ambient = new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
            }
            else
            {
                // Without an active light, a default one shines mostly downward; normalized, its
                // direction is about (0.27, -0.89, 0.36).
                LightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
                LightColor = new Vector3(0.9f, 0.9f, 0.9f);
                Ambient = new Vector3(0.4f, 0.4f, 0.45f);
            }
            // Fog needs a range of positive length: start 10 and end 50 turn it on, equal or
            // reversed distances turn it off. Switched off, its colour and range are sent as
            // zeros, which also replaces an earlier camera's values.
            var fogOn = camera != null && camera.FogEnd > camera.FogStart;
            FogColor = fogOn ? camera!.FogColor.ToVector4() : Vector4.Zero;
            FogRange = fogOn ? new Vector2(camera!.FogStart, camera.FogEnd) : Vector2.Zero;
        }

        public Vector3 LightDirection { get; }

        public Vector3 LightColor { get; }

        public Vector3 Ambient { get; }

        public Vector3 CameraPosition { get; }

        public Vector4 FogColor { get; }

        public Vector2 FogRange { get; }
    }
}
