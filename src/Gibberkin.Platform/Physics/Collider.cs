namespace Gibberkin.Platform;

/// <summary>Base of the collision shapes. (Placeholder until the physics kit lands.)</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
