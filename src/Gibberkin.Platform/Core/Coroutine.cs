using System.Collections;

namespace Gibberkin.Platform;

/// <summary>Handle of a running timed sequence; yield it from another sequence to wait for it.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind { None, NextFrame, ScaledSeconds, RealSeconds, Custom, EndOfFrame, FixedStep, Child, Operation }

    internal SceneBehaviour owner;
    internal IEnumerator routine;
    internal WaitKind kind;
    internal int yieldFrame;
    internal double resumeAt;
    internal CustomYieldInstruction? custom;
    internal AsyncOperation? operation;
    internal Coroutine? waitingOn;
    internal Coroutine? waiter;
    internal bool done;
    internal bool running;
    /// <summary>In the scheduler's list of sequences (it leaves the list at the first compaction after it is done).</summary>
    internal bool listed;
    /// <summary>Given back by its owner: it goes to the pool of free handles once it is done and out of the list.</summary>
    internal bool recycle;

    internal Coroutine(SceneBehaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    public bool isDone => done;

    /// <summary>Makes a free handle the handle of a new sequence.</summary>
    internal void Reuse(SceneBehaviour newOwner, IEnumerator newRoutine, Coroutine? newWaiter)
    {
        owner = newOwner;
        routine = newRoutine;
        kind = WaitKind.None;
        yieldFrame = 0;
        resumeAt = 0;
        custom = null;
        operation = null;
        waitingOn = null;
        waiter = newWaiter;
        done = false;
        running = false;
        recycle = false;
    }

    internal static Coroutine Finished(SceneBehaviour owner)
        => new(owner, EmptyRoutine()) { done = true };

    private static IEnumerator EmptyRoutine() { yield break; }
}
