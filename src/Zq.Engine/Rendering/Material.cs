using Zq.Engine.Core;

namespace Zq.Engine.Rendering;

/// <summary>
/// A shader by name with its values and keywords. "Zq/Lit" is the flat-shaded lit shader, "Zq/Unlit"
/// draws the colour as it is; other names are GLSL files of ours under resources/shaders.
/// </summary>
public sealed class Material : MaterialProperties
{
    public const string LitShader = "Zq/Lit";
    public const string UnlitShader = "Zq/Unlit";
    public const string ColorProperty = "_Color";
    public const string MainTexture = "_MainTex";

    private readonly SortedSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string shaderName = LitShader, string name = "Material")
    {
        ShaderName = shaderName;
        Name = name;
        Color = Color.White;
    }

    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        DepthWrite = source.DepthWrite;
        Additive = source.Additive;
        foreach (var (k, v) in source.Floats)
        {
            SetFloat(k, v);
        }
        foreach (var (k, v) in source.Vectors)
        {
            SetVector(k, v);
        }
        foreach (var (k, v) in source.Textures)
        {
            SetTexture(k, v);
        }
        foreach (var (k, v) in source.FloatArrays)
        {
            SetFloatArray(k, v);
        }
        foreach (var (k, v) in source.VectorArrays)
        {
            SetVectorArray(k, v);
        }
        foreach (var k in source._keywords)
        {
            _keywords.Add(k);
        }
    }

    public string Name { get; set; }

    public string ShaderName { get; set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture2D? MainTex
    {
        get => GetTexture(MainTexture);
        set => SetTexture(MainTexture, value);
    }

    /// <summary>Opaque geometry is 2000, transparent 3000; lower draws first.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>Alpha-blended and drawn after the opaque scene, back to front.</summary>
    public bool Transparent { get; set; }

    /// <summary>Blends by adding (glows, flashes) instead of the usual alpha blend.</summary>
    public bool Additive { get; set; }

    public bool DoubleSided { get; set; }

    public bool DepthWrite { get; set; } = true;

    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>Changes when the keyword set changes; shader variants are cached by it.</summary>
    public string KeywordKey { get; private set; } = string.Empty;

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword))
        {
            KeywordKey = string.Join(';', _keywords);
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            KeywordKey = string.Join(';', _keywords);
        }
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
}
