using Zq.Engine.Core;

namespace Zq.Engine.Rendering;

/// <summary>
/// What one camera draws this frame, in drawing order: the renderers and immediate meshes on its
/// layers whose bounds reach into its view, sorted by render queue (stable, so equal queues keep
/// the order they were added in); within a queue transparent meshes come last, back to front. The entries before
/// <see cref="LateStart"/> go before the world drawers, the rest after them.
/// </summary>
public sealed class CameraDrawList
{
    /// <summary>Render queues from here on are drawn after the world drawers.</summary>
    public const int LateQueue = 2500;

    private readonly List<DrawEntry> _entries = new(512);
    private DrawEntry[]? _scratch;

    public IReadOnlyList<DrawEntry> Entries => _entries;

    /// <summary>Index of the first entry drawn after the world drawers.</summary>
    public int LateStart { get; private set; }

    /// <summary>Meshes left out this frame because their bounds lie outside the view.</summary>
    public int CulledCount { get; private set; }

    public DrawEntry this[int index] => _entries[index];

    public int Count => _entries.Count;

    public void Collect(RenderScene scene, Camera camera, float aspect)
    {
        _entries.Clear();
        CulledCount = 0;
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(aspect));
        var cameraPosition = camera.Transform.Position;
        var cameraForward = camera.Transform.Forward;
        var mask = camera.CullingMask;
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is { } mesh && renderer.Material is { } material)
            {
                Consider(mesh, material, renderer.Transform.LocalToWorld, renderer.Overrides, renderer.GameObject.Layer);
            }
        }
        var immediate = scene.Immediate;
        for (var i = 0; i < immediate.Count; i++)
        {
            var draw = immediate[i];
            Consider(draw.Mesh, draw.Material, draw.LocalToWorld, draw.Overrides, draw.Layer);
        }
        StableSort.Sort(_entries, default(DrawOrder), ref _scratch);
        var late = 0;
        while (late < _entries.Count && !_entries[late].Late)
        {
            late++;
        }
        LateStart = late;

        void Consider(Mesh mesh, Material material, System.Numerics.Matrix4x4 localToWorld, MaterialProperties? overrides, int layer)
        {
            if ((mask & (1u << layer)) == 0)
            {
                return;
            }
            if (!frustum.Intersects(mesh.Bounds.Transformed(localToWorld)))
            {
                CulledCount++;
                return;
            }
            var distance = System.Numerics.Vector3.Dot(localToWorld.Translation - cameraPosition, cameraForward);
            _entries.Add(new DrawEntry(mesh, material, localToWorld, overrides, distance));
        }
    }

    private readonly struct DrawOrder : IComparer<DrawEntry>
    {
        public int Compare(DrawEntry a, DrawEntry b)
        {
            var aLate = a.Late;
            if (aLate != b.Late)
            {
                return aLate ? 1 : -1;
            }
            var byQueue = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (byQueue != 0)
            {
                return byQueue;
            }
            var aBlended = a.Material.Transparent;
            if (aBlended != b.Material.Transparent)
            {
                return aBlended ? 1 : -1;
            }
            return aBlended ? b.Distance.CompareTo(a.Distance) : 0;
        }
    }
}
