namespace Gibberkin.Game;

/// <summary>
/// The one way the game deals with the Gibberkin, the talking toy the player carries. It takes the toy into
/// the hands and puts it away, lets it trail the carry anchor on a damped spring, makes it tremble, and owns
/// its voice: every line goes through <see cref="RequestTalk"/>, which plays the line on the toy, drives the
/// talking macro, tells the antagonist about the noise, wavers the pitch on a nearly flat battery and queues
/// lines that cannot play yet. Its moods and idle chatter are in the Emotion half of this class.
/// </summary>
public partial class GibberkinController : SceneBehaviour
{
    public enum GibberkinType { STANDARD = 0, EDUCATIONAL = 1 }

    public enum MovementMode { NORMAL = 0, DIRECT = 1 }

    public const string PickupLine = "gk_pickup";
    public const string ShakeSound = "gibber_shake";
    public const string EducationalPrefix = "edu_";
    /// <summary>How far below the hands a picked-up toy starts, so it rises into them.</summary>
    public const float PickupDrop = 3f;
    /// <summary>Seconds before the first chatter after a pick-up.</summary>
    public const float PickupChatterDelay = 15f;

    public bool _isCarryingGibberkin;
    /// <summary>The toy's object: it carries the needs, the animator in its children and the toy's sounds.</summary>
    public GameObject? gibberkin;
    /// <summary>The carry anchor the toy follows (position and rotation).</summary>
    public Transform? gibberkinTemplate;
    [NonSerializedField] public Transform? currentTarget;
    public QelSpringVector3 positionSpring = new();
    [NonSerializedField] public Vector3 _shakeOffset;
    public float rotationEaseSpeed = 12f;
    public float maxDistNormal = 0.5f;
    public GibberkinType gibberkinType = GibberkinType.STANDARD;
    public float batteryPitchMin = 0.5f;
    public float batteryPitchAdjustStart = 0.15f;
    [NonSerializedField] public float startingPitch = 1f;
    public float pitchInc = 0.025f;
    public float positionAngNormal = 15f;
    public float positionDampNormal = 0.8f;
    public GibberkinEmotion currentEmotion = GibberkinEmotion.HAPPY;
    public float emoteTimer = 5f;
    [NonSerializedField] public float currentEmoteTimer;
    public float emoteChance = 0.5f;
    [NonSerializedField] public GibberkinAnimator.MacroFinishedCallback? talkCallback;
    [NonSerializedField] public bool isTalking;
    [NonSerializedField] public string currentSound = string.Empty;
    [NonSerializedField] public bool checkForSoundEnd;
    public GibberkinChatterState currentChatterState = GibberkinChatterState.STANDARD;
    public float chatterRandomizeMin = 10f;
    public float chatterRandomizeMax = 30f;
    public float currentChatterCountdown = 15f;
    public float singChatterRandomMin;
    public float singChatterRandomMax = 1f;
    public float standardChatterRandomizeMin = 10f;
    public float standardChatterRandomizeMax = 30f;
    [NonSerializedField] public List<TalkRequest> talkRequestStack = new();
    public float scaredThreshold = 0.25f;
    [NonSerializedField] public float screamingStartTimer;
    public float screamingStartMax = 5f;
    [NonSerializedField] public bool shutupMode;
    [NonSerializedField] public List<AudioObject> objs = new();
    public MovementMode movementMode = MovementMode.NORMAL;
    [NonSerializedField] public GibberkinAnimator? animator;
    [NonSerializedField] public GibberkinNeeds? needs;
    public float shakeDist = 0.01f;
    public float shakeOmega = 60f;
    [NonSerializedField] public float _currentShakeAmount = -1f;
    [NonSerializedField] public float _lastShakeAmount = -2f;

    private bool _initialized;
    private bool _carrySet;
    /// <summary>Set while a put-away cuts the current line off: no line may start then.</summary>
    private bool _puttingAway;
    private GibberkinAnimator.MacroFinishedCallback? _onTalkComplete;

    private GameObject Toy => gibberkin ? gibberkin! : gameObject;

    protected override void Awake() => RM.gibberkin = this;

    protected override void Start()
    {
        Initialize();
        // A level build may already have handed the toy over before this first frame.
        if (!_carrySet) SetGibberkin(false, false);
    }

    /// <summary>The start-up work: registry, spring on the anchor, needs (locked), layer, animator. Runs once.</summary>
    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        RM.gibberkin = this;
        _onTalkComplete = OnTalkComplete;
        Vector3 anchor = AnchorPosition();
        positionSpring.CurrentPos = anchor;
        positionSpring.TargetValue = anchor;
        currentTarget = gibberkinTemplate;

        GameObject toy = Toy;
        needs = toy.GetComponent<GibberkinNeeds>();
        if (needs == null) needs = toy.AddComponent<GibberkinNeeds>();
        needs!.LockAllNeeds();

        toy.layer = GameLayers.Carryable;
        animator = toy.GetComponentInChildren<GibberkinAnimator>(true);
    }

    private Vector3 AnchorPosition() => gibberkinTemplate ? gibberkinTemplate!.position : Toy.transform.position;
    private Quaternion AnchorRotation() => gibberkinTemplate ? gibberkinTemplate!.rotation : Toy.transform.rotation;

    // ---- accessors --------------------------------------------------------------------------

    public bool GetIsCarrying() => _isCarryingGibberkin;
    public bool IsTalking() => isTalking;
    public GibberkinNeeds? GetNeeds() => needs;
    public GibberkinType GetCurrentType() => gibberkinType;
    public void SetGibberkinType(GibberkinType newType) => gibberkinType = newType;
    public void SetMovementModeDirect() => movementMode = MovementMode.DIRECT;
    public void SetMovementModeNormal() => movementMode = MovementMode.NORMAL;

    // ---- carrying ---------------------------------------------------------------------------

    /// <summary>Takes the toy into the hands (<paramref name="carry"/> true) or puts it away.</summary>
    public void SetGibberkin(bool carry, bool silent)
    {
        Initialize();
        _carrySet = true;
        RM.hud?.ShowGibberkinStats(carry);
        GameObject toy = Toy;
        if (!carry)
        {
            // Silence the current line and the tremble first, while the toy's sounds are still there to stop. The toy
            // counts as put away already, so the queued line the cleanup tries next is dropped instead of starting
            // on a toy about to be switched off, where it would never end.
            _isCarryingGibberkin = false;
            _puttingAway = true;
            if (currentSound.Length > 0) EndCurrentLine();
            _puttingAway = false;
            StopShake();
            // Without a model of its own the controller is the toy; switching that off would switch the controller off too.
            if (toy != gameObject) toy.SetActive(false);
            needs?.LockAllNeeds();
            return;
        }

        toy.SetActive(true);
        Vector3 anchor = AnchorPosition();
        positionSpring.CurrentPos = anchor;
        positionSpring.CurrentVelocity = Vector3.zero;
        toy.transform.position = anchor;
        toy.transform.rotation = AnchorRotation();
        positionSpring.TargetValue = anchor;
        currentTarget = gibberkinTemplate;
        positionSpring.CurrentPos = anchor - new Vector3(0f, PickupDrop, 0f);
        currentChatterCountdown = PickupChatterDelay;
        if (!silent) RequestTalk(PickupLine, false, GibberkinAnimator.Macro.Talk, null, false, false);
        _isCarryingGibberkin = true;
        needs?.UnlockAllNeeds();
    }

    // ---- speech -----------------------------------------------------------------------------

    /// <summary>
    /// Says a line, or queues it (<paramref name="mustPlay"/>) when the toy cannot speak now. Refused while shut up
    /// unless <paramref name="overrideShutup"/>; an empty name does nothing. <paramref name="callback"/> runs once
    /// after both the line's macro and its sound have ended (or the line was cut off).
    /// </summary>
    public void RequestTalk(string soundName, bool useSpecificMacro = false, GibberkinAnimator.Macro macro = GibberkinAnimator.Macro.Talk,
                            GibberkinAnimator.MacroFinishedCallback? callback = null, bool mustPlay = false, bool overrideShutup = false)
    {
        if ((shutupMode && !overrideShutup) || string.IsNullOrEmpty(soundName)) return;
        Initialize();
        string sound = GetAppropriateSoundForVersionedGibberkin(soundName);

        GameObject toy = Toy;
        if (isTalking || _puttingAway || !AudioController.DoesInstanceExist() || animator == null || !toy.activeInHierarchy)
        {
            if (mustPlay) talkRequestStack.Add(new TalkRequest(sound, useSpecificMacro, macro, callback));
            return;
        }

        currentSound = sound;
        isTalking = true;
        AudioController.PlayAndForget(sound, toy.transform);
        RM.mamaManager?.OnNoise(toy.transform.position, false);
        AudioController.GetPlayingAudioObjects(sound, objs);
        startingPitch = objs.Count > 0 ? objs[0].pitch : 1f;

        if (!useSpecificMacro) macro = TalkMacroFor(currentEmotion);
        if (talkCallback is not null)
        {
            Log.Error("TalkCallback was not cleared!");
            // No macro will report this line's end: let its sound's end do it, so the toy is not left talking.
            checkForSoundEnd = true;
            return;
        }
        talkCallback = callback;
        animator!.PlayMacro(macro, _onTalkComplete);
    }

    private static GibberkinAnimator.Macro TalkMacroFor(GibberkinEmotion emotion) => emotion switch
    {
        GibberkinEmotion.SCARED => GibberkinAnimator.Macro.TalkScared,
        GibberkinEmotion.SCREAMING => GibberkinAnimator.Macro.Scream,
        _ => GibberkinAnimator.Macro.Talk,
    };

    /// <summary>Plays a macro with no completion action, unless a line is being spoken.</summary>
    public void RequestAnimation(GibberkinAnimator.Macro macro)
    {
        Initialize();
        if (isTalking || animator == null) return;
        animator!.PlayMacro(macro, null);
    }

    /// <summary>The talking macro has finished: the line ends now, or as soon as its sound has.</summary>
    public void OnTalkComplete()
    {
        if (!isTalking) return;
        if (!AudioController.IsPlaying(currentSound)) CleanupSound();
        else checkForSoundEnd = true;
    }

    /// <summary>Ends the current line, starts the next queued one if it can play, then calls the ended line's completion action.</summary>
    public void CleanupSound()
    {
        objs.Clear();
        isTalking = false;
        currentSound = string.Empty;
        GibberkinAnimator.MacroFinishedCallback? finished = talkCallback;
        talkCallback = null;
        checkForSoundEnd = false;
        if (talkRequestStack.Count > 0)
        {
            TalkRequest next = talkRequestStack[0];
            talkRequestStack.RemoveAt(0);
            RequestTalk(next.soundName, next.useSpecificMacro, next.macro, next.talkCallback, false, false);
        }
        finished?.Invoke();
    }

    /// <summary>
    /// Cuts the current line off: its sound and its talking macro stop (so the macro's end cannot later end the
    /// next line), and the line is cleaned up, its completion action called once.
    /// </summary>
    private void EndCurrentLine()
    {
        AudioController.Stop(currentSound);
        if (animator) animator!.StopMacro();
        CleanupSound();
    }

    /// <summary>Stops the current line and refuses further lines until permission is given back.</summary>
    public void ShutUp()
    {
        shutupMode = true;
        if (currentSound.Length > 0) EndCurrentLine();
    }

    public void GiveBackTalkingPermission() => shutupMode = false;

    // ---- the educational toy ----------------------------------------------------------------

    public string GetAppropriateSoundForVersionedGibberkin(string sound)
    {
        if (gibberkinType == GibberkinType.STANDARD || sound.Contains(EducationalPrefix, StringComparison.Ordinal)) return sound;
        return GetEducationalVersionOfSound(sound);
    }

    public string GetEducationalVersionOfSound(string sound)
    {
        string candidate = EducationalPrefix + sound;
        if (AudioController.GetAudioItem(candidate) is not null) return candidate;
        Log.Error("No valid educational version of sound " + sound + " found. Falling back to the default sound.");
        return sound;
    }

    // ---- voice pitch and tremble --------------------------------------------------------------

    /// <summary>The low-battery waver of one source: a random walk between a battery-dependent floor and the starting pitch.</summary>
    public void ModulatePitch(AudioSource? s, float startingPitchValue, float battery)
    {
        if (s == null) return;
        if (battery > batteryPitchAdjustStart)
        {
            s!.pitch = startingPitchValue;
            return;
        }
        float floor = 1f - (1f - batteryPitchMin) * (batteryPitchAdjustStart - battery) / batteryPitchAdjustStart;
        float p = s!.pitch;
        if (Random.value > 0.5f) p = MathF.Max(p - pitchInc, floor);
        else if (Random.value > 0.5f) p = MathF.Min(p + pitchInc, startingPitchValue);
        s.pitch = p;
    }

    /// <summary>Restarts the rattle when the amount changes and computes this frame's tremble offset.</summary>
    public void UpdateShake(float shakeAmount)
    {
        GameObject toy = Toy;
        if (AudioController.DoesInstanceExist() && shakeAmount != _lastShakeAmount)
        {
            AudioController.Stop(ShakeSound);
            if (shakeAmount > 0f && toy.activeInHierarchy) AudioController.PlayAndForget(ShakeSound, toy.transform, shakeAmount);
        }
        float a = shakeAmount;
        _shakeOffset = toy.transform.right * (shakeDist * MathF.Abs(a * MathF.Sin(Time.time * shakeOmega)) * a * a);
    }

    /// <summary>Silences the rattle and forgets the amounts, so the next carried frame starts it afresh.</summary>
    private void StopShake()
    {
        if (AudioController.IsPlaying(ShakeSound)) AudioController.Stop(ShakeSound);
        _currentShakeAmount = -1f;
        _lastShakeAmount = -2f;
        _shakeOffset = Vector3.zero;
    }

    // ---- frame and physics step -------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (movementMode != MovementMode.NORMAL || !_initialized) return;
        GameObject toy = Toy;
        Vector3 anchor = AnchorPosition();
        positionSpring.TargetValue = anchor;
        Vector3 offset = positionSpring.CurrentPos - anchor;
        if (offset.magnitude > maxDistNormal) positionSpring.CurrentPos = anchor + offset.normalized * maxDistNormal;
        positionSpring.AngularFrequency = positionAngNormal;
        positionSpring.DampingRatio = positionDampNormal;
        positionSpring.Update();
        toy.transform.position = positionSpring.CurrentPos + _shakeOffset;
        toy.transform.rotation = Quaternion.Slerp(toy.transform.rotation, AnchorRotation(), MathF.Min(1f, rotationEaseSpeed * Time.deltaTime));
    }

    protected override void Update()
    {
        if (!_initialized) return;
        if (movementMode == MovementMode.DIRECT)
        {
            Transform t = Toy.transform;
            t.position = AnchorPosition();
            t.rotation = AnchorRotation();
        }
        EmotionUpdate();
        UpdateShake(_currentShakeAmount);
        _lastShakeAmount = _currentShakeAmount;
        if (checkForSoundEnd && !AudioController.IsPlaying(currentSound)) OnTalkComplete();
        UpdateChatter();
        if (objs.Count > 0)
        {
            float battery = needs != null ? needs!.currentBattery : 1f;
            for (int i = 0; i < objs.Count; i++)
            {
                AudioObject o = objs[i];
                if (o != null && o.IsPlaying()) ModulatePitch(o.audioSource, startingPitch, battery);
            }
        }
    }
}
