using Raylib_cs;
using Zq.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using ZqCamera = Zq.Engine.Rendering.Camera;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>
/// The kept opaque layer: while the first screen camera's clear, background and opaque meshes are
/// drawn from the same inputs frame after frame (a still stage behind a menu), their pixels and depth
/// are drawn once into a picture of their own and copied into the screen picture each frame; what
/// moves (particles, world texts, see-through meshes) is drawn over the copy as before.
/// </summary>
public sealed partial class RaylibRenderer
{
    private readonly OpaqueLayerKey _layerKey = new();
    private RenderTexture2D _layer;
    private bool _hasLayer;
    private bool _layerDrawn;
    private bool _layerUnavailable;
    private bool _layerKeptBefore;

    /// <summary>
    /// With the screen picture bound: when this frame's opaque layer has the same inputs as the last
    /// frame's, puts the kept layer (drawn now if it is not yet) into the screen picture and answers true.
    /// </summary>
    private bool ShowKeptLayer(ZqCamera camera, Zq.Engine.Rendering.DirectionalLight? light, in FrameLighting frame, int width, int height)
    {
        if (_layerUnavailable || !_layerKey.Advance(camera, _drawList, light, width, height))
        {
            _layerDrawn = false;
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        if (!_layerDrawn)
        {
            EnsureLayer(width, height);
            RL.EndTextureMode();
            RL.BeginTextureMode(_layer);
            // The screen picture starts black before its first camera; so does the layer.
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            DrawOpaqueLayer(camera, frame, width, height);
            Rlgl.DrawRenderBatchActive();
            RL.EndTextureMode();
            RL.BeginTextureMode(_target);
            _layerDrawn = true;
            if (!_layerKeptBefore)
            {
                _layerKeptBefore = true;
                Zq.Engine.Diagnostics.Log.Debug($"The opaque layer of \"{camera.GameObject.Name}\" stands still: it is kept and copied until it changes.");
            }
        }
        if (!GlNative.CopyColourAndDepth(_layer.Id, _target.Id, width, height))
        {
            _layerUnavailable = true;
            _layerDrawn = false;
            _layerKey.Forget();
            return false;
        }
        return true;
    }

    private void EnsureLayer(int width, int height)
    {
        if (_hasLayer && _layer.Texture.Width == width && _layer.Texture.Height == height)
        {
            return;
        }
        if (_hasLayer)
        {
            RL.UnloadRenderTexture(_layer);
        }
        // Made as the screen picture is, so its colour and depth copy across as they are.
        _layer = RL.LoadRenderTexture(width, height);
        _hasLayer = true;
    }
}
