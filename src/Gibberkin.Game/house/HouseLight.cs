namespace Gibberkin.Game;

/// <summary>
/// Marks a light as one of the house's named lights: the lights controller dims and restores exactly
/// these, and the house manager switches them by <see cref="lightType"/>. The glowing parts of its fitting
/// (emissive renderers on its object and below) follow the light: their emission scales with the
/// intensity relative to <see cref="startIntensity"/> and goes dark while the light is off.
/// </summary>
public class HouseLight : SceneBehaviour
{
    public HouseManager.LightType lightType;
    /// <summary>The light on this object; found on first use.</summary>
    [NonSerializedField] public Light? myLight;
    /// <summary>The light's intensity when first found.</summary>
    [NonSerializedField] public float startIntensity;

    private readonly List<Material> _glow = new();
    private readonly List<Color> _glowEmission = new();
    private float _shownLevel = -1f;

    private static readonly List<Renderer> s_renderers = new();

    protected override void Start() => Initialize();

    /// <summary>Finds the light and the fitting's glowing materials; does nothing once done.</summary>
    public void Initialize()
    {
        if (myLight != null) return;
        myLight = GetComponent<Light>();
        if (myLight == null)
        {
            Log.Warning("House light '" + name + "' has no light");
            return;
        }
        startIntensity = myLight.intensity;

        GetComponentsInChildren(s_renderers, includeInactive: true);
        foreach (Renderer r in s_renderers)
        {
            Material[] shared = r.sharedMaterials;
            bool emits = false;
            for (int i = 0; i < shared.Length && !emits; i++) emits = IsEmissive(shared[i]);
            if (!emits) continue;
            // The fitting gets its own copies so dimming one lamp leaves every other user of the material alone.
            Material[] own = r.materials;
            foreach (Material m in own)
            {
                if (!IsEmissive(m)) continue;
                _glow.Add(m);
                _glowEmission.Add(m.GetColor("_EmissionColor"));
            }
        }
        s_renderers.Clear();
        ShowGlow();
    }

    private static bool IsEmissive(Material? m)
    {
        if (m is null) return false;
        Color e = m.GetColor("_EmissionColor");
        return e.r > 0f || e.g > 0f || e.b > 0f;
    }

    public Light? GetLight()
    {
        Initialize();
        return myLight;
    }

    /// <summary>Enables or disables the light (and its glow).</summary>
    public void SetLight(bool on)
    {
        Initialize();
        if (myLight == null) return;
        myLight.enabled = on;
        ShowGlow();
    }

    /// <summary>Sets the light's intensity (and its glow's brightness).</summary>
    public void SetLight(float intensity)
    {
        Initialize();
        if (myLight == null) return;
        myLight.intensity = intensity;
        ShowGlow();
    }

    /// <summary>Brings the fitting's emission in line with the light: full at the starting intensity, black when off.</summary>
    private void ShowGlow()
    {
        if (_glow.Count == 0 || myLight == null) return;
        float level = !myLight.enabled ? 0f : startIntensity > 0f ? myLight.intensity / startIntensity : 1f;
        if (level < 0f) level = 0f;
        else if (level > 1.5f) level = 1.5f;
        if (level == _shownLevel) return;
        _shownLevel = level;
        for (int i = 0; i < _glow.Count; i++)
        {
            Color e = _glowEmission[i];
            _glow[i].SetColor("_EmissionColor", new Color(e.r * level, e.g * level, e.b * level, e.a));
        }
    }
}
