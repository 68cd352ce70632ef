namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// Damp air in the basement: while the eye that draws the house is below ground, a cold murk thickens with
/// distance, coming in over the stairs as the eye goes down and lifting as it comes up. Above ground the
/// scene's own fog settings are given back untouched.
/// </summary>
public sealed class BasementFog : SceneBehaviour
{
    /// <summary>Height at which the murk starts (the top of the basement stairs' well).</summary>
    public float topY = HouseLayout.Lawn;
    /// <summary>Height below which it is at its full thickness: an eye this low has its feet most of the way down the stairs.</summary>
    public float fullY = HouseLayout.BasementCeiling - 0.6f;
    public Color color = new(0.03f, 0.034f, 0.042f);
    /// <summary>Exponential-squared density at full thickness: half the light of a wall is lost at about 9 m.</summary>
    public float density = 0.095f;

    private bool _applied;
    private bool _savedFog;
    private Color _savedColor;
    private FogMode _savedMode;
    private float _savedDensity;
    private float _shown = -1f;

    protected override void LateUpdate()
    {
        Camera? cam = Camera.main;
        float share = cam == null ? 0f : Mathf.Clamp01((topY - cam!.transform.position.y) / (topY - fullY));
        if (share <= 0f)
        {
            if (_applied) Restore();
            return;
        }
        if (!_applied)
        {
            _savedFog = RenderSettings.fog;
            _savedColor = RenderSettings.fogColor;
            _savedMode = RenderSettings.fogMode;
            _savedDensity = RenderSettings.fogDensity;
            _applied = true;
            _shown = -1f;
        }
        if (share == _shown) return;
        _shown = share;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = color;
        RenderSettings.fogDensity = density * share;
    }

    protected override void OnDisable()
    {
        if (_applied) Restore();
    }

    private void Restore()
    {
        RenderSettings.fog = _savedFog;
        RenderSettings.fogColor = _savedColor;
        RenderSettings.fogMode = _savedMode;
        RenderSettings.fogDensity = _savedDensity;
        _applied = false;
    }
}
