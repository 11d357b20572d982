/*
 * Keeps shader values by name in five tables, one per kind, with colours stored as vectors. The
 * setters write a table and raise Version, which OpaqueLayerKey compares between frames to decide
 * whether a drawn layer can be shown again. Arrays are copied in, while textures are held by
 * reference, so a change inside a texture leaves Version alone and has to be noticed through the
 * texture's own version.
 */
using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Rendering;

/// <summary>
/// Named shader values: floats, vectors, colours, textures and arrays of floats or vectors (a uniform
/// array of the same name in the shader). Used by materials and per-draw overrides.
/// </summary>
public class MaterialProperties
{
    /// <summary>
    /// Names match by exact case, and the tables are independent: one name can hold a float and a
    /// vector at once.
    /// </summary>
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float[]> _floatArrays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4[]> _vectorArrays = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public IReadOnlyDictionary<string, Texture2D> Textures => _textures;

    public IReadOnlyDictionary<string, float[]> FloatArrays => _floatArrays;

    public IReadOnlyDictionary<string, Vector4[]> VectorArrays => _vectorArrays;

    /// <summary>
    /// Counts setter calls, not differences: storing an equal value or removing an absent name
    /// still raises it, so rewriting a material's value every frame keeps OpaqueLayerKey from
    /// reusing the layer.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// The tables are exposed as concrete dictionaries so that a foreach, as in OpaqueLayerKey's
    /// TextureStamp, uses the struct enumerator and allocates nothing. Writing through them would
    /// bypass Version.
    /// </summary>
    internal Dictionary<string, float> FloatTable => _floats;

    internal Dictionary<string, Vector4> VectorTable => _vectors;

    internal Dictionary<string, Texture2D> TextureTable => _textures;

    internal Dictionary<string, float[]> FloatArrayTable => _floatArrays;

    internal Dictionary<string, Vector4[]> VectorArrayTable => _vectorArrays;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public bool HasVector(string name) => _vectors.ContainsKey(name);

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    /// <summary>
    /// An unset colour reads as white, whereas GetVector answers zero for the same missing name.
    /// </summary>
    public Color GetColor(string name) => _vectors.TryGetValue(name, out var v) ? Color.FromVector4(v) : Color.White;

    public void SetTexture(string name, Texture2D? texture)
    {
        // Null removes the entry instead of being stored, because TextureStamp reads each texture
        // in the table without a null check.
        if (texture == null)
        {
            _textures.Remove(name);
        }
        else
        {
            _textures[name] = texture;
        }
        Version++;
    }

    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>
    /// Copies <paramref name="values"/> under <paramref name="name"/>. Setting the same length again reuses
    /// the stored array, so a value refreshed every frame does not allocate; an empty span removes it.
    /// </summary>
    public void SetFloatArray(string name, ReadOnlySpan<float> values)
    {
        SetArray(_floatArrays, name, values);
        Version++;
    }

    /// <summary>The stored values, empty when none are set.</summary>
    public ReadOnlySpan<float> GetFloatArray(string name) => _floatArrays.TryGetValue(name, out var v) ? v : ReadOnlySpan<float>.Empty;

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values)
    {
        SetArray(_vectorArrays, name, values);
        Version++;
    }

    /// <summary>
    /// The span views the stored array: a later set of the same length changes what it shows, while
    /// another length leaves it on the old array.
    /// </summary>
    public ReadOnlySpan<Vector4> GetVectorArray(string name) => _vectorArrays.TryGetValue(name, out var v) ? v : ReadOnlySpan<Vector4>.Empty;

    /// <summary>Colours as a vector array (red, green, blue, alpha).</summary>
    public void SetColorArray(string name, ReadOnlySpan<Color> values)
    {
        // SetVectorArray removes the entry and raises Version itself, hence the early return.
        if (values.IsEmpty)
        {
            SetVectorArray(name, ReadOnlySpan<Vector4>.Empty);
            return;
        }
        // Colours are converted straight into the stored array, which avoids a temporary Vector4
        // buffer.
        if (!_vectorArrays.TryGetValue(name, out var stored) || stored.Length != values.Length)
        {
            stored = new Vector4[values.Length];
            _vectorArrays[name] = stored;
        }
        for (var i = 0; i < values.Length; i++)
        {
            stored[i] = values[i].ToVector4();
        }
        Version++;
    }

    public bool IsEmpty =>
        _floats.Count == 0 && _vectors.Count == 0 && _textures.Count == 0 && _floatArrays.Count == 0 && _vectorArrays.Count == 0;

    private static void SetArray<T>(Dictionary<string, T[]> table, string name, ReadOnlySpan<T> values)
    {
        if (values.IsEmpty)
        {
            table.Remove(name);
            return;
        }
        // The length must match exactly because it is the only record of the count: 3 values over
        // a stored 4 get a new array, or a stale fourth would remain.
        if (!table.TryGetValue(name, out var stored) || stored.Length != values.Length)
        {
            stored = new T[values.Length];
            table[name] = stored;
        }
        values.CopyTo(stored);
    }
}
