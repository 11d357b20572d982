using System.Numerics;
using Zq.Engine.Core;

namespace Sweepshot.Rendering;

/// <summary>One disc, ring or pie sector for <see cref="Circle.Draw(in CircleRenderData)"/>, filled in per draw.</summary>
public struct CircleRenderData
{
    /// <summary>World radius.</summary>
    public float radius;

    /// <summary>World centre.</summary>
    public Vector3 center;

    /// <summary>Normal of the disc: the quad faces along it.</summary>
    public Vector3 forward;

    public Color fillColor;

    /// <summary>Draw a ring of <see cref="borderColor"/> round the edge.</summary>
    public bool bordered;

    public Color borderColor;

    /// <summary>Ring width in world units.</summary>
    public float borderWidth;

    /// <summary>Draw only the sector from <see cref="sectorInitialAngleInDegrees"/> on.</summary>
    public bool isSector;

    /// <summary>
    /// Where the sector starts, in degrees from the disc's local +x towards its local +y: seen from the
    /// side <see cref="forward"/> points to, 0 is on the right and angles run counter-clockwise.
    /// </summary>
    public float sectorInitialAngleInDegrees;

    /// <summary>How far the sector reaches from its start.</summary>
    public float sectorArcLengthInDegrees;
}
