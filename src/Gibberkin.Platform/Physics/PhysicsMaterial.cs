namespace Gibberkin.Platform;

/// <summary>How a surface rubs and bounces in rigid-body contacts. Shared between colliders like any asset.</summary>
public sealed class PhysicsMaterial
{
    public string name = "Default";
    /// <summary>Friction coefficient while sliding (0 = ice).</summary>
    public float dynamicFriction = 0.5f;
    /// <summary>Share of the normal speed given back on impact (0 = no bounce, 1 = perfect bounce).</summary>
    public float bounciness = 0.1f;

    public PhysicsMaterial() { }
    public PhysicsMaterial(string name) => this.name = name;

    internal static readonly PhysicsMaterial Default = new();
}
