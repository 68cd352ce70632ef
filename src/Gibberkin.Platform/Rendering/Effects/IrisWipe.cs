namespace Gibberkin.Platform;

/// <summary>
/// A closing circle over the screen: outside the circle the screen shows <see cref="color"/>.
/// At amount 0 the circle holds the whole screen; at 1 it has shrunk to nothing.
/// </summary>
public sealed class IrisWipe : Behaviour
{
    /// <summary>0 (open) .. 1 (closed).</summary>
    public float amount;
    /// <summary>Centre of the circle in viewport coordinates (0..1 from the bottom-left).</summary>
    public Vector2 center = new(0.5f, 0.5f);
    public Color color = Color.black;
    /// <summary>Width of the soft rim, as a fraction of the screen height.</summary>
    public float softness = 0.01f;

    protected override void OnEnable() => Runtime.Current.GetSystem<ImageEffects>().wipes.Add(this);
    protected override void OnDisable() => Runtime.Current.GetSystem<ImageEffects>().wipes.Remove(this);
}
