/*
 * Turns a shader name plus a keyword string into a compiled ShaderVariant, compiling each pair at
 * most once. A drawer's material enters through For, which remembers its last answer per material
 * and otherwise goes to Get, the shared cache. On a miss, Compile picks built-in source or reads
 * it from disk, and Build injects the keywords and asks raylib to compile. Failures do not reach
 * the caller as null: they end in a substitute variant, cached under the key that was asked for.
 * Compiling goes through raylib, so the first request for a pair needs a live graphics context.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Zq.Engine.Raylib.Hosting;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;

namespace Zq.Engine.Raylib.Rendering;

/// <summary>
/// Compiles shaders by name and keyword set. "Zq/Lit", "Zq/Unlit" and "Zq/DepthOfField" are built in;
/// any other name is read from resources/shaders/NAME.fs (and NAME.vs when present). A shader that
/// fails to load, to compile or to link is logged with the compiler's message and falls back to the
/// lit one (a full-screen pass to a plain copy of the picture).
/// </summary>
internal sealed class ShaderLibrary
{
    /// <summary>
    /// Keyed by "name|keywords". Several keys can hold the same variant, since a name whose source
    /// cannot be loaded is stored with the lit one.
    /// </summary>
    private readonly Dictionary<string, ShaderVariant> _variants = new(StringComparer.Ordinal);
    /// <summary>
    /// Weak keys: remembering a material's variant here does not keep the material alive.
    /// </summary>
    private readonly ConditionalWeakTable<Zq.Engine.Rendering.Material, MaterialSlot> _slots = new();
    /// <summary>
    /// Holds bare names for source that could not be loaded and "name|keywords" for failed builds,
    /// so a shader broken under two keyword sets is reported once for each.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private const string PostCopyName = "Zq/PostCopy";

    public ShaderVariant Lit => Get(Zq.Engine.Rendering.Material.LitShader, string.Empty);

    public ShaderVariant For(Zq.Engine.Rendering.Material material)
    {
        var slot = _slots.GetOrCreateValue(material);
        // Comparing references avoids building a key string on each call. Equal text in a new
        // string instance only costs one more lookup in Get, which compares by content.
        if (slot.Variant == null || !ReferenceEquals(slot.ShaderName, material.ShaderName) || !ReferenceEquals(slot.KeywordKey, material.KeywordKey))
        {
            slot.ShaderName = material.ShaderName;
            slot.KeywordKey = material.KeywordKey;
            slot.Variant = Get(material.ShaderName, material.KeywordKey);
        }
        return slot.Variant;
    }

    public ShaderVariant Get(string name, string keywordKey)
    {
        var key = name + "|" + keywordKey;
        if (_variants.TryGetValue(key, out var variant))
        {
            return variant;
        }
        variant = Compile(name, keywordKey);
        // Substitutes are stored too, so a broken shader is not recompiled at each draw; a
        // corrected file is not picked up by this instance either.
        _variants[key] = variant;
        return variant;
    }

    private ShaderVariant Compile(string name, string keywordKey)
    {
        string vertex = BuiltInShaders.StandardVertex;
        string fragment;
        var isPost = false;
        switch (name)
        {
            case Zq.Engine.Rendering.Material.LitShader:
                fragment = BuiltInShaders.LitFragment;
                break;
            case Zq.Engine.Rendering.Material.UnlitShader:
                fragment = BuiltInShaders.UnlitFragment;
                break;
            case Zq.Engine.Rendering.DepthOfField.ShaderName:
                vertex = BuiltInShaders.PostVertex;
                fragment = BuiltInShaders.DepthOfFieldFragment;
                isPost = true;
                break;
            default:
                var source = LoadSource(name);
                if (source == null)
                {
                    // Without source there is no telling whether a pass was meant, so the answer
                    // is lit, and the requested keywords are dropped.
                    return Lit;
                }
                fragment = source.Value.Fragment;
                isPost = source.Value.IsPost;
                // A file shader may bring only a fragment stage; the vertex stage then has to
                // match its kind, full-screen or mesh.
                vertex = source.Value.Vertex ?? (isPost ? BuiltInShaders.PostVertex : BuiltInShaders.StandardVertex);
                break;
        }
        return Build(name, vertex, fragment, keywordKey, isPost) ?? Fallback(name, isPost);
    }

    // Null when a stage does not compile or the program does not link (raylib would hand back an
    // unusable shader and the next draw would crash); the compiler's words go to the log.
    private ShaderVariant? Build(string name, string vertex, string fragment, string keywordKey, bool isPost)
    {
        // The capture encloses just this load, so the messages searched below belong to this
        // shader.
        RaylibLog.BeginCapture();
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(WithKeywords(vertex, keywordKey), WithKeywords(fragment, keywordKey));
        var messages = RaylibLog.EndCapture();
        var failure = FindFailure(messages);
        // Raylib can answer a failed load with its default shader, which counts as valid; hence
        // the comparison of ids besides the log and validity checks.
        if (failure != null || !Raylib_cs.Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Raylib_cs.Raylib.UnloadShader(shader);
            var keywords = keywordKey.Length == 0 ? string.Empty : $" with {keywordKey}";
            Report(name + "|" + keywordKey, $"Shader \"{name}\"{keywords} did not compile or link: {failure ?? "no usable program"}.");
            return null;
        }
        var material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new ShaderVariant(shader, material, isPost);
    }

    // The look degrades and the game goes on: a broken pass copies the picture, anything else is
    // drawn flat-shaded by the built-in lit shader, and should that fail too, by raylib's own.
    private ShaderVariant Fallback(string name, bool isPost)
    {
        if (isPost)
        {
            Log.Error($"Shader \"{name}\": the pass is skipped (the picture is copied unchanged).");
            return Build(PostCopyName, BuiltInShaders.PostVertex, BuiltInShaders.PostCopyFragment, string.Empty, true) ?? RaylibDefault(true);
        }
        // Lit itself must not fall back to Lit: its variant is not cached yet at this point, so
        // Get would compile it again and recurse without end.
        if (name != Zq.Engine.Rendering.Material.LitShader)
        {
            Log.Error($"Shader \"{name}\": drawing with the built-in flat shader instead.");
            return Lit;
        }
        Log.Error("The built-in flat shader did not compile either; drawing with raylib's default shader.");
        return RaylibDefault(false);
    }

    private static ShaderVariant RaylibDefault(bool isPost)
    {
        var material = Raylib_cs.Raylib.LoadMaterialDefault();
        return new ShaderVariant(material.Shader, material, isPost);
    }

    /// <summary>
    /// Joins the matching log lines with " / ", or gives null when none match, which Build takes as
    /// no failure logged.
    /// </summary>
    private static string? FindFailure(IReadOnlyList<string> messages)
    {
        string? failure = null;
        foreach (var message in messages)
        {
            if (message.Contains("error", StringComparison.OrdinalIgnoreCase) || message.Contains("Failed", StringComparison.Ordinal))
            {
                failure = failure == null ? message : failure + " / " + message;
            }
        }
        return failure;
    }

    private (string? Vertex, string Fragment, bool IsPost)? LoadSource(string name)
    {
        if (!IsSafeName(name))
        {
            Report(name, $"Shader name \"{name}\" is not a valid resource name; using the lit shader.");
            return null;
        }
        var fragmentPath = ResourcePaths.Resolve(Path.Combine("shaders", name + ".fs"));
        if (fragmentPath == null || !File.Exists(fragmentPath))
        {
            Report(name, $"Shader \"{name}\" not found at {fragmentPath}; using the lit shader.");
            return null;
        }
        try
        {
            var fragment = File.ReadAllText(fragmentPath);
            // The vertex file sits beside the fragment: "fx/glow" reads glow.fs and, if it exists,
            // glow.vs.
            var vertexPath = Path.ChangeExtension(fragmentPath, ".vs");
            var vertex = File.Exists(vertexPath) ? File.ReadAllText(vertexPath) : null;
            // The marker comment in the fragment source is what makes a file shader a full-screen
            // pass.
            var isPost = fragment.Contains("// zq:post", StringComparison.Ordinal);
            return (vertex, fragment, isPost);
        }
        catch (IOException ex)
        {
            Report(name, $"Shader \"{name}\" could not be read: {ex.Message}; using the lit shader.");
            return null;
        }
    }

    private void Report(string name, string message)
    {
        if (_reported.Add(name))
        {
            Log.Error(message);
        }
    }

    /// <summary>
    /// The name becomes part of a file path, so parent steps, a leading slash and characters
    /// outside the short ASCII list are refused; inner slashes stay allowed for subfolders.
    /// </summary>
    private static bool IsSafeName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains("..", StringComparison.Ordinal) || name.StartsWith('/'))
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '/' or '-' or '.'))
            {
                return false;
            }
        }
        return true;
    }

    private static string WithKeywords(string source, string keywordKey)
    {
        if (string.IsNullOrEmpty(keywordKey))
        {
            return source;
        }
        // GLSL wants #version ahead of everything but comments and blank space, so the first line
        // stays first and the defines follow it. With "A;B", "#version 330" is followed by
        // "#define A", "#define B", then the rest.
        var newline = source.IndexOf('\n');
        var header = newline < 0 ? source : source[..(newline + 1)];
        var body = newline < 0 ? string.Empty : source[(newline + 1)..];
        var defines = new StringBuilder();
        foreach (var keyword in keywordKey.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            defines.Append("#define ").Append(keyword).Append('\n');
        }
        return header + defines + body;
    }

    /// <summary>
    /// The name and keyword instances the variant was resolved from; For resolves again once the
    /// material holds different ones.
    /// </summary>
    private sealed class MaterialSlot
    {
        public string? ShaderName;
        public string? KeywordKey;
        public ShaderVariant? Variant;
    }
}
