/*
 * Takes coins in turn from a fixed pool and throws three at a time, reusing the ones thrown
 * longest ago instead of creating new ones.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Content.Galleries;

/// <summary>Throws its pooled Coins out in a fan every couple of seconds, spinning fast, the way hits spill Coins.</summary>
public sealed class GalleryCoinThrower : Component
{
    private const float ThrowInterval = 2.5f;
    private const int CoinsPerThrow = 3;

    private float _nextThrow = 0.5f;
    private int _nextCoin;
    private int _throws;

    public Rigidbody[] Coins { get; set; } = [];

    protected override void Update()
    {
        // The empty check also protects the indexing and the remainder by Coins.Length below.
        if (Coins.Length == 0 || Time.SinceStart < _nextThrow)
        {
            return;
        }
        _nextThrow = Time.SinceStart + ThrowInterval;
        _throws++;
        for (var i = 0; i < CoinsPerThrow; i++)
        {
            var coin = Coins[_nextCoin];
            _nextCoin = (_nextCoin + 1) % Coins.Length;
            coin.GameObject.SetActive(false);
            coin.Transform.SetPositionAndRotation(Transform.Position, Quaternion.Identity);
            coin.GameObject.SetActive(true);
            // The three coins leave at -0.45, 0 and 0.45 radians; odd throws, the first included,
            // turn the fan by 0.2, giving -0.25, 0.2 and 0.65.
            var yaw = (i - 1) * 0.45f + _throws % 2 * 0.2f;
            var direction = Vector3.Transform(Vector3.Normalize(new Vector3(-0.4f, 1.4f, -0.5f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            coin.AddForce(direction * 3.2f, ForceMode.Impulse);
            coin.AddTorque(coin.Transform.Up * 25f + new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        }
    }
}
