namespace Zq.Engine.Audio;

/// <summary>
/// Mixes the playing voices into a stereo float stream. The desktop backend pulls from it on the audio
/// thread; the headless host advances it with the frame clock, so "is it still playing" answers the
/// same in both.
/// </summary>
public sealed class SoftwareMixer
{
    public const int OutputRate = 44100;

    private readonly object _gate = new();
    private readonly List<MixerVoice> _voices = new(32);
    private readonly OutputLimiter _limiter = new();

    /// <summary>Set by a backend that pulls samples itself; the frame clock then stops advancing voices.</summary>
    public bool DrivenByDevice { get; set; }

    public float MasterGain { get; set; } = 1f;

    internal MixerVoice CreateVoice()
    {
        var voice = new MixerVoice();
        lock (_gate)
        {
            _voices.Add(voice);
        }
        return voice;
    }

    internal void RemoveVoice(MixerVoice voice)
    {
        lock (_gate)
        {
            voice.Playing = false;
            _voices.Remove(voice);
        }
    }

    internal void Play(MixerVoice voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        lock (_gate)
        {
            voice.Clip = clip;
            voice.Position = 0;
            voice.Volume = volume;
            voice.Pitch = pitch;
            voice.Loop = loop;
            voice.Playing = true;
            voice.Paused = false;
            voice.CurrentGain = volume;
        }
    }

    internal void SetVolume(MixerVoice voice, float volume)
    {
        lock (_gate)
        {
            voice.Volume = volume;
        }
    }

    internal void SetPitch(MixerVoice voice, float pitch)
    {
        lock (_gate)
        {
            voice.Pitch = pitch;
        }
    }

    internal void SetLoop(MixerVoice voice, bool loop)
    {
        lock (_gate)
        {
            voice.Loop = loop;
        }
    }

    internal void SetPaused(MixerVoice voice, bool paused)
    {
        lock (_gate)
        {
            voice.Paused = paused;
        }
    }

    internal void Stop(MixerVoice voice)
    {
        lock (_gate)
        {
            voice.Playing = false;
            voice.Paused = false;
            voice.Position = 0;
        }
    }

    internal bool IsPlaying(MixerVoice voice)
    {
        lock (_gate)
        {
            return voice.Playing;
        }
    }

    public int PlayingVoiceCount
    {
        get
        {
            lock (_gate)
            {
                var n = 0;
                for (var i = 0; i < _voices.Count; i++)
                {
                    if (_voices[i].Playing && !_voices[i].Paused)
                    {
                        n++;
                    }
                }
                return n;
            }
        }
    }

    /// <summary>Advances the voices by a frame's worth of time when no device pulls samples.</summary>
    internal void AdvanceClock(float seconds)
    {
        if (DrivenByDevice || seconds <= 0f)
        {
            return;
        }
        var frames = (int)(seconds * OutputRate);
        lock (_gate)
        {
            for (var i = 0; i < _voices.Count; i++)
            {
                var v = _voices[i];
                if (!v.Playing || v.Paused || v.Clip == null)
                {
                    continue;
                }
                v.Position += frames * Step(v);
                var length = v.Clip.Frames;
                if (v.Position >= length)
                {
                    if (v.Loop && length > 0)
                    {
                        v.Position %= length;
                    }
                    else
                    {
                        v.Playing = false;
                    }
                }
            }
        }
    }

    /// <summary>Fills <paramref name="output"/> with interleaved stereo samples (frames × 2 floats).</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / 2;
        lock (_gate)
        {
            for (var i = 0; i < _voices.Count; i++)
            {
                var v = _voices[i];
                if (v.Playing && !v.Paused && v.Clip != null)
                {
                    MixVoice(v, output, frames);
                }
            }
            // Many overlapping voices are held under full scale without a hard edge.
            _limiter.Process(output, MasterGain);
        }
    }

    /// <summary>A pitch that is not a number (or infinite) plays at 1 rather than filling the mix with NaN.</summary>
    private static double Step(MixerVoice v) =>
        (float.IsFinite(v.Pitch) ? Math.Max(0.01f, v.Pitch) : 1f) * v.Clip!.SampleRate / OutputRate;

    private static void MixVoice(MixerVoice v, Span<float> output, int frames)
    {
        var clip = v.Clip!;
        var samples = clip.Samples;
        var length = clip.Frames;
        var channels = clip.Channels;
        var step = Step(v);
        var position = v.Position;
        var gain = v.CurrentGain;
        var target = v.Volume;
        // Ramp gain changes over one buffer so volume changes never click.
        var gainStep = (target - gain) / Math.Max(1, frames);
        for (var f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (v.Loop && length > 0)
                {
                    position %= length;
                }
                else
                {
                    v.Playing = false;
                    break;
                }
            }
            var index = (int)position;
            var frac = (float)(position - index);
            var next = index + 1 < length ? index + 1 : (v.Loop ? 0 : index);
            float left, right;
            if (channels == 1)
            {
                left = samples[index] + (samples[next] - samples[index]) * frac;
                right = left;
            }
            else
            {
                var a = index * 2;
                var b = next * 2;
                left = samples[a] + (samples[b] - samples[a]) * frac;
                right = samples[a + 1] + (samples[b + 1] - samples[a + 1]) * frac;
            }
            gain += gainStep;
            output[f * 2] += left * gain;
            output[f * 2 + 1] += right * gain;
            position += step;
        }
        v.Position = position;
        v.CurrentGain = target;
    }
}
