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
    public const int RAYS = 30;

    private const float SPEED = 4f;
    private const float THROW_INTERVAL = 0.4f;

    private float m_nextThrow;
    private int m_nextCoin;

    public Rigidbody[] coins { get; set; } = [];

    /// <summary>Rays that hit something, over the whole run.</summary>
    public long hits { get; private set; }

    protected override void Update()
    {
        var length = MissionBench.AREAS * MissionBench.AREA_LENGTH;
        var t = Time.SinceStart * SPEED;
        var z = t % (2f * length);
        z = z > length ? 2f * length - z : z;
        Transform.Position = new Vector3(MathF.Sin(t * 0.2f) * 2f, 0.1f, z);
        var origin = Transform.Position + new Vector3(0f, 1f, 0f);
        for (var i = 0; i < RAYS; i++)
        {
            var angle = (i / (float)(RAYS - 1) - 0.5f) * 1.6f;
            var direction = new Vector3(MathF.Sin(angle), -0.02f, MathF.Cos(angle));
            if (Physics.Raycast(origin, direction, out _, 30f))
            {
                hits++;
            }
        }
        if (coins.Length == 0 || Time.SinceStart < m_nextThrow)
        {
            return;
        }
        m_nextThrow = Time.SinceStart + THROW_INTERVAL;
        for (var i = 0; i < 3; i++)
        {
            var coin = coins[m_nextCoin];
            m_nextCoin = (m_nextCoin + 1) % coins.Length;
            coin.GameObject.SetActive(false);
            coin.Transform.SetPositionAndRotation(origin + new Vector3(0f, 0.5f, 3f), Quaternion.Identity);
            coin.GameObject.SetActive(true);
            var direction = Vector3.Normalize(new Vector3((i - 1) * 0.5f, 1.6f, 0.6f));
            coin.AddForce(direction * 3.5f, ForceMode.Impulse);
            coin.AddTorque(new Vector3(20f, 4f, 0f), ForceMode.VelocityChange);
        }
    }
}
