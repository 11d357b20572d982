/*
 * Exercises the synthesis building blocks one at a time on short signals: sine, plucked string,
 * wrapping loop buffer, reverb, saturation and envelopes. Each test makes its own buffers and
 * compares the output with a known formula, a hand-worked result or a bound. No state is shared
 * between them.
 */
using Sweepshot.Content.Sound.Synth;

namespace Sweepshot.Game.Tests.Sound;

public sealed class SynthTests
{
    [Fact]
    public void FastSineFollowsTheLibrarySine()
    {
        // Covers about two turns either side of zero, so negative phases and wrapping are tested
        // too. Dividing by 997 spreads the points over uneven fractions of a turn.
        for (var i = -2000; i <= 2000; i++)
        {
            var turns = i / 997f;
            Assert.Equal(Math.Sin(2.0 * Math.PI * turns), Dsp.SinTurns(turns), 1e-5);
        }
    }

    [Theory]
    [InlineData(82.41f)]
    [InlineData(220f)]
    [InlineData(659.26f)]
    public void PluckedStringSoundsAtItsPitch(float hz)
    {
        var random = new SynthRandom(7);
        var note = new float[Dsp.Samples(0.5f)];
        Pluck.Render(note, hz, 0.5f, 1.5f, 3000f, ref random);
        var period = Dsp.SampleRate / hz;
        // Skips the first samples, so the pitch is measured on the ringing string and not on its
        // onset.
        const int start = 2000;
        double Correlation(int lag)
        {
            double score = 0;
            for (var i = start; i < start + 4096; i++)
            {
                score += note[i] * note[i + lag];
            }
            return score;
        }
        var best = 0;
        var bestScore = double.MinValue;
        // A periodic signal matches itself best when shifted by one period. Searching only 20 %
        // either side keeps half and double periods, the octave errors, out of reach.
        for (var lag = (int)(period * 0.8f); lag <= (int)(period * 1.2f); lag++)
        {
            var score = Correlation(lag);
            if (score > bestScore)
            {
                bestScore = score;
                best = lag;
            }
        }
        var before = Correlation(best - 1);
        var after = Correlation(best + 1);
        // Fits a parabola through the best score and its neighbours to find the peak between whole
        // lags. Scores of 8, 10 and 9 give 0.5 * -1 / -3, so the peak lies 0.17 above best.
        var measured = best + (0.5 * (before - after) / (before - (2 * bestScore) + after));
        // within 0.5 % (under a tenth of a semitone)
        Assert.InRange(measured, period * 0.995, period * 1.005);
    }

    [Fact]
    public void WrittenPastTheEndOfALoopComesBackAtItsStart()
    {
        var loop = new LoopBuffer(10);
        loop.AddWrapped(8, [1f, 2f, 3f, 4f], 0.5f);
        // The first call put 0.5 and 1 in slots 8 and 9, then 1.5 and 2 in slots 0 and 1. Position
        // -1 means slot 9, where adding 1 to the existing 1 gives 2.
        loop.AddWrapped(-1, [1f], 1f);
        Assert.Equal([1.5f, 2f, 0f, 0f, 0f, 0f, 0f, 0f, 0.5f, 2f], loop.Samples);
    }

    [Fact]
    public void LoopedRoomCarriesTheTailAcrossTheLoopPoint()
    {
        var send = new float[Dsp.Samples(2f)];
        // A single impulse 100 samples before the end: any energy at the start of the wet buffer
        // must have come round the loop point.
        send[^100] = 1f;
        var wet = new float[send.Length];
        new Reverb(0.7f, 0.5f).AddLooped(send, wet, 1f, 2f);
        var start = 0.0;
        for (var i = 0; i < Dsp.Samples(0.3f); i++)
        {
            start += wet[i] * wet[i];
        }
        Assert.True(start > 1e-6, "no tail at the start of the loop");
    }

    [Fact]
    public void SoftSaturationNeverPassesFullScaleAndLeavesQuietSignalsAlone()
    {
        for (var x = -20f; x <= 20f; x += 0.01f)
        {
            Assert.InRange(Saturation.Soft(x, 1f), -1f, 1f);
        }
        // A quiet input comes out at its own level even with 2 as the second argument, so that
        // setting must not act as plain gain.
        Assert.Equal(0.01f, Saturation.Soft(0.01f, 2f), 1e-4f);
    }

    [Fact]
    public void SteppedEnvelopesDecayAndRelease()
    {
        var env = new AttackDecayEnvelope(0.001f, 0.01f);
        var peak = 0f;
        var last = 0f;
        for (var i = 0; i < Dsp.Samples(0.1f); i++)
        {
            last = env.Next();
            peak = MathF.Max(peak, last);
        }
        Assert.Equal(1f, peak);
        Assert.InRange(last, 0f, 1e-3f);
        var adsr = new AdsrEnvelope(0.01f, 0.02f, 0.5f, 0.2f, 0.05f);
        var levels = new float[Dsp.Samples(0.3f)];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = adsr.Next();
        }
        // 0.19 s lies just before the 0.2 s mark, with the level still held at 0.5. 0.26 s lies
        // past 0.2 + 0.05, where the release must have reached exactly zero.
        Assert.Equal(0.5f, levels[Dsp.Samples(0.19f)], 0.01f);
        Assert.Equal(0f, levels[Dsp.Samples(0.26f)]);
    }
}
