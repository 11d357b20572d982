using System.Numerics;
using Sweepshot.Core;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Physics;

namespace Sweepshot.Content.Galleries;

/// <summary>Drops its rigid body from the same point every few seconds, with a little spin; puffs Dust when it hits the terrain.</summary>
public sealed class GalleryDropper : Component, ICollisionHandler
{
    private const float DropInterval = 4f;

    private Rigidbody? _body;
    private float _nextDrop;
    private int _drops;

    public ParticleEmitter? Dust { get; set; }

    public Vector3 DropPosition { get; set; }

    /// <summary>Times the body has touched the terrain.</summary>
    public int Landings { get; private set; }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Layer != GameLayer.Terrain)
        {
            return;
        }
        Landings++;
        if (Dust != null)
        {
            Dust.Transform.Position = collision.Point;
            Dust.Emit(12);
        }
    }

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (_body == null || Time.SinceStart < _nextDrop)
        {
            return;
        }
        _nextDrop = Time.SinceStart + DropInterval;
        _drops++;
        Transform.SetPositionAndRotation(DropPosition, Quaternion.CreateFromYawPitchRoll(_drops * 0.7f, 0.25f, 0.1f));
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = new Vector3(0.8f, 1.5f - _drops % 3, 0.4f);
    }
}
