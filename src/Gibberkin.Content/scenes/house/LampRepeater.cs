namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// A second lamp on a house light's circuit: it is on while that light is on and dims with it (outages,
/// flickers, switches), at its own full intensity. Sits on a child of the house light's object, so the house
/// light's fitting glow, which covers its children, takes this lamp's fitting with it.
/// </summary>
public sealed class LampRepeater : SceneBehaviour
{
    /// <summary>The house light this lamp follows.</summary>
    public Light? source;
    /// <summary>This lamp's intensity while the source is at its own full intensity.</summary>
    public float fullIntensity = 1f;

    private Light? _own;
    private float _sourceFull;

    protected override void Start()
    {
        _own = GetComponent<Light>();
        if (source != null) _sourceFull = source!.intensity;
    }

    protected override void LateUpdate()
    {
        Light? own = _own, from = source;
        if (own == null || from == null) return;
        bool on = from!.enabled && from.gameObject.activeInHierarchy;
        if (own!.enabled != on) own.enabled = on;
        if (on) own.intensity = _sourceFull > 0f ? fullIntensity * from.intensity / _sourceFull : fullIntensity;
    }
}
