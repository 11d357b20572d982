using Sweepshot.Services;
using Zq.Engine.Audio;
using Zq.Engine.Core;

namespace Sweepshot.Content.Sound;

/// <summary>The template of one audio voice of the sound manager's pool.</summary>
public static class SoundVoiceTemplate
{
    public static void Register() => Zq.Engine.Core.Templates.Register(SoundManager.DefaultVoiceTemplate, Build);

    private static GameObject Build()
    {
        var voice = new GameObject(SoundManager.DefaultVoiceTemplate);
        voice.AddComponent<AudioSource>();
        return voice;
    }
}
