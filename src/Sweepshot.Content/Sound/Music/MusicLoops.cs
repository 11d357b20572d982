using Sweepshot.Content.Sound.Synth;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound.Music;

/// <summary>The two music loops, each an exact number of bars that wraps seamlessly.</summary>
internal static class MusicLoops
{
    public static AudioClip Main(string name) => Mastering.Loop(name, Sequencer.Render(Themes.Main()), Mastering.MusicLoudness);

    public static AudioClip Bonus(string name) => Mastering.Loop(name, Sequencer.Render(Themes.Bonus()), Mastering.MusicLoudness);
}
