/*
 * Keeps an object's name, tag, layer, activation flags and component list, and answers queries
 * over that list and the transform tree. The constructor attaches a transform and hands the object
 * to the scenes; components added later are reported to the Lifecycle, which wakes them at once if
 * the object is active. SetActive records the object's own flag and leaves the Lifecycle to work
 * out the effective state of the subtree. Component queries look at one object, go depth-first
 * down or step up through the parents, and pass over destroyed components.
 */
namespace Gibberkin.Platform;

/// <summary>An object in a scene: a transform plus a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private string _name;
    private int _layer;
    internal readonly List<Component> components = new(4);
    internal bool activeSelfFlag = true;
    /// <summary>
    /// The effective state, cached from the own flag, the parents and the scene. Lifecycle.SetFlags
    /// writes it and lists the object for its callbacks; a write that bypassed it would skip
    /// OnEnable and OnDisable.
    /// </summary>
    internal bool hierarchyActive;
    internal Scene? owningScene;
    internal bool isTemplate;

    public Transform transform { get; }

    public GameObject() : this("New Game Object") { }

    public GameObject(string name)
    {
        _name = name;
        transform = new Transform();
        // Attached without OnComponentAdded, and before the scenes adopt the object, so the
        // transform is the first entry in the list and already in place when AdoptNewObject runs.
        AttachComponent(transform);
        Runtime.Current.scenes.AdoptNewObject(this);
    }

    /// <summary>
    /// Adds the types in the order given. On an active object each one gets its Awake before the
    /// next is attached, so an earlier Awake can't find a later component.
    /// </summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (Type t in componentTypes) AddComponent(t);
    }

    public override string name { get => _name; set => _name = value ?? string.Empty; }

    public string tag { get; set; } = "Untagged";
    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    public int layer
    {
        get => _layer;
        set
        {
            // A layer outside 0 to 31 becomes 0: setting 40 on an object already on layer 0
            // changes nothing, and its colliders aren't told.
            int v = value is >= 0 and <= 31 ? value : 0;
            if (v == _layer) return;
            _layer = v;
            // The physics world keeps each static collider's layer beside its shape for fast queries.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider c) c.LayerChanged();
        }
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => hierarchyActive && !isDestroyed;
    public Scene? scene => owningScene;
    public GameObject gameObject => this;

    /// <summary>
    /// Under an inactive parent this changes the flag alone, and the object wakes when the parent
    /// does. Otherwise the callbacks of the subtree have run by the time it returns.
    /// </summary>
    public void SetActive(bool value)
    {
        if (isDestroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        Runtime.Current.lifecycle.RefreshHierarchy(this);
    }

    /// <summary>
    /// Links the two without waking the component. The back reference must be set before the
    /// Lifecycle gets the component, as it reads the activation through it. Instantiator uses this
    /// step alone, so that Awake waits until the fields are copied.
    /// </summary>
    internal void AttachComponent(Component c)
    {
        c.gameObjectRef = this;
        components.Add(c);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        Runtime.Current.lifecycle.OnComponentAdded(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"Cannot add component of type {type.Name}");
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        Runtime.Current.lifecycle.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Returns the first live match in the order of attachment, or null. T is matched by a type
    /// test, so a base class or an interface works too.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        List<Component> list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (Component c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => FindInChildren<T>(this, includeInactive);

    /// <summary>
    /// Checks the object's own components before its children's. An inactive object ends its
    /// branch, which hides no active match, since activation needs every parent to be active.
    /// </summary>
    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return null;
        T? own = go.GetComponent<T>();
        if (own is not null) return own;
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            T? found = FindInChildren<T>(t.GetChild(i).gameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(this, results, includeInactive);
    }

    private static void CollectInChildren<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (Component c in go.components)
            if (c is T t && !c.isDestroyed) results.Add(t);
        Transform tr = go.transform;
        for (int i = 0; i < tr.childCount; i++) CollectInChildren(tr.GetChild(i).gameObject, results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parentRef)
        {
            // Skips this level but keeps climbing: an inactive object can still have active
            // parents.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            T? c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (Transform? t = transform; t is not null; t = t.parentRef)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            foreach (Component c in t.gameObject.components)
                if (c is T tc && !c.isDestroyed) list.Add(tc);
        }
        return list.ToArray();
    }

    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Runtime.Current.scenes.FindByName(name);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.scenes.FindByTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        Runtime.Current.scenes.FindAllByTag(tag, list);
        return list.ToArray();
    }
}
