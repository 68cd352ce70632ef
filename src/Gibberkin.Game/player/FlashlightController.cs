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

    /// <summary>The player holds the flashlight.</summary>
    public bool _isCarryingFlashlight;

    public void SetFlashlight(bool setOn)
    {
        _isCarryingFlashlight = setOn;
        StandIn.Called("FlashlightController.SetFlashlight(" + setOn + ")");
    }

    /// <summary>The player is shaking it (set by tests until shaking arrives).</summary>
    public bool _isShaking;
    /// <summary>Flicker bursts asked for so far (the burst itself arrives with the real flashlight).</summary>
    [NonSerializedField] public int flickerRequests;

    public bool GetIsCarrying() => _isCarryingFlashlight;

    /// <summary>Carried and charged.</summary>
    public bool IsGlowing() => _isCarryingFlashlight && _lightTimer > 0f;

    public bool IsShaking() => _isShaking;

    /// <summary>A flicker burst: asked for by the antagonist while a lit flashlight is near her.</summary>
    public void RequestFlicker() => flickerRequests++;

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
        if (makeSound) RM.mamaManager?.OnFlashlightKilled();
    }

    public void FreezeCharge() => freezeCharge = true;
    public void UnfreezeCharge() => freezeCharge = false;

    public void UpdateSpecialFlashlightStatus() => StandIn.Called("FlashlightController.UpdateSpecialFlashlightStatus()");
}
