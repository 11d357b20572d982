/*
 * Guards the mix of the whole sound library, so that a changed clip or volume cannot upset it
 * unnoticed. Roles gives each sound a role and Targets gives each role a level; the theories over
 * AllIds hold every clip to that level and to a peak ceiling. Further tests compare sounds with
 * each other, or look at how a clip's energy is spread over low and high frequencies. Samples and
 * volumes come from the shared library, indexed by SoundID, and pass through Meter, which turns
 * them into decibels or energies.
 */
using Sweepshot.Services;

namespace Sweepshot.Game.Tests.Sound;

/// <summary>
/// How loud each sound plays against the others, measured here with a meter of the test's own: each
/// clip is weighted like the ear (a treble shelf and a bass cut), cut into 100 ms blocks, and the
/// blocks within 10 dB of the average are averaged in power. A set plays at its clip's loudness plus
/// its volume.
/// </summary>
public sealed class SoundBalanceTests : IClassFixture<SoundLibraryFixture>
{
    /// <summary>
    /// Applies in both directions with the limits included: a gun with a target of -16 may play
    /// anywhere from -19 to -13.
    /// </summary>
    private const double Window = 3.0;
    /// <summary>
    /// In amplitude this is about 0.89 of full scale. A peak exactly at the ceiling fails, as the
    /// comparison is strict.
    /// </summary>
    private const double TruePeakCeilingDb = -1.0;

    private enum Role
    {
        Gun,
        Impact,
        Voice,
        Interface,
        Jingle,
        Background,
        Music,
    }

    /// <summary>Where each role sits; every sound of a role plays within three units of it.</summary>
    private static readonly Dictionary<Role, double> Targets = new()
    {
        [Role.Gun] = -16,
        [Role.Impact] = -17,
        [Role.Voice] = -18,
        [Role.Interface] = -19,
        [Role.Jingle] = -18,
        [Role.Background] = -24,
        [Role.Music] = -22,
    };

    /// <summary>
    /// A new SoundID needs an entry here, because the level theory indexes this table directly and
    /// would throw on a missing key. EverySoundHasARole reports such a gap with the sound's name.
    /// </summary>
    private static readonly Dictionary<SoundID, Role> Roles = new()
    {
        [SoundID.BGM_01_MAIN] = Role.Music,
        [SoundID.BGM_02_SUB] = Role.Music,
        [SoundID.SE_01_GET_COIN] = Role.Jingle,
        [SoundID.SE_02_GET_JINGLE] = Role.Jingle,
        [SoundID.SE_03_HUNDGUN_FIRE] = Role.Gun,
        [SoundID.SE_04_RIFLE_FIRE] = Role.Gun,
        [SoundID.SE_05_MACHINEGUN_FIRE] = Role.Gun,
        [SoundID.SE_06_SNIPER_RIFLE_FIRE] = Role.Gun,
        [SoundID.SE_07_SHOTGUN_FIRE] = Role.Gun,
        [SoundID.SE_08_BULLET_HIT] = Role.Impact,
        [SoundID.SE_09_BULLET_CRITICAL_HIT] = Role.Impact,
        [SoundID.SE_10_UPDATE_MISSION_NO] = Role.Jingle,
        [SoundID.SE_11_UPDATE_SCORE] = Role.Background,
        [SoundID.SE_12_PLAYER_VOICE] = Role.Voice,
        [SoundID.SE_15_MISSION_CLEAR_JINGLE] = Role.Jingle,
        [SoundID.SE_16_PLAYER_FOOT] = Role.Background,
        [SoundID.SE_17_ENEMY_VOICE] = Role.Voice,
        [SoundID.SE_18_MENU_OPEN] = Role.Interface,
        [SoundID.SE_19_MENU_CLOSE] = Role.Interface,
        [SoundID.SE_20_SUBMENU_OPEN] = Role.Interface,
        [SoundID.SE_21_SUBMENU_CLOSE] = Role.Interface,
        [SoundID.SE_22_MENU_PAGE] = Role.Interface,
        [SoundID.SE_23_CHANGE_EQUIP] = Role.Interface,
        [SoundID.SE_23a_CHANGE_WEAPON] = Role.Interface,
        [SoundID.SE_24_EXPLOSION] = Role.Impact,
        [SoundID.SE_25_SELECT_BUTTON] = Role.Interface,
        [SoundID.SE_26_QUESTION] = Role.Voice,
        [SoundID.SE_27_EXCLAMATION] = Role.Voice,
        [SoundID.SE_28_LEVELUP] = Role.Jingle,
        [SoundID.SE_23b_CHANGE_WEAPON] = Role.Interface,
        [SoundID.SE_23c_CHANGE_WEAPON] = Role.Interface,
        [SoundID.SE_23d_CHANGE_WEAPON] = Role.Interface,
    };

    /// <summary>
    /// One library serves all tests of the class, so they must only read it. Meter's filters keep
    /// to this by copying the samples into arrays of their own.
    /// </summary>
    private readonly SoundLibraryFixture _library;

    public SoundBalanceTests(SoundLibraryFixture library)
    {
        _library = library;
    }

    /// <summary>
    /// MAX_NUM is the count and not a sound, so the range stops just before it. The same numbers
    /// index the library's Sets, whose order must therefore follow the enum.
    /// </summary>
    private static IEnumerable<SoundID> Ids => Enumerable.Range(0, (int)SoundID.MAX_NUM).Select(i => (SoundID)i);

    public static TheoryData<SoundID> AllIds() => new(Ids);

    [Fact]
    public void EverySoundHasARole() => Assert.All(Ids, id => Assert.True(Roles.ContainsKey(id), id.ToString()));

    [Theory]
    [MemberData(nameof(AllIds))]
    public void EverySoundPlaysWithinThreeUnitsOfItsRole(SoundID id)
    {
        var target = Targets[Roles[id]];
        var set = _library.Sets[(int)id];
        foreach (var clip in set.clips)
        {
            // Each clip is judged alone, so a loud variant cannot hide behind a quiet one, as it
            // could in the average that Played takes.
            var played = Meter.Loudness(clip.Samples) + Meter.Db(set.volume);
            Assert.True(Math.Abs(played - target) <= Window, $"{clip.Name} plays at {played:F1}, its role at {target:F1}");
        }
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void NoClipReachesTheTruePeakCeiling(SoundID id)
    {
        foreach (var clip in _library.Sets[(int)id].clips)
        {
            var peak = Meter.TruePeakDb(clip.Samples);
            Assert.True(peak < TruePeakCeilingDb, $"{clip.Name} reaches {peak:F2} dB between its samples");
        }
    }

    [Fact]
    public void TheMusicSitsAboutSixUnitsUnderTheShotsAndHits()
    {
        var effects = new[] { SoundID.SE_03_HUNDGUN_FIRE, SoundID.SE_04_RIFLE_FIRE, SoundID.SE_05_MACHINEGUN_FIRE, SoundID.SE_06_SNIPER_RIFLE_FIRE, SoundID.SE_07_SHOTGUN_FIRE, SoundID.SE_08_BULLET_HIT, SoundID.SE_09_BULLET_CRITICAL_HIT }
            .Average(Played);
        foreach (var music in new[] { SoundID.BGM_01_MAIN, SoundID.BGM_02_SUB })
        {
            // With everything on target, five guns at -16 and two impacts at -17 average -16.3,
            // which puts music at -22 about 5.7 under. The range is narrower than the role windows
            // allow, so sounds that pass one by one can still fail here together.
            var under = effects - Played(music);
            Assert.InRange(under, 4.5, 7.5);
        }
    }

    /// <summary>Pairs where the first must play louder than the second by at least the margin.</summary>
    public static TheoryData<SoundID, SoundID, double> LouderThan() => new()
    {
        // A critical hit is the bigger cue of the two.
        { SoundID.SE_09_BULLET_CRITICAL_HIT, SoundID.SE_08_BULLET_HIT, 1.0 },
        // The alarm is at least as loud as the puzzled sound.
        { SoundID.SE_27_EXCLAMATION, SoundID.SE_26_QUESTION, 0.0 },
        // Equipping is heard over the music that plays in the shops.
        { SoundID.SE_23_CHANGE_EQUIP, SoundID.BGM_01_MAIN, 3.0 },
        { SoundID.SE_23a_CHANGE_WEAPON, SoundID.BGM_01_MAIN, 3.0 },
    };

    [Theory]
    [MemberData(nameof(LouderThan))]
    public void ACueThatMattersMorePlaysLouder(SoundID louder, SoundID quieter, double margin)
    {
        // A margin of 0.0 accepts equal loudness. For the equipment sounds the targets of -19 and
        // -22 give exactly the 3.0 asked for, so a drop on their side must be matched by a drop in
        // the music.
        var difference = Played(louder) - Played(quieter);
        Assert.True(difference >= margin, $"{louder} plays {difference:F1} over {quieter}, wanted at least {margin:F1}");
    }

    [Fact]
    public void ACriticalHitsThudIsBiggerThanAPlainHits()
    {
        var critical = _library.Sets[(int)SoundID.SE_09_BULLET_CRITICAL_HIT];
        var plain = _library.Sets[(int)SoundID.SE_08_BULLET_HIT];
        // Uses the first clip below 400 Hz and calls Level without the ear's weighting, whose bass
        // cut would take away part of the thud being compared. The volume is added afterwards
        // because filtering does not depend on it.
        double Thud(SoundSet set) =>
            Meter.Level(Meter.Band(set.clips[0].Samples, 400.0, lowPass: true)) + Meter.Db(set.volume);
        Assert.True(Thud(critical) > Thud(plain) + 1.0, $"critical thud {Thud(critical):F1}, plain {Thud(plain):F1}");
    }

    [Fact]
    public void TheHandgunHasABrightCrackOfItsOwn()
    {
        var handgun = HighShare(SoundID.SE_03_HUNDGUN_FIRE);
        var machinegun = HighShare(SoundID.SE_05_MACHINEGUN_FIRE);
        Assert.True(handgun >= 0.25, $"only {handgun:P0} of the handgun's energy lies above 1.6 kHz");
        // The ratio keeps the crack distinct and not merely present: a handgun at 30% needs a
        // machine gun at 20% or less.
        Assert.True(handgun >= 1.5 * machinegun, $"handgun {handgun:P0} above 1.6 kHz, machine gun {machinegun:P0}");
    }

    [Theory]
    [InlineData(SoundID.BGM_01_MAIN)]
    [InlineData(SoundID.BGM_02_SUB)]
    public void TheMusicCarriesOnSmallSpeakers(SoundID id)
    {
        var samples = _library.Sets[(int)id].clips[0].Samples;
        // A share of energy does not change with gain, since both sums scale alike, so the set's
        // volume plays no part.
        var low = Meter.Energy(Meter.Band(samples, 120.0, lowPass: true)) / Meter.Energy(samples);
        Assert.True(low < 0.25, $"{low:P0} of {id}'s energy lies below 120 Hz");
    }

    private double HighShare(SoundID id)
    {
        var samples = _library.Sets[(int)id].clips[0].Samples;
        return Meter.Energy(Meter.Band(samples, 1600.0, lowPass: false)) / Meter.Energy(samples);
    }

    private double Played(SoundID id)
    {
        var set = _library.Sets[(int)id];
        // The clips are averaged in decibels, not in power: clips at -16 and -18 give -17.
        return set.clips.Average(c => Meter.Loudness(c.Samples)) + Meter.Db(set.volume);
    }

    /// <summary>The test's own measures, in double precision at 44.1 kHz.</summary>
    private static class Meter
    {
        private const double Rate = 44100.0;

        /// <summary>
        /// Takes an amplitude gain, hence the factor 20, where Level uses 10 because it works on
        /// power. A volume of 1 adds nothing and 0.5 adds about -6.
        /// </summary>
        public static double Db(double gain) => 20.0 * Math.Log10(gain);

        public static double Energy(double[] x) => x.Sum(v => v * v);

        public static double Energy(float[] x) => x.Sum(v => (double)v * v);

        /// <summary>Gated loudness of the weighted signal, in decibels of full-scale power.</summary>
        public static double Loudness(float[] samples) => Level(Weighted(samples));

        /// <summary>Power of the 100 ms blocks (50 ms apart) within 10 dB of their average, in decibels.</summary>
        public static double Level(double[] x)
        {
            // At 44.1 kHz a block is 4410 samples and the hop 2205, so one second gives 19 blocks.
            // A clip shorter than 100 ms becomes a single block of its own length.
            var block = Math.Min(x.Length, (int)(0.1 * Rate));
            var hop = block / 2;
            var powers = new List<double>();
            for (var start = 0; start + block <= x.Length; start += hop)
            {
                double sum = 0;
                for (var i = start; i < start + block; i++)
                {
                    sum += x[i] * x[i];
                }
                // Near-silent blocks, at -70 dB or below, are dropped before the average, so that
                // silence around a sound does not lower the gate taken from it.
                if (sum / block > 1e-7)
                {
                    powers.Add(sum / block);
                }
            }
            if (powers.Count == 0)
            {
                // Averaging an empty list would throw, so a silent clip gets a level far below
                // every target and fails its check there.
                return -99;
            }
            // A tenth of the power is 10 dB down. Powers of 0.1, 0.1 and 0.001 average 0.067, the
            // gate is 0.0067, the last block drops out and the result is -10 dB. The loudest block
            // is never below the average, so at least one remains.
            var gate = powers.Average() * 0.1;
            return 10.0 * Math.Log10(powers.Where(p => p >= gate).Average());
        }

        /// <summary>The ear's weighting: a +4 dB shelf from about 1.7 kHz and a second-order cut under 38 Hz.</summary>
        public static double[] Weighted(float[] samples)
        {
            var x = samples.Select(v => (double)v).ToArray();
            // The tangent corrects for the frequency warping of the digital filter, so that the
            // corner lands where it is meant to. Both k and a0 are reused for the second stage and
            // must be worked out again before it.
            var k = Math.Tan(Math.PI * 1681.974450955533 / Rate);
            const double q = 0.7071752369554196;
            var vh = Math.Pow(10, 3.999843853973347 / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + (k / q) + (k * k);
            // Each coefficient is divided by a0 because Filter assumes a leading feedback term of
            // 1. The shelf leaves the lowest frequencies unchanged and raises the highest by vh,
            // about 1.58 times.
            x = Filter(x, (vh + (vb * k / q) + (k * k)) / a0, 2 * ((k * k) - vh) / a0, (vh - (vb * k / q) + (k * k)) / a0, 2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0);
            k = Math.Tan(Math.PI * 38.13547087602444 / Rate);
            const double q2 = 0.5003270373238773;
            a0 = 1 + (k / q2) + (k * k);
            // The weights 1, -2, 1 add up to zero, so a constant offset in the clip is removed and
            // does not count as loudness.
            return Filter(x, 1 / a0, -2 / a0, 1 / a0, 2 * ((k * k) - 1) / a0, (1 - (k / q2) + (k * k)) / a0);
        }

        /// <summary>A fourth-order Butterworth low- or high-pass at <paramref name="hz"/>.</summary>
        public static double[] Band(float[] samples, double hz, bool lowPass)
        {
            var x = samples.Select(v => (double)v).ToArray();
            // Two second-order sections run one after the other, the second on the output of the
            // first. At the corner each section's gain equals its q, and 0.541 * 1.307 = 0.707
            // gives the -3 dB expected of a Butterworth filter. Equal q values of 0.707 would give
            // -6 dB.
            foreach (var q in new[] { 0.5411961, 1.3065630 })
            {
                var w = 2 * Math.PI * hz / Rate;
                var alpha = Math.Sin(w) / (2 * q);
                var cos = Math.Cos(w);
                var a0 = 1 + alpha;
                x = lowPass
                    ? Filter(x, (1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0)
                    : Filter(x, (1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
            }
            return x;
        }

        /// <summary>The highest level of the signal rebuilt at four times the rate (a long windowed-sinc interpolation).</summary>
        public static double TruePeakDb(float[] x)
        {
            const int half = 24;
            // The samples themselves are phase 0, so the loop below only rebuilds the points at
            // one, two and three quarters between them. Those can be higher: a sine at a quarter
            // of the rate, sampled midway between its zeros and peaks, shows 0.707 while its true
            // peak is 1.
            var peak = x.Max(v => Math.Abs((double)v));
            for (var phase = 1; phase < 4; phase++)
            {
                var offset = phase / 4.0;
                var taps = new double[2 * half];
                for (var t = 0; t < taps.Length; t++)
                {
                    // The distance from the rebuilt point to the sample under tap t. Offsets of
                    // 0.25, 0.5 and 0.75 keep it from being a whole number, so the division by d
                    // below never meets zero. At tap 23 it is -offset, the sample just before the
                    // point.
                    var d = t - half + 1 - offset;
                    var window = 0.42 + (0.5 * Math.Cos(Math.PI * d / half)) + (0.08 * Math.Cos(2 * Math.PI * d / half));
                    taps[t] = Math.Sin(Math.PI * d) / (Math.PI * d) * window;
                }
                // The bounds keep all 48 taps inside the clip, reading from x[i - 23] to x[i +
                // 24]. Nearer the ends, and in clips under 48 samples, only the samples themselves
                // count.
                for (var i = half - 1; i + half < x.Length; i++)
                {
                    double v = 0;
                    for (var t = 0; t < taps.Length; t++)
                    {
                        v += x[i - half + 1 + t] * taps[t];
                    }
                    peak = Math.Max(peak, Math.Abs(v));
                }
            }
            return Db(peak);
        }

        /// <summary>
        /// Runs one second-order section from a silent start and returns a new array, so calls
        /// share no state and the input stays intact. The feedback terms are subtracted, so a1 and
        /// a2 must be passed with the signs of the denominator.
        /// </summary>
        private static double[] Filter(double[] x, double b0, double b1, double b2, double a1, double a2)
        {
            var y = new double[x.Length];
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (var i = 0; i < x.Length; i++)
            {
                var o = (b0 * x[i]) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
                // The older value must be moved on before the newer one is overwritten, or both
                // delays would hold the same sample.
                x2 = x1;
                x1 = x[i];
                y2 = y1;
                y1 = o;
                y[i] = o;
            }
            return y;
        }
    }
}
