using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Zq.Engine.Audio;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Services;

/// <summary>
/// Plays every sound of the game by its identifier on a fixed pool of voices. Each identifier owns a
/// few players, so a sound overlaps itself up to that number and then restarts its oldest instance.
/// Four channels have master volumes that follow the player's switches, fade, and fall silent together
/// while a video advert runs. All operations are static and do nothing without an instance.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>A running (or idle) fade of one channel's master volume.</summary>
    public sealed class FadeData
    {
        public float startVolume;

        public float endVolume;

        /// <summary>Length of the fade in seconds; -1 while idle.</summary>
        public float fadeTime = -1f;

        public float elaspeadTime = -1f;

        public EaseType easeType = EaseType.linear;
    }

    public const string DefaultVoiceTemplate = "SoundVoice";

    private const int ChannelNum = (int)SoundType.MAX_NUM;

    private static SoundManager? m_instance;
    private static bool s_disableFlag;

    /// <summary>Template of one voice: an object with an <see cref="AudioSource"/>.</summary>
    public string m_voiceTemplate = DefaultVoiceTemplate;

    public int m_voiceNum = 12;

    /// <summary>The sound sets; the index of a set is its identifier's value.</summary>
    public SoundSet[] m_soundSets = [];

    private readonly List<AudioSource> m_playVoiceList = new();
    private readonly List<AudioSource> m_emptyVoiceList = new();
    private List<SoundPlayer>[] m_soundPlayerLists = [];

    /// <summary>The debug log's line for each sound set, made once, so a played sound costs no text.</summary>
    private string[] m_playLogLines = [];
    private string[] m_dropLogLines = [];
    private readonly float[] m_masterVolumes = new float[ChannelNum];
    private readonly FadeData[] m_masterFadeData = [new(), new(), new(), new()];
    private bool m_enableMasterVolumeBGM = true;
    private bool m_enableMasterVolumeSE = true;
    private bool m_enableMasterVolumeENV = true;

    public static void Play(SoundID _id, float _fadeTime) => m_instance?.PlayInternal((int)_id, _fadeTime);

    public static void Stop(SoundID _id) => Stop((int)_id);

    public static void Stop(int _id) => m_instance?.StopAll(_id);

    /// <summary>The game has started: music and secondary effects fade in over half a second, effects and ambience are on at once.</summary>
    public static void StartGame()
    {
        var instance = m_instance;
        if (instance == null)
        {
            return;
        }
        FadeMasterVolumeBGM(1f, 0.5f, EaseType.linear);
        FadeMasterVolumeSESUB(1f, 0.5f, EaseType.linear);
        instance.m_masterVolumes[(int)SoundType.SE] = 1f;
        instance.m_masterVolumes[(int)SoundType.ENV] = 1f;
    }

    /// <summary>Unmutes every channel (after a video advert).</summary>
    public static void EnableMasterVolume()
    {
        var instance = m_instance;
        if (instance == null)
        {
            return;
        }
        s_disableFlag = false;
        Array.Fill(instance.m_masterVolumes, 1f);
    }

    /// <summary>Mutes every channel at once (before a video advert) and blocks master fades until unmuted.</summary>
    public static void DisableMasterVolume()
    {
        var instance = m_instance;
        if (instance == null)
        {
            return;
        }
        Array.Fill(instance.m_masterVolumes, 0f);
        foreach (var fade in instance.m_masterFadeData)
        {
            fade.fadeTime = -1f;
        }
        instance.UpdateSound();
        s_disableFlag = true;
    }

    public static void FadeMasterVolumeBGM(float _volume, float _fadeTime, EaseType _easeType) => FadeMasterVolume(SoundType.BGM, _volume, _fadeTime, _easeType);

    public static void FadeMasterVolumeSE(float _volume, float _fadeTime, EaseType _easeType) => FadeMasterVolume(SoundType.SE, _volume, _fadeTime, _easeType);

    public static void FadeMasterVolumeSESUB(float _volume, float _fadeTime, EaseType _easeType) => FadeMasterVolume(SoundType.SE_SUB, _volume, _fadeTime, _easeType);

    public static void FadeMasterVolumeENV(float _volume, float _fadeTime, EaseType _easeType) => FadeMasterVolume(SoundType.ENV, _volume, _fadeTime, _easeType);

    /// <summary>The music switch.</summary>
    public static void SetEnableMasterVolumeBGM(bool _enable)
    {
        if (m_instance != null)
        {
            m_instance.m_enableMasterVolumeBGM = _enable;
        }
    }

    /// <summary>The effects switch; it covers the secondary effects too.</summary>
    public static void SetEnableMasterVolumeSE(bool _enable)
    {
        if (m_instance != null)
        {
            m_instance.m_enableMasterVolumeSE = _enable;
        }
    }

    /// <summary>The ambience switch (driven by the music setting).</summary>
    public static void SetEnableMasterVolumeENV(bool _enable)
    {
        if (m_instance != null)
        {
            m_instance.m_enableMasterVolumeENV = _enable;
        }
    }

    /// <summary>A channel's master volume as heard: 0 when its switch is off; 0 for an unknown channel or without an instance.</summary>
    public static float GetMasterVolume(SoundType _type)
    {
        var instance = m_instance;
        if (instance == null)
        {
            return 0f;
        }
        return _type switch
        {
            SoundType.SE or SoundType.SE_SUB => instance.m_enableMasterVolumeSE ? instance.m_masterVolumes[(int)_type] : 0f,
            SoundType.BGM => instance.m_enableMasterVolumeBGM ? instance.m_masterVolumes[(int)_type] : 0f,
            SoundType.ENV => instance.m_enableMasterVolumeENV ? instance.m_masterVolumes[(int)_type] : 0f,
            _ => 0f,
        };
    }

    public static void Pause(SoundID _id) => ForEachVoiced(_id, static _player => _player.Pause());

    /// <summary>Unpauses every instance of the sound.</summary>
    public static void ResumeBGM(SoundID _id) => ForEachVoiced(_id, static _player => _player.Resume());

    /// <summary>A new target volume for every instance of the sound, applied from the next frame.</summary>
    public static void SetVolume(SoundID _id, float _volume) =>
        ForEachVoiced(_id, _volume, static (_player, _target) => _player.SetTargetVolume(_target));

    public static void SetPitch(SoundID _id, float _pitch) =>
        ForEachVoiced(_id, _pitch, static (_player, _value) => _player.voice!.Pitch = _value);

    /// <summary>
    /// Fades every instance of the sound from its current level to <paramref name="_volume"/>. The
    /// instances keep playing afterwards, also at 0, whatever <paramref name="_stop"/> says.
    /// </summary>
    public static void FadeVolume(SoundID _id, float _volume, float _fadeTime, EaseType _easeType, bool _stop) =>
        ForEachVoiced(
            _id,
            (_volume, _fadeTime, _easeType),
            static (_player, _fade) => _player.FadeTo(_fade._volume, _fade._fadeTime, _fade._easeType));

    /// <summary>Fades the first sound to <paramref name="_volume"/> and the second to silence; a negative identifier skips that side.</summary>
    public static void CrossFadeVolume(SoundID _fadeInID, SoundID _fadeOutID, float _volume, float _fadeTime, EaseType _easeType)
    {
        if (_fadeInID >= 0)
        {
            FadeVolume(_fadeInID, _volume, _fadeTime, _easeType, false);
        }
        if (_fadeOutID >= 0)
        {
            FadeVolume(_fadeOutID, 0f, _fadeTime, _easeType, false);
        }
    }

    /// <summary>Back to the state of a fresh run (tests).</summary>
    internal static void ResetStatics()
    {
        m_instance = null;
        s_disableFlag = false;
    }

    public SoundSet? GetSoundSet(SoundID _id) => GetSoundSet((int)_id);

    public SoundSet? GetSoundSet(int _id) => (uint)_id < (uint)m_soundSets.Length ? m_soundSets[_id] : null;

    /// <summary>Takes a free voice into use; none when the pool is exhausted.</summary>
    public AudioSource? PushVoice()
    {
        if (m_emptyVoiceList.Count == 0 || m_playVoiceList.Count >= m_voiceNum)
        {
            return null;
        }
        var voice = m_emptyVoiceList[^1];
        m_emptyVoiceList.RemoveAt(m_emptyVoiceList.Count - 1);
        m_playVoiceList.Add(voice);
        return voice;
    }

    /// <summary>Gives a voice back to the free pool.</summary>
    public void PopVoice(AudioSource? _voice)
    {
        if (_voice == null || !m_playVoiceList.Remove(_voice))
        {
            return;
        }
        m_emptyVoiceList.Add(_voice);
    }

    public void _Stop(SoundPlayer _player)
    {
        PopVoice(_player.Halt());
    }

    protected override void Awake()
    {
        if (m_instance != null)
        {
            return;
        }
        m_instance = this;
        Array.Fill(m_masterVolumes, 0f);
        CreateVoices();
        m_soundPlayerLists = new List<SoundPlayer>[m_soundSets.Length];
        m_playLogLines = new string[m_soundSets.Length];
        m_dropLogLines = new string[m_soundSets.Length];
        for (var i = 0; i < m_soundSets.Length; i++)
        {
            m_playLogLines[i] = $"Sound {(SoundID)i} plays";
            m_dropLogLines[i] = $"Sound {(SoundID)i} dropped: all {m_voiceNum} voices are busy";
            var set = m_soundSets[i];
            var count = set == null ? 0 : Math.Max(0, set.playNum);
            var players = new List<SoundPlayer>(count);
            for (var p = 0; p < count; p++)
            {
                players.Add(new SoundPlayer(set!));
            }
            m_soundPlayerLists[i] = players;
        }
    }

    protected override void Update()
    {
        if (m_instance == this)
        {
            UpdateSound();
        }
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    /// <summary>
    /// Progress 0…1 of a fade clock advanced in fixed steps. A fade of n steps ends on the n-th step,
    /// although the summed steps fall a rounding error short of the fade time.
    /// </summary>
    internal static float FadeProgress(float _elapsed, float _fadeTime, float _step)
    {
        if (_fadeTime <= 0f || _elapsed >= _fadeTime - (_step * 0.5f))
        {
            return 1f;
        }
        return Math.Clamp(_elapsed / _fadeTime, 0f, 1f);
    }

    private static void FadeMasterVolume(SoundType _type, float _volume, float _fadeTime, EaseType _easeType)
    {
        var instance = m_instance;
        if (instance == null || s_disableFlag)
        {
            return;
        }
        var fade = instance.m_masterFadeData[(int)_type];
        fade.startVolume = instance.m_masterVolumes[(int)_type];
        fade.endVolume = _volume;
        fade.fadeTime = _fadeTime;
        fade.elaspeadTime = 0f;
        fade.easeType = _easeType;
    }

    private void CreateVoices()
    {
        var hasTemplate = Templates.Has(m_voiceTemplate);
        if (!hasTemplate)
        {
            Log.Warning($"Sound voice template \"{m_voiceTemplate}\" is not registered; plain voices are used.");
        }
        for (var i = 0; i < m_voiceNum; i++)
        {
            var go = hasTemplate ? Templates.Instantiate(m_voiceTemplate, Transform) : null;
            var voice = go?.GetComponentInChildren<AudioSource>(true);
            if (voice == null)
            {
                go ??= new GameObject(m_voiceTemplate);
                go.Transform.SetParent(Transform, false);
                voice = go.AddComponent<AudioSource>();
            }
            m_emptyVoiceList.Add(voice);
        }
    }

    // Every instance of the sound that holds a voice, in turn.
    private static void ForEachVoiced(SoundID _id, Action<SoundPlayer> _act) =>
        ForEachVoiced(_id, _act, static (_player, _each) => _each(_player));

    private static void ForEachVoiced<TState>(SoundID _id, TState _state, Action<SoundPlayer, TState> _act)
    {
        var players = m_instance?.PlayersOf((int)_id);
        if (players == null)
        {
            return;
        }
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i].voice != null)
            {
                _act(players[i], _state);
            }
        }
    }

    private List<SoundPlayer>? PlayersOf(int _id) => (uint)_id < (uint)m_soundPlayerLists.Length ? m_soundPlayerLists[_id] : null;

    private void PlayInternal(int _id, float _fadeTime)
    {
        var set = GetSoundSet(_id);
        var players = PlayersOf(_id);
        if (set == null || players == null || players.Count == 0 || set.clips.Length == 0)
        {
            return;
        }
        var voice = PushVoice();
        if (voice == null)
        {
            Log.Debug(m_dropLogLines[_id]);
            return;
        }
        var player = ChoosePlayer(players);
        _Stop(player);
        var clip = set.clips.Length == 1 ? set.clips[0] : set.clips[RandomUtility.Range(0, set.clips.Length)];
        if (clip == null)
        {
            PopVoice(voice);
            return;
        }
        var pitch = RandomUtility.Range(set.pitchMin, set.pitchMax);
        player.Play(voice, _fadeTime, (float)Time.RealtimeSinceStartup, clip, pitch, GetMasterVolume(set.type));
        Log.Debug(m_playLogLines[_id]);
    }

    /// <summary>The first player if idle, else the first idle one after it, else the one that started earliest.</summary>
    private static SoundPlayer ChoosePlayer(List<SoundPlayer> _players)
    {
        for (var i = 0; i < _players.Count; i++)
        {
            if (!_players[i].playing)
            {
                return _players[i];
            }
        }
        var oldest = _players[0];
        for (var i = 1; i < _players.Count; i++)
        {
            if (_players[i].playTime < oldest.playTime)
            {
                oldest = _players[i];
            }
        }
        return oldest;
    }

    private void StopAll(int _id)
    {
        var players = PlayersOf(_id);
        if (players == null)
        {
            return;
        }
        for (var i = 0; i < players.Count; i++)
        {
            _Stop(players[i]);
        }
    }

    private void UpdateSound()
    {
        var step = Time.FixedDeltaTime;
        for (var c = 0; c < ChannelNum; c++)
        {
            var fade = m_masterFadeData[c];
            if (fade.fadeTime < 0f)
            {
                continue;
            }
            fade.elaspeadTime += step;
            var t = FadeProgress(fade.elaspeadTime, fade.fadeTime, step);
            m_masterVolumes[c] = Math.Clamp(EaseUtility.Ease(fade.startVolume, fade.endVolume, t, fade.easeType), 0f, 1f);
            if (t >= 1f)
            {
                fade.fadeTime = -1f;
            }
        }
        for (var i = 0; i < m_soundPlayerLists.Length; i++)
        {
            var players = m_soundPlayerLists[i];
            for (var p = 0; p < players.Count; p++)
            {
                var player = players[p];
                if (player.hasFinished)
                {
                    _Stop(player);
                }
                else
                {
                    player.UpdateVolume(GetMasterVolume(player.soundSet.type), step);
                }
            }
        }
    }
}
