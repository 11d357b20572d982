/*
 * Checks which requests the static Vibrator sends on, with a recording device in place of a real
 * one. The constructor installs a ServiceLookup that counts its calls and hands out that device,
 * and Vibrator.Initialize must run before a pulse can reach it. The tests then read the device's
 * Pulses, Patterns and Requests. A test that needs another device or a failing lookup replaces
 * ServiceLookup before it calls Initialize.
 */
using Sweepshot.Game.Tests.Support;
using Sweepshot.Services;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Services;

public sealed class VibratorTests : GameStateTest
{
    private readonly RecordingHapticsDevice _device = new();
    private int _lookups;

    public VibratorTests()
    {
        Vibrator.ServiceLookup = () =>
        {
            _lookups++;
            return _device;
        };
    }

    /// <summary>
    /// Each name needs its own case in Fire, except Nope: a name without one falls into the default
    /// branch and would test Nope again.
    /// </summary>
    public static TheoryData<string> AllPulses => new() { "On", "Peek", "Pop", "Nope" };

    private static void Fire(string pulse)
    {
        switch (pulse)
        {
            case "On":
                Vibrator.On(0, 50);
                break;
            case "Peek":
                Vibrator.Peek();
                break;
            case "Pop":
                Vibrator.Pop();
                break;
            default:
                Vibrator.Nope();
                break;
        }
    }

    [Fact]
    public void PulsesHaveTheirFixedLengths()
    {
        Vibrator.Initialize();
        // The first argument, 7, leaves no trace in what the device records; only the length of 50
        // does.
        Vibrator.On(7, 50);
        Vibrator.Peek();
        Vibrator.Pop();
        Assert.Equal([50L, 25L, 35L], _device.Pulses);
        Assert.Empty(_device.Patterns);
    }

    [Fact]
    public void NopeIsThreePulsesWithTwoGapsPlayedOnce()
    {
        Vibrator.Initialize();
        Vibrator.Nope();
        // The pattern opens with a pause of 0, so the first pulse starts at once, and the whole
        // runs 20 + 45 + 25 + 50 + 30 = 170 ms.
        var (pattern, repeat) = Assert.Single(_device.Patterns);
        // pause, pulse, pause, pulse, pause, pulse
        Assert.Equal([0L, 20L, 45L, 25L, 50L, 30L], pattern);
        Assert.Equal(-1, repeat);
        Assert.Empty(_device.Pulses);
    }

    [Theory]
    [MemberData(nameof(AllPulses))]
    public void SwitchedOffVibrationDoesNothing(string pulse)
    {
        Vibrator.Initialize();
        Vibrator.SetEnable(false);
        Fire(pulse);
        Assert.Equal(0, _device.Requests);
        // Switching back on needs no second Initialize, and a total of one request shows that the
        // muted pulse was not held back and sent later. Nope also counts as one request, although
        // its pattern holds three pulses.
        Vibrator.SetEnable(true);
        Fire(pulse);
        Assert.Equal(1, _device.Requests);
    }

    [Theory]
    [MemberData(nameof(AllPulses))]
    public void DeviceWithoutVibrationIgnoresEveryCall(string pulse)
    {
        var unsupported = new RecordingHapticsDevice(supported: false);
        Vibrator.ServiceLookup = () => unsupported;
        Vibrator.Initialize();
        Fire(pulse);
        Assert.Equal(0, unsupported.Requests);
    }

    [Fact]
    public void InitializeLooksTheServiceUpOnlyOnce()
    {
        Vibrator.Initialize();
        Vibrator.Initialize();
        Vibrator.Peek();
        Assert.Equal(1, _lookups);
        Assert.Single(_device.Pulses);
    }

    [Fact]
    public void PulseBeforeInitializeHasNoServiceToCall()
    {
        Vibrator.Peek();
        Vibrator.Nope();
        Assert.Equal(0, _lookups);
        Assert.Equal(0, _device.Requests);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-5L)]
    public void NonPositiveLengthIsIgnored(long milliseconds)
    {
        Vibrator.Initialize();
        Vibrator.On(0, milliseconds);
        Assert.Empty(_device.Pulses);
    }

    [Fact]
    public void FailedLookupIsLoggedAndLeavesVibrationSilent()
    {
        var sink = new MemoryLogSink();
        // The sink joins a shared log, so the finally block takes it out again even when an
        // assertion fails. The lookup's exception must stop inside Initialize, or the test would
        // end before Pop.
        Log.AddSink(sink);
        try
        {
            Vibrator.ServiceLookup = () => throw new PlatformNotSupportedException("no vibrator here");
            Vibrator.Initialize();
            Vibrator.Pop();
            Assert.True(sink.Contains(LogLevel.Warning, "no vibrator here"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
