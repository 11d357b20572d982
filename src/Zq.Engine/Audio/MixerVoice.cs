namespace Zq.Engine.Audio;

/// <summary>One playing sound inside the mixer. Read and written under the mixer's lock.</summary>
internal sealed class MixerVoice
{
    public AudioClip? Clip;
    public double Position;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool Playing;
    public bool Paused;
    public float CurrentGain;
}
