/*
 * Holds a runtime's loaded scenes and one persistent scene, decides which scene an object belongs
 * to, and carries out loads and unloads. Requests are queued first: RunPendingLoads works through
 * plain loads and AdvanceOperations through asynchronous work. Both load paths end in Perform,
 * which creates the scene, runs its catalogue builder, chooses the active scene, wakes the objects
 * and raises sceneLoaded. A root object is listed in its scene's roots, while a child is reached
 * through its parent, so code that moves objects must keep those lists and owningScene in step.
 */
namespace Gibberkin.Platform;

/// <summary>The runtime's loaded scenes, the persistent scene, and scene loading.</summary>
public sealed class Scenes
{
    private readonly Runtime _runtime;
    private readonly List<Scene> _loaded = new();
    /// <summary>
    /// Scenes whose builders are running, used as a stack: the last entry receives new objects.
    /// </summary>
    private readonly List<Scene> _building = new();
    private readonly Queue<(int index, LoadSceneMode mode)> _pendingLoads = new();
    private readonly List<AsyncOperation> _operations = new();
    /// <summary>
    /// Roots that a running builder moved to the persistent scene. They have left the built scene's
    /// roots, so Perform has to wake them separately.
    /// </summary>
    private readonly List<GameObject> _keptDuringBuild = new();
    private Scene? _active;
    /// <summary>
    /// Made by the first MoveToPersistent and kept out of _loaded, so single loads, loadedCount,
    /// GetAt and GetByName pass it by.
    /// </summary>
    private Scene? _persistent;
    private int _templateDepth;
    private int _nextHandle = 1;

    public readonly SceneCatalog catalog = new();

    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;
    public event Action<Scene?, Scene>? activeSceneChanged;

    internal Scenes(Runtime runtime) => _runtime = runtime;

    public int loadedCount => _loaded.Count;
    public Scene GetAt(int i) => _loaded[i];
    public Scene? persistentScene => _persistent;

    /// <summary>
    /// Repairs itself when read: if the active scene is gone, the most recently loaded one takes
    /// its place, or a new empty scene when none is left. This choice raises no activeSceneChanged
    /// event.
    /// </summary>
    public Scene active
    {
        get
        {
            if (_active is null || !_active.isLoaded)
            {
                _active = _loaded.Count > 0 ? _loaded[^1] : CreateScene("Untitled", -1);
            }
            return _active;
        }
    }

    /// <summary>
    /// Returns true for the scene that is already active too, but then raises no event. Handlers
    /// get null as the old scene when the former one was unloaded and nothing has read active
    /// since.
    /// </summary>
    public bool SetActive(Scene scene)
    {
        if (!scene.isLoaded || ReferenceEquals(scene, _persistent)) return false;
        Scene? old = _active;
        _active = scene;
        if (!ReferenceEquals(old, scene)) activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>
    /// CreateScene allows repeated names, so the earliest loaded match wins.
    /// </summary>
    public Scene? GetByName(string name)
    {
        foreach (Scene s in _loaded)
            if (string.Equals(s.name, name, StringComparison.Ordinal)) return s;
        return null;
    }

    private Scene CreateScene(string name, int buildIndex)
    {
        var s = new Scene(name, buildIndex, _nextHandle++) { isLoaded = true };
        _loaded.Add(s);
        return s;
    }

    // ---- object membership ------------------------------------------------------------------

    /// <summary>Templates built inside this scope live outside every scene and never wake up.</summary>
    public IDisposable TemplateScope()
    {
        // A counter lets scopes nest: with two open, disposing one leaves the depth at 1 and new
        // objects are still templates.
        _templateDepth++;
        return new ScopeExit(() => _templateDepth--);
    }

    private sealed class ScopeExit(Action exit) : IDisposable
    {
        private Action? _exit = exit;
        /// <summary>
        /// Clearing the action makes a second Dispose do nothing; otherwise the depth would drop
        /// twice and an outer scope would end early.
        /// </summary>
        public void Dispose() { _exit?.Invoke(); _exit = null; }
    }

    internal void AdoptNewObject(GameObject go)
    {
        if (_templateDepth > 0)
        {
            // A template gets no owning scene and enters no roots list, so neither WakeAll on a
            // scene nor the searches below reach it.
            go.isTemplate = true;
            return;
        }
        Scene target = _building.Count > 0 ? _building[^1] : active;
        go.owningScene = target;
        target.roots.Add(go);
        // Objects of a scene under construction start inactive in the hierarchy, so active-only
        // searches skip them at first.
        go.hierarchyActive = !target.isBuilding;
    }

    /// <summary>
    /// Unlists the object from its old place, parent or scene roots, before listing it in the new
    /// one, so that it is not reachable twice. Pose and active state are left to the caller,
    /// Transform.SetParent.
    /// </summary>
    internal void Reparent(Transform t, Transform? newParent)
    {
        GameObject go = t.gameObject;
        if (t.parentRef is { } oldParent) oldParent.DetachChild(t);
        else go.owningScene?.roots.Remove(go);

        if (newParent is null)
        {
            // A detached child keeps the scene it shared with its parent, the persistent one
            // included. An ordinary object without a scene joins the active one, while a template
            // may stay without any.
            if (!go.isTemplate && go.owningScene is null) go.owningScene = active;
            go.owningScene?.roots.Add(go);
        }
        else
        {
            newParent.AttachChild(t);
            SetSceneOfTree(go, newParent.gameObject.owningScene, newParent.gameObject.isTemplate);
        }
    }

    /// <summary>
    /// Descendants carry their own copies of the scene and template flag, so a move has to rewrite
    /// the whole subtree.
    /// </summary>
    private static void SetSceneOfTree(GameObject go, Scene? scene, bool template)
    {
        go.owningScene = scene;
        go.isTemplate = template;
        foreach (Transform c in go.transform.children) SetSceneOfTree(c.gameObject, scene, template);
    }

    internal void Remove(GameObject go)
    {
        Transform t = go.transform;
        if (t.parentRef is { } p) p.DetachChild(t);
        else go.owningScene?.roots.Remove(go);
    }

    internal void MoveToPersistent(GameObject root)
    {
        // Children are ignored, because they belong wherever their root does.
        if (root.transform.parentRef is not null) return;
        _persistent ??= new Scene("DontDestroyOnLoad", -1, _nextHandle++) { isLoaded = true };
        if (ReferenceEquals(root.owningScene, _persistent)) return;
        // Must be read before SetSceneOfTree overwrites owningScene.
        bool fromBuild = root.owningScene is { isBuilding: true };
        root.owningScene?.roots.Remove(root);
        _persistent.roots.Add(root);
        SetSceneOfTree(root, _persistent, false);
        if (fromBuild) _keptDuringBuild.Add(root);
    }

    /// <summary>Whether a scene is being built now (objects made now belong to it and wake with it).</summary>
    internal bool isBuilding => _building.Count > 0;

    /// <summary>
    /// Takes a root object out of its scene (the persistent one, say) and puts it where an object made now would
    /// be: the scene being built, or the active scene. It then ends with that scene, as a new object would.
    /// </summary>
    internal void AdoptRootAsNew(GameObject root)
    {
        if (root.transform.parentRef is not null) return;
        root.owningScene?.roots.Remove(root);
        PlaceInActive(root);
    }

    /// <summary>Moves an object from no scene (a template copy) into the active scene.</summary>
    internal void PlaceInActive(GameObject go)
    {
        Scene target = _building.Count > 0 ? _building[^1] : active;
        SetSceneOfTree(go, target, false);
        // Nothing is taken off an earlier list here, so the caller must have unlisted the object
        // first, as AdoptRootAsNew does.
        target.roots.Add(go);
    }

    // ---- loading ----------------------------------------------------------------------------

    private int Resolve(string name)
    {
        int index = catalog.IndexOf(name);
        if (index < 0) Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene catalogue");
        return index;
    }

    private bool ValidIndex(int index)
    {
        if (index >= 0 && index < catalog.Count) return true;
        Log.Error($"Scene with build index {index} couldn't be loaded because it is not in the scene catalogue");
        return false;
    }

    public void Load(string name, LoadSceneMode mode)
    {
        int index = Resolve(name);
        if (index >= 0) _pendingLoads.Enqueue((index, mode));
    }

    public void Load(int buildIndex, LoadSceneMode mode)
    {
        if (ValidIndex(buildIndex)) _pendingLoads.Enqueue((buildIndex, mode));
    }

    public AsyncOperation? LoadAsync(string name, LoadSceneMode mode)
    {
        int index = Resolve(name);
        return index < 0 ? null : Enqueue(new AsyncOperation(name, index, mode, false, null));
    }

    public AsyncOperation? LoadAsync(int buildIndex, LoadSceneMode mode)
        => ValidIndex(buildIndex) ? Enqueue(new AsyncOperation(catalog.NameAt(buildIndex), buildIndex, mode, false, null)) : null;

    public AsyncOperation? UnloadAsync(Scene? scene)
    {
        if (scene is null || !scene.isLoaded || ReferenceEquals(scene, _persistent))
        {
            Log.Error("Scene couldn't be unloaded because it is not loaded");
            return null;
        }
        // The checks above hold at request time. The scene may be unloaded before this operation's
        // turn, in which case Unload returns at once and the operation still completes.
        return Enqueue(new AsyncOperation(scene.name, scene.buildIndex, LoadSceneMode.Additive, true, scene));
    }

    private AsyncOperation Enqueue(AsyncOperation op)
    {
        _operations.Add(op);
        return op;
    }

    /// <summary>
    /// Stays true while a load waits for allowSceneActivation, as the waiting operation remains in
    /// the list.
    /// </summary>
    public bool HasPendingWork => _pendingLoads.Count > 0 || _operations.Count > 0;

    /// <summary>Carries out the loads asked for during the last frame.</summary>
    internal void RunPendingLoads()
    {
        // A Load called while Perform runs joins this queue and is carried out in the same call,
        // after the current one.
        while (_pendingLoads.Count > 0)
        {
            (int index, LoadSceneMode mode) = _pendingLoads.Dequeue();
            Perform(index, mode);
        }
    }

    /// <summary>Advances asynchronous operations, in order; a held load blocks the ones behind it.</summary>
    internal void AdvanceOperations()
    {
        while (_operations.Count > 0)
        {
            AsyncOperation op = _operations[0];
            // Unloads need no progress steps: consecutive ones at the head of the list all run in
            // one call.
            if (op.isUnload)
            {
                _operations.RemoveAt(0);
                Unload(op.unloadTarget!);
                op.Complete();
                continue;
            }
            // Each call adds 0.3 up to a ceiling of 0.9. A load that starts at 0 shows 0.3, 0.6
            // and 0.9 after three calls and is performed on the fourth, if activation is allowed.
            if (op.progress < 0.9f)
            {
                op.progress = MathF.Min(0.9f, op.progress + 0.3f);
                return;
            }
            if (!op.allowSceneActivation) return;
            _operations.RemoveAt(0);
            Perform(op.buildIndex, op.mode);
            // Completion comes last, when the scene has been built and woken and its sceneLoaded
            // handlers have run.
            op.Complete();
        }
    }

    private void Perform(int index, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Goes backwards because Unload removes the scene from _loaded. The persistent scene
            // is not in that list and survives.
            for (int i = _loaded.Count - 1; i >= 0; i--) Unload(_loaded[i]);
        }

        Scene scene = CreateScene(catalog.NameAt(index), index);
        scene.isBuilding = true;
        _building.Add(scene);
        try
        {
            catalog.BuilderAt(index)(scene);
        }
        catch (Exception e)
        {
            // A failed builder does not cancel the load: whatever it made so far stays in the
            // scene, is woken, and sceneLoaded is still raised.
            Log.Error($"Exception while building scene '{scene.name}': {e}");
        }
        finally
        {
            // Building ends before the wake-up, so an object made while the scene wakes goes to
            // the active scene. For an additive load that can be a different scene from the new
            // one.
            _building.Remove(scene);
            scene.isBuilding = false;
        }

        // An additive load takes over as active scene just when there is no loaded active one.
        if (mode == LoadSceneMode.Single || _active is null || !_active.isLoaded) SetActive(scene);
        if (mode == LoadSceneMode.Single) _runtime.time.levelLoadTime = _runtime.time.time;

        // Wake the scene up in hierarchy order once everything in it exists.
        _runtime.lifecycle.WakeAll(scene.roots);
        if (_keptDuringBuild.Count > 0)
        {
            _runtime.lifecycle.WakeAll(_keptDuringBuild);
            _keptDuringBuild.Clear();
        }

        try { sceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { Log.Error($"Exception in a scene-loaded handler: {e}"); }
    }

    /// <summary>
    /// Destroys the scene's objects, then marks it unloaded and drops it from the lists before
    /// handlers run, so a handler that queries the scenes no longer finds it.
    /// </summary>
    private void Unload(Scene scene)
    {
        if (!scene.isLoaded) return;
        scene.isUnloading = true;
        for (int i = scene.roots.Count - 1; i >= 0; i--)
        {
            // Destroying one root may remove others. With five roots, if destroying index 4 leaves
            // two in the list, indexes 3 and 2 are skipped and the loop goes on at 1.
            if (i >= scene.roots.Count) continue;
            _runtime.lifecycle.DestroyGameObject(scene.roots[i], detach: false);
        }
        scene.roots.Clear();
        scene.isLoaded = false;
        _loaded.Remove(scene);
        // The next read of active then picks a replacement.
        if (ReferenceEquals(_active, scene)) _active = null;
        try { sceneUnloaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"Exception in a scene-unloaded handler: {e}"); }
    }

    // ---- queries ----------------------------------------------------------------------------

    private IEnumerable<Scene> SearchOrder()
    {
        foreach (Scene s in _loaded) yield return s;
        if (_persistent is not null) yield return _persistent;
    }

    /// <summary>
    /// Together with SceneSearchAt this gives the same order as SearchOrder, loaded scenes first
    /// and the persistent one last, by index and without an iterator object.
    /// </summary>
    private int SceneSearchCount => _loaded.Count + (_persistent is null ? 0 : 1);
    private Scene SceneSearchAt(int i) => i < _loaded.Count ? _loaded[i] : _persistent!;

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (int s = 0; s < SceneSearchCount; s++)
        {
            List<GameObject> roots = SceneSearchAt(s).roots;
            for (int r = 0; r < roots.Count; r++)
            {
                T? found = FirstIn<T>(roots[r], includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Searches depth first: the object's components, then the object itself, then its children in
    /// sibling order. An inactive object ends the search of its whole branch unless includeInactive
    /// is set.
    /// </summary>
    private static T? FirstIn<T>(GameObject go, bool includeInactive) where T : class
    {
        if (go.isDestroyed || (!includeInactive && !go.hierarchyActive)) return null;
        List<Component> comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is T t && !c.isDestroyed) return t;
        }
        if (go is T self) return self;
        Transform tr = go.transform;
        for (int i = 0; i < tr.children.Count; i++)
        {
            T? found = FirstIn<T>(tr.children[i].gameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so the caller passes an empty list if it wants just
    /// these matches.
    /// </summary>
    internal void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int s = 0; s < SceneSearchCount; s++)
        {
            List<GameObject> roots = SceneSearchAt(s).roots;
            for (int r = 0; r < roots.Count; r++) CollectIn(roots[r], results, includeInactive);
        }
    }

    /// <summary>
    /// Same walk and same pruning as FirstIn, except that the object itself is added before its
    /// components.
    /// </summary>
    private static void CollectIn<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (go.isDestroyed || (!includeInactive && !go.hierarchyActive)) return;
        if (go is T self) results.Add(self);
        List<Component> comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is T t && !c.isDestroyed) results.Add(t);
        }
        Transform tr = go.transform;
        for (int i = 0; i < tr.children.Count; i++) CollectIn(tr.children[i].gameObject, results, includeInactive);
    }

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            // "a/b" names a path from a root object.
            int slash = name.IndexOf('/');
            // For "Boss/Arm/Hand" the root must be named "Boss", and Transform.Find gets
            // "Arm/Hand". If that root lacks an active match, later roots with the same name are
            // tried.
            string rootName = name[..slash];
            foreach (Scene s in SearchOrder())
                foreach (GameObject root in s.roots)
                    if (root.hierarchyActive && root.name == rootName)
                    {
                        Transform? t = root.transform.Find(name[(slash + 1)..]);
                        if (t is not null && t.gameObject.hierarchyActive) return t.gameObject;
                    }
            return null;
        }
        return FindFirstMatching(go => go.name == name);
    }

    internal GameObject? FindByTag(string tag) => FindFirstMatching(go => go.CompareTag(tag));

    internal void FindAllByTag(string tag, List<GameObject> results)
    {
        var all = new List<GameObject>();
        FindAll(all, includeInactive: false);
        foreach (GameObject go in all)
            if (go.CompareTag(tag)) results.Add(go);
    }

    /// <summary>
    /// Gathers every active object before testing the first, so the cost grows with the whole
    /// hierarchy even when the match comes early.
    /// </summary>
    private GameObject? FindFirstMatching(Func<GameObject, bool> match)
    {
        var all = new List<GameObject>();
        FindAll(all, includeInactive: false);
        foreach (GameObject go in all)
            if (match(go)) return go;
        return null;
    }
}
