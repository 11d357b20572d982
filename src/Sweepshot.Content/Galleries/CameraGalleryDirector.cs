using System.Numerics;
using Zq.Engine.CameraRig;
using Zq.Engine.Core;

namespace Sweepshot.Content.Galleries;

/// <summary>Runs the camera gallery's runner round its circle and switches the close shot on and off with a shake.</summary>
public sealed class CameraGalleryDirector : Component
{
    public const float SWITCH_TIME = 3f;

    private const float RADIUS = 4f;
    private const float SPEED = 0.45f;

    private float m_angle;
    private float m_elapsed;

    public Transform? runner { get; set; }

    public VirtualCamera? closeShot { get; set; }

    public CameraImpulseSource? shaker { get; set; }

    /// <summary>How often the close shot has been switched.</summary>
    public int switches { get; private set; }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        m_angle += SPEED * dt;
        if (runner != null)
        {
            var position = new Vector3(MathF.Cos(m_angle) * RADIUS, 0f, MathF.Sin(m_angle) * RADIUS);
            runner.Position = position;
            runner.Forward = new Vector3(-MathF.Sin(m_angle), 0f, MathF.Cos(m_angle));
        }
        m_elapsed += dt;
        if (m_elapsed < SWITCH_TIME || closeShot == null)
        {
            return;
        }
        m_elapsed = 0f;
        closeShot.Enabled = !closeShot.Enabled;
        switches++;
        if (shaker != null)
        {
            shaker.Amplitude = 0.35f;
            shaker.SustainTime = 0.15f;
            shaker.DecayTime = 0.45f;
            shaker.GenerateImpulse();
        }
    }
}
