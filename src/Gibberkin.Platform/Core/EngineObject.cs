namespace Gibberkin.Platform;

/// <summary>
/// Base of every engine object. A destroyed object compares equal to null and converts to false,
/// so stale references held by game code read as absent.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextInstanceId;

    internal readonly int instanceId = System.Threading.Interlocked.Increment(ref s_nextInstanceId);
    internal bool isDestroyed;
    internal bool destroyPending;

    public abstract string name { get; set; }

    public int GetInstanceID() => instanceId;

    /// <summary>True while the object is alive (not destroyed).</summary>
    public bool IsAlive => !isDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.isDestroyed;
        bool bNull = b is null || b.isDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.isDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (obj is null && isDestroyed);
    public override int GetHashCode() => instanceId;
    public override string ToString() => isDestroyed ? "null" : $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        Runtime.Current.lifecycle.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the object now, with its OnDisable and OnDestroy calls.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        Runtime.Current.lifecycle.DestroyNow(obj);
    }

    /// <summary>Moves the object's root into the persistent scene that survives every scene load.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        Runtime.Current.scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject
        => Instantiator.Clone(original, null, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Instantiator.Clone(original, parent, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject
        => Instantiator.Clone(original, parent, instantiateInWorldSpace, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject
        => Instantiator.Clone(original, null, false, position, rotation);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject
        => Instantiator.Clone(original, parent, false, position, rotation);

    /// <summary>First object of the kind in the loaded scenes (load order, then hierarchy order).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => Runtime.Current.scenes.FindFirst<T>(includeInactive);

    /// <summary>All objects of the kind in the loaded scenes (load order, then hierarchy order).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Runtime.Current.scenes.FindAll(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Allocation-free form of <see cref="FindObjectsOfType{T}"/>; clears and fills <paramref name="results"/>.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Runtime.Current.scenes.FindAll(results, includeInactive);
    }
}
