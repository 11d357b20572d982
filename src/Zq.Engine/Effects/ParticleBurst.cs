namespace Zq.Engine.Effects;

/// <summary>
/// A batch of particles emitted at <see cref="Time"/> seconds into each emitter cycle, repeated
/// <see cref="Cycles"/> times <see cref="Interval"/> seconds apart.
/// </summary>
public readonly record struct ParticleBurst(float Time, int MinCount, int MaxCount, int Cycles = 1, float Interval = 0f)
{
    public ParticleBurst(float time, int count)
        : this(time, count, count)
    {
    }
}
