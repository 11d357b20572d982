using System.Numerics;
using Sweepshot.Core;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Physics;

namespace Sweepshot.Content.Galleries;

/// <summary>Drops its rigid body from the same point every few seconds, with a little spin; puffs dust when it hits the terrain.</summary>
public sealed class GalleryDropper : Component, ICollisionHandler
{
    private const float DROP_INTERVAL = 4f;

    private Rigidbody? m_body;
    private float m_nextDrop;
    private int m_drops;

    public ParticleEmitter? dust { get; set; }

    public Vector3 dropPosition { get; set; }

    /// <summary>Times the body has touched the terrain.</summary>
    public int landings { get; private set; }

    public void OnCollisionEnter(Collision _collision)
    {
        if (_collision.Layer != GameLayer.Terrain)
        {
            return;
        }
        landings++;
        if (dust != null)
        {
            dust.Transform.Position = _collision.Point;
            dust.Emit(12);
        }
    }

    protected override void Start() => m_body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (m_body == null || Time.SinceStart < m_nextDrop)
        {
            return;
        }
        m_nextDrop = Time.SinceStart + DROP_INTERVAL;
        m_drops++;
        Transform.SetPositionAndRotation(dropPosition, Quaternion.CreateFromYawPitchRoll(m_drops * 0.7f, 0.25f, 0.1f));
        m_body.Velocity = Vector3.Zero;
        m_body.AngularVelocity = new Vector3(0.8f, 1.5f - m_drops % 3, 0.4f);
    }
}
