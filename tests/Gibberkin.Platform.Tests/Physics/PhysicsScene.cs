/*
 * Builds the colliders and controllers that the physics tests place in their scenes, and records
 * the callbacks those objects receive. A builder creates a GameObject, places its transform, then
 * adds the component and sets its shape; the caller gets the component back and reaches the object
 * through it. A test adds ContactLog to an object, and the log gathers callbacks in arrival order
 * as strings such as "enter player". Collisions and controller hits are also kept as objects, so a
 * test can check their numbers.
 */
namespace Gibberkin.Platform.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The position is the box's centre and the size its full edge lengths: size 1 at z = 3 spans z
    /// 2.5 to 3.5.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        if (rotation is { } r) go.transform.rotation = r;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        SphereCollider s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        return s;
    }

    /// <summary>
    /// The height includes both round caps, so height 4 centred at y = 3 tops out at y = 5.
    /// Direction picks the long axis: 0 is X, 1 is Y.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int direction = 1)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        CapsuleCollider c = go.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        return c;
    }

    /// <summary>A 20 x 20 m floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    /// <summary>A player-sized controller (radius 0.4, height 1.8) standing with its feet at <paramref name="feet"/>.</summary>
    public static CharacterController Player(Vector3 feet)
    {
        var go = new GameObject("player");
        // Half of the 1.8 height lifts the capsule's middle above the feet.
        go.transform.position = feet + new Vector3(0f, 0.9f, 0f);
        CharacterController cc = go.AddComponent<CharacterController>();
        cc.radius = 0.4f;
        cc.height = 1.8f;
        return cc;
    }

    /// <summary>
    /// Undoes the offset added by Player, so it holds only for a controller of that height.
    /// </summary>
    public static float Feet(CharacterController cc) => cc.transform.position.y - 0.9f;
}

/// <summary>Counts the physics calls an object receives.</summary>
public sealed class ContactLog : SceneBehaviour
{
    public readonly List<string> calls = new();
    public readonly List<Collision> collisions = new();
    public readonly List<ControllerColliderHit> hits = new();

    protected override void OnTriggerEnter(Collider other) => calls.Add("enter " + other.name);
    protected override void OnTriggerStay(Collider other) => calls.Add("stay " + other.name);
    protected override void OnTriggerExit(Collider other) => calls.Add("exit " + other.name);
    protected override void OnCollisionEnter(Collision collision)
    {
        calls.Add("collision " + collision.gameObject!.name);
        collisions.Add(collision);
    }
    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        calls.Add("hit " + hit.gameObject!.name);
        // The copy carries these four values only; the name of what was hit is kept in calls.
        hits.Add(new ControllerColliderHit { point = hit.point, normal = hit.normal, moveDirection = hit.moveDirection, moveLength = hit.moveLength });
    }

    public int Count(string call) => calls.Count(c => c == call);
}
