namespace Gibberkin.Platform;

/// <summary>What a rigid body hit. (Placeholder until the physics kit lands.)</summary>
public sealed class Collision
{
    public Collider? collider;
    public Vector3 relativeVelocity;
    public GameObject? gameObject => collider is null ? null : collider.gameObject;
}
