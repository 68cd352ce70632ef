namespace Gibberkin.Content.Scenes.Player.Flashlight;

/// <summary>
/// The beam's soft edge: keeps the spot's bright inner cone a fixed share of its whole cone as the charge
/// narrows and widens it, so the light falls off gradually from a hot centre to nothing at the rim, whatever
/// the cone's size. Runs after the flashlight has set the cone for the frame.
/// </summary>
[UpdateOrder(100)]
public sealed class BeamEdge : SceneBehaviour
{
    /// <summary>The inner (full-strength) cone's share of the whole cone's angle.</summary>
    public float innerShare = 0.3f;

    private Light? _beam;

    protected override void Start() => _beam = GetComponent<Light>();

    protected override void LateUpdate()
    {
        Light? l = _beam;
        if (l == null) return;
        float inner = l!.spotAngle * innerShare;
        if (l.innerSpotAngle != inner) l.innerSpotAngle = inner;
    }
}
