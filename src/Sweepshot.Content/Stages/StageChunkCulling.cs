using System.Numerics;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Stages;

/// <summary>
/// Switches off the environment's mesh chunks that lie wholly outside the play camera's view, so only
/// the stretch of stage in sight is drawn. Runs after the camera has moved for the frame.
/// </summary>
public sealed class StageChunkCulling : Component
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly Vector4[] _planes = new Vector4[6];

    /// <summary>The chunks to test; filled when the environment is built.</summary>
    public List<MeshRenderer> Renderers => _renderers;

    /// <summary>Whether the world box <paramref name="bounds"/> is at least partly on the inner side of every plane.</summary>
    public static bool IsVisible(in Bounds bounds, ReadOnlySpan<Vector4> planes)
    {
        var center = bounds.Center;
        var extents = bounds.Extents;
        for (var i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            var distance = p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W;
            var radius = MathF.Abs(p.X) * extents.X + MathF.Abs(p.Y) * extents.Y + MathF.Abs(p.Z) * extents.Z;
            if (distance + radius < 0f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The six planes (inside positive) of a view-projection matrix.</summary>
    public static void ExtractPlanes(in Matrix4x4 m, Span<Vector4> planes)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
    }

    protected override void LateUpdate()
    {
        var camera = StageEnv.mainCamera;
        if (camera == null)
        {
            return;
        }
        var width = Math.Max(1, Device.ScreenWidth);
        var height = Math.Max(1, Device.ScreenHeight);
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(width / (float)height);
        ExtractPlanes(viewProjection, _planes);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            var mesh = renderer.Mesh;
            if (mesh == null)
            {
                continue;
            }
            var bounds = mesh.Bounds.Transformed(renderer.Transform.LocalToWorld);
            var visible = IsVisible(bounds, _planes);
            if (renderer.Enabled != visible)
            {
                renderer.Enabled = visible;
            }
        }
    }
}
