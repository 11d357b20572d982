using Sweepshot.Services;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Services;

public sealed class VibratorTests : IDisposable
{
    private readonly RecordingHapticsDevice m_device = new();
    private int m_lookups;

    public VibratorTests()
    {
        Vibrator.Reset();
        Vibrator.ServiceLookup = () =>
        {
            m_lookups++;
            return m_device;
        };
    }

    public void Dispose() => Vibrator.Reset();

    public static TheoryData<string> AllPulses => new() { "On", "Peek", "Pop", "Nope" };

    private static void Fire(string _pulse)
    {
        switch (_pulse)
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
        Vibrator.On(7, 50);
        Vibrator.Peek();
        Vibrator.Pop();
        Assert.Equal([50L, 25L, 35L], m_device.Pulses);
        Assert.Empty(m_device.Patterns);
    }

    [Fact]
    public void NopeIsThreePulsesWithTwoGapsPlayedOnce()
    {
        Vibrator.Initialize();
        Vibrator.Nope();
        var (pattern, repeat) = Assert.Single(m_device.Patterns);
        // pause, pulse, pause, pulse, pause, pulse
        Assert.Equal([0L, 20L, 45L, 25L, 50L, 30L], pattern);
        Assert.Equal(-1, repeat);
        Assert.Empty(m_device.Pulses);
    }

    [Theory]
    [MemberData(nameof(AllPulses))]
    public void SwitchedOffVibrationDoesNothing(string _pulse)
    {
        Vibrator.Initialize();
        Vibrator.SetEnable(false);
        Fire(_pulse);
        Assert.Equal(0, m_device.Requests);
        Vibrator.SetEnable(true);
        Fire(_pulse);
        Assert.Equal(1, m_device.Requests);
    }

    [Theory]
    [MemberData(nameof(AllPulses))]
    public void DeviceWithoutVibrationIgnoresEveryCall(string _pulse)
    {
        var unsupported = new RecordingHapticsDevice(_supported: false);
        Vibrator.ServiceLookup = () => unsupported;
        Vibrator.Initialize();
        Fire(_pulse);
        Assert.Equal(0, unsupported.Requests);
    }

    [Fact]
    public void InitializeLooksTheServiceUpOnlyOnce()
    {
        Vibrator.Initialize();
        Vibrator.Initialize();
        Vibrator.Peek();
        Assert.Equal(1, m_lookups);
        Assert.Single(m_device.Pulses);
    }

    [Fact]
    public void PulseBeforeInitializeHasNoServiceToCall()
    {
        Vibrator.Peek();
        Vibrator.Nope();
        Assert.Equal(0, m_lookups);
        Assert.Equal(0, m_device.Requests);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-5L)]
    public void NonPositiveLengthIsIgnored(long _milliseconds)
    {
        Vibrator.Initialize();
        Vibrator.On(0, _milliseconds);
        Assert.Empty(m_device.Pulses);
    }

    [Fact]
    public void FailedLookupIsLoggedAndLeavesVibrationSilent()
    {
        var sink = new MemoryLogSink();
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
