/*
 * Turns changes of activation into component callbacks and keeps the lists that the frame phases
 * walk. RefreshHierarchy, WakeAll and RefreshComponent lead to BringUp or TakeDown, which move a
 * component between its states and enter or remove it from the phase lists. A new behaviour also
 * joins the Start queue, and RunPhase passes over it until RunStarts has handled it. Destruction
 * is queued, delayed or immediate, and ends in DestroyComponent. Callbacks may re-enter this
 * class, so state is set before a call and checked again after it.
 */
namespace Gibberkin.Platform;

/// <summary>
/// Brings components to life and back: Awake, OnEnable and OnDisable as objects change activation,
/// the per-frame lists, the Start queue and deferred destruction.
/// </summary>
public sealed class Lifecycle
{
    private readonly Runtime _runtime;
    internal readonly PhaseList fixedUpdates = new();
    internal readonly PhaseList updates = new();
    internal readonly PhaseList lateUpdates = new();
    private readonly List<SceneBehaviour> _startQueue = new(64);
    private readonly List<EngineObject> _destroyQueue = new(16);
    /// <summary>
    /// Due times are in scaled game time, on the same clock that RunDelayedDestroys reads.
    /// </summary>
    private readonly List<(EngineObject obj, double at)> _delayedDestroys = new();

    internal Lifecycle(Runtime runtime) => _runtime = runtime;

    public int UpdateCount => updates.Count;

    // ---- activation -------------------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        // On an inactive object the component just waits in the list; Apply brings it up when the
        // object becomes active.
        if (c.gameObjectRef.hierarchyActive) BringUp(c);
    }

    /// <summary>Re-evaluates the activation of an object and its subtree after a change.</summary>
    internal void RefreshHierarchy(GameObject go)
    {
        Transform? parent = go.transform.parentRef;
        bool parentActive = parent is null ? SceneAllowsActive(go) : parent.gameObject.hierarchyActive;
        Apply(go, parentActive && go.activeSelfFlag);
    }

    /// <summary>
    /// Asked for roots only. A root with no scene, or whose scene is being built or unloaded, stays
    /// inactive whatever its own flag says.
    /// </summary>
    private static bool SceneAllowsActive(GameObject go)
        => !go.isTemplate && go.owningScene is { isBuilding: false, isUnloading: false };

    /// <summary>
    /// A pool instead of one shared list, because a callback inside Apply may call SetActive and
    /// enter Apply again while the outer list is still being walked.
    /// </summary>
    private readonly Stack<List<GameObject>> _listPool = new();

    /// <summary>
    /// Sets the activation of a subtree: first every object's flag, so that the whole subtree reads
    /// as active (or inactive) to the callbacks, then the callbacks in hierarchy order.
    /// </summary>
    private void Apply(GameObject go, bool active)
    {
        List<GameObject> changed = _listPool.Count > 0 ? _listPool.Pop() : new List<GameObject>(16);
        SetFlags(go, active, changed);
        for (int i = 0; i < changed.Count; i++)
        {
            GameObject g = changed[i];
            if (g.isDestroyed) continue;
            List<Component> list = g.components;
            // Reads the object's present state, not the active argument, because an earlier
            // callback may have switched it back. The component loops index the list and reread
            // its count, so a callback may add components.
            if (g.hierarchyActive)
            {
                for (int c = 0; c < list.Count; c++)
                {
                    if (!g.hierarchyActive) break; // a callback switched it off again
                    BringUp(list[c]);
                }
            }
            else
            {
                for (int c = 0; c < list.Count; c++) TakeDown(list[c]);
                StopSequencesOf(g);
            }
        }
        changed.Clear();
        _listPool.Push(changed);
    }

    /// <summary>
    /// Lists just the objects whose state really changes, parents before children. Switching on A,
    /// whose child B has its own flag off, lists A alone; B stays inactive and gets no callbacks.
    /// </summary>
    private static void SetFlags(GameObject go, bool active, List<GameObject> changed)
    {
        if (go.isDestroyed) return;
        if (go.hierarchyActive != active)
        {
            go.hierarchyActive = active;
            changed.Add(go);
        }
        Transform t = go.transform;
        for (int i = 0; i < t.children.Count; i++)
        {
            GameObject child = t.children[i].gameObject;
            SetFlags(child, active && child.activeSelfFlag, changed);
        }
    }

    /// <summary>Wakes a freshly built scene: every object reads as active before the first Awake.</summary>
    internal void WakeAll(List<GameObject> roots)
    {
        // The scene must have left its building state by now, or SceneAllowsActive refuses each
        // root and nothing wakes. Flags are set for all roots before the first callback, so an
        // Awake under the first root already sees the last root as active.
        List<GameObject> changed = _listPool.Count > 0 ? _listPool.Pop() : new List<GameObject>(64);
        for (int r = 0; r < roots.Count; r++)
        {
            GameObject root = roots[r];
            SetFlags(root, root.activeSelfFlag && SceneAllowsActive(root), changed);
        }
        for (int i = 0; i < changed.Count; i++)
        {
            GameObject g = changed[i];
            List<Component> list = g.components;
            for (int c = 0; c < list.Count; c++)
            {
                if (!g.hierarchyActive || g.isDestroyed) break;
                BringUp(list[c]);
            }
        }
        changed.Clear();
        _listPool.Push(changed);
    }

    /// <summary>
    /// On an inactive object there is nothing to do yet, since BringUp checks WantsLive again when
    /// the object is activated.
    /// </summary>
    internal void RefreshComponent(Behaviour b)
    {
        if (!b.gameObjectRef.hierarchyActive) return;
        if (b.WantsLive) BringUp(b);
        else TakeDown(b);
    }

    /// <summary>
    /// Awake runs once, even for a component that doesn't want to be live; OnEnable follows only if
    /// it does. Each callback may destroy the component or deactivate its object, hence the
    /// repeated checks before the next step.
    /// </summary>
    private void BringUp(Component c)
    {
        if (c.isDestroyed || !c.gameObjectRef.hierarchyActive) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, CallKind.Awake);
            if (c.isDestroyed || !c.gameObjectRef.hierarchyActive) return;
        }
        if (c.live || !c.WantsLive) return;
        c.live = true;
        Call(c, CallKind.Enable);
        if (c.isDestroyed || !c.live) return;
        if (c is SceneBehaviour sb) Register(sb);
    }

    /// <summary>
    /// Does nothing for a component that isn't live, so OnDisable is paired with an earlier
    /// OnEnable. Clearing the flag first keeps a nested call from running OnDisable twice.
    /// </summary>
    private void TakeDown(Component c)
    {
        if (!c.live) return;
        c.live = false;
        if (c is SceneBehaviour sb) Unregister(sb);
        Call(c, CallKind.Disable);
    }

    private void Register(SceneBehaviour b)
    {
        BehaviourTypeInfo info = b.typeInfo ??= BehaviourTypeInfo.Get(b.GetType());
        // Puts the order in the high 32 bits and the instance id in the low ones, so order decides
        // and age breaks ties: order -1 with id 5 gives -4294967291, which is below order 0 with
        // id 1, which gives 1.
        b.sortKey = ((long)info.order << 32) + (uint)b.instanceId;
        if (info.hasFixedUpdate) fixedUpdates.Add(b);
        if (info.hasUpdate) updates.Add(b);
        if (info.hasLateUpdate) lateUpdates.Add(b);
        // The two flags keep a behaviour that is switched off and on again from being queued
        // twice, or started again.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            _startQueue.Add(b);
        }
    }

    private void Unregister(SceneBehaviour b)
    {
        BehaviourTypeInfo info = b.typeInfo!;
        if (info.hasFixedUpdate) fixedUpdates.Remove(b);
        if (info.hasUpdate) updates.Remove(b);
        if (info.hasLateUpdate) lateUpdates.Remove(b);
    }

    /// <summary>
    /// Called when an object goes inactive. Disabling a single behaviour goes through TakeDown
    /// alone and leaves its sequences running.
    /// </summary>
    private void StopSequencesOf(GameObject go)
    {
        List<Component> list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is SceneBehaviour sb && sb.runningCoroutines > 0) _runtime.coroutines.StopAll(sb);
    }

    // ---- per-frame phases -------------------------------------------------------------------

    internal void RunStarts()
    {
        // Starts may bring up further components; they start in this same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            SceneBehaviour b = _startQueue[i];
            // Cleared even when the entry is then skipped, so a behaviour that was switched off
            // before its Start is queued again by Register when it next goes live.
            b.startQueued = false;
            if (b.isDestroyed || !b.live || b.started) continue;
            // Set before the call, so a Start that throws is logged once and not repeated.
            b.started = true;
            Call(b, CallKind.Start);
        }
        _startQueue.Clear();
    }

    internal void RunPhase(PhaseList list, CallKind kind)
    {
        list.BeginWalk();
        try
        {
            // The count is taken once, so the walk doesn't go past it if behaviours are added
            // meanwhile. An entry may be null, or may have stopped being live during the walk, so
            // each is checked just before its call.
            int n = list.WalkCount;
            for (int i = 0; i < n; i++)
            {
                SceneBehaviour? b = list[i];
                if (b is null || !b.started || !b.live) continue;
                Call(b, kind);
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    internal enum CallKind { Awake, Enable, Disable, Destroy, Start, FixedUpdate, Update, LateUpdate }

    /// <summary>
    /// Logs and swallows an exception so that the other components still get their calls. Flags set
    /// beforehand stand: a component whose Awake threw counts as awoken and goes on to OnEnable.
    /// </summary>
    private static void Call(Component c, CallKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallKind.Awake: c.InvokeAwake(); break;
                case CallKind.Enable: c.InvokeOnEnable(); break;
                case CallKind.Disable: c.InvokeOnDisable(); break;
                case CallKind.Destroy: c.InvokeOnDestroy(); break;
                case CallKind.Start: ((SceneBehaviour)c).InvokeStart(); break;
                case CallKind.FixedUpdate: ((SceneBehaviour)c).InvokeFixedUpdate(); break;
                case CallKind.Update: ((SceneBehaviour)c).InvokeUpdate(); break;
                case CallKind.LateUpdate: ((SceneBehaviour)c).InvokeLateUpdate(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"Exception in {kind} of {c.GetType().Name} on '{(c.gameObjectRef is null ? "?" : c.gameObjectRef.name)}': {e}");
        }
    }

    /// <summary>Calls a component callback with the engine's error handling.</summary>
    public static void SafeCall(Component target, Action<Component> call)
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            Log.Error($"Exception in a callback of {target.GetType().Name}: {e}");
        }
    }

    // ---- destruction ------------------------------------------------------------------------

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        // With a delay of 2.5 at time 10 the object falls due at 12.5. destroyPending stays unset
        // until then, so a plain Destroy in the meantime still takes effect. A zero or negative
        // delay goes straight to the queue.
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, _runtime.time.time + delay));
            return;
        }
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        _destroyQueue.Add(obj);
    }

    internal void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = _runtime.time.time;
        // Backwards, so RemoveAt doesn't shift entries still to be checked. Due objects move to
        // the destroy queue and die in RunDeferredDestroys.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].at > now) continue;
            EngineObject o = _delayedDestroys[i].obj;
            _delayedDestroys.RemoveAt(i);
            if (!o.isDestroyed) ScheduleDestroy(o, 0f);
        }
    }

    internal void RunDeferredDestroys()
    {
        // The count is reread, so objects queued by a callback during this pass are destroyed in
        // it too. An object that already went with its parent is skipped.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            EngineObject o = _destroyQueue[i];
            if (!o.isDestroyed) DestroyNow(o);
        }
        _destroyQueue.Clear();
    }

    /// <summary>
    /// Destroying a Transform takes its whole GameObject with it. A single component leaves the
    /// list after its callbacks, so it can still look up its siblings in them. Other engine objects
    /// are only marked as destroyed.
    /// </summary>
    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go, detach: true);
                break;
            case Transform t:
                DestroyGameObject(t.gameObject, detach: true);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObjectRef.components.Remove(c);
                break;
            default:
                obj.isDestroyed = true;
                break;
        }
    }

    /// <summary>
    /// OnDisable comes first, then OnDestroy, which a component that never had its Awake doesn't
    /// get. The destroyed flag is set last, so the component still compares as alive inside its own
    /// OnDestroy.
    /// </summary>
    private void DestroyComponent(Component c)
    {
        if (c.isDestroyed) return;
        TakeDown(c);
        if (c is SceneBehaviour sb && sb.runningCoroutines > 0) _runtime.coroutines.StopAll(sb);
        if (c.awoken) Call(c, CallKind.Destroy);
        c.isDestroyed = true;
    }

    internal void DestroyGameObject(GameObject go, bool detach)
    {
        if (go.isDestroyed) return;
        // Disable the whole subtree first, then destroy children before parents.
        if (go.hierarchyActive) Apply(go, false);
        DestroyTree(go);
        if (detach) _runtime.scenes.Remove(go);
    }

    /// <summary>
    /// Flags the objects and components but leaves them in their lists, which is why lookups have
    /// to test isDestroyed.
    /// </summary>
    private void DestroyTree(GameObject go)
    {
        Transform t = go.transform;
        for (int i = t.children.Count - 1; i >= 0; i--) DestroyTree(t.children[i].gameObject);
        List<Component> list = go.components;
        for (int i = list.Count - 1; i >= 0; i--) DestroyComponent(list[i]);
        go.isDestroyed = true;
    }

    // ---- quit ---------------------------------------------------------------------------------

    internal void CallApplicationQuit(Scenes scenes)
    {
        // Collected before the first call, so callbacks that change the scenes don't disturb the
        // loop. Inactive objects are left out, and each call has its own catch so that one failure
        // doesn't stop the rest.
        var all = new List<SceneBehaviour>();
        scenes.FindAll(all, includeInactive: false);
        foreach (SceneBehaviour b in all)
        {
            try { b.InvokeApplicationQuit(); }
            catch (Exception e) { Log.Error($"Exception in OnApplicationQuit of {b.GetType().Name}: {e}"); }
        }
    }
}
