using Sweepshot.Core.Easing;
using Zq.Engine.Audio;

namespace Sweepshot.Services;

/// <summary>One playing instance of a sound set: the voice it holds while it plays, and its volume fade.</summary>
public sealed class SoundPlayer
{
    private AudioSource? m_voice;
    private readonly SoundSet m_soundSet;
    private EaseType m_easeType = EaseType.linear;
    private float m_currentVolume;
    private float m_targetVolume = 1f;
    private float m_fadeTime = -1f;
    private float m_fadeElaspeadTime;
    private float m_playTime = -1f;
    private bool m_playing;
    private bool m_pausing;

    // The instance's own level before the channel's master volume; where a volume fade starts from.
    private float m_ownVolume;

    public SoundPlayer(SoundSet _soundSet)
    {
        m_soundSet = _soundSet;
    }

    public bool playing => m_playing;

    /// <summary>Real time since program start at which it began playing; -1 while idle.</summary>
    public float playTime => m_playTime;

    public AudioSource? voice => m_voice;

    public SoundID soundId => m_soundSet.id;

    public int playNum => m_soundSet.playNum;

    public bool pausing => m_pausing;

    internal SoundSet soundSet => m_soundSet;

    /// <summary>Starts the set on <paramref name="_voice"/>; a negative <paramref name="_fadeTime"/> plays at full set volume at once.</summary>
    internal void Play(AudioSource _voice, float _fadeTime, float _now, AudioClip _clip, float _pitch, float _masterVolume)
    {
        m_voice = _voice;
        m_fadeTime = _fadeTime;
        m_fadeElaspeadTime = 0f;
        m_easeType = EaseType.linear;
        m_playTime = _now;
        m_targetVolume = m_soundSet.volume;
        m_currentVolume = _fadeTime < 0f ? m_soundSet.volume : 0f;
        m_ownVolume = m_currentVolume;
        _voice.Clip = _clip;
        _voice.Pitch = _pitch;
        _voice.Loop = m_soundSet.loop;
        _voice.Volume = m_currentVolume * _masterVolume;
        m_playing = true;
        m_pausing = false;
        _voice.Play();
    }

    /// <summary>Stops the voice and lets go of it; answers the voice so it can be freed.</summary>
    internal AudioSource? Halt()
    {
        var held = m_voice;
        held?.Stop();
        m_voice = null;
        m_playing = false;
        m_pausing = false;
        m_playTime = -1f;
        m_fadeTime = -1f;
        return held;
    }

    /// <summary>True while the player holds a voice and thinks it is playing, but the clip has ended.</summary>
    internal bool hasFinished => m_voice != null && m_playing && !m_voice.IsPlaying;

    /// <summary>The per-frame volume: target × master, or the running fade advanced by <paramref name="_step"/>.</summary>
    internal void UpdateVolume(float _masterVolume, float _step)
    {
        if (m_voice == null || !m_playing || !m_voice.IsPlaying)
        {
            return;
        }
        if (m_fadeTime < 0f)
        {
            m_ownVolume = m_targetVolume;
        }
        else
        {
            m_fadeElaspeadTime += _step;
            var t = SoundManager.FadeProgress(m_fadeElaspeadTime, m_fadeTime, _step);
            m_ownVolume = EaseUtility.Ease(m_currentVolume, m_targetVolume, t, m_easeType);
            if (t >= 1f)
            {
                m_fadeTime = -1f;
            }
        }
        m_voice.Volume = m_ownVolume * _masterVolume;
    }

    internal void SetTargetVolume(float _volume)
    {
        m_targetVolume = _volume;
    }

    /// <summary>Fades from where the instance is now to <paramref name="_volume"/>.</summary>
    internal void FadeTo(float _volume, float _fadeTime, EaseType _easeType)
    {
        m_currentVolume = m_ownVolume;
        m_targetVolume = _volume;
        m_fadeTime = _fadeTime;
        m_fadeElaspeadTime = 0f;
        m_easeType = _easeType;
    }

    internal void Pause()
    {
        m_voice?.Pause();
        m_pausing = true;
    }

    internal void Resume()
    {
        m_voice?.UnPause();
        m_pausing = false;
    }
}
