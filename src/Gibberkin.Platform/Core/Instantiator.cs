/*
 * Copies a GameObject tree in two passes and wakes the result only when it is complete. CopyObject
 * builds the objects and blank components and records each original with its copy in a map; Clone
 * then fills the fields, using that map to turn references within the tree into references to the
 * copies. After that the copy is named, placed and posed, and RefreshHierarchy runs its callbacks.
 * AuthoredFields decides which fields take part and caches the answer per type for later copies.
 */
using System.Collections;
using System.Reflection;

namespace Gibberkin.Platform;

/// <summary>
/// Deep copies of object trees. Authored fields (public, or marked <see cref="SerializeFieldAttribute"/>)
/// are copied; lists, arrays and serializable plain classes are copied deeply; references to objects
/// inside the copied tree point at their copies, references outside it are kept.
/// </summary>
internal static class Instantiator
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// Given a component, copies the whole GameObject that holds it and returns the matching
    /// component of the copy. A destroyed parent counts as none. An explicit position or rotation
    /// is applied after parenting, so it overrides the pose that worldSpace chose.
    /// </summary>
    public static T Clone<T>(T original, Transform? parent, bool worldSpace, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        if (original is null || original.isDestroyed) throw new ArgumentException("The object to copy is null or destroyed");
        GameObject source = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot copy an object of type {original.GetType().Name}"),
        };

        Runtime rt = Runtime.Current;
        // Keyed by reference, so lookups don't go through EngineObject's own Equals, which lets a
        // destroyed object equal null.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        using (rt.scenes.TemplateScope())
        {
            copy = CopyObject(source, null, map);
        }
        // Runs only once the whole tree is mapped, so that a field on the root which refers to a
        // deep child finds that child's copy. Transforms are left out because CopyObject has
        // already set their pose and links.
        foreach (KeyValuePair<EngineObject, EngineObject> pair in map)
            if (pair.Key is Component from && from is not Transform) CopyFields(from, pair.Value, map);

        copy.name = source.name + "(Clone)";
        Transform ct = copy.transform;
        if (parent is not null && !parent.isDestroyed)
        {
            if (worldSpace)
            {
                Vector3 p = source.transform.position;
                Quaternion r = source.transform.rotation;
                rt.scenes.Reparent(ct, parent);
                ct.SetPositionAndRotation(p, r);
            }
            else rt.scenes.Reparent(ct, parent);
        }
        else
        {
            // A root marked as a template is held inactive by the Lifecycle, so the marks must go
            // before RefreshHierarchy or the copy would never wake.
            ClearTemplate(copy);
            rt.scenes.PlaceInActive(copy);
        }
        if (position.HasValue) ct.position = position.Value;
        if (rotation.HasValue) ct.rotation = rotation.Value;
        // Must stay last: Awake and OnEnable run in here and expect the fields, parent and pose to
        // be final. If the parent or the copy's own flag is inactive, nothing wakes yet.
        rt.lifecycle.RefreshHierarchy(copy);
        return (T)map[original];
    }

    private static void ClearTemplate(GameObject go)
    {
        go.isTemplate = false;
        foreach (Transform c in go.transform.children) ClearTemplate(c.gameObject);
    }

    /// <summary>
    /// Sets the activation flag directly and attaches components without telling the Lifecycle, so
    /// no callback runs on a half-built copy. Destroyed components and children are skipped and get
    /// no map entry. A component type without a parameterless constructor makes the copy throw.
    /// </summary>
    private static GameObject CopyObject(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        dst.activeSelfFlag = src.activeSelfFlag;
        map[src] = dst;
        map[src.transform] = dst.transform;
        Transform st = src.transform, dt = dst.transform;
        dt.SetLocalPositionAndRotation(st.localPosition, st.localRotation);
        dt.localScale = st.localScale;
        if (parent is not null) parent.AttachChild(dt);

        foreach (Component c in src.components)
        {
            if (c is Transform || c.isDestroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            dst.AttachComponent(nc);
            map[c] = nc;
        }
        foreach (Transform child in st.children)
            if (!child.isDestroyed) CopyObject(child.gameObject, dt, map);
        return dst;
    }

    private static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo f in AuthoredFields(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    /// <summary>
    /// Copies one value by its runtime type. For an array holding a child of the copied tree and an
    /// object outside it, the new array holds the child's copy and the same outside object.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out EngineObject? mapped) ? mapped : eo;
            case string:
                return value;
            // Fields of a delegate type are already left out by AuthoredFields; this drops
            // delegates found inside arrays, lists or fields of a wider type such as object.
            case Delegate:
                return null;
            case Array array:
            {
                Type et = array.GetType().GetElementType()!;
                if (et.IsPrimitive || et.IsEnum) return array.Clone();
                var copy = Array.CreateInstance(et, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
        }

        Type t = value.GetType();
        if (t.IsPrimitive || t.IsEnum) return value;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var dst = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (object? item in src) dst.Add(CopyValue(item, map));
            return dst;
        }
        // The map tracks engine objects only, so two fields that share one plain instance end up
        // with two separate copies.
        if (t.IsDefined(typeof(SerializableAttribute), false) && !t.IsGenericTypeDefinition && IsPlainData(t))
        {
            // A boxed struct is already a copy; a class gets a fresh instance.
            object dst = t.IsValueType ? value : Activator.CreateInstance(t, nonPublic: true)!;
            foreach (FieldInfo f in AuthoredFields(t)) f.SetValue(dst, CopyValue(f.GetValue(value), map));
            return dst;
        }
        return value; // shared assets (materials, clips, meshes) and everything else keep their reference
    }

    private static bool IsPlainData(Type t) => !typeof(EngineObject).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t);

    /// <summary>The fields of a type that a copy takes over, base classes included.</summary>
    internal static FieldInfo[] AuthoredFields(Type type)
    {
        if (FieldCache.TryGetValue(type, out FieldInfo[]? cached)) return cached;
        var list = new List<FieldInfo>();
        // Walks from the type to its bases, taking declared fields at each level, because
        // reflection on a derived type doesn't return the private fields of its bases. Without the
        // walk, a private marked field in a base class would be lost.
        for (Type? t = type; t is not null && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsDefined(typeof(NonSerializedFieldAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                bool authored = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
                if (authored) list.Add(f);
            }
        }
        cached = list.ToArray();
        FieldCache[type] = cached;
        return cached;
    }
}
