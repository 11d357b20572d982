using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Content.Galleries;

/// <summary>Throws its pooled coins out in a fan every couple of seconds, spinning fast, the way hits spill coins.</summary>
public sealed class GalleryCoinThrower : Component
{
    private const float THROW_INTERVAL = 2.5f;
    private const int COINS_PER_THROW = 3;

    private float m_nextThrow = 0.5f;
    private int m_nextCoin;
    private int m_throws;

    public Rigidbody[] coins { get; set; } = [];

    protected override void Update()
    {
        if (coins.Length == 0 || Time.SinceStart < m_nextThrow)
        {
            return;
        }
        m_nextThrow = Time.SinceStart + THROW_INTERVAL;
        m_throws++;
        for (var i = 0; i < COINS_PER_THROW; i++)
        {
            var coin = coins[m_nextCoin];
            m_nextCoin = (m_nextCoin + 1) % coins.Length;
            coin.GameObject.SetActive(false);
            coin.Transform.SetPositionAndRotation(Transform.Position, Quaternion.Identity);
            coin.GameObject.SetActive(true);
            var yaw = (i - 1) * 0.45f + m_throws % 2 * 0.2f;
            var direction = Vector3.Transform(Vector3.Normalize(new Vector3(-0.4f, 1.4f, -0.5f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            coin.AddForce(direction * 3.2f, ForceMode.Impulse);
            coin.AddTorque(coin.Transform.Up * 25f + new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        }
    }
}
