using System.Collections;

namespace Gibberkin.Platform;

/// <summary>Handle of a running timed sequence; yield it from another sequence to wait for it.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind { None, NextFrame, ScaledSeconds, RealSeconds, Custom, EndOfFrame, FixedStep, Child, Operation }

    internal readonly SceneBehaviour owner;
    internal readonly IEnumerator routine;
    internal WaitKind kind;
    internal int yieldFrame;
    internal double resumeAt;
    internal CustomYieldInstruction? custom;
    internal AsyncOperation? operation;
    internal Coroutine? waitingOn;
    internal Coroutine? waiter;
    internal bool done;
    internal bool running;

    internal Coroutine(SceneBehaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    public bool isDone => done;

    internal static Coroutine Finished(SceneBehaviour owner)
        => new(owner, EmptyRoutine()) { done = true };

    private static IEnumerator EmptyRoutine() { yield break; }
}
