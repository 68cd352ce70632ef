namespace Gibberkin.Platform;

/// <summary>
/// What a character controller touched during a move, as handed to <c>OnControllerColliderHit</c>.
/// The controller reuses these objects from move to move: copy what you need to keep.
/// </summary>
public sealed class ControllerColliderHit
{
    internal CharacterController? controllerRef;
    internal Collider? colliderRef;

    public CharacterController? controller => controllerRef is not null && !controllerRef.isDestroyed ? controllerRef : null;
    public Collider? collider => colliderRef is not null && !colliderRef.isDestroyed ? colliderRef : null;
    public Rigidbody? rigidbody => collider is { } c ? c.attachedRigidbody : null;
    public GameObject? gameObject => collider is { } c ? c.gameObject : null;
    public Transform? transform => collider is { } c ? c.transform : null;

    /// <summary>Contact point on the surface that was hit.</summary>
    public Vector3 point { get; internal set; }
    /// <summary>Surface normal at the contact, pointing toward the controller.</summary>
    public Vector3 normal { get; internal set; }
    /// <summary>Direction of the part of the move that made the contact.</summary>
    public Vector3 moveDirection { get; internal set; }
    /// <summary>Length of that part of the move.</summary>
    public float moveLength { get; internal set; }
}
