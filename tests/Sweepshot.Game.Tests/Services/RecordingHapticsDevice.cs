/*
 * Keeps each vibration request in memory, with single pulses and patterns in separate lists and
 * Requests adding up both.
 */
using Sweepshot.Services;

namespace Sweepshot.Game.Tests.Services;

/// <summary>A vibration service that remembers what it was asked to play.</summary>
public sealed class RecordingHapticsDevice : IHapticsDevice
{
    public RecordingHapticsDevice(bool supported = true)
    {
        IsSupported = supported;
    }

    public bool IsSupported { get; }

    public List<long> Pulses { get; } = new();

    public List<(long[] Pattern, int Repeat)> Patterns { get; } = new();

    public int Requests => Pulses.Count + Patterns.Count;

    public void Vibrate(long milliseconds) => Pulses.Add(milliseconds);

    /// <summary>
    /// Stores a copy, so a caller that reuses its array cannot change the record.
    /// </summary>
    public void Vibrate(long[] pattern, int repeat) => Patterns.Add((pattern.ToArray(), repeat));
}
