namespace Gibberkin.Game;

/// <summary>
/// The antagonist director. Stand-in: created and registered by the boot; it passes every noise to the
/// HUD's noise indicator, as the director does first, and only reports the rest.
/// </summary>
public class MamaManager : SceneBehaviour
{
    /// <summary>A noise made at <paramref name="position"/>; <paramref name="bigNoise"/> for loud interactions.</summary>
    public void OnNoise(Vector3 position, bool bigNoise)
    {
        RM.hud?.OnNoise(bigNoise);
        StandIn.Called("MamaManager.OnNoise(" + position + ", " + bigNoise + ")");
    }

    /// <summary>The player's light was killed with a sound.</summary>
    public void OnFlashlightKilled() => StandIn.Called("MamaManager.OnFlashlightKilled()");
}
