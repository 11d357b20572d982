using Zq.Engine.Audio;

namespace Sweepshot.Services;

/// <summary>The authored data of one sound: its clips, channel, loudness, pitch spread and voices.</summary>
public sealed class SoundSet
{
    public SoundID id = SoundID.INVALID;

    public SoundType type = SoundType.INVALID;

    /// <summary>One of these is chosen for every play.</summary>
    public AudioClip[] clips = [];

    /// <summary>How many instances of this sound may sound at once.</summary>
    public int playNum = 1;

    public float volume = 1f;

    public float pitchMin = 1f;

    public float pitchMax = 1f;

    public bool loop;
}
