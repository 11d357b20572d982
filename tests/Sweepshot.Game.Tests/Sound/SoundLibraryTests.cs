/*
 * Checks what SoundLibrary.Build returns: the shape of each sound set, its levels, its loop seams,
 * its music length and whether a second build repeats it. The fixture is shared by the tests, so
 * the library is built twice for the whole class and not again for each case. Theory data supplies
 * identifiers, and most tests turn one into an array index, which works only while the sets stay
 * in identifier order, itself one of the checks. The samples are read and never changed, so the
 * tests can run in any order.
 */
using Sweepshot.Content.Sound.Music;
using Sweepshot.Services;
using Zq.Engine.Audio;

namespace Sweepshot.Game.Tests.Sound;

public sealed class SoundLibraryTests : IClassFixture<SoundLibraryFixture>
{
    // Clips are levelled by loudness, so their peaks spread; they stay under the ceiling and well clear of the floor.
    private const float PeakCeilingDb = -1.5f;
    /// <summary>
    /// The floor follows the set's type and not its loop flag, so a looping sound that is not BGM
    /// must still reach this higher level, about 0.25 of full scale.
    /// </summary>
    private const float EffectPeakFloorDb = -12f;
    private const float MusicPeakFloorDb = -16f;

    private readonly SoundLibraryFixture _library;

    public SoundLibraryTests(SoundLibraryFixture library)
    {
        _library = library;
    }

    /// <summary>
    /// MAX_NUM is the count and not a sound, so the loop stops before it. A new identifier below it
    /// is picked up by the theories without a change here.
    /// </summary>
    public static TheoryData<SoundID> AllIds()
    {
        var ids = new TheoryData<SoundID>();
        for (var i = 0; i < (int)SoundID.MAX_NUM; i++)
        {
            ids.Add((SoundID)i);
        }
        return ids;
    }

    /// <summary>The sounds that play on until stopped: the two music loops and the score counter.</summary>
    private static readonly SoundID[] LoopingIds = [SoundID.BGM_01_MAIN, SoundID.BGM_02_SUB, SoundID.SE_11_UPDATE_SCORE];

    public static TheoryData<SoundID> LoopingCases() => new(LoopingIds);

    /// <summary>
    /// Takes the complement of LoopingIds, so a new identifier counts as a one-shot until it is
    /// listed there.
    /// </summary>
    public static TheoryData<SoundID> OneShotIds()
    {
        var ids = new TheoryData<SoundID>();
        for (var i = 0; i < (int)SoundID.MAX_NUM; i++)
        {
            if (!LoopingIds.Contains((SoundID)i))
            {
                ids.Add((SoundID)i);
            }
        }
        return ids;
    }

    /// <summary>
    /// Peak in decibels relative to full scale: a largest magnitude of 0.5 gives about -6 dB. Pure
    /// silence gives negative infinity, which fails the floor check.
    /// </summary>
    private static float PeakDb(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return 20f * MathF.Log10(peak);
    }

    /// <summary>
    /// Averages the squares, so the factor is 10 and not 20. The sum is a double to keep precision
    /// over long clips. An empty span would give NaN, and comparisons with NaN are false.
    /// </summary>
    private static float RmsDb(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s * s;
        }
        return (float)(10.0 * Math.Log10(sum / samples.Length));
    }

    [Fact]
    public void OneSetPerIdentifierInIdentifierOrder()
    {
        Assert.Equal((int)SoundID.MAX_NUM, _library.Sets.Length);
        for (var i = 0; i < _library.Sets.Length; i++)
        {
            Assert.Equal((SoundID)i, _library.Sets[i].id);
        }
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void SetIsPlayable(SoundID id)
    {
        var set = _library.Sets[(int)id];
        Assert.InRange(set.type, SoundType.BGM, SoundType.ENV);
        Assert.InRange(set.playNum, 1, 12);
        Assert.InRange(set.volume, 0.05f, 1f);
        // The two range checks together require 0.5 <= pitchMin <= pitchMax <= 2; equal ends are
        // allowed.
        Assert.InRange(set.pitchMin, 0.5f, set.pitchMax);
        Assert.InRange(set.pitchMax, set.pitchMin, 2f);
        Assert.NotEmpty(set.clips);
        Assert.All(set.clips, c =>
        {
            Assert.Equal(1, c.Channels);
            Assert.Equal(44100, c.SampleRate);
            Assert.InRange(c.Length, 0.1f, 40f);
        });
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void SamplesPeakUnderTheCeilingWithoutDc(SoundID id)
    {
        var set = _library.Sets[(int)id];
        var floor = set.type == SoundType.BGM ? MusicPeakFloorDb : EffectPeakFloorDb;
        foreach (var clip in set.clips)
        {
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
            Assert.InRange(PeakDb(clip.Samples), floor, PeakCeilingDb);
            // A mean near zero shows that the waveform is centred, which the peak check alone
            // cannot tell.
            Assert.InRange(clip.Samples.Average(), -1e-3, 1e-3);
        }
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void OnlyTheMusicAndTheScoreCounterLoop(SoundID id) =>
        Assert.Equal(LoopingIds.Contains(id), _library.Sets[(int)id].loop);

    [Theory]
    [MemberData(nameof(OneShotIds))]
    public void OneShotsStartAndEndInSilence(SoundID id)
    {
        var set = _library.Sets[(int)id];
        Assert.False(set.loop);
        foreach (var clip in set.clips)
        {
            // 1e-3 is -60 dB, low enough for a one-shot to start and stop without an audible
            // click.
            Assert.InRange(clip.Samples[0], -1e-3f, 1e-3f);
            Assert.InRange(clip.Samples[^1], -1e-3f, 1e-3f);
            // The sound has died away before the closing fade: the last 40 ms before the end are quiet.
            var tail = clip.Samples.AsSpan(clip.Samples.Length - 2646, 1764);
            // The slice begins 2646 samples (60 ms) before the end and covers 1764 (40 ms). The
            // final 882 samples (20 ms) are left out, because a fade there would make even a
            // chopped sound look quiet.
            Assert.True(RmsDb(tail) < -38f, $"{clip.Name} is cut off: its tail is at {RmsDb(tail):F1} dB");
        }
    }

    [Theory]
    [MemberData(nameof(LoopingCases))]
    public void LoopsJoinWithoutAStepAtTheSeam(SoundID id)
    {
        var set = _library.Sets[(int)id];
        Assert.True(set.loop);
        var x = set.clips[0].Samples;
        // Collects the jump between each pair of neighbouring samples, to learn how steep this
        // clip's own waveform gets. The jump from the last sample back to the first is not among
        // them.
        var steps = new float[x.Length - 1];
        for (var i = 1; i < x.Length; i++)
        {
            steps[i - 1] = MathF.Abs(x[i] - x[i - 1]);
        }
        Array.Sort(steps);
        // The limit adapts to the material: with 1000 sorted steps this picks index 990, so a few
        // extreme jumps do not loosen it.
        var ordinary = steps[(int)(steps.Length * 0.99f)];
        Assert.True(MathF.Abs(x[0] - x[^1]) <= ordinary, $"seam step {MathF.Abs(x[0] - x[^1])} above the 99th percentile {ordinary}");
        if (set.type != SoundType.BGM)
        {
            return;
        }
        // No fade at either end: music is as loud at its seam as elsewhere.
        const int edge = 2205;
        var whole = RmsDb(x);
        // The first and last 2205 samples (50 ms) may be up to 20 dB below the whole clip, a tenth
        // of its amplitude. A fade to silence would fall further.
        Assert.True(RmsDb(x.AsSpan(0, edge)) > whole - 20f);
        Assert.True(RmsDb(x.AsSpan(x.Length - edge)) > whole - 20f);
    }

    public static TheoryData<string> Scores => new() { "Main", "Bonus" };

    [Theory]
    [MemberData(nameof(Scores))]
    public void MusicLoopIsAWholeNumberOfBars(string score)
    {
        var theme = score == "Main" ? Themes.Main() : Themes.Bonus();
        var id = score == "Main" ? SoundID.BGM_01_MAIN : SoundID.BGM_02_SUB;
        var bars = theme.Groove.Bars;
        Assert.InRange(bars, 8, 16);
        // Four beats to a bar, 60 / Bpm seconds to a beat: 8 bars at 120 would be 16 s, or 705600
        // frames. One frame too many or too few fails.
        var expected = (int)MathF.Round(bars * 4 * 60f / theme.Groove.Bpm * 44100f);
        Assert.Equal(expected, _library.Sets[(int)id].clips[0].Frames);
        // The parts are cast to Array so that Length can be read whatever their element type. Each
        // needs one entry per bar, while melody notes carry their own zero-based bar number.
        Assert.All(new object[] { theme.Chords, theme.Bass, theme.Kick, theme.Clap, theme.Hat, theme.Guitar, theme.Bongo, theme.LowBongo, theme.Shaker },
            part => Assert.Equal(bars, ((Array)part).Length));
        Assert.All(theme.Melody, n => Assert.InRange(n.Bar, 0, bars - 1));
    }

    [Fact]
    public void TwoBuildsGiveTheSameSamples()
    {
        for (var i = 0; i < _library.Sets.Length; i++)
        {
            var a = _library.Sets[i].clips;
            var b = _library.Rebuilt[i].clips;
            Assert.Equal(a.Length, b.Length);
            for (var c = 0; c < a.Length; c++)
            {
                // The comparison is exact, with no tolerance, so any randomness in the synthesis
                // has to repeat from one build to the next.
                Assert.True(a[c].Samples.AsSpan().SequenceEqual(b[c].Samples), $"{a[c].Name} differs between builds");
            }
        }
    }

    [Fact]
    public void VariationsOfASetAreDifferentTakes()
    {
        // The voices and the footsteps come in several takes.
        Assert.True(_library.Sets[(int)SoundID.SE_16_PLAYER_FOOT].clips.Length > 1);
        Assert.True(_library.Sets[(int)SoundID.SE_12_PLAYER_VOICE].clips.Length > 1);
        foreach (var set in _library.Sets)
        {
            for (var a = 0; a < set.clips.Length; a++)
            {
                // Starting at a + 1 compares each pair once: three takes give 0-1, 0-2 and 1-2.
                // Sets with a single clip pass with nothing to compare.
                for (var b = a + 1; b < set.clips.Length; b++)
                {
                    Assert.False(set.clips[a].Samples.AsSpan().SequenceEqual(set.clips[b].Samples), $"{set.id}: takes {a} and {b} are the same");
                }
            }
        }
    }

    [Fact]
    public void ClipNamesCarryTheirIdentifier()
    {
        foreach (var set in _library.Sets)
        {
            Assert.All(set.clips, (AudioClip c) => Assert.StartsWith(set.id.ToString(), c.Name, StringComparison.Ordinal));
        }
    }
}
