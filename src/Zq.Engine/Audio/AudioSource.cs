/*
 * Keeps one sound's settings and forwards them to a mixer voice, which the first Play with a clip
 * creates. Until then, changed settings are just stored; Play hands them all over, and later
 * changes to volume, pitch or loop reach the voice at once. Stop and disabling keep the voice for
 * reuse; destroying the component removes it.
 */
using Zq.Engine.Core;

namespace Zq.Engine.Audio;

/// <summary>A voice that plays a clip with volume, pitch and loop.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// Set after _mixer in EnsureVoice, so a non-null voice implies a mixer.
    /// </summary>
    private MixerVoice? _voice;
    private SoftwareMixer? _mixer;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    /// <summary>
    /// A new clip is heard from the next Play; a running voice keeps its own.
    /// </summary>
    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            // Math.Clamp would let NaN through, so it becomes 0 first; 1.5 is stored as 1.
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice != null)
            {
                _mixer!.SetVolume(_voice, _volume);
            }
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            // Stored unclamped; the mixer raises it to at least 0.01 and plays non-finite values
            // at 1.
            _pitch = value;
            if (_voice != null)
            {
                _mixer!.SetPitch(_voice, _pitch);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null)
            {
                _mixer!.SetLoop(_voice, value);
            }
        }
    }

    /// <summary>True from Play until the clip ends or Stop; a paused voice still counts as playing.</summary>
    public bool IsPlaying => _voice != null && _mixer!.IsPlaying(_voice);

    public bool IsPaused { get; private set; }

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        EnsureVoice();
        IsPaused = false;
        // Rewinds to the start, even when already playing or paused.
        _mixer!.Play(_voice!, Clip, _volume, _pitch, _loop);
    }

    public void Pause()
    {
        if (_voice != null && _mixer!.IsPlaying(_voice))
        {
            IsPaused = true;
            _mixer.SetPaused(_voice, true);
        }
    }

    public void UnPause()
    {
        if (_voice != null && IsPaused)
        {
            IsPaused = false;
            _mixer!.SetPaused(_voice, false);
        }
    }

    public void Stop()
    {
        IsPaused = false;
        if (_voice != null)
        {
            _mixer!.Stop(_voice);
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        if (_voice != null)
        {
            _mixer!.RemoveVoice(_voice);
            _voice = null;
        }
    }

    private void EnsureVoice()
    {
        if (_voice != null)
        {
            return;
        }
        _mixer = GameObject.World.Audio;
        _voice = _mixer.CreateVoice();
    }
}
