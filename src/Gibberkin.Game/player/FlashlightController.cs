namespace Gibberkin.Game;

/// <summary>
/// The player's flashlight. Stand-in: it registers itself and holds its charge; carrying, draining and
/// shaking arrive with the real flashlight.
/// </summary>
public class FlashlightController : SceneBehaviour
{
    public float maxChargeTime = 30f;
    public float currentMaxChargeTimeModifier = 1f;
    public float _lightTimer;

    protected override void Awake() => RM.flashlight = this;

    public void SetFlashlight(bool setOn) => StandIn.Called("FlashlightController.SetFlashlight(" + setOn + ")");

    /// <summary>Fills the charge to the capacity in use.</summary>
    public void MaxLight() => _lightTimer = maxChargeTime * currentMaxChargeTimeModifier;

    public void UpdateSpecialFlashlightStatus() => StandIn.Called("FlashlightController.UpdateSpecialFlashlightStatus()");
}
