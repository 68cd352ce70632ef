namespace Gibberkin.Game;

/// <summary>
/// The density setting of the house fog, on the object tagged "Fog". The fog's look follows
/// <see cref="densityStrength"/>; the spawner thins it out as Mama comes and goes.
/// </summary>
public class FogDensity : SceneBehaviour
{
    public const string FogTag = "Fog";

    public float densityStrength = 1f;
}
