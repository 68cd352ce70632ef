using System.Collections;

namespace Gibberkin.Platform;

/// <summary>Runs every timed sequence of a runtime, resuming each at the wait it yielded.</summary>
public sealed class CoroutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Coroutine> _active = new(64);
    /// <summary>Handles their owners gave back, done and out of the list: the next sequences started take them.</summary>
    private readonly Stack<Coroutine> _free = new(32);
    private int _finishedSinceCompact;

    internal CoroutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _active.Count - _finishedSinceCompact;

    internal Coroutine Start(SceneBehaviour owner, IEnumerator routine, Coroutine? waiter)
    {
        Coroutine c;
        if (_free.Count > 0)
        {
            c = _free.Pop();
            c.Reuse(owner, routine, waiter);
        }
        else c = new Coroutine(owner, routine) { waiter = waiter };
        owner.runningCoroutines++;
        c.listed = true;
        _active.Add(c);
        Advance(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        if (c.done) return;
        Finish(c, resumeWaiter: false);
    }

    /// <summary>
    /// Takes a handle back from its owner, who keeps no reference to it: once the sequence is done (now or later)
    /// and has left the list, a later start reuses the handle instead of making a new one.
    /// </summary>
    internal void Recycle(Coroutine c)
    {
        if (c.recycle) return;
        c.recycle = true;
        if (c.done && !c.listed) _free.Push(c);
    }

    internal void StopAll(SceneBehaviour owner)
    {
        for (int i = 0; i < _active.Count && owner.runningCoroutines > 0; i++)
        {
            Coroutine c = _active[i];
            if (!c.done && ReferenceEquals(c.owner, owner)) Finish(c, resumeWaiter: false);
        }
    }

    /// <summary>Resumes the sequences waiting for a frame, for seconds or for a condition.</summary>
    internal void ResumeAfterUpdate()
    {
        int frame = _runtime.time.frameCount;
        double scaled = _runtime.time.time;
        double real = _runtime.time.unscaledTime;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _active[i];
            if (c.done || c.running || c.yieldFrame >= frame) continue;
            bool ready = c.kind switch
            {
                Coroutine.WaitKind.NextFrame => true,
                Coroutine.WaitKind.ScaledSeconds => scaled >= c.resumeAt,
                Coroutine.WaitKind.RealSeconds => real >= c.resumeAt,
                Coroutine.WaitKind.Custom => !SafeKeepWaiting(c),
                Coroutine.WaitKind.Operation => c.operation!.isDone,
                _ => false,
            };
            if (ready) Advance(c);
        }
        Compact();
    }

    internal void ResumeAfterFixedStep() => ResumeKind(Coroutine.WaitKind.FixedStep);

    internal void ResumeAtEndOfFrame() => ResumeKind(Coroutine.WaitKind.EndOfFrame);

    private void ResumeKind(Coroutine.WaitKind kind)
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _active[i];
            if (!c.done && !c.running && c.kind == kind) Advance(c);
        }
    }

    private bool SafeKeepWaiting(Coroutine c)
    {
        try
        {
            return c.custom!.keepWaiting;
        }
        catch (Exception e)
        {
            Log.Error($"Exception in a sequence's wait condition: {e}");
            Finish(c, resumeWaiter: false);
            return true;
        }
    }

    private void Advance(Coroutine c)
    {
        while (true)
        {
            if (c.done) return;
            bool moved;
            c.running = true;
            try
            {
                moved = c.routine.MoveNext();
            }
            catch (Exception e)
            {
                c.running = false;
                Log.Error($"Exception in sequence of '{SafeName(c.owner)}': {e}");
                Finish(c, resumeWaiter: true);
                return;
            }
            c.running = false;
            if (c.done) return; // stopped from inside, or the owner went inactive
            if (!moved)
            {
                Finish(c, resumeWaiter: true);
                return;
            }
            if (!SetWait(c, c.routine.Current)) continue; // the wait is already over: run on at once
            return;
        }
    }

    /// <summary>Records what the sequence waits for; false when it can go on at once.</summary>
    private bool SetWait(Coroutine c, object? current)
    {
        TimeState t = _runtime.time;
        c.yieldFrame = t.frameCount;
        c.custom = null;
        c.operation = null;
        c.waitingOn = null;
        switch (current)
        {
            case null:
                c.kind = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                c.kind = Coroutine.WaitKind.ScaledSeconds;
                c.resumeAt = t.time + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                c.kind = Coroutine.WaitKind.RealSeconds;
                c.resumeAt = t.unscaledTime + w.seconds;
                return true;
            case CustomYieldInstruction custom:
                c.kind = Coroutine.WaitKind.Custom;
                c.custom = custom;
                return true;
            case WaitForEndOfFrame:
                c.kind = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                c.kind = Coroutine.WaitKind.FixedStep;
                return true;
            case AsyncOperation op:
                if (op.isDone) return false;
                c.kind = Coroutine.WaitKind.Operation;
                c.operation = op;
                return true;
            case Coroutine other:
                if (other.done) return false;
                if (other.waiter is not null)
                {
                    // Only one sequence can wait on another; the later one waits a frame at a time.
                    c.kind = Coroutine.WaitKind.Custom;
                    c.custom = WaitFor(other);
                    return true;
                }
                c.kind = Coroutine.WaitKind.Child;
                c.waitingOn = other;
                other.waiter = c;
                return true;
            case IEnumerator nested:
                c.kind = Coroutine.WaitKind.Child;
                Coroutine child = Start(c.owner, nested, c);
                if (child.done) return false;
                c.waitingOn = child;
                return true;
            default:
                // Any other value waits one frame.
                c.kind = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }

    // Kept out of SetWait so that its closure is not allocated on every wait.
    private static WaitUntil WaitFor(Coroutine other) => new(() => other.done);

    private void Finish(Coroutine c, bool resumeWaiter)
    {
        if (c.done) return;
        c.done = true;
        c.owner.runningCoroutines--;
        _finishedSinceCompact++;
        if (c.waitingOn is { done: false } child)
        {
            child.waiter = null;
            Finish(child, resumeWaiter: false);
        }
        Coroutine? waiter = c.waiter;
        c.waiter = null;
        if (resumeWaiter && waiter is not null && !waiter.done && ReferenceEquals(waiter.waitingOn, c))
        {
            waiter.waitingOn = null;
            if (!waiter.running) Advance(waiter);
        }
    }

    private void Compact()
    {
        if (_finishedSinceCompact == 0) return;
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            Coroutine c = _active[r];
            if (!c.done) _active[w++] = c;
            else
            {
                c.listed = false;
                if (c.recycle) _free.Push(c);
            }
        }
        _active.RemoveRange(w, _active.Count - w);
        _finishedSinceCompact = 0;
    }

    private static string SafeName(SceneBehaviour b) => b.isDestroyed ? "destroyed object" : b.name;
}
