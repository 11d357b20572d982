namespace Zq.Engine.Audio;

/// <summary>
/// The mixer's output stage: a peak limiter with a soft knee. Its level follower rises at once with the
/// louder channel and falls back over a short release; the gain maps that level through a smooth curve
/// that is the identity up to the knee and bends towards the ceiling above it. The curve rises
/// everywhere, so a louder mix never comes out quieter, and the follower never lies below the signal, so
/// nothing passes the ceiling.
/// </summary>
internal sealed class OutputLimiter
{
    /// <summary>Levels up to here pass unchanged (about −3 dBFS, where effects peak).</summary>
    public const float Knee = 0.7f;

    /// <summary>What the loudest mix approaches (about −0.2 dBFS).</summary>
    public const float Ceiling = 0.98f;

    public const float ReleaseSeconds = 0.06f;

    private readonly float _release = MathF.Exp(-1f / (ReleaseSeconds * SoftwareMixer.OutputRate));
    private float _level;

    /// <summary>Limits interleaved stereo samples in place, scaled by <paramref name="gain"/> first.</summary>
    public void Process(Span<float> stereo, float gain)
    {
        var level = _level;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var left = stereo[i] * gain;
            var right = stereo[i + 1] * gain;
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            level = MathF.Max(peak, level * _release);
            if (level > Knee)
            {
                var scale = Curve(level) / level;
                left *= scale;
                right *= scale;
            }
            stereo[i] = left;
            stereo[i + 1] = right;
        }
        // A level that is not a number would silence the mix for good; start the follower over instead.
        _level = float.IsFinite(level) ? level : 0f;
    }

    /// <summary>The output level for a follower level: identity to the knee, then a tanh bend with slope 1 at the knee.</summary>
    internal static float Curve(float level)
    {
        if (level <= Knee)
        {
            return level;
        }
        const float room = Ceiling - Knee;
        return Knee + (room * MathF.Tanh((level - Knee) / room));
    }
}
