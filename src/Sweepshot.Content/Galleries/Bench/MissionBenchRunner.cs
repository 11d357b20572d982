using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Content.Galleries.Bench;

/// <summary>
/// Runs through the bench's areas and back, casting a fan of 30 rays ahead every frame (the sight and
/// the bullets of a mission) and throwing a few coins each second.
/// </summary>
public sealed class MissionBenchRunner : Component
{
    public const int Rays = 30;

    private const float Speed = 4f;
    private const float ThrowInterval = 0.4f;

    private float _nextThrow;
    private int _nextCoin;

    public Rigidbody[] Coins { get; set; } = [];

    /// <summary>Rays that hit something, over the whole run.</summary>
    public long Hits { get; private set; }

    protected override void Update()
    {
        var length = MissionBench.Areas * MissionBench.AreaLength;
        var t = Time.SinceStart * Speed;
        var z = t % (2f * length);
        z = z > length ? 2f * length - z : z;
        Transform.Position = new Vector3(MathF.Sin(t * 0.2f) * 2f, 0.1f, z);
        var origin = Transform.Position + new Vector3(0f, 1f, 0f);
        for (var i = 0; i < Rays; i++)
        {
            var angle = (i / (float)(Rays - 1) - 0.5f) * 1.6f;
            var direction = new Vector3(MathF.Sin(angle), -0.02f, MathF.Cos(angle));
            if (Physics.Raycast(origin, direction, out _, 30f))
            {
                Hits++;
            }
        }
        if (Coins.Length == 0 || Time.SinceStart < _nextThrow)
        {
            return;
        }
        _nextThrow = Time.SinceStart + ThrowInterval;
        for (var i = 0; i < 3; i++)
        {
            var coin = Coins[_nextCoin];
            _nextCoin = (_nextCoin + 1) % Coins.Length;
            coin.GameObject.SetActive(false);
            coin.Transform.SetPositionAndRotation(origin + new Vector3(0f, 0.5f, 3f), Quaternion.Identity);
            coin.GameObject.SetActive(true);
            var direction = Vector3.Normalize(new Vector3((i - 1) * 0.5f, 1.6f, 0.6f));
            coin.AddForce(direction * 3.5f, ForceMode.Impulse);
            coin.AddTorque(new Vector3(20f, 4f, 0f), ForceMode.VelocityChange);
        }
    }
}
