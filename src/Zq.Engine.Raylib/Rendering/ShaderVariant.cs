/*
 * Pairs a shader with its material and looks up the uniform locations that drawing code needs. The
 * constructor resolves a fixed set of names once through Location, so a draw can read plain
 * integers. Other names can be asked for later through the same method, which keeps each answer in
 * a dictionary. Locations belong to this one shader and mean nothing for another.
 */
using Raylib_cs;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>A compiled shader with its keywords, its material slot and cached uniform locations.</summary>
internal sealed class ShaderVariant
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderVariant(Shader shader, Material material, bool isPost)
    {
        // Shader has to be set before the lookups below, because Location reads it.
        Shader = shader;
        Material = material;
        IsPost = isPost;
        LightDir = Location("zqLightDir");
        LightColor = Location("zqLightColor");
        Ambient = Location("zqAmbient");
        CameraPos = Location("zqCameraPos");
        FogColor = Location("zqFogColor");
        FogRange = Location("zqFogRange");
        UseTexture = Location("zqUseTexture");
        TimeLocation = Location("zqTime");
        Color = Location("_Color");
        Smooth = Location("_Smooth");
        Emission = Location("_EmissionColor");
        Depth = Location("zqDepth");
        ClipPlanes = Location("zqClipPlanes");
        Orthographic = Location("zqOrthographic");
        TexelSize = Location("zqTexelSize");
    }

    public Shader Shader { get; }

    public Material Material { get; }

    public bool IsPost { get; }

    public int LightDir { get; }

    public int LightColor { get; }

    public int Ambient { get; }

    public int CameraPos { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    public int UseTexture { get; }

    public int TimeLocation { get; }

    public int Color { get; }

    public int Smooth { get; }

    public int Emission { get; }

    /// <summary>Full-screen passes: the camera's depth picture, its near and far planes, whether it is orthographic, one pixel in texture units.</summary>
    public int Depth { get; }

    public int ClipPlanes { get; }

    public int Orthographic { get; }

    public int TexelSize { get; }

    public int Location(string uniform)
    {
        if (_locations.TryGetValue(uniform, out var location))
        {
            return location;
        }
        // raylib answers -1 for a uniform the shader does not have; that is stored too, so a
        // missing name is searched for just once. The class is written with its namespace because
        // plain Raylib would mean the Zq.Engine.Raylib namespace here.
        location = Raylib_cs.Raylib.GetShaderLocation(Shader, uniform);
        _locations[uniform] = location;
        return location;
    }
}
