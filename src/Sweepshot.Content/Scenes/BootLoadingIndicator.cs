using System.Numerics;
using Zq.Engine.Core;

namespace Sweepshot.Content.Scenes;

/// <summary>Turns the boot cover's loading arc on real time, so it turns while scenes load.</summary>
public sealed class BootLoadingIndicator : Component
{
    /// <summary>Degrees per second.</summary>
    public float m_speed = 300f;

    private float m_angle;

    protected override void Update()
    {
        m_angle = (m_angle + m_speed * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, m_angle * (MathF.PI / 180f));
    }
}
