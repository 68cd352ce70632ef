/*
 * Uses reflection to learn which callbacks a component class overrides, and its update order. Get
 * builds the record on the first request for a type and returns the cached one afterwards, so the
 * reflection cost isn't paid again.
 */
using System.Reflection;

namespace Gibberkin.Platform;

/// <summary>Which per-frame calls a component type overrides, found once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly Dictionary<Type, BehaviourTypeInfo> Cache = new();

    public readonly bool hasStart, hasFixedUpdate, hasUpdate, hasLateUpdate;
    public readonly bool hasTriggerCalls, hasCollisionCall, hasControllerHitCall;
    public readonly int order;

    private BehaviourTypeInfo(Type t)
    {
        hasStart = Overrides(t, "Start");
        hasFixedUpdate = Overrides(t, "FixedUpdate");
        hasUpdate = Overrides(t, "Update");
        hasLateUpdate = Overrides(t, "LateUpdate");
        hasTriggerCalls = Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit");
        hasCollisionCall = Overrides(t, "OnCollisionEnter");
        hasControllerHitCall = Overrides(t, "OnControllerColliderHit");
        // The lookup includes base classes; a type with no attribute gets 0.
        order = t.GetCustomAttribute<UpdateOrderAttribute>(true)?.Order ?? 0;
    }

    public static BehaviourTypeInfo Get(Type t)
    {
        if (!Cache.TryGetValue(t, out BehaviourTypeInfo? info))
        {
            info = new BehaviourTypeInfo(t);
            Cache[t] = info;
        }
        return info;
    }

    private static bool Overrides(Type t, string method)
    {
        // Climbs one class at a time, so an override in an intermediate base counts, and stops
        // before SceneBehaviour, whose own declarations must not.
        for (Type? c = t; c is not null && c != typeof(SceneBehaviour); c = c.BaseType)
        {
            MethodInfo? m = c.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // A method that merely hides the base one with "new" is its own base definition, so it
            // isn't taken for an override.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(SceneBehaviour)) return true;
        }
        return false;
    }
}
