namespace Gibberkin.Platform;

public enum LightType { Point, Spot, Directional }
public enum LightShadows { None, Hard, Soft }

/// <summary>A light of the scene: point, spot (a cone along the object's forward) or directional.</summary>
public sealed class Light : Behaviour
{
    /// <summary>
    /// How much brighter a spot light shines along its cone than a point light of the same intensity: a spot's
    /// intensity is that of a lamp whose light a reflector gathers into the cone. At this gain a hand light of
    /// intensity 0.3 lights a dark room's floor a few metres ahead about as a ceiling lamp of 1 lights its room.
    /// </summary>
    public const float SpotGain = 4f;

    public LightType type = LightType.Point;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float spotAngle = 30f;
    /// <summary>Full angle of the bright inner cone of a spot light, in degrees.</summary>
    public float innerSpotAngle = 21f;
    public LightShadows shadows = LightShadows.None;
    public float bounceIntensity = 1f;
    public int cullingMask = ~0;

    protected override void OnEnable() => Runtime.Current.GetSystem<RenderWorld>().lights.Add(this);
    protected override void OnDisable() => Runtime.Current.GetSystem<RenderWorld>().lights.Remove(this);
}
