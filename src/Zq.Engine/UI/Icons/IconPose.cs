using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.UI.Icons;

/// <summary>
/// The fixed three-quarter view every icon is drawn from: an orthographic camera in front of the
/// model (models face -z), to its right and above it, framing the model's bounds with a small margin.
/// </summary>
public readonly record struct IconPose(Vector3 Position, Quaternion Rotation, float OrthographicSize, float NearClip, float FarClip)
{
    /// <summary>Degrees the view turns round the model, and looks down on it.</summary>
    public const float Yaw = 35f;

    public const float Pitch = 22f;

    /// <summary>Empty space round the model, as a share of its size.</summary>
    public const float Margin = 0.08f;

    public static IconPose For(Bounds bounds)
    {
        var radius = MathF.Max(1e-3f, bounds.Extents.Length());
        var yaw = Yaw * EulerMath.Deg2Rad;
        var pitch = Pitch * EulerMath.Deg2Rad;
        // From the camera towards the model.
        var look = Vector3.Normalize(new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)));
        var distance = radius * 3f + 1f;
        var position = bounds.Center - look * distance;
        var rotation = Transform.LookRotation(look, Vector3.UnitY);
        // Frame the box as the camera sees it: the widest of its corners across the view.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var half = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3(
                (corner & 1) == 0 ? -bounds.Extents.X : bounds.Extents.X,
                (corner & 2) == 0 ? -bounds.Extents.Y : bounds.Extents.Y,
                (corner & 4) == 0 ? -bounds.Extents.Z : bounds.Extents.Z);
            half = MathF.Max(half, MathF.Max(MathF.Abs(Vector3.Dot(offset, right)), MathF.Abs(Vector3.Dot(offset, up))));
        }
        return new IconPose(position, rotation, MathF.Max(1e-3f, half) * (1f + Margin), 0.05f, distance + radius * 2f);
    }

    /// <summary>Bounds of every mesh under <paramref name="root"/> in world space (switched-off parts included).</summary>
    public static Bounds BoundsOf(GameObject root, List<MeshRenderer> scratch)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch, includeInactive: true);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in scratch)
        {
            if (renderer.Mesh == null || !renderer.Enabled)
            {
                continue;
            }
            var b = renderer.Mesh.Bounds.Transformed(renderer.Transform.LocalToWorld);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return min.X <= max.X ? Bounds.FromMinMax(min, max) : new Bounds(root.Transform.Position, new Vector3(0.5f));
    }

    /// <summary>Puts a camera at this pose, so it draws exactly what the baker draws.</summary>
    public void ApplyTo(Camera camera)
    {
        camera.Transform.Position = Position;
        camera.Transform.Rotation = Rotation;
        camera.Orthographic = true;
        camera.OrthographicSize = OrthographicSize;
        camera.NearClip = NearClip;
        camera.FarClip = FarClip;
    }
}
