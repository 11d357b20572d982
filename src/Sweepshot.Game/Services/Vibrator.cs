using Zq.Engine.Diagnostics;

namespace Sweepshot.Services;

/// <summary>Short haptic pulses: a pulse of any length, the fixed <see cref="Peek"/> and <see cref="Pop"/> pulses and the three-pulse <see cref="Nope"/>.</summary>
public static class Vibrator
{
    public static readonly long PEEK_MILLSECOND = 25;

    public static readonly long POP_MILLSECOND = 35;

    private static readonly long[] s_nopePattern = [0, 20, 45, 25, 50, 30];

    private static bool m_initialized;

    private static bool m_enable = true;

    private static IHapticsDevice? m_vibratorService;

    private static Func<IHapticsDevice?> s_serviceLookup = DefaultLookup;

    /// <summary>Alternating pause and pulse lengths: no wait, 20 on, 45 off, 25 on, 50 off, 30 on.</summary>
    public static ReadOnlySpan<long> NOPE_PATTERN => s_nopePattern;

    /// <summary>
    /// How <see cref="Initialize"/> finds the host's vibration service. The platform layer sets it
    /// before boot; without one the game runs with an unsupported device.
    /// </summary>
    public static Func<IHapticsDevice?> ServiceLookup
    {
        get => s_serviceLookup;
        set => s_serviceLookup = value ?? DefaultLookup;
    }

    /// <summary>Looks the vibration service up, once per run.</summary>
    public static void Initialize()
    {
        if (m_initialized)
        {
            return;
        }
        m_initialized = true;
        try
        {
            m_vibratorService = s_serviceLookup();
        }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException or NotSupportedException)
        {
            Log.Warning($"Vibration service unavailable: {e.Message}");
            m_vibratorService = null;
        }
    }

    public static void SetEnable(bool _enable)
    {
        m_enable = _enable;
    }

    /// <summary>One pulse of the given length; <paramref name="_id"/> has no effect. Lengths of zero or less are ignored.</summary>
    public static void On(int _id, long _milliseconds)
    {
        if (_milliseconds <= 0)
        {
            return;
        }
        var service = ActiveService();
        service?.Vibrate(_milliseconds);
    }

    public static void Peek()
    {
        On(0, PEEK_MILLSECOND);
    }

    public static void Pop()
    {
        On(0, POP_MILLSECOND);
    }

    /// <summary>Three short pulses, played once.</summary>
    public static void Nope()
    {
        var service = ActiveService();
        service?.Vibrate(s_nopePattern, -1);
    }

    /// <summary>Back to the state of a fresh run (tests).</summary>
    internal static void Reset()
    {
        m_initialized = false;
        m_enable = true;
        m_vibratorService = null;
        s_serviceLookup = DefaultLookup;
    }

    private static IHapticsDevice? ActiveService()
    {
        var service = m_vibratorService;
        if (service is null || !m_enable || !service.IsSupported)
        {
            return null;
        }
        return service;
    }

    private static IHapticsDevice? DefaultLookup() => NoHapticsDevice.Instance;
}
