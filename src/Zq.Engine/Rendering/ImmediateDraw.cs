using System.Numerics;

namespace Zq.Engine.Rendering;

/// <summary>A mesh to draw once, in the coming frame only.</summary>
public readonly record struct ImmediateDraw(Mesh Mesh, Matrix4x4 LocalToWorld, Material Material, MaterialProperties? Overrides, int Layer);
