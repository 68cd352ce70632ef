/*
 * Exposes scene-wide lighting values as static properties while keeping them in a state object
 * that belongs to the current runtime. Each property forwards its get and set to that object, so
 * nothing is stored statically. Code that switches the current runtime therefore reads and writes
 * another set of values.
 */
namespace Gibberkin.Platform;

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>Scene-wide lighting settings: ambient light, fog and the sky.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up again on every access rather than cached, which keeps the properties tied to
    /// whichever runtime is current.
    /// </summary>
    private static RenderSettingsState S => Runtime.Current.GetSystem<RenderSettingsState>();

    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static float ambientIntensity { get => S.ambientIntensity; set => S.ambientIntensity = value; }
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static FogMode fogMode { get => S.fogMode; set => S.fogMode = value; }
    public static float fogDensity { get => S.fogDensity; set => S.fogDensity = value; }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }
    public static Material? skybox { get => S.skybox; set => S.skybox = value; }
    public static float reflectionIntensity { get => S.reflectionIntensity; set => S.reflectionIntensity = value; }
}

/// <summary>
/// The initialisers are the values a new instance starts with. Fog is off, but its mode, colour and
/// density are already filled in, so setting fog alone gives exponential-squared fog at density
/// 0.01.
/// </summary>
public sealed class RenderSettingsState : IRuntimeSystem
{
    public Color ambientLight = new(0.2f, 0.2f, 0.22f);
    public float ambientIntensity = 1f;
    public bool fog;
    public Color fogColor = new(0.05f, 0.05f, 0.07f);
    public FogMode fogMode = FogMode.ExponentialSquared;
    public float fogDensity = 0.01f;
    public float fogStartDistance;
    public float fogEndDistance = 300f;
    public Material? skybox;
    public float reflectionIntensity = 1f;
}
