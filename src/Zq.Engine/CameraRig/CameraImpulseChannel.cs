using System.Numerics;

namespace Zq.Engine.CameraRig;

/// <summary>
/// The shakes running in a world. Each impulse is a smooth pseudo-random swing on three axes whose
/// envelope is flat for its sustain time and then falls to nothing over its decay time; running
/// impulses add up. A fixed number run at once (the oldest makes room), so emitting never allocates.
/// </summary>
public sealed class CameraImpulseChannel
{
    public const int Capacity = 16;

    private readonly Impulse[] _impulses = new Impulse[Capacity];
    private int _count;
    private int _emitted;
    private float _time;

    // The longest the unscaled three-axis swing can get, so an impulse never reaches past its amplitude.
    private static readonly float SwingReach = MathF.Sqrt(2.09f);

    public int ActiveCount => _count;

    /// <summary>Starts a shake of <paramref name="amplitude"/> world units now.</summary>
    public void Emit(float amplitude, float sustainTime, float decayTime, float frequency)
    {
        if (!(amplitude > 0f) || !float.IsFinite(amplitude))
        {
            return;
        }
        var impulse = new Impulse
        {
            Start = _time,
            Amplitude = amplitude,
            Sustain = float.IsFinite(sustainTime) ? MathF.Max(0f, sustainTime) : 0f,
            Decay = float.IsFinite(decayTime) ? MathF.Max(0f, decayTime) : 0f,
            Frequency = float.IsFinite(frequency) ? Math.Clamp(frequency, 0.1f, 200f) : 18f,
            Phase = Phases(_emitted++),
        };
        if (_count == Capacity)
        {
            Array.Copy(_impulses, 1, _impulses, 0, Capacity - 1);
            _count--;
        }
        _impulses[_count++] = impulse;
    }

    /// <summary>Moves the channel's clock on and drops the impulses that have died away.</summary>
    public void Advance(float deltaTime)
    {
        if (deltaTime > 0f && float.IsFinite(deltaTime))
        {
            _time += deltaTime;
        }
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var impulse = _impulses[i];
            if (_time - impulse.Start <= impulse.Sustain + impulse.Decay)
            {
                _impulses[kept++] = impulse;
            }
        }
        _count = kept;
    }

    /// <summary>The summed swing now, on the camera's right, up and forward axes.</summary>
    public Vector3 Sample()
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var impulse = ref _impulses[i];
            var age = _time - impulse.Start;
            var envelope = Envelope(age, impulse.Sustain, impulse.Decay);
            if (envelope <= 0f)
            {
                continue;
            }
            var w = 2f * MathF.PI * impulse.Frequency * age;
            var p = impulse.Phase;
            var swing = new Vector3(
                Wave(w, p.X),
                Wave(w * 1.17f, p.Y),
                0.3f * Wave(w * 0.83f, p.Z));
            sum += swing * (impulse.Amplitude * envelope / SwingReach);
        }
        return sum;
    }

    public void Clear() => _count = 0;

    /// <summary>1 while sustained, then an ease-out to 0 over the decay.</summary>
    internal static float Envelope(float age, float sustain, float decay)
    {
        if (age < 0f)
        {
            return 0f;
        }
        if (age <= sustain)
        {
            return 1f;
        }
        if (decay <= 0f)
        {
            return 0f;
        }
        var u = (age - sustain) / decay;
        if (u >= 1f)
        {
            return 0f;
        }
        var left = 1f - u;
        return left * left;
    }

    /// <summary>Two sines in a ratio that never repeats quickly; stays within [-1, 1].</summary>
    private static float Wave(float w, float phase) => 0.65f * MathF.Sin(w + phase) + 0.35f * MathF.Sin(w * 2.31f + phase * 1.7f);

    private static Vector3 Phases(int index)
    {
        var h = (uint)index * 2654435761u + 0x9E3779B9u;
        h ^= h >> 15;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        return new Vector3(h & 0x3FF, (h >> 10) & 0x3FF, (h >> 20) & 0x3FF) * (2f * MathF.PI / 1024f);
    }

    private struct Impulse
    {
        public float Start;
        public float Amplitude;
        public float Sustain;
        public float Decay;
        public float Frequency;
        public Vector3 Phase;
    }
}
