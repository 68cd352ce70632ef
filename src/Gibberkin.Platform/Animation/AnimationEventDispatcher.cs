/*
 * Turns an animation event into a call on the animated object. Dispatch stamps the event with its
 * source, then runs its action, or lets Find look up the named method on each active behaviour and
 * Invoke call it with a matching argument. Exceptions thrown by a receiver are logged here, so
 * playback carries on with the next event.
 */
using System.Reflection;

namespace Gibberkin.Platform;

/// <summary>Delivers animation events: the event's action, or its named method on the object's enabled behaviours.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// Null is stored too, so a type without the method is searched once per name.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private static readonly HashSet<(int, string)> ReportedMissing = new();

    public static void Dispatch(AnimationEvent e, GameObject go, AnimationState? state)
    {
        // The event object is shared through its clip, so the next dispatch overwrites these two
        // values; a receiver that needs them later must copy them.
        e.gameObject = go;
        e.animationState = state;
        if (e.action is not null)
        {
            try { e.action(e); }
            catch (Exception ex) { Log.Error($"Exception in animation event at {e.time.ToString(System.Globalization.CultureInfo.InvariantCulture)} s on '{go.name}': {ex}"); }
            return;
        }
        if (e.functionName.Length == 0) return;

        bool received = false;
        List<Component> components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            MethodInfo? m = Find(b.GetType(), e.functionName);
            if (m is null) continue;
            received = true;
            Invoke(m, b, e);
            // The receiver may have deactivated the object; the remaining behaviours then get no
            // call.
            if (!go.activeInHierarchy) return;
        }
        // Add returns true just the first time, which limits the warning to one per object and
        // function name.
        if (!received && ReportedMissing.Add((go.GetInstanceID(), e.functionName)))
            Log.Warning($"Animation event '{e.functionName}' on '{go.name}' has no receiver");
    }

    private static void Invoke(MethodInfo m, Behaviour target, AnimationEvent e)
    {
        try
        {
            ParameterInfo[] ps = m.GetParameters();
            if (ps.Length == 0)
            {
                m.Invoke(target, null);
                return;
            }
            // The parameter type picks the event field; an object reference of an unsuitable type
            // is passed as null.
            Type pt = ps[0].ParameterType;
            object? arg;
            if (pt == typeof(string)) arg = e.stringParameter;
            else if (pt == typeof(float)) arg = e.floatParameter;
            else if (pt == typeof(int)) arg = e.intParameter;
            else if (pt == typeof(AnimationEvent)) arg = e;
            else arg = e.objectReferenceParameter is { } o && pt.IsInstanceOfType(o) ? o : null;
            m.Invoke(target, [arg]);
        }
        catch (TargetInvocationException ex)
        {
            // Reflection wraps what the receiver threw, so the inner exception is the useful one.
            Log.Error($"Exception in animation event '{e.functionName}' on '{target.name}': {ex.InnerException}");
        }
        catch (Exception ex)
        {
            Log.Error($"Exception in animation event '{e.functionName}' on '{target.name}': {ex}");
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        if (MethodCache.TryGetValue((type, name), out MethodInfo? cached)) return cached;
        MethodInfo? found = null;
        // Starts at the most derived type and reads declared methods level by level, which also
        // finds private methods of base classes. Behaviour itself is not searched.
        for (Type? t = type; t is not null && t != typeof(Behaviour) && found is null; t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                ParameterInfo[] ps = m.GetParameters();
                // The first fitting overload in reflection order wins.
                if (ps.Length == 0 || (ps.Length == 1 && Supported(ps[0].ParameterType)))
                {
                    found = m;
                    break;
                }
            }
        }
        MethodCache[(type, name)] = found;
        return found;
    }

    private static bool Supported(Type t)
        => t == typeof(string) || t == typeof(float) || t == typeof(int) || t == typeof(AnimationEvent)
           || typeof(EngineObject).IsAssignableFrom(t);
}
