namespace Gibberkin.Game;

/// <summary>
/// A usable thing. The player aims at it and holds Interact for <see cref="holdTime"/> (at least 0.9 s):
/// player input is frozen, "hold_loop" plays with rising pitch and the object flashes. When the hold
/// completes, the object runs its completion: the side effects set on it (objects to switch, hint, egg,
/// item, recolour, task text), its ordered <see cref="actions"/>, and the <see cref="Trigger"/> on the same
/// object. <see cref="conditions"/> move it between <see cref="State.Hidden"/>, <see cref="State.Disabled"/>
/// and <see cref="State.Enabled"/>.
/// </summary>
public class Interactable : SceneBehaviour
{
    public enum State { Hidden = 0, Disabled = 1, Enabled = 2 }

    public const float HOLD_END_TIME = 0.05f;
    public const float MinimumHoldTime = 0.9f;
    public const string DefaultActionText = "Example Action Text";
    public const string EggActionText = "Collect Egg";
    public const string HoldLoopAudio = "hold_loop";
    public const string HoldStartAudio = "hold_start";
    public const string HoldFailAudio = "hold_fail";
    public const float HintSeconds = 4f;

    public static Color COLOR_HOVER_ENABLED = new(0f, 1f, 0f, 1f);
    public static Color COLOR_HOVER_DISABLED = new(0f, 0f, 0f, 1f);
    public static Color COLOR_HOLD = new(1f, 0.92156863f, 0.015686275f, 1f);

    public State currentState = State.Enabled;
    public string actionText = DefaultActionText;
    /// <summary>Seconds of holding needed; raised to at least 0.9 at start.</summary>
    public float holdTime;
    public bool highlight = true;
    [NonSerializedField] public float _holdTimer;
    [NonSerializedField] public bool _isHeld;
    [NonSerializedField] public float _holdEndTimer;
    [NonSerializedField] public Highlighter? _highlighter;
    [NonSerializedField] public Collider? _collider;
    public InteractableActions actions = new();
    public State newStateOnInteract = State.Hidden;
    /// <summary>Switched off on completion (switched on at start).</summary>
    public GameObject? setObjectInactiveOnInteract;
    public List<GameObject> additionalInactiveObjects = new();
    /// <summary>Switched on on completion (switched off at start).</summary>
    public GameObject? setObjectActiveOnInteract;
    public List<GameObject> additionalActiveObjects = new();
    public GameObject? recolorObjectOnInteract;
    public RecolorType newColor;
    public bool storeColorOnInteract;
    public RecolorType colorToStore;
    /// <summary>Switch this object off on completion.</summary>
    public bool setInactiveOnInteract = true;
    public SceneEvent onInteractEvent = new();
    /// <summary>Kept active exactly while the state is <see cref="State.Enabled"/>.</summary>
    public GameObject? setActiveOnEnableState;
    public HUDItem? itemToCollect;
    /// <summary>Squeak like a toy on completion.</summary>
    public bool honks = true;
    [NonSerializedField] public Honker? honker;
    public AudioClip? onInteractClip;
    [NonSerializedField] public AudioObject? holdAudio;
    [NonSerializedField] public AudioObject? holdSpecificAudio;
    /// <summary>Extra audio item played while held.</summary>
    public string holdAudioName = string.Empty;
    public string hint = string.Empty;
    public string disabledHint = string.Empty;
    /// <summary>Quest title shown by the quest kinds that use this object.</summary>
    public string quest = string.Empty;
    /// <summary>Task line shown under <see cref="quest"/>.</summary>
    public string task = string.Empty;
    public bool updateHUDText;
    public string newHUDQuest = string.Empty;
    public InteractableConditions conditions = new();
    /// <summary>The one-time condition switch has fired.</summary>
    public bool conditionsMet;
    public bool alwaysCheckConditions;
    public State alwaysCheckConditionsFailState = State.Disabled;
    /// <summary>Gift egg collected on completion; 0 = none.</summary>
    public int eggToCollect;
    [NonSerializedField] public bool hasStarted;

    protected override void Start() => StartBehavior();

    /// <summary>Start-up; runs once, also when level building or a quest completes the object before it started.</summary>
    public void StartBehavior()
    {
        if (hasStarted) return;
        hasStarted = true;

        _collider = GetComponent<Collider>();
        Highlighter? existing = GetComponent<Highlighter>();
        _highlighter = existing != null ? existing : gameObject.AddComponent<Highlighter>();
        _highlighter!.SeeThroughOff();

        if (setInactiveOnInteract) honks = false;
        else if (honks)
        {
            Honker? h = GetComponent<Honker>();
            honker = h != null ? h : gameObject.AddComponent<Honker>();
        }

        if (setObjectActiveOnInteract != null) setObjectActiveOnInteract!.SetActive(false);
        if (setObjectInactiveOnInteract != null) setObjectInactiveOnInteract!.SetActive(true);

        if (eggToCollect != 0) actionText = EggActionText;
        if (!conditions.GetUsesConditions()) conditionsMet = true;
        holdTime = MathF.Max(holdTime, MinimumHoldTime);
    }

    /// <summary>Called on every interactable when a level has been built; nothing to do.</summary>
    public void InitializeTask() { }

    // ---- state --------------------------------------------------------------------------------------

    public void SetCurrentState(State state) => currentState = state;
    public void SetStateEnabled() => currentState = State.Enabled;
    public void SetStateHidden() => currentState = State.Hidden;
    public void SetStateDisabled() => currentState = State.Disabled;

    public float GetHoldProgress() => holdTime > 0f ? _holdTimer / holdTime : 0f;
    public Highlighter? GetHighlighter() => _highlighter;
    public virtual bool GetIsHeld() => _isHeld;

    /// <summary>
    /// The condition step: with <see cref="alwaysCheckConditions"/> the state follows the conditions every
    /// frame; otherwise the first time they hold, the state becomes their target once.
    /// </summary>
    public void ConditionUpdate()
    {
        if (alwaysCheckConditions)
        {
            currentState = conditions.CheckConditions() ? conditions.newStateOnConditionsMet : alwaysCheckConditionsFailState;
        }
        else if (!conditionsMet && conditions.CheckConditions())
        {
            conditionsMet = true;
            currentState = conditions.newStateOnConditionsMet;
        }
    }

    protected override void Update()
    {
        if (GS.levelInitialized) ConditionUpdate();

        GameObject? shown = setActiveOnEnableState;
        if (shown != null)
        {
            bool want = currentState == State.Enabled;
            if (shown!.activeSelf != want) shown.SetActive(want);
        }

        if (!_isHeld) return;
        if (_holdEndTimer <= 0f)
        {
            EndHold();
            return;
        }
        _holdEndTimer -= Time.deltaTime;
        if (holdAudio != null) holdAudio!.pitch = 0.75f + 0.5f * Mathf.Clamp01(_holdTimer / holdTime);
    }

    /// <summary>A hold cut short (released, or the object going away mid-hold) gives the player input back.</summary>
    private void EndHold()
    {
        StopHoldAudio();
        GS.acceptInput = true;
        _isHeld = false;
        _holdTimer = 0f;
        if (_highlighter != null) _highlighter!.FlashingOff();
    }

    protected override void OnDisable()
    {
        // A scene change (holding Exit to quit, a death) can take the object away during a hold.
        if (_isHeld) EndHold();
    }

    private void StopHoldAudio()
    {
        Stop(holdAudio);
        Stop(holdSpecificAudio);
        holdAudio = null;
        holdSpecificAudio = null;
    }

    private static void Stop(AudioObject? audio)
    {
        if (audio != null && audio!.IsPlaying()) audio.Stop();
    }

    private static AudioObject? PlayAtPlayer(string audioID)
    {
        FirstPersonController? player = RM.fpsController;
        return player != null ? AudioController.Play(audioID, player!.transform) : AudioController.Play(audioID);
    }

    // ---- the player's use ---------------------------------------------------------------------------

    /// <summary>Aimed at this frame: a hover highlight while enabled.</summary>
    public virtual void OnHover()
    {
        if (currentState == State.Enabled && highlight && _highlighter != null) _highlighter!.Hover(COLOR_HOVER_ENABLED);
    }

    /// <summary>Interact went down on the object while enabled: start the hold (or complete at once without hold time).</summary>
    public virtual void OnInteract()
    {
        if (holdTime <= 0f || GS.noHoldTime)
        {
            OnInteractComplete(false);
            return;
        }
        StopHoldAudio();
        _isHeld = true;
        _holdEndTimer = HOLD_END_TIME;
        _holdTimer = 0f;
        if (highlight && _highlighter != null) _highlighter!.FlashingOn(COLOR_HOLD, COLOR_HOVER_DISABLED);
        GS.acceptInput = false;
        holdAudio = PlayAtPlayer(HoldLoopAudio);
        if (!string.IsNullOrEmpty(holdAudioName)) holdSpecificAudio = PlayAtPlayer(holdAudioName);
    }

    /// <summary>Interact is still held on the object: count the hold on and complete when it is long enough.</summary>
    public virtual void OnHold()
    {
        if (!_isHeld) return;
        _holdEndTimer = HOLD_END_TIME;
        _holdTimer += Time.deltaTime;
        if (_holdTimer < holdTime) return;

        StopHoldAudio();
        _isHeld = false;
        GS.acceptInput = true;
        OnInteractComplete(false);
        PlayAtPlayer(HoldStartAudio);
    }

    /// <summary>Interact went down on the object while disabled.</summary>
    public virtual void OnInteractDisabled()
    {
        PlayAtPlayer(HoldFailAudio);
        if (!string.IsNullOrEmpty(disabledHint)) RM.hud?.SetNewHint(disabledHint, HintSeconds);
    }

    /// <summary>
    /// The completion. <paramref name="fromAutoComplete"/> (checkpoint restores, quest fast-forwards) keeps
    /// the state changes and drops sounds, hints, honks and the noisy actions.
    /// </summary>
    public virtual void OnInteractComplete(bool fromAutoComplete)
    {
        if (_highlighter != null) _highlighter!.FlashingOff();
        onInteractEvent.Invoke();
        if (onInteractClip is not null && !fromAutoComplete) AudioSource.PlayClipAtPoint(onInteractClip, transform.position);
        if (storeColorOnInteract)
        {
            RecolorManager? recolor = RM.recolorManager;
            if (recolor != null) recolor!.storedColor = colorToStore;
        }
        actions.PlayActions(this, fromAutoComplete);
        if (!string.IsNullOrEmpty(hint) && !fromAutoComplete) RM.hud?.SetNewHint(hint, HintSeconds);
        if (eggToCollect != 0) GS.GetEgg(eggToCollect);
        if (honks && honker != null && !fromAutoComplete) honker!.Honk();

        if (setObjectActiveOnInteract != null) setObjectActiveOnInteract!.SetActive(true);
        if (setObjectInactiveOnInteract != null) setObjectInactiveOnInteract!.SetActive(false);
        foreach (GameObject go in additionalActiveObjects)
            if (go != null) go.SetActive(true);
        foreach (GameObject go in additionalInactiveObjects)
            if (go != null) go.SetActive(false);

        if (updateHUDText) RM.hud?.SetNewQuest(newHUDQuest);
        if (recolorObjectOnInteract != null) RM.recolorManager?.RecolorObject(recolorObjectOnInteract, newColor);
        if (itemToCollect is not null) RM.hud?.OnCollectItem(itemToCollect);

        Trigger? trigger = GetComponent<Trigger>();
        if (trigger != null) trigger!.ManualTrigger(fromAutoComplete);

        currentState = newStateOnInteract;
        if (setInactiveOnInteract) gameObject.SetActive(false);
        if (_collider != null) _collider!.enabled = currentState != State.Hidden;
    }

    /// <summary>Completes an interactable as if it had been used, without its sounds and hints (checkpoints, fast-forwards).</summary>
    public static void CompleteAsUsed(Interactable it)
    {
        it.StartBehavior();
        it.ConditionUpdate();
        it.OnInteractComplete(true);
        it.ConditionUpdate();
    }
}
