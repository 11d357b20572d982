namespace Zq.Engine.Effects;

/// <summary>
/// A small seeded generator per emitter (xorshift32). Effects draw from their own so that how many
/// sparks fly never shifts the game's shared random sequence.
/// </summary>
internal struct EffectRandom
{
    private uint _state;

    public EffectRandom(int seed) => _state = Mix((uint)seed);

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(FloatRange range) => range.Lerp(Next());

    public int Range(int min, int maxInclusive) => maxInclusive <= min ? min : min + (int)(Next() * (maxInclusive - min + 1));

    private static uint Mix(uint seed)
    {
        var z = seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        return z == 0 ? 1u : z;
    }
}
