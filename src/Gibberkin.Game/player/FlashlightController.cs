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

    /// <summary>Shaking adds no charge while set.</summary>
    public bool freezeCharge;

    /// <summary>Empties the charge; at positive charge plays "flashlight_die" on the flashlight.</summary>
    public void KillLight(bool makeSound)
    {
        if (_lightTimer > 0f)
        {
            _lightTimer = 0f;
            AudioController.Play("flashlight_die", transform);
        }
        if (makeSound) StandIn.Called("FlashlightController.KillLight(true): nobody is told yet");
    }

    public void FreezeCharge() => freezeCharge = true;
    public void UnfreezeCharge() => freezeCharge = false;

    public void UpdateSpecialFlashlightStatus() => StandIn.Called("FlashlightController.UpdateSpecialFlashlightStatus()");
}
