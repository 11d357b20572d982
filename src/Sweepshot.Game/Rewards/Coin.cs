/*
 * CoinManager creates a coin, lists it and calls OnSpawn, which starts a countdown and gives the
 * rigidbody one impulse and a spin. Update then only runs the countdown, and at zero hands the
 * coin to CoinManager.VanishCoin, which unlists and destroys it.
 */
using System.Numerics;
using Sweepshot.Core.Extensions;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Rewards;

/// <summary>A thrown coin: it arcs out spinning, bounces on the ground and vanishes after a few seconds.</summary>
public sealed class Coin : Component
{
    public const float LIFE_TIME = 3f;

    private const float SpawnHeight = 1.5f;
    private const float SpinSpeed = 25f;
    private const float MaxSpin = 18f;

    private Rigidbody? m_rigidBody;
    /// <summary>
    /// Negative means out of play, and Update then does nothing.
    /// </summary>
    private float m_remainLifeTime = -1f;

    public float remainLifeTime => m_remainLifeTime;

    /// <summary>Throws the coin from <paramref name="_position"/>, roughly along <paramref name="_direction"/>, fanned sideways and tilted upwards.</summary>
    public void OnSpawn(Vector3 _position, Vector3 _direction)
    {
        GameObject.SafeSetActive(true);
        m_remainLifeTime = LIFE_TIME;
        Transform.Position = _position + new Vector3(0f, SpawnHeight, 0f);
        // Steps of ten degrees from -80; a draw of 8 gives 0, straight along the direction.
        var yaw = 10f * RandomUtility.Range(0, 17) - 80f;
        var v = Vector3.Transform(_direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        var elevation = 30f + 5f * RandomUtility.Range(0, 5);
        // A positive turn about X lowers +z and raises -z, so the sign follows v.Z to tilt upwards
        // either way.
        var tilt = v.Z >= 0f ? -elevation : elevation;
        v = Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathF.PI / 180f));
        m_rigidBody ??= GetComponent<Rigidbody>();
        if (m_rigidBody == null)
        {
            return;
        }
        m_rigidBody.WakeUp();
        // Leftover motion would otherwise add to the new impulse and spin.
        m_rigidBody.Velocity = Vector3.Zero;
        m_rigidBody.AngularVelocity = Vector3.Zero;
        m_rigidBody.MaxAngularVelocity = MaxSpin;
        m_rigidBody.AddForce(v * RandomUtility.Range(3f, 3.5f), ForceMode.Impulse);
        m_rigidBody.AddTorque(Transform.Up * SpinSpeed, ForceMode.VelocityChange);
    }

    /// <summary>Out of play: the timer stops.</summary>
    public void Vanish() => m_remainLifeTime = -1f;

    protected override void Awake() => m_rigidBody = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (m_remainLifeTime < 0f)
        {
            return;
        }
        m_remainLifeTime -= Time.DeltaTime;
        if (m_remainLifeTime <= 0f)
        {
            CoinManager.VanishCoin(this);
        }
    }
}
