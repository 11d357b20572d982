using System.Numerics;
using Zq.Engine.Core;

namespace Sweepshot.Stage;

/// <summary>Pins a decoration to a fixed local placement when it is created.</summary>
public sealed class Decoration : Component
{
    public Vector3 m_localPosition;
    public Vector3 m_localEulerAngle;

    protected override void Awake()
    {
        Transform.LocalPosition = m_localPosition;
        Transform.LocalEulerAngles = m_localEulerAngle;
    }
}
