using System.Numerics;
using Zq.Engine.Diagnostics;
using Zq.Engine.Rendering;

namespace Sweepshot.Rendering;

/// <summary>Simple meshes built in code: a square quad and a subdivided ground plane.</summary>
public static class PrimitiveUtility
{
    /// <summary>Beyond this many vertices a plane is refused; no stage needs anything near it.</summary>
    internal const long MAX_PLANE_VERTEX_NUM = 1 << 22;

    /// <summary>
    /// A square of <paramref name="size"/> × <paramref name="size"/> in the XY plane, centred on the origin,
    /// facing -z. Texture coordinates run from (0, 0) at the top left to (1, 1) at the bottom right.
    /// </summary>
    public static Mesh CreateQuadMesh(float size)
    {
        var h = size / 2f;
        var normal = new Vector3(0f, 0f, -1f);
        return new Mesh("Quad")
        {
            Uv = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) },
            Normals = new[] { normal, normal, normal, normal },
            Triangles = new[] { 0, 1, 2, 2, 3, 0 },
            Vertices = new[] { new Vector3(-h, h, 0f), new Vector3(h, h, 0f), new Vector3(h, -h, 0f), new Vector3(-h, -h, 0f) },
        };
    }

    /// <summary>
    /// A plane in the XZ plane centred on the origin, facing +y, with <paramref name="_widthNum"/> ×
    /// <paramref name="_heightNum"/> vertices; row 0 lies at +z. Both counts must be at least 2.
    /// </summary>
    public static Mesh CreatePlaneMesh(int _widthNum, int _heightNum, float _width, float _height)
    {
        if (_widthNum < 2 || _heightNum < 2)
        {
            Log.Error("PrimitiveUtility.CreatePlaneMesh : need _witdhNum or _heightNum > 1");
            return new Mesh("Plane");
        }
        if ((long)_widthNum * _heightNum > MAX_PLANE_VERTEX_NUM)
        {
            Log.Error($"PrimitiveUtility.CreatePlaneMesh : {_widthNum} x {_heightNum} vertices is too many (at most {MAX_PLANE_VERTEX_NUM})");
            return new Mesh("Plane");
        }

        var vertexNum = _widthNum * _heightNum;
        var vertices = new Vector3[vertexNum];
        var uv = new Vector2[vertexNum];
        var normals = new Vector3[vertexNum];
        var du = 1f / (_widthNum - 1);
        var dv = 1f / (_heightNum - 1);
        for (var r = 0; r < _heightNum; r++)
        {
            var v = r * dv;
            for (var c = 0; c < _widthNum; c++)
            {
                var u = c * du;
                var i = r * _widthNum + c;
                vertices[i] = new Vector3((u - 0.5f) * _width, 0f, (0.5f - v) * _height);
                uv[i] = new Vector2(u, v);
                normals[i] = Vector3.UnitY;
            }
        }

        var triangles = new int[(_widthNum - 1) * (_heightNum - 1) * 6];
        var t = 0;
        for (var r = 0; r < _heightNum - 1; r++)
        {
            for (var c = 0; c < _widthNum - 1; c++)
            {
                var b = r * _widthNum + c;
                triangles[t++] = b;
                triangles[t++] = b + 1;
                triangles[t++] = b + _widthNum + 1;
                triangles[t++] = b + _widthNum + 1;
                triangles[t++] = b + _widthNum;
                triangles[t++] = b;
            }
        }

        return new Mesh("Plane") { Vertices = vertices, Uv = uv, Normals = normals, Triangles = triangles };
    }

    /// <summary>The same plane from vectors: the segment counts are truncated to whole numbers.</summary>
    public static Mesh CreatePlaneMesh(Vector2 _segments, Vector2 _size) =>
        CreatePlaneMesh((int)_segments.X, (int)_segments.Y, _size.X, _size.Y);
}
