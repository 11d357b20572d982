using System.Numerics;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;

namespace Zq.Engine.Effects;

/// <summary>
/// Emits particles from its object: bursts and a steady rate over each cycle of <see cref="Duration"/>
/// seconds (repeating when looping), each with a lifetime, speed, size, colour and spin drawn from its
/// ranges, flying within the shape, pulled by gravity and drag, sized and coloured over their life. The
/// particle store is allocated up front for <see cref="MaxParticles"/>; playing allocates nothing.
/// Play, Stop, Clear and IsAlive act on the emitters of the child objects too unless told otherwise.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private static int _seedCounter;

    private Particle[] _particles = new Particle[100];
    private int _count;
    private EffectRandom _random;
    private float _time;
    private float _rateCarry;
    private bool _playPending;

    public ParticleEmitter()
    {
        RandomSeed = Interlocked.Increment(ref _seedCounter) * 7919;
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the object becomes active (from the frame's effects step, so settings made right after adding it count).</summary>
    public bool PlayOnEnable { get; set; } = true;

    public float StartDelay { get; set; }

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 2f;

    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Start rotation in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is a random mix of this and <see cref="StartColor"/>.</summary>
    public Color? StartColorAlternate { get; set; }

    /// <summary>Times the effects gravity (9.81 down unless the effects system says otherwise).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Velocity damping per second.</summary>
    public float Drag { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc (cone) or ball (sphere) particles start from.</summary>
    public float Radius { get; set; }

    /// <summary>Size multiplier over normalised age; none keeps the start size.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>Colour multiplier over normalised age; none keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Stretched quads: length in particle sizes before any speed is added.</summary>
    public float LengthScale { get; set; } = 2f;

    /// <summary>Stretched quads: extra length per unit of speed (seconds).</summary>
    public float VelocityScale { get; set; }

    /// <summary>
    /// A region of an atlas to show on each quad instead of the material's whole main texture;
    /// the material still tints and blends.
    /// </summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The mesh of each particle in <see cref="ParticleRenderMode.Mesh"/> mode.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Texture (main texture), tint and additive blending of the particles; plain white quads without.</summary>
    public Material? Material { get; set; }

    /// <summary>The seed of this emitter's own random draws; setting it restarts the sequence.</summary>
    public int RandomSeed
    {
        get;
        set
        {
            field = value;
            _random = new EffectRandom(value);
        }
    }

    /// <summary>The store size; changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var size = Math.Clamp(value, 1, 100_000);
            if (size != _particles.Length)
            {
                _particles = new Particle[size];
                _count = 0;
            }
        }
    }

    /// <summary>Emitting, or waiting out its start delay, or still showing live particles.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    public bool IsEmitting { get; private set; }

    /// <summary>Seconds since the last Play (counting the start delay).</summary>
    public float Time => _time;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of a cycle; an emitter already emitting carries on.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
        {
            EmitterTree.Play(Transform);
        }
    }

    public void Stop(bool withChildren = true, StopBehavior behavior = StopBehavior.StopEmitting)
    {
        StopSelf(behavior);
        if (withChildren)
        {
            EmitterTree.Stop(Transform, behavior);
        }
    }

    /// <summary>Removes the live particles without stopping emission.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
        {
            EmitterTree.Clear(Transform);
        }
    }

    /// <summary>Whether this emitter (and, with children, any emitter below it) is on an active object and is emitting or has live particles.</summary>
    public bool IsAlive(bool withChildren = true) =>
        IsAliveSelf || (withChildren && EmitterTree.IsAlive(Transform));

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>Size of a particle now (start size times the size curve), in world units.</summary>
    public float SizeOf(in Particle particle) =>
        particle.StartSize * (SizeOverLifetime?.Evaluate(particle.NormalizedAge) ?? 1f);

    /// <summary>Colour of a particle now (start colour times the gradient and the material colour).</summary>
    public Color ColorOf(in Particle particle)
    {
        var color = particle.StartColor;
        if (ColorOverLifetime != null)
        {
            color *= ColorOverLifetime.Evaluate(particle.NormalizedAge);
        }
        return Material != null ? color * Material.Color : color;
    }

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == SimulationSpace.Local ? Transform.TransformPoint(particle.Position) : particle.Position;

    /// <summary>Where a particle is heading, in world units per second.</summary>
    public Vector3 WorldVelocity(in Particle particle) =>
        SimulationSpace == SimulationSpace.Local ? Transform.TransformDirection(particle.Velocity) : particle.Velocity;

    internal bool IsAliveSelf => GameObject.ActiveInHierarchy && (IsEmitting || _count > 0 || (_playPending && PlayOnEnable));

    internal void PlaySelf()
    {
        _playPending = false;
        if (IsEmitting)
        {
            return;
        }
        IsEmitting = true;
        _time = -MathF.Max(0f, StartDelay);
        _rateCarry = 0f;
    }

    internal void StopSelf(StopBehavior behavior)
    {
        _playPending = false;
        IsEmitting = false;
        if (behavior == StopBehavior.StopEmittingAndClear)
        {
            _count = 0;
        }
    }

    internal void ClearSelf() => _count = 0;

    /// <summary>Advances the live particles, then emits what this stretch of the cycle calls for.</summary>
    internal void Simulate(float dt, Vector3 gravity)
    {
        if (_playPending)
        {
            _playPending = false;
            if (PlayOnEnable)
            {
                PlaySelf();
            }
        }
        if (dt <= 0f || !IsPlaying)
        {
            return;
        }
        Age(dt, gravity);
        if (IsEmitting)
        {
            EmitOver(dt);
        }
    }

    protected override void OnEnable()
    {
        EffectsSystem.For(GameObject.World).Add(this);
        _playPending = true;
    }

    protected override void OnDisable()
    {
        EffectsSystem.For(GameObject.World).Remove(this);
        StopSelf(StopBehavior.StopEmittingAndClear);
    }

    private void Age(float dt, Vector3 gravity)
    {
        var pull = gravity * GravityModifier;
        if (SimulationSpace == SimulationSpace.Local && pull != Vector3.Zero)
        {
            pull = Transform.InverseTransformDirection(pull);
        }
        var damping = 1f / (1f + MathF.Max(0f, Drag) * dt);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + pull * dt) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            i++;
        }
    }

    private void EmitOver(float dt)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        var from = _time;
        _time += dt;
        var to = _time;
        var start = MathF.Max(from, 0f);
        var end = Looping ? to : MathF.Min(to, duration);
        if (end > start)
        {
            EmitBursts(start, end, duration);
            _rateCarry += MathF.Max(0f, RateOverTime) * (end - start);
            var n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
        }
        if (!Looping && to >= duration)
        {
            IsEmitting = false;
        }
    }

    /// <summary>Fires the bursts whose moments lie in [start, end) of emission time, once per cycle passed.</summary>
    private void EmitBursts(float start, float end, float duration)
    {
        if (Bursts.Count == 0)
        {
            return;
        }
        var firstCycle = MathF.Floor(start / duration);
        var lastCycle = Looping ? MathF.Min(MathF.Floor(end / duration), firstCycle + 16f) : 0f;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (var b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                for (var r = 0; r < Math.Max(1, burst.Cycles); r++)
                {
                    var at = cycle * duration + burst.Time + r * burst.Interval;
                    if (at >= start && at < end)
                    {
                        Emit(_random.Range(burst.MinCount, burst.MaxCount));
                    }
                }
            }
        }
    }

    private void Spawn()
    {
        Vector3 direction;
        Vector3 offset;
        if (Shape == EmitterShape.Sphere)
        {
            var z = _random.Next() * 2f - 1f;
            var phi = _random.Next() * MathF.Tau;
            var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            direction = new Vector3(ring * MathF.Cos(phi), ring * MathF.Sin(phi), z);
            offset = direction * (Radius * MathF.Cbrt(_random.Next()));
        }
        else
        {
            var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * EulerMath.Deg2Rad);
            var cos = 1f - _random.Next() * (1f - cosMax);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var phi = _random.Next() * MathF.Tau;
            direction = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
            var r = Radius * MathF.Sqrt(_random.Next());
            var a = _random.Next() * MathF.Tau;
            offset = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
        }
        var speed = _random.Range(StartSpeed);
        ref var p = ref _particles[_count++];
        if (SimulationSpace == SimulationSpace.World)
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, _random.Range(StartLifetime));
        p.StartSize = _random.Range(StartSize);
        var mix = _random.Next();
        p.StartColor = StartColorAlternate is { } other ? Color.LerpUnclamped(StartColor, other, mix) : StartColor;
        p.Rotation = _random.Range(StartRotation);
        p.RotationSpeed = _random.Range(RotationSpeed);
        var ax = _random.Next() * 2f - 1f;
        var ay = _random.Next() * 2f - 1f;
        var az = _random.Next() * 2f - 1f;
        var axis = new Vector3(ax, ay, az);
        p.Axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Vector3.UnitY;
    }
}
