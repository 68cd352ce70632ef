namespace Gibberkin.Platform;

/// <summary>What a character controller touched while moving. (Placeholder until the physics kit lands.)</summary>
public sealed class ControllerColliderHit
{
    public Collider? collider;
    public Vector3 point;
    public Vector3 normal;
    public Vector3 moveDirection;
    public float moveLength;
}
