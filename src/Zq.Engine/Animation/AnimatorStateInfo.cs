namespace Zq.Engine.Animation;

/// <summary>What a layer is playing: the state's hashes, how far it has played and how long it is.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float time, float speed)
    {
        FullPathHash = state.FullPathHash;
        ShortNameHash = state.NameHash;
        Length = state.Length;
        NormalizedTime = time / Length;
        Loop = state.Loop;
        Speed = speed;
    }

    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    /// <summary>Played time over the clip length; it keeps counting past 1 (1.5 = half-way through the second loop).</summary>
    public float NormalizedTime { get; }

    /// <summary>The clip length in seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public float Speed { get; }

    /// <summary>Whether this is the state of that full name ("Base Layer.loop_idle") or short name ("loop_idle").</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return Length > 0f && (hash == FullPathHash || hash == ShortNameHash);
    }
}
