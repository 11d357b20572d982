/*
 * Reduces the scene's sun to three vectors when constructed, so that EffectsDrawer can shade each
 * triangle with one dot product.
 */
using System.Numerics;
using Zq.Engine.Rendering;
using ZqColor = Zq.Engine.Core.Color;

namespace Zq.Engine.Raylib.Effects;

/// <summary>Flat shading of mesh particles by the scene's sun, the way the lit shader shades meshes.</summary>
internal readonly struct MeshLight
{
    private readonly Vector3 _towardsLight;
    private readonly Vector3 _light;
    private readonly Vector3 _ambient;

    public MeshLight(DirectionalLight? light)
    {
        // Without a sun a fixed one is used: a face turned straight at it gets 0.5 + 0.6 = 1.1
        // times its colour, capped at 1.
        if (light == null)
        {
            _towardsLight = Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f));
            _light = new Vector3(0.6f);
            _ambient = new Vector3(0.5f);
            return;
        }
        _towardsLight = -light.Transform.Forward;
        _light = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        _ambient = new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
    }

    public ZqColor Shade(ZqColor color, Vector3 normal)
    {
        // Faces turned away get the ambient part alone; alpha passes through unchanged.
        var lit = _ambient + _light * MathF.Max(0f, Vector3.Dot(normal, _towardsLight));
        return new ZqColor(MathF.Min(1f, color.R * lit.X), MathF.Min(1f, color.G * lit.Y), MathF.Min(1f, color.B * lit.Z), color.A);
    }
}
