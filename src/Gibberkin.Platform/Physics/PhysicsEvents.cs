namespace Gibberkin.Platform;

/// <summary>
/// Delivers trigger, collision and controller-hit calls to the behaviours of an object. A collider's calls
/// go to its own object and, when it belongs to a rigid body on another object, to the body's object too.
/// Every behaviour of an active object gets them, switched on or off, so a behaviour can switch itself on
/// in answer to a contact. An exception in one receiver is logged and the others still get the call.
/// </summary>
internal static class PhysicsEvents
{
    internal enum Kind : byte { TriggerEnter, TriggerStay, TriggerExit, Collision, ControllerHit }

    private static bool Receives(SceneBehaviour sb, Kind kind)
    {
        BehaviourTypeInfo info = sb.typeInfo ??= BehaviourTypeInfo.Get(sb.GetType());
        return kind switch
        {
            Kind.Collision => info.hasCollisionCall,
            Kind.ControllerHit => info.hasControllerHitCall,
            _ => info.hasTriggerCalls,
        };
    }

    private static bool Wants(GameObject go, Kind kind)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return false;
        List<Component> list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is SceneBehaviour sb && !sb.isDestroyed && sb.awoken && Receives(sb, kind)) return true;
        return false;
    }

    public static bool WantsCollision(Collider c, Rigidbody? body)
    {
        if (Wants(c.gameObjectRef, Kind.Collision)) return true;
        return body is not null && !ReferenceEquals(body.gameObjectRef, c.gameObjectRef) && Wants(body.gameObjectRef, Kind.Collision);
    }

    public static bool WantsControllerHit(GameObject go) => Wants(go, Kind.ControllerHit);

    public static void SendCollision(Collider c, Rigidbody? body, Collision collision)
    {
        SendTo(c.gameObjectRef, Kind.Collision, null, collision, null);
        if (body is not null && !ReferenceEquals(body.gameObjectRef, c.gameObjectRef))
            SendTo(body.gameObjectRef, Kind.Collision, null, collision, null);
    }

    public static void SendTrigger(Collider receiver, Kind kind, Collider other)
    {
        SendTo(receiver.gameObjectRef, kind, other, null, null);
        Rigidbody? body = receiver.body;
        if (body is not null && !ReferenceEquals(body.gameObjectRef, receiver.gameObjectRef))
            SendTo(body.gameObjectRef, kind, other, null, null);
    }

    public static void SendControllerHit(GameObject go, ControllerColliderHit hit) => SendTo(go, Kind.ControllerHit, null, null, hit);

    private static void SendTo(GameObject go, Kind kind, Collider? other, Collision? collision, ControllerColliderHit? hit)
    {
        List<Component> list = go.components;
        // Receivers may add or remove components; walk the count taken at the start and re-check each entry.
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            if (go.isDestroyed || !go.activeInHierarchy) return;
            if (list[i] is not SceneBehaviour sb || sb.isDestroyed || !sb.awoken || !Receives(sb, kind)) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: sb.InvokeTriggerEnter(other!); break;
                    case Kind.TriggerStay: sb.InvokeTriggerStay(other!); break;
                    case Kind.TriggerExit: sb.InvokeTriggerExit(other!); break;
                    case Kind.Collision: sb.InvokeCollisionEnter(collision!); break;
                    case Kind.ControllerHit: sb.InvokeControllerColliderHit(hit!); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Exception in {kind} of {sb.GetType().Name} on '{go.name}': {e}");
            }
        }
    }
}
