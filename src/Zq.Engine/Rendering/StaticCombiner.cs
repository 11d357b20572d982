using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Rendering;

/// <summary>
/// Merges the flat-coloured parts of a model into one vertex-coloured mesh, so a prop or a rigid part
/// of a character costs one draw. A part qualifies when its renderer is live, it has a mesh, and its
/// material is opaque, untextured and differs from the others only in its colour (a "_Color"
/// override on the renderer is folded in too). Parts that look alike in every other way share one
/// mesh, drawn by a new child "NAME (combined)" of the root with a copy of their material in white;
/// their own renderers are switched off. Anything else is left as it was.
/// </summary>
public static class StaticCombiner
{
    public const string CombinedSuffix = " (combined)";

    /// <summary>
    /// Combines the parts under <paramref name="root"/> (itself included). <paramref name="descend"/>
    /// decides which children are walked into; a child it refuses (a limb that moves on its own) keeps
    /// its parts. Answers the renderers created, one per group of alike materials.
    /// </summary>
    public static IReadOnlyList<MeshRenderer> Combine(GameObject root, Func<Transform, bool>? descend = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var parts = new List<MeshRenderer>();
        Gather(root.Transform, descend, parts, new List<MeshRenderer>());
        var created = new List<MeshRenderer>();
        var used = new bool[parts.Count];
        var worldToRoot = root.Transform.WorldToLocal;
        for (var i = 0; i < parts.Count; i++)
        {
            if (used[i])
            {
                continue;
            }
            var template = parts[i].Material!;
            var group = new List<MeshRenderer>();
            for (var j = i; j < parts.Count; j++)
            {
                if (!used[j] && LooksAlike(template, parts[j].Material!))
                {
                    used[j] = true;
                    group.Add(parts[j]);
                }
            }
            var mesh = Merge(group, worldToRoot, root.Name + CombinedSuffix);
            var holder = new GameObject(root.Name + CombinedSuffix) { Layer = root.Layer };
            holder.Transform.SetParent(root.Transform, false);
            var renderer = holder.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Material(template) { Name = template.Name + CombinedSuffix, Color = Color.White };
            created.Add(renderer);
            foreach (var part in group)
            {
                part.Enabled = false;
            }
        }
        return created;
    }

    /// <summary>The merged mesh of <paramref name="parts"/> in the space <paramref name="worldToTarget"/> maps into.</summary>
    public static Mesh Merge(IReadOnlyList<MeshRenderer> parts, Matrix4x4 worldToTarget, string name = "Combined")
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh!.Vertices.Length;
            indexCount += part.Mesh.Triangles.Length / 3 * 3;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new int[indexCount];
        var v = 0;
        var t = 0;
        foreach (var part in parts)
        {
            var source = part.Mesh!;
            var toTarget = part.Transform.LocalToWorld * worldToTarget;
            Matrix4x4.Invert(toTarget, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var tint = part.Material!.Color;
            if (part.Overrides != null && part.Overrides.HasVector(Material.ColorProperty))
            {
                tint = part.Overrides.GetColor(Material.ColorProperty);
            }
            var hasColors = source.Colors.Length == source.Vertices.Length;
            var hasNormals = source.Normals.Length == source.Vertices.Length;
            var first = v;
            for (var k = 0; k < source.Vertices.Length; k++, v++)
            {
                vertices[v] = Vector3.Transform(source.Vertices[k], toTarget);
                var n = Vector3.TransformNormal(hasNormals ? source.Normals[k] : Vector3.UnitY, normalMatrix);
                normals[v] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
                colors[v] = hasColors ? source.Colors[k] * tint : tint;
            }
            // A mirrored part turns its triangles inside out; wind them back.
            var mirrored = toTarget.GetDeterminant() < 0f;
            var indices = source.Triangles;
            var vertexLimit = source.Vertices.Length;
            for (var k = 0; k + 2 < indices.Length; k += 3)
            {
                var a = Clamp(indices[k], vertexLimit);
                var b = Clamp(indices[k + 1], vertexLimit);
                var c = Clamp(indices[k + 2], vertexLimit);
                triangles[t++] = first + a;
                triangles[t++] = first + (mirrored ? c : b);
                triangles[t++] = first + (mirrored ? b : c);
            }
        }
        return new Mesh(name)
        {
            Vertices = vertices,
            Normals = normals,
            Colors = colors,
            Triangles = triangles,
        };
    }

    private static int Clamp(int index, int count) => (uint)index < (uint)count ? index : 0;

    private static void Gather(Transform node, Func<Transform, bool>? descend, List<MeshRenderer> parts, List<MeshRenderer> found)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }
        found.Clear();
        node.GameObject.GetComponents(found);
        foreach (var renderer in found)
        {
            if (Qualifies(renderer))
            {
                parts.Add(renderer);
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (descend == null || descend(child))
            {
                Gather(child, descend, parts, found);
            }
        }
    }

    private static bool Qualifies(MeshRenderer renderer)
    {
        if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { } mesh || mesh.Vertices.Length == 0 || renderer.Material is not { } material)
        {
            return false;
        }
        if (material.Transparent || material.Textures.Count > 0 || material.FloatArrays.Count > 0 || material.VectorArrays.Count > 0)
        {
            return false;
        }
        var overrides = renderer.Overrides;
        return overrides == null || overrides.IsEmpty ||
               (overrides.Vectors.Count == 1 && overrides.HasVector(Material.ColorProperty) &&
                overrides.Floats.Count == 0 && overrides.Textures.Count == 0 &&
                overrides.FloatArrays.Count == 0 && overrides.VectorArrays.Count == 0);
    }

    /// <summary>Same shader, keywords, flags and values, colour aside.</summary>
    private static bool LooksAlike(Material a, Material b)
    {
        if (a == b)
        {
            return true;
        }
        if (a.ShaderName != b.ShaderName || a.KeywordKey != b.KeywordKey || a.RenderQueue != b.RenderQueue ||
            a.DoubleSided != b.DoubleSided || a.DepthWrite != b.DepthWrite || a.Additive != b.Additive ||
            a.Floats.Count != b.Floats.Count)
        {
            return false;
        }
        foreach (var (name, value) in a.Floats)
        {
            if (!b.Floats.TryGetValue(name, out var other) || other != value)
            {
                return false;
            }
        }
        foreach (var (name, value) in a.Vectors)
        {
            if (name != Material.ColorProperty && (!b.Vectors.TryGetValue(name, out var other) || other != value))
            {
                return false;
            }
        }
        foreach (var (name, _) in b.Vectors)
        {
            if (name != Material.ColorProperty && !a.Vectors.ContainsKey(name))
            {
                return false;
            }
        }
        return true;
    }
}
