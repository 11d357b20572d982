using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Rendering;

/// <summary>
/// Draws filled discs, rings and pie sectors in 3D for the current frame: one shared quad, cut into
/// shape by the "zqShader/Shapes/Circle" shader. After the first draw of each kind nothing is allocated.
/// </summary>
public static class Circle
{
    public const string SHADER_NAME = "zqShader/Shapes/Circle";

    public const string SHADER_FILLCOLOR_PROPERTY_ID = "_FillColor";
    public const string SHADER_BORDERCOLOR_PROPERTY_ID = "_BorderColor";
    public const string SHADER_FILLWIDTH_PROPERTY_ID = "_FillWidth";
    public const string SHADER_AASMOOTHING_PROPERTY_ID = "_AASmoothing";
    public const string SHADER_CUTPLANENORMAL1_PROPERTY_ID = "_cutPlaneNormal1";
    public const string SHADER_CUTPLANENORMAL2_PROPERTY_ID = "_cutPlaneNormal2";
    public const string SHADER_ANGLEBLEND_PROPERTY_ID = "_AngleBlend";

    public const string KEYWORD_BORDER = "BORDER";
    public const string KEYWORD_SECTOR = "SECTOR";

    private const float DEG_TO_RAD = 0.017453292f;

    private static readonly float s_antiAliasingSmoothing = 1.5f;

    private static readonly string[][] s_materialKeywords =
    {
        Array.Empty<string>(),
        new[] { KEYWORD_BORDER },
        new[] { KEYWORD_SECTOR },
        new[] { KEYWORD_BORDER, KEYWORD_SECTOR },
    };

    private static readonly Material?[] s_materials = new Material?[4];

    // The renderer reads a draw's values when the frame is drawn, after every draw of the frame has
    // been queued, so each draw of a frame takes its own block; the blocks are used again next frame.
    private static readonly List<MaterialProperties> s_materialPropertyBlocks = new();
    private static int s_usedBlockNum;
    private static int s_blockFrame = -1;
    private static World? s_blockWorld;

    private static Mesh? s_quadMesh;

    /// <summary>Queues one shape for drawing in the current frame, for every camera.</summary>
    public static void Draw(in CircleRenderData _data)
    {
        var mesh = GetCircleMesh();
        var block = GetMaterialPropertyBlock(_data);
        var matrix = GetTRSMatrix(_data);
        var material = GetMaterial(_data);
        Graphics.DrawMesh(mesh, matrix, material, block, 0);
    }

    /// <summary>The shared material of the shape's keyword set (plain, border, sector, or both).</summary>
    public static Material GetMaterial(in CircleRenderData _data)
    {
        var index = _data.bordered ? (_data.isSector ? 3 : 1) : (_data.isSector ? 2 : 0);
        var material = s_materials[index];
        if (material != null)
        {
            return material;
        }
        material = new Material(SHADER_NAME, "Circle")
        {
            Transparent = true,
            RenderQueue = 3000,
            DepthWrite = false,
            DoubleSided = true,
        };
        foreach (var keyword in s_materialKeywords[index])
        {
            material.EnableKeyword(keyword);
        }
        s_materials[index] = material;
        return material;
    }

    /// <summary>
    /// The values of this draw. Values a shape does not use stay from an earlier draw; the material's
    /// keywords decide which of them the shader reads.
    /// </summary>
    public static MaterialProperties GetMaterialPropertyBlock(in CircleRenderData _data)
    {
        var block = NextPropertyBlock();
        block.SetColor(SHADER_FILLCOLOR_PROPERTY_ID, _data.fillColor);
        block.SetFloat(SHADER_AASMOOTHING_PROPERTY_ID, s_antiAliasingSmoothing);
        if (_data.bordered)
        {
            block.SetColor(SHADER_BORDERCOLOR_PROPERTY_ID, _data.borderColor);
            block.SetFloat(SHADER_FILLWIDTH_PROPERTY_ID, 1f - _data.borderWidth / _data.radius);
        }
        if (_data.isSector)
        {
            SetSectorAngles(block, _data.sectorInitialAngleInDegrees, _data.sectorArcLengthInDegrees);
        }
        return block;
    }

    /// <summary>The shared quad: 2 × 2 units, so scaling it by the radius gives the disc's size.</summary>
    public static Mesh GetCircleMesh() => s_quadMesh ??= PrimitiveUtility.CreateQuadMesh(2f);

    /// <summary>At the centre, facing along <see cref="CircleRenderData.forward"/>, scaled to the radius.</summary>
    public static Matrix4x4 GetTRSMatrix(in CircleRenderData _data) =>
        Matrix4x4.CreateScale(_data.radius, _data.radius, 1f) *
        Matrix4x4.CreateFromQuaternion(Transform.LookRotation(_data.forward, Vector3.UnitY)) *
        Matrix4x4.CreateTranslation(_data.center);

    /// <summary>
    /// The two cut planes of a sector that starts at <paramref name="_initialAngleInDegrees"/> and spans
    /// <paramref name="_arcLengthInDegrees"/>: each normal points away from the kept side. Below 180° the
    /// shape is where both planes keep it, from 180° where either does.
    /// </summary>
    public static void SetSectorAngles(MaterialProperties _block, float _initialAngleInDegrees, float _arcLengthInDegrees)
    {
        var a = _initialAngleInDegrees * DEG_TO_RAD;
        var b = a + _arcLengthInDegrees * DEG_TO_RAD;
        _block.SetVector(SHADER_CUTPLANENORMAL1_PROPERTY_ID, new Vector4(MathF.Sin(a), -MathF.Cos(a), 0f, 0f));
        _block.SetVector(SHADER_CUTPLANENORMAL2_PROPERTY_ID, new Vector4(-MathF.Sin(b), MathF.Cos(b), 0f, 0f));
        _block.SetFloat(SHADER_ANGLEBLEND_PROPERTY_ID, _arcLengthInDegrees < 180f ? 0f : 1f);
    }

    /// <summary>A 2 × 2 quad whose texture coordinates equal its positions (-1 … 1).</summary>
    public static Mesh CreateQuadMesh()
    {
        var normal = new Vector3(0f, 0f, -1f);
        return new Mesh("Circle Quad")
        {
            Uv = new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f) },
            Normals = new[] { normal, normal, normal, normal },
            Triangles = new[] { 0, 2, 1, 0, 3, 2 },
            Vertices = new[] { new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f) },
        };
    }

    private static MaterialProperties NextPropertyBlock()
    {
        var world = World.HasCurrent ? World.Current : null;
        var frame = world?.Time.FrameCount ?? 0;
        if (!ReferenceEquals(world, s_blockWorld) || frame != s_blockFrame)
        {
            s_blockWorld = world;
            s_blockFrame = frame;
            s_usedBlockNum = 0;
        }
        if (s_usedBlockNum == s_materialPropertyBlocks.Count)
        {
            s_materialPropertyBlocks.Add(new MaterialProperties());
        }
        return s_materialPropertyBlocks[s_usedBlockNum++];
    }

    /// <summary>Forgets the shared materials, blocks and quad (a fresh engine world in tests).</summary>
    internal static void ResetStatics()
    {
        Array.Clear(s_materials);
        s_materialPropertyBlocks.Clear();
        s_usedBlockNum = 0;
        s_blockFrame = -1;
        s_blockWorld = null;
        s_quadMesh = null;
    }
}
