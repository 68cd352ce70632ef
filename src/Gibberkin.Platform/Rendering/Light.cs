namespace Gibberkin.Platform;

public enum LightType { Point, Spot, Directional }
public enum LightShadows { None, Hard, Soft }

/// <summary>A light of the scene: point, spot (a cone along the object's forward) or directional.</summary>
public sealed class Light : Behaviour
{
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
