namespace Gibberkin.Platform;

/// <summary>Something attached to a game object. Lifecycle calls are made by the runtime.</summary>
public abstract class Component : EngineObject
{
    internal GameObject gameObjectRef = null!;
    internal bool awoken;
    internal bool live;

    public GameObject gameObject => gameObjectRef;
    public Transform transform => gameObjectRef.transform;

    public override string name { get => gameObjectRef.name; set => gameObjectRef.name = value; }
    public string tag { get => gameObjectRef.tag; set => gameObjectRef.tag = value; }
    public bool CompareTag(string t) => gameObjectRef.CompareTag(t);

    /// <summary>Whether the component takes part in the frame (always for plain components).</summary>
    internal virtual bool WantsLive => true;

    public T? GetComponent<T>() where T : class => gameObjectRef.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObjectRef.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObjectRef.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObjectRef.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => gameObjectRef.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObjectRef.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObjectRef.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => gameObjectRef.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObjectRef.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObjectRef.GetComponentsInParent<T>(includeInactive);

    /// <summary>Called once, when the object is first active in the hierarchy.</summary>
    protected virtual void Awake() { }
    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Called when the component or its object is destroyed, if it was awoken.</summary>
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
}
