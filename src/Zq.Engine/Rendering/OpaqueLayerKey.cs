using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Rendering;

/// <summary>
/// What a camera's opaque layer was drawn from: the picture size, the camera's view, clear, background
/// and fog, the sun, and every mesh drawn before the world drawers (mesh, material, per-draw values,
/// placement, in order). A renderer keeps the layer's pixels while the next frame's inputs are the same
/// and draws only what moves over them. A mesh whose values reach a render target is never kept: the
/// target's pixels change without anything here changing.
/// </summary>
public sealed class OpaqueLayerKey
{
    private readonly List<Item> _items = new(64);
    private View _view;
    private bool _recorded;

    /// <summary>
    /// Compares this frame's inputs with those last recorded, then records this frame's. Answers true
    /// when they are the same, so the layer drawn from the last ones may be shown again.
    /// </summary>
    public bool Advance(Camera camera, CameraDrawList drawList, DirectionalLight? light, int width, int height)
    {
        var keepable = true;
        var view = new View(camera, light, width, height, ref keepable);
        var same = _recorded && view.Equals(_view) && _items.Count == drawList.LateStart;
        _view = view;
        var count = drawList.LateStart;
        for (var i = 0; i < count; i++)
        {
            var item = new Item(drawList[i], ref keepable);
            if (i < _items.Count)
            {
                same &= item.Equals(_items[i]);
                _items[i] = item;
            }
            else
            {
                _items.Add(item);
            }
        }
        if (_items.Count > count)
        {
            _items.RemoveRange(count, _items.Count - count);
        }
        _recorded = keepable;
        return same && keepable;
    }

    /// <summary>Forgets what was recorded: the next <see cref="Advance"/> answers false.</summary>
    public void Forget()
    {
        _recorded = false;
        _items.Clear();
    }

    /// <summary>The sum of the versions of the textures among <paramref name="properties"/>, false in <paramref name="keepable"/> when one is a render target.</summary>
    private static int TextureStamp(MaterialProperties? properties, ref bool keepable)
    {
        if (properties == null)
        {
            return 0;
        }
        var stamp = 0;
        foreach (var pair in properties.TextureTable)
        {
            keepable &= !pair.Value.IsRenderTarget;
            stamp += pair.Value.Version;
        }
        return stamp;
    }

    private readonly record struct Item(
        Mesh Mesh,
        int MeshVersion,
        Material Material,
        int MaterialVersion,
        string ShaderName,
        string Keywords,
        bool DoubleSided,
        bool DepthWrite,
        int Textures,
        MaterialProperties? Overrides,
        int OverridesVersion,
        Matrix4x4 LocalToWorld)
    {
        public Item(in DrawEntry entry, ref bool keepable)
            : this(
                entry.Mesh,
                entry.Mesh.Version,
                entry.Material,
                entry.Material.Version,
                entry.Material.ShaderName,
                entry.Material.KeywordKey,
                entry.Material.DoubleSided,
                entry.Material.DepthWrite,
                TextureStamp(entry.Material, ref keepable) + TextureStamp(entry.Overrides, ref keepable),
                entry.Overrides,
                entry.Overrides?.Version ?? 0,
                entry.LocalToWorld)
        {
        }
    }

    private readonly record struct View(
        Camera Camera,
        int Width,
        int Height,
        Matrix4x4 ViewMatrix,
        Vector3 Position,
        bool Orthographic,
        float FieldOfView,
        float OrthographicSize,
        float NearClip,
        float FarClip,
        CameraClear Clear,
        Color ClearColor,
        Color? ClearColorBottom,
        Material? Background,
        int BackgroundVersion,
        int BackgroundTextures,
        float FogStart,
        float FogEnd,
        Color FogColor,
        DirectionalLight? Light,
        bool LightOn,
        Vector3 LightForward,
        Color LightColor,
        float LightIntensity,
        Color Ambient)
    {
        public View(Camera camera, DirectionalLight? light, int width, int height, ref bool keepable)
            : this(
                camera,
                width,
                height,
                camera.ViewMatrix,
                camera.Transform.Position,
                camera.Orthographic,
                camera.FieldOfView,
                camera.OrthographicSize,
                camera.NearClip,
                camera.FarClip,
                camera.Clear,
                camera.ClearColor,
                camera.ClearColorBottom,
                camera.BackgroundMaterial,
                camera.BackgroundMaterial?.Version ?? 0,
                TextureStamp(camera.BackgroundMaterial, ref keepable),
                camera.FogStart,
                camera.FogEnd,
                camera.FogColor,
                light,
                light is { IsActiveAndEnabled: true },
                light?.Transform.Forward ?? Vector3.Zero,
                light?.Color ?? default,
                light?.Intensity ?? 0f,
                light?.Ambient ?? default)
        {
        }
    }
}
