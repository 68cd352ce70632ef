namespace Gibberkin.Game;

/// <summary>
/// The player's hand-cranked flashlight. It shines while it has charge, which drains by a second a second;
/// shaking it (FlashlightShake) adds charge, flings it back and down, rattles and makes a noise Mama hears.
/// The beam's intensity, angle and range, the buzz and the glow of its lit parts follow the charge through
/// curves. Mama can kill it or make it flicker; lights-out and scripted scenes freeze its charge. The model
/// follows a hand anchor on a damped spring (a looser one, on a second anchor, while shaking).
/// Registers itself as <see cref="RM.flashlight"/>.
/// </summary>
public class FlashlightController : SceneBehaviour
{
    public enum MovementMode
    {
        /// <summary>Spring-follow in physics steps.</summary>
        NORMAL = 0,
        /// <summary>Snapped to the anchor every frame.</summary>
        DIRECT = 1,
    }

    public const string DangerAudio = "flashlight_danger";
    public const string DieAudio = "flashlight_die";
    public const string MobileButtonRoot = "MobileControls";
    public const string MobileButtonPath = "Buttons/Flashlight";
    public const string EmissionProperty = "_EmissionColor";

    public bool _isCarryingFlashlight;
    /// <summary>The flashlight model with its light.</summary>
    public GameObject? flashlight;
    /// <summary>The hand anchor.</summary>
    public Transform? flashlightTemplate;
    /// <summary>The anchor followed while shaking.</summary>
    public Transform? flashlightShakeTemplate;
    [NonSerializedField] public Transform? currentTarget;
    public QelSpringVector3 positionSpring = new();
    public float rotationEaseSpeed = 12f;
    public float maxDistNormal = 0.5f;
    public float maxDistShake = 1f;
    public float positionAngNormal = 15f;
    public float positionDampNormal = 0.8f;
    public float positionAngShake = 15f;
    public float positionDampShake = 0.3f;
    public float shakeDistance = 1f;
    public bool _isShaking;
    public float shakeEscapeTime = 1f;
    public float _shakeTimer;
    public Light? spotlight;
    public float maxSpotlightIntensity = 0.3f;
    /// <summary>Cone angle in degrees, (min, max).</summary>
    public Vector2 spotlightAngleRange = new(30f, 75f);
    public Vector2 spotlightRangeRange = new(10f, 22f);
    /// <summary>Charge fraction to 0..1 for the angle and the range.</summary>
    public AnimationCurve lightAngleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float maxChargeTime = 30f;
    public float specialMaxChargeTimeModifier = 1.25f;
    public float currentMaxChargeTimeModifier = 1f;
    public float chargePerShake = 5f;
    public float specialChargePerShakeModifier = 2f;
    public float currentChargePerShakeModifier = 1f;
    /// <summary>Charge fraction to the intensity factor.</summary>
    public AnimationCurve lightIntensityCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Charge left, in seconds of light; keeps falling below 0 while dark.</summary>
    public float _lightTimer;
    public List<Renderer> glowingRenderers = new();
    [NonSerializedField] public List<Material> glowMats = new();
    public AnimationCurve glowCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float maxGlowAmount = 1f;
    public Color glowBaseColor = Color.white;
    public Color specialColor = Color.white;
    public Color currentColor = Color.white;
    public AudioClip? shakeClip;
    public AudioClip? shakeClipSpecial;
    public AudioClip? buzzClip;
    [NonSerializedField] public AudioSource? _audioSource;
    [NonSerializedField] public AudioSource? _buzzSource;
    public float currentFlickerTime;
    public float flickerTimeMax = 0.25f;
    /// <summary>Charge drained per second of flicker, as a share of full capacity.</summary>
    public float flickerPowerDrainPerSecond = 0.2f;
    public float flickerCycleUpdateChance = 0.5f;
    public bool flickerCycleOn;
    public bool freezeCharge;
    public MovementMode movementMode = MovementMode.NORMAL;

    private GameObject? _mobileButton;
    private int _nextMobileButtonLookup;
    private InputLookup _input;
    private const int MobileButtonLookupInterval = 30;

    /// <summary>The capacity in use, in seconds of light.</summary>
    public float capacity => maxChargeTime * currentMaxChargeTimeModifier;

    protected override void Awake() => RM.flashlight = this;

    protected override void Start()
    {
        RM.flashlight = this;
        _audioSource = gameObject.AddComponent<AudioSource>();
        _audioSource.clip = shakeClip;
        _buzzSource = gameObject.AddComponent<AudioSource>();
        _buzzSource.clip = buzzClip;
        _buzzSource.loop = true;
        UpdateSpecialFlashlightStatus();

        if (flashlightTemplate != null)
        {
            positionSpring.CurrentPos = flashlightTemplate!.position;
            positionSpring.TargetValue = flashlightTemplate.position;
        }
        currentTarget = flashlightTemplate;

        glowMats.Clear();
        foreach (Renderer r in glowingRenderers)
        {
            if (r == null) continue;
            Material? m = r.material; // the renderer's own copy, so only the flashlight changes colour
            if (m is not null) glowMats.Add(m);
        }

        // Put away, unless the level was quicker and has handed it over already.
        SetFlashlight(_isCarryingFlashlight);
        if (flashlight != null) flashlight!.layer = GameLayers.Carryable;
    }

    // ---- carrying ------------------------------------------------------------------------------

    /// <summary>Gives (true) or takes (false) the flashlight; the charge is kept either way.</summary>
    public void SetFlashlight(bool carry)
    {
        if (carry)
        {
            UpdateSpecialFlashlightStatus();
            if (flashlight != null) flashlight!.SetActive(true);
            Transform? hand = flashlightTemplate;
            if (hand != null)
            {
                Vector3 p = hand!.position;
                positionSpring.CurrentPos = p;
                positionSpring.TargetValue = p;
                if (flashlight != null) flashlight!.transform.SetPositionAndRotation(p, hand.rotation);
            }
            currentTarget = flashlightTemplate;
            _isShaking = false;
            // Dropped below the hand, so the light rises into it over the next steps.
            positionSpring.CurrentPos += Vector3.down * 2f;
        }
        else if (flashlight != null) flashlight!.SetActive(false);
        _isCarryingFlashlight = carry;
    }

    public bool GetIsCarrying() => _isCarryingFlashlight;

    /// <summary>Carried and charged.</summary>
    public bool IsGlowing() => _isCarryingFlashlight && _lightTimer > 0f;

    public bool IsShaking() => _isShaking;

    /// <summary>1 in a lit house; otherwise the charge fraction (negative after running dark).</summary>
    public float GetLightPercentage()
    {
        LightsController? lights = RM.lightsController;
        if (lights != null && lights!.lightsOn) return 1f;
        return _lightTimer / capacity;
    }

    /// <summary>Reads whether the special flashlight has been found and takes its colour, capacity, shake gain and sound.</summary>
    public void UpdateSpecialFlashlightStatus()
    {
        bool special = GD.hasSpecialFlashlight;
        currentColor = special ? specialColor : glowBaseColor;
        currentChargePerShakeModifier = special ? specialChargePerShakeModifier : 1f;
        currentMaxChargeTimeModifier = special ? specialMaxChargeTimeModifier : 1f;
        if (_audioSource != null) _audioSource!.clip = special ? shakeClipSpecial : shakeClip;
        if (spotlight != null) spotlight!.color = currentColor;
    }

    // ---- charge --------------------------------------------------------------------------------

    public void MaxLight() => _lightTimer = capacity;

    /// <summary>Empties the charge silently.</summary>
    public void ZeroOutLightTimer() => _lightTimer = 0f;

    public void FreezeCharge() => freezeCharge = true;

    public void UnfreezeCharge() => freezeCharge = false;

    /// <summary>A short burst of stutter that drains charge fast; a request during a burst makes it a full burst again.</summary>
    public void RequestFlicker()
    {
        if (currentFlickerTime <= 0f) AudioController.PlayAndForget(DangerAudio, transform);
        currentFlickerTime = flickerTimeMax;
        flickerCycleOn = Random.value < flickerCycleUpdateChance;
    }

    /// <summary>Empties a lit flashlight with its dying sound; with <paramref name="makeSound"/> the toy and Mama are told.</summary>
    public void KillLight(bool makeSound)
    {
        if (_lightTimer > 0f)
        {
            _lightTimer = 0f;
            AudioController.PlayAndForget(DieAudio, transform);
        }
        if (!makeSound) return;
        GibberkinController? toy = RM.gibberkin;
        if (toy != null) toy!.OnFlashlightKilled();
        MamaManager? mama = RM.mamaManager;
        if (mama != null) mama!.OnFlashlightKilled();
    }

    public void SetMovementModeDirect() => movementMode = MovementMode.DIRECT;

    public void SetMovementModeNormal() => movementMode = MovementMode.NORMAL;

    // ---- following the hand --------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (movementMode != MovementMode.NORMAL) return;
        Transform? anchor = currentTarget;
        if (anchor == null || flashlight == null) return;

        float maxDist = _isShaking ? maxDistShake : maxDistNormal;
        Vector3 target = anchor!.position;
        positionSpring.TargetValue = target;
        Vector3 lag = positionSpring.CurrentPos - target;
        if (lag.sqrMagnitude > maxDist * maxDist) positionSpring.CurrentPos = target + lag.normalized * maxDist;

        positionSpring.AngularFrequency = _isShaking ? positionAngShake : positionAngNormal;
        positionSpring.DampingRatio = _isShaking ? positionDampShake : positionDampNormal;
        positionSpring.Update();

        Transform model = flashlight!.transform;
        model.position = positionSpring.CurrentPos;
        model.rotation = Quaternion.Slerp(model.rotation, anchor.rotation, rotationEaseSpeed * Time.deltaTime);
    }

    protected override void Update()
    {
        if (movementMode != MovementMode.DIRECT) return;
        Transform? anchor = currentTarget;
        if (anchor == null || flashlight == null) return;
        flashlight!.transform.SetPositionAndRotation(anchor!.position, anchor.rotation);
    }

    // ---- end of frame: shake, light, shaking phase, flicker -------------------------------------

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        float c = capacity;

        if (_isCarryingFlashlight)
        {
            ShowMobileButton();
            InputManager? input = FindInput();
            if (GS.acceptInput && input != null && input!.flashlightShake.justPressed) Shake(c);
        }

        float t = _lightTimer / c;
        float intensityFactor = lightIntensityCurve.Evaluate(t);
        float spread = Mathf.Clamp01(lightAngleCurve.Evaluate(t));
        if (spotlight != null)
        {
            Light beam = spotlight!;
            beam.intensity = intensityFactor * maxSpotlightIntensity;
            beam.spotAngle = spotlightAngleRange.x + (spotlightAngleRange.y - spotlightAngleRange.x) * spread;
            beam.range = spotlightRangeRange.x + (spotlightRangeRange.y - spotlightRangeRange.x) * spread;
        }
        _lightTimer -= dt;
        if (_buzzSource != null)
        {
            _buzzSource!.volume = intensityFactor * 0.8f;
            _buzzSource.pitch = 0.5f + 0.5f * Mathf.Clamp01(intensityFactor);
        }
        SetGlow(Mathf.Clamp01(glowCurve.Evaluate(t)));

        if (_shakeTimer > 0f)
        {
            if (!_isShaking)
            {
                currentTarget = flashlightShakeTemplate;
                _isShaking = true;
            }
            _shakeTimer -= dt;
        }
        else if (_isShaking)
        {
            currentTarget = flashlightTemplate;
            _isShaking = false;
        }

        if (currentFlickerTime > 0f) Flicker(c, dt);
    }

    private void Shake(float c)
    {
        Transform? shakeAnchor = flashlightShakeTemplate;
        if (shakeAnchor != null)
        {
            positionSpring.CurrentPos += shakeAnchor!.forward * -shakeDistance;
            positionSpring.CurrentPos += shakeAnchor.up * (-shakeDistance * 0.5f);
        }
        _shakeTimer = shakeEscapeTime;
        // A shake from below zero (after running dark) starts from an empty flashlight, not from the debt.
        if (!freezeCharge) _lightTimer = Mathf.Clamp(Mathf.Max(_lightTimer, 0f) + chargePerShake * currentChargePerShakeModifier, 0f, c);

        AudioSource? source = _audioSource;
        if (source != null && source!.clip is not null)
        {
            source.volume = Random.Range(0.8f, 1f);
            source.pitch = Random.Range(0.95f, 1.25f);
            source.Play();
            if (_buzzSource != null && !_buzzSource!.isPlaying) _buzzSource.Play();
        }

        // Shaking is noisy even when the charge is frozen.
        MamaManager? mama = RM.mamaManager;
        if (mama != null) mama!.OnNoise(PlayerPosition(), false);
    }

    private void Flicker(float c, float dt)
    {
        _lightTimer = Mathf.Max(_lightTimer - c * flickerPowerDrainPerSecond * dt, 0f);
        if (!flickerCycleOn && spotlight != null)
        {
            Light beam = spotlight!;
            beam.intensity = Random.Range(0.01f, beam.intensity * 0.5f);
        }
        if (Random.value < flickerCycleUpdateChance) flickerCycleOn = !flickerCycleOn;
        currentFlickerTime -= dt;
        if (currentFlickerTime <= 0f) AudioController.Stop(DangerAudio);
    }

    /// <summary>Emission of the lit parts: black blended towards the current colour (times the glow amount) by <paramref name="g"/>.</summary>
    private void SetGlow(float g)
    {
        if (glowMats.Count == 0) return;
        Color cc = currentColor;
        float k = maxGlowAmount;
        var emission = new Color(k * cc.r * g, k * cc.g * g, k * cc.b * g, 1f + (k * cc.a - 1f) * g);
        for (int i = 0; i < glowMats.Count; i++) glowMats[i].SetColor(EmissionProperty, emission);
    }

    /// <summary>Shows the on-screen flashlight button ("MobileControls/Buttons/Flashlight") if there is one and it is hidden.</summary>
    private void ShowMobileButton()
    {
        if (_mobileButton == null)
        {
            if (Time.frameCount < _nextMobileButtonLookup) return;
            _nextMobileButtonLookup = Time.frameCount + MobileButtonLookupInterval;
            FirstPersonController? player = RM.fpsController;
            GameObject? controls = player != null ? player!.m_MobileControls : null;
            if (controls == null || controls!.name != MobileButtonRoot) return;
            Transform? button = controls.transform.Find(MobileButtonPath);
            if (button == null) return;
            _mobileButton = button!.gameObject;
        }
        if (!_mobileButton!.activeSelf) _mobileButton.SetActive(true);
    }

    private InputManager? FindInput() => _input.Get();

    private Vector3 PlayerPosition()
    {
        FirstPersonController? player = RM.fpsController;
        return player != null ? player!.transform.position : transform.position;
    }
}
