/*
 * Runs iterator routines across frames, each sequence holding a stack whose top is the routine now
 * executing. Start runs a routine up to its first real wait; after that Step asks IsReady once per
 * frame and calls Advance on those whose wait is over. Advance translates each yielded value into
 * the Wait, WaitUntilTime, YieldFrame and WaitTarget that IsReady later reads, so a new kind of
 * wait needs a case in both. Stopping only marks a sequence; Step drops the marked ones from the
 * list when its pass ends.
 */
using System.Collections;
using Zq.Engine.Diagnostics;

namespace Zq.Engine.Core;

/// <summary>Steps every running sequence once per frame, after the components' Update.</summary>
internal sealed class SequenceScheduler
{
    private readonly List<Sequence> _running = new();
    private readonly World _world;
    /// <summary>
    /// Set when a listed sequence ends. Removal waits for the end of Step because routines can stop
    /// sequences while a loop is indexing the list.
    /// </summary>
    private bool _needsCompaction;

    public SequenceScheduler(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _running.Count; i++)
            {
                // Ended sequences can still be in the list until the next compaction, so the
                // list's own count would be too high.
                if (_running[i].IsRunning)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner) { IsRunning = true };
        if (owner.Destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Sequence not started: \"{owner.GameObject.Name}\" is inactive or destroyed.");
            // The caller still gets a sequence, but it never enters the list; another sequence
            // that yields it carries on at once.
            sequence.IsRunning = false;
            return sequence;
        }
        sequence.Routines.Push(routine);
        _running.Add(sequence);
        // The first stretch of the routine runs here, before Start returns, so the caller may get
        // back a sequence that has already ended.
        Advance(sequence);
        return sequence;
    }

    public void Stop(Sequence sequence)
    {
        if (!sequence.IsRunning)
        {
            return;
        }
        sequence.IsRunning = false;
        sequence.Routines.Clear();
        sequence.WaitTarget = null;
        _needsCompaction = true;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner)
            {
                Stop(_running[i]);
            }
        }
    }

    public void StopAll(GameObject gameObject)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            // Matches sequences of every component on this object, but not those on its children.
            if (_running[i].Owner.GameObject == gameObject)
            {
                Stop(_running[i]);
            }
        }
    }

    public void Step()
    {
        // The count is fixed up front: a sequence started during the pass has already had its
        // first advance in Start and is next looked at in the following Step.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsRunning && IsReady(sequence))
            {
                Advance(sequence);
            }
        }
        if (_needsCompaction)
        {
            _running.RemoveAll(static s => !s.IsRunning);
            _needsCompaction = false;
        }
    }

    private bool IsReady(Sequence sequence)
    {
        var time = _world.Time;
        switch (sequence.Wait)
        {
            case SequenceWait.Frame:
                // A routine that yields null in frame 10 is not ready in that frame's Step; it
                // resumes in frame 11.
                return time.FrameCount > sequence.YieldFrame;
            case SequenceWait.ScaledSeconds:
                // The frame test makes even a wait of zero seconds last until the next frame.
                return time.FrameCount > sequence.YieldFrame && time.SinceStart >= sequence.WaitUntilTime;
            case SequenceWait.RealSeconds:
                return time.FrameCount > sequence.YieldFrame && time.UnscaledSinceStart >= sequence.WaitUntilTime;
            case SequenceWait.Until:
                return ((WaitUntil)sequence.WaitTarget!).Condition();
            case SequenceWait.While:
                return !((WaitWhile)sequence.WaitTarget!).Condition();
            case SequenceWait.Operation:
                return ((AsyncOperation)sequence.WaitTarget!).IsDone;
            case SequenceWait.OtherSequence:
                // Stopped counts as ended. If the awaited sequence ends earlier in this pass, the
                // waiter resumes in the same frame; if it comes later in the list, the waiter
                // resumes a frame later.
                return !((Sequence)sequence.WaitTarget!).IsRunning;
            default:
                return true;
        }
    }

    private void Advance(Sequence sequence)
    {
        var time = _world.Time;
        while (sequence.IsRunning && sequence.Routines.Count > 0)
        {
            var routine = sequence.Routines.Peek();
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Sequence on \"{sequence.Owner.GameObject.Name}\" failed: {ex}");
                // A failure in a nested routine ends the whole sequence; the routines beneath it
                // on the stack do not see the exception.
                Stop(sequence);
                return;
            }
            // The routine may have stopped its own sequence during MoveNext. The stack is then
            // empty, so going on to Pop would throw.
            if (!sequence.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                // A finished nested routine hands back to the one that yielded it within the same
                // frame; when the last one is popped, the loop ends.
                sequence.Routines.Pop();
                continue;
            }
            sequence.WaitTarget = null;
            sequence.YieldFrame = time.FrameCount;
            switch (routine.Current)
            {
                case null:
                    sequence.Wait = SequenceWait.Frame;
                    return;
                case WaitForSeconds wait:
                    sequence.Wait = SequenceWait.ScaledSeconds;
                    // The deadline is absolute: yielding 0.5 seconds at SinceStart 2.0 resumes in
                    // the first Step where the clock reads 2.5 or more.
                    sequence.WaitUntilTime = time.SinceStart + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    sequence.Wait = SequenceWait.RealSeconds;
                    sequence.WaitUntilTime = time.UnscaledSinceStart + wait.Seconds;
                    return;
                case WaitUntil until:
                    // A wait that is already satisfied costs no frame: the loop calls MoveNext
                    // again straight away. The cases below for WaitWhile, operations and sequences
                    // do the same.
                    if (until.Condition())
                    {
                        continue;
                    }
                    sequence.Wait = SequenceWait.Until;
                    sequence.WaitTarget = until;
                    return;
                case WaitWhile whileWait:
                    if (!whileWait.Condition())
                    {
                        continue;
                    }
                    sequence.Wait = SequenceWait.While;
                    sequence.WaitTarget = whileWait;
                    return;
                case AsyncOperation operation:
                    if (operation.IsDone)
                    {
                        continue;
                    }
                    sequence.Wait = SequenceWait.Operation;
                    sequence.WaitTarget = operation;
                    return;
                case Sequence other:
                    if (!other.IsRunning)
                    {
                        continue;
                    }
                    sequence.Wait = SequenceWait.OtherSequence;
                    sequence.WaitTarget = other;
                    return;
                case IEnumerator nested:
                    // The nested routine starts in this frame, and the outer one stays beneath it
                    // until it has finished.
                    sequence.Routines.Push(nested);
                    continue;
                // Any other yielded value, such as a number, waits one frame just like null.
                default:
                    sequence.Wait = SequenceWait.Frame;
                    return;
            }
        }
        // Reached with the stack empty when all routines ran to their end; clearing IsRunning is
        // what releases sequences waiting on this one.
        if (sequence.IsRunning)
        {
            sequence.IsRunning = false;
            _needsCompaction = true;
        }
    }
}
