namespace Gibberkin.Platform;

/// <summary>
/// A rigid body's contact, as handed to <c>OnCollisionEnter</c>. Seen from the receiver: <see cref="collider"/>
/// is the other object's collider and <see cref="relativeVelocity"/> is the other object's velocity minus the
/// receiver's at the moment of impact (a body falling at 5 m/s onto a floor gets (0, 5, 0); the floor gets (0, -5, 0)).
/// </summary>
public sealed class Collision
{
    private readonly Collider _other;
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint contact)
    {
        _other = other;
        this.relativeVelocity = relativeVelocity;
        _contacts = new[] { contact };
    }

    public Collider? collider => _other.isDestroyed ? null : _other;
    public Rigidbody? rigidbody => _other.isDestroyed ? null : _other.attachedRigidbody;
    public GameObject? gameObject => _other.isDestroyed ? null : _other.gameObject;
    public Transform? transform => _other.isDestroyed ? null : _other.transform;
    public Vector3 relativeVelocity { get; }
    public int contactCount => _contacts.Length;
    public ContactPoint[] contacts => _contacts;
    public ContactPoint GetContact(int index) => _contacts[index];
}

/// <summary>One point of a contact; the normal points from the other collider toward this one.</summary>
public readonly struct ContactPoint
{
    public readonly Vector3 point;
    public readonly Vector3 normal;
    public readonly float separation;
    private readonly Collider? _this, _other;

    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        _this = thisCollider;
        _other = otherCollider;
    }

    public Collider? thisCollider => _this is not null && !_this.isDestroyed ? _this : null;
    public Collider? otherCollider => _other is not null && !_other.isDestroyed ? _other : null;
}
