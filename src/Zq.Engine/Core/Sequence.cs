using System.Collections;

namespace Zq.Engine.Core;

/// <summary>A routine running across frames, started on a component. Yield it to wait for its end.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Routines = new(2);
    internal SequenceWait Wait;
    internal float WaitUntilTime;
    internal int YieldFrame;
    internal object? WaitTarget;

    internal Sequence(Component owner) => Owner = owner;

    public Component Owner { get; }

    public bool IsRunning { get; internal set; }
}

internal enum SequenceWait
{
    Frame,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    Operation,
    OtherSequence,
}
