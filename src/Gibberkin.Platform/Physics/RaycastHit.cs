/*
 * Keeps a hit's geometry beside a reference to the collider, through which the transform,
 * rigidbody and game object are looked up on every read instead of being stored.
 */
namespace Gibberkin.Platform;

/// <summary>What a ray or sweep hit.</summary>
public struct RaycastHit
{
    private Collider? _collider;

    public Vector3 point;
    public Vector3 normal;
    public float distance;

    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        _collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>
    /// Null in a default value and again once the collider is destroyed, while point, normal and
    /// distance keep their numbers.
    /// </summary>
    public readonly Collider? collider => _collider is not null && !_collider.isDestroyed ? _collider : null;
    public readonly Transform? transform => collider is { } c ? c.transform : null;
    public readonly Rigidbody? rigidbody => collider is { } c ? c.attachedRigidbody : null;
    public readonly GameObject? gameObject => collider is { } c ? c.gameObject : null;
}
