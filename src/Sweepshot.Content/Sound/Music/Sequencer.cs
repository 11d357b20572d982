/*
 * Renders a whole theme to one mono loop of samples. Render gives each part its own loop-long
 * stem, fills the stems in parallel, measures a gain for each, sums them into a dry mix and a
 * reverb send, then adds the room and soft saturation. The part renderers walk the bars, have
 * Instruments draw a note into a scratch buffer, and add it to the stem at its step, with tails
 * wrapping past the loop's end. Parts that need randomness seed their own generator from the
 * theme, so thread timing cannot change the result.
 */
using System.Runtime.CompilerServices;
using Sweepshot.Content.Sound.Synth;

namespace Sweepshot.Content.Sound.Music;

/// <summary>Turns a <see cref="Theme"/> into a seamless loop: every part rendered note by note into its stem (in parallel), then mixed through a shared room.</summary>
internal static class Sequencer
{
    /// <summary>
    /// The stages must run in this order: gains need finished stems, the mix needs the gains, and
    /// the reverb needs the complete send.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(Theme theme)
    {
        var length = theme.Groove.LoopSamples;
        var bass = new Stem(length, -15f, 0f);
        var guitar = new Stem(length, -21f, 0.25f);
        var kick = new Stem(length, -19f, 0f);
        var clap = new Stem(length, -22f, 0.35f);
        var hat = new Stem(length, -31f, 0.08f);
        var percussion = new Stem(length, -25f, 0.15f);
        var pad = new Stem(length, -29f, 0.45f);
        var lead = new Stem(length, -19f, 0.4f);
        // No locks are used because no two actions write the same stem, and the theme is only
        // read. The three drum stems share one action since they draw from one random sequence.
        // Invoke returns only when all parts are done.
        Parallel.Invoke(
            () => RenderBass(theme, bass.Buffer),
            () => RenderGuitar(theme, guitar.Buffer),
            () => RenderDrums(theme, kick.Buffer, clap.Buffer, hat.Buffer),
            () => RenderPercussion(theme, percussion.Buffer),
            () => RenderPad(theme, pad.Buffer),
            () => RenderLead(theme, lead.Buffer));
        Stem[] stems = [bass, guitar, kick, clap, hat, percussion, pad, lead];
        var gains = new float[stems.Length];
        // A part the theme leaves out stays silent and gets gain 0, as with the percussion in Main
        // and the pad in Bonus.
        Parallel.For(0, stems.Length, s => gains[s] = stems[s].MixGain());
        var mix = new float[length];
        var send = new float[length];
        var blocks = Environment.ProcessorCount;
        // Rounds up so the blocks cover the whole loop: 10 samples in 4 blocks gives 3 each, as
        // 0-3, 3-6, 6-9 and 9-10. With many blocks a late one can start past the end, and its loop
        // then does nothing.
        var blockLength = (length + blocks - 1) / blocks;
        Parallel.For(0, blocks, b => MixBlock(stems, gains, mix, send, b * blockLength, Math.Min(length, (b + 1) * blockLength)));
        new Reverb(0.6f, 0.5f, 1f).AddLooped(send, mix, 1.2f, 4f);
        for (var i = 0; i < length; i++)
        {
            // Saturation comes last so that it also rounds off peaks the reverb has added.
            mix[i] = Saturation.Soft(mix[i], 1.5f);
        }
        return mix;
    }

    /// <summary>
    /// Adds one range of samples from all stems into the mix and the send. Ranges do not overlap,
    /// so blocks can run at once, and stems are added in the same order for each sample, so the sum
    /// does not depend on the number of blocks. The send is taken after the gain, so it follows the
    /// stem's balanced level.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixBlock(Stem[] stems, float[] gains, float[] mix, float[] send, int from, int to)
    {
        for (var s = 0; s < stems.Length; s++)
        {
            var samples = stems[s].Buffer.Samples;
            var gain = gains[s];
            var sendGain = gain * stems[s].ReverbSend;
            for (var i = from; i < to; i++)
            {
                mix[i] += samples[i] * gain;
                send[i] += samples[i] * sendGain;
            }
        }
    }

    /// <summary>
    /// Bass notes have no random part, so a note with the same pitch, length and velocity is
    /// rendered once and reused wherever it recurs. Adding randomness to the instrument would make
    /// this cache repeat one variation.
    /// </summary>
    private static void RenderBass(Theme theme, LoopBuffer stem)
    {
        var groove = theme.Groove;
        var scratch = new float[Dsp.Samples(groove.BeatSeconds * 4f) + Dsp.Samples(0.2f)];
        var rendered = new Dictionary<(int Pitch, float Length, float Velocity), float[]>();
        for (var bar = 0; bar < groove.Bars; bar++)
        {
            var chord = theme.Chords[bar];
            // The last bar looks ahead to the first, 15 + 1 giving 0 in a 16-bar loop, so a note
            // leading into the next chord also fits where the loop restarts.
            var next = theme.Chords[(bar + 1) % groove.Bars];
            foreach (var note in theme.Bass[bar])
            {
                var key = (note.Pitch(chord, next), note.Length, note.Velocity);
                if (!rendered.TryGetValue(key, out var samples))
                {
                    // Played an octave above the written line, so small speakers that drop the low end still carry it.
                    var used = Instruments.Bass(scratch, Dsp.MidiToHz(key.Item1 + 12), groove.Steps(note.Length) * 0.92f, note.Velocity);
                    // The copy is needed because the next new note overwrites scratch.
                    samples = scratch.AsSpan(0, used).ToArray();
                    rendered.Add(key, samples);
                }
                stem.AddWrapped(groove.StepSample(bar, note.Step), samples, 1f);
            }
        }
    }

    /// <summary>
    /// Strums are rendered afresh each time, since the level and the plucks draw random values.
    /// Rests draw none, so adding or removing a hit changes the variation of the hits after it.
    /// </summary>
    private static void RenderGuitar(Theme theme, LoopBuffer stem)
    {
        var groove = theme.Groove;
        var random = new SynthRandom(theme.Seed ^ 0x6017A2u);
        var scratch = new float[Dsp.Samples(0.5f)];
        Span<int> voicing = stackalloc int[3];
        for (var bar = 0; bar < groove.Bars; bar++)
        {
            theme.Chords[bar].GuitarVoicing(voicing);
            var pattern = theme.Guitar[bar];
            for (var step = 0; step < pattern.Length; step++)
            {
                var hit = pattern[step];
                if (hit == '.')
                {
                    continue;
                }
                var ghost = hit == 'g';
                // Any character but '.', 'o' and 'g' plays as a normal hit here, unlike in Hit,
                // where unknown characters are silent. A normal hit lands between 0.72 and 0.8.
                var velocity = (hit == 'o' ? 1f : ghost ? 0.45f : 0.8f) * random.Range(0.9f, 1f);
                // Odd steps are up strokes and even steps down strokes, like a hand moving in
                // steady sixteenths.
                var used = Instruments.Chank(scratch, voicing, (step & 1) == 1, ghost, velocity, ref random);
                stem.AddWrapped(groove.StepSample(bar, step), scratch.AsSpan(0, used), 1f);
            }
        }
    }

    /// <summary>
    /// Scratch is shared by the three drums, so each hit must be added to its stem before the next
    /// is rendered. Its 0.6 s holds the longest, the 0.5 s open hat.
    /// </summary>
    private static void RenderDrums(Theme theme, LoopBuffer kick, LoopBuffer clap, LoopBuffer hat)
    {
        var groove = theme.Groove;
        var random = new SynthRandom(theme.Seed ^ 0xD2D2u);
        var scratch = new float[Dsp.Samples(0.6f)];
        for (var bar = 0; bar < groove.Bars; bar++)
        {
            for (var step = 0; step < Groove.StepsPerBar; step++)
            {
                var at = groove.StepSample(bar, step);
                var k = Hit(theme.Kick[bar], step);
                if (k > 0f)
                {
                    kick.AddWrapped(at, scratch.AsSpan(0, Instruments.Kick(scratch, k)), 1f);
                }
                var c = Hit(theme.Clap[bar], step);
                if (c > 0f)
                {
                    clap.AddWrapped(at, scratch.AsSpan(0, Instruments.Clap(scratch, c, ref random)), 1f);
                }
                var h = Hit(theme.Hat[bar], step);
                if (h > 0f)
                {
                    // For the hat, 'o' picks the open sound instead of an accent, so its level is
                    // set to 0.8 here and not the 1 that Hit returns.
                    var open = Char(theme.Hat[bar], step) == 'o';
                    var velocity = (open ? 0.8f : h) * random.Range(0.85f, 1f);
                    hat.AddWrapped(at, scratch.AsSpan(0, Instruments.Hat(scratch, open, velocity, ref random)), 1f);
                }
            }
        }
    }

    /// <summary>
    /// Both bongos and the shaker share one stem and so one gain; their balance against each other
    /// is set only by the velocities here.
    /// </summary>
    private static void RenderPercussion(Theme theme, LoopBuffer stem)
    {
        var groove = theme.Groove;
        var random = new SynthRandom(theme.Seed ^ 0xB0B0u);
        var scratch = new float[Dsp.Samples(0.4f)];
        for (var bar = 0; bar < groove.Bars; bar++)
        {
            for (var step = 0; step < Groove.StepsPerBar; step++)
            {
                var at = groove.StepSample(bar, step);
                var high = Hit(theme.Bongo[bar], step);
                if (high > 0f)
                {
                    stem.AddWrapped(at, scratch.AsSpan(0, Instruments.Bongo(scratch, 410f, high, ref random)), 1f);
                }
                var low = Hit(theme.LowBongo[bar], step);
                if (low > 0f)
                {
                    stem.AddWrapped(at, scratch.AsSpan(0, Instruments.Bongo(scratch, 290f, low, ref random)), 1f);
                }
                var shake = Hit(theme.Shaker[bar], step);
                if (shake > 0f)
                {
                    // Halved to sit under the drums: an 'x' plays at 0.4 and a 'g' at 0.175.
                    stem.AddWrapped(at, scratch.AsSpan(0, Instruments.Shaker(scratch, shake * 0.5f, ref random)), 1f);
                }
            }
        }
    }

    /// <summary>
    /// Draws one chord per bar and reuses the samples when a chord returns, which works because the
    /// pad has no random part. The 3.8-beat gate plus 0.6 s of tail outlasts the bar, so
    /// neighbouring chords overlap.
    /// </summary>
    private static void RenderPad(Theme theme, LoopBuffer stem)
    {
        if (!theme.Pad)
        {
            return;
        }
        var groove = theme.Groove;
        var scratch = new float[Dsp.Samples(groove.BeatSeconds * 4f) + Dsp.Samples(0.7f)];
        var rendered = new Dictionary<Chord, float[]>();
        Span<int> voicing = stackalloc int[4];
        for (var bar = 0; bar < groove.Bars; bar++)
        {
            var chord = theme.Chords[bar];
            if (!rendered.TryGetValue(chord, out var samples))
            {
                chord.PadVoicing(voicing);
                var used = Instruments.Pad(scratch, voicing, groove.BeatSeconds * 3.8f);
                samples = scratch.AsSpan(0, used).ToArray();
                rendered.Add(chord, samples);
            }
            stem.AddWrapped(groove.StepSample(bar, 0), samples, 1f);
        }
    }

    private static void RenderLead(Theme theme, LoopBuffer stem)
    {
        var groove = theme.Groove;
        var random = new SynthRandom(theme.Seed ^ 0x1EADu);
        // Five beats hold the themes' longest vibraphone note, 12 steps or three beats, with its
        // tail; a longer one would be cut at the buffer's end.
        var scratch = new float[Dsp.Samples(groove.BeatSeconds * 5f)];
        foreach (var note in theme.Melody)
        {
            var hz = Dsp.MidiToHz(note.Pitch);
            // Only the vibraphone uses the note's length; the marimba rings for its own fixed
            // time.
            var used = theme.Lead == LeadVoice.Vibraphone
                ? Instruments.Vibraphone(scratch, hz, groove.Steps(note.Length), note.Velocity, ref random)
                : Instruments.Marimba(scratch, hz, note.Velocity);
            stem.AddWrapped(groove.StepSample(note.Bar, note.Step), scratch.AsSpan(0, used), 1f);
        }
    }

    /// <summary>Velocity of a step in a pattern: 'x' full, 'o' accent, 'g' ghost, anything else none.</summary>
    private static float Hit(string pattern, int step) => Char(pattern, step) switch
    {
        'x' => 0.8f,
        'o' => 1f,
        'g' => 0.35f,
        _ => 0f,
    };

    /// <summary>
    /// Steps past the end of a pattern read as rests, so an empty or short string is valid for
    /// drums and percussion.
    /// </summary>
    private static char Char(string pattern, int step) => step < pattern.Length ? pattern[step] : '.';
}
