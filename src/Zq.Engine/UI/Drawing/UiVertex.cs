using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.UI.Drawing;

/// <summary>A corner of a UI quad: position (y up), texture coordinate (v up, row 0 of the texture at v = 0) and colour.</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;

    public UiVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
