namespace Gibberkin.Game;

/// <summary>The antagonist director. Stand-in: created and registered by the boot; it only reports the noises it is told of.</summary>
public class MamaManager : SceneBehaviour
{
    /// <summary>A noise made at <paramref name="position"/>; <paramref name="bigNoise"/> for loud interactions.</summary>
    public void OnNoise(Vector3 position, bool bigNoise)
        => StandIn.Called("MamaManager.OnNoise(" + position + ", " + bigNoise + ")");
}
