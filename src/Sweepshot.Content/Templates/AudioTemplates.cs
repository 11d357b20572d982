using Sweepshot.Services;
using Zq.Engine.Audio;
using Zq.Engine.Core;

namespace Sweepshot.Content.Templates;

/// <summary>The objects that play sounds: one voice of the sound manager's pool.</summary>
public static class AudioTemplates
{
    public static readonly TemplateTable Table = new("audio", string.Empty, () =>
    [
        new(SoundManager.DefaultVoiceTemplate, Voice),
    ]);

    private static GameObject Voice()
    {
        var voice = new GameObject(SoundManager.DefaultVoiceTemplate);
        voice.AddComponent<AudioSource>();
        return voice;
    }
}
