namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// One window's patch of moonlight on the floor. It shows fully while its room's lamp is off and fades to a
/// trace while the lamp is on (a lit room drowns the moon), easing between the two so an outage lets it
/// come up over a second.
/// </summary>
public sealed class MoonPool : SceneBehaviour
{
    /// <summary>The room's lamp; none leaves the pool always at full strength.</summary>
    public Light? roomLamp;
    /// <summary>The pool's colour at full strength (its texture's alpha gives the shape).</summary>
    public Color fullColor = Color.white;
    /// <summary>Share of the full strength left while the room's lamp is lit.</summary>
    public float litShare = 0.15f;
    /// <summary>Strength change per second.</summary>
    public float easeRate = 1.5f;

    private Material? _mat;
    private float _level = -1f;

    protected override void Start()
    {
        MeshRenderer? r = GetComponent<MeshRenderer>();
        if (r != null) _mat = r!.material;
    }

    protected override void LateUpdate()
    {
        if (_mat is null) return;
        Light? lamp = roomLamp;
        bool lit = lamp != null && lamp!.enabled && lamp.gameObject.activeInHierarchy && lamp.intensity > 0.05f;
        float target = lit ? litShare : 1f;
        float level = _level < 0f ? target : Mathf.MoveTowards(_level, target, easeRate * Time.deltaTime);
        if (level == _level) return;
        _level = level;
        _mat.color = new Color(fullColor.r * level, fullColor.g * level, fullColor.b * level, fullColor.a);
    }
}
