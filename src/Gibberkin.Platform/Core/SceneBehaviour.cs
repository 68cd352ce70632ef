using System.Collections;

namespace Gibberkin.Platform;

/// <summary>
/// Base of every scene component. Override only the calls you need: a component is put on a
/// per-frame list only when it overrides that call.
/// </summary>
public abstract class SceneBehaviour : Behaviour
{
    internal bool started;
    internal bool startQueued;
    internal int runningCoroutines;
    internal long sortKey;
    internal BehaviourTypeInfo? typeInfo;

    /// <summary>Called once before the first FixedUpdate or Update after the component went live.</summary>
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    /// <summary>End-of-frame update; ordered by <see cref="UpdateOrderAttribute"/>.</summary>
    protected virtual void LateUpdate() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
    protected virtual void OnApplicationQuit() { }

    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeTriggerEnter(Collider c) => OnTriggerEnter(c);
    internal void InvokeTriggerStay(Collider c) => OnTriggerStay(c);
    internal void InvokeTriggerExit(Collider c) => OnTriggerExit(c);
    internal void InvokeCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void InvokeControllerColliderHit(ControllerColliderHit h) => OnControllerColliderHit(h);
    internal void InvokeApplicationQuit() => OnApplicationQuit();

    /// <summary>
    /// Starts a timed sequence. It runs at once up to its first wait. Sequences end when this
    /// object becomes inactive or is destroyed; disabling the component alone does not stop them.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (routine is null) throw new ArgumentNullException(nameof(routine));
        if (isDestroyed || !gameObjectRef.activeInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{name}' is inactive");
            return Coroutine.Finished(this);
        }
        return Runtime.Current.coroutines.Start(this, routine, null);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null || !ReferenceEquals(routine.owner, this)) return;
        Runtime.Current.coroutines.Stop(routine);
    }

    /// <summary>
    /// Gives a handle of this object's sequence back for reuse, so that a sequence restarted over and over needs no
    /// new handle: the sequence runs on to its end (stop it first to end it now), then a later start may hand the
    /// same object out again. The caller must drop every reference to the handle, and no other sequence may wait on it.
    /// </summary>
    public void RecycleCoroutine(Coroutine? routine)
    {
        if (routine is null || !ReferenceEquals(routine.owner, this)) return;
        Runtime.Current.coroutines.Recycle(routine);
    }

    public void StopAllCoroutines()
    {
        if (runningCoroutines > 0) Runtime.Current.coroutines.StopAll(this);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, as a sequence of this object.</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(InvokeRoutine(action, delay));

    private static IEnumerator InvokeRoutine(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
