/*
 * Drives a four-state cycle: INACTIVE, ACTIVATING, ACTIVE, DEACTIVATING and back to INACTIVE. In
 * the two settled states, Update runs a check that first lets a minimum wait pass, then rolls a
 * chance at intervals until it succeeds. StartActivation and StartDeactivation then enter the
 * in-between state and hand Activate or Deactivate to the lights controller as the callback that
 * completes the change; with no controller they call it directly. Retire moves this state to a
 * successor, and callbacks still due here are forwarded to it.
 */
namespace Gibberkin.Game;

/// <summary>
/// Brings Mama into the house and takes her away, by timers and chances from the level's
/// <see cref="MamaSpawnerInfo"/>, and stages both: music, the toy's warning or laugh, the lights going
/// out or coming back, and the fog fading.
/// </summary>
public class MamaSpawner : SceneBehaviour
{
    /// <summary>
    /// ACTIVATING and DEACTIVATING last until the lights callback arrives; no timer runs in them.
    /// </summary>
    public enum ActivationState { INACTIVE = 0, ACTIVATING = 1, ACTIVE = 2, DEACTIVATING = 3 }

    public const string WarningLine = "gk_warning";
    public const string LaughLine = "gk_laugh";

    public ActivationState currentActivationState = ActivationState.INACTIVE;
    public MamaSpawnerInfo spawnerInfo = new();
    public float currentDeactivationTimer;
    /// <summary>
    /// Seconds of absence so far. It stops growing once the wait is met and returns to zero when
    /// she arrives.
    /// </summary>
    public float currentActivationTimer;
    public bool hasActivated;
    public float tryActivationTimerMax = 1f;
    /// <summary>
    /// Counts down between rolls. It starts at zero, so the first roll comes in the same frame the
    /// wait is met.
    /// </summary>
    public float tryActivationTimerCurrent;
    public float tryDeactivationTimerMax = 1f;
    public float tryDeactivationTimerCurrent;
    public float particlesFadeOutTime = 3f;
    /// <summary>
    /// Turns off the timed checks; Update then only carries out a departure already asked for.
    /// </summary>
    public bool manualSpawnMode;
    /// <summary>
    /// Remembers a departure requested while she is still arriving. Update reads it only in manual
    /// mode.
    /// </summary>
    public bool needsDeactivation;
    public GameObject? fogParticles;
    public FogDensity? densityController;
    /// <summary>
    /// Density found at Awake, the full value that FogFade scales down from.
    /// </summary>
    public float maxDensity;

    /// <summary>A newer spawner took over: this one never acts again and passes late lights calls on to it.</summary>
    [NonSerializedField] public bool retired;
    /// <summary>The spawner that took over from this one, if any.</summary>
    [NonSerializedField] public MamaSpawner? successor;

    protected override void Awake()
    {
        LevelData? data = Utils.GetLevelFlow()?.GetLevelByEnum(GD.currentLevel);
        // Without level data the default tuning stays in place.
        if (data is not null && data.mamaSpawnerInfo is not null) spawnerInfo = data.mamaSpawnerInfo;

        fogParticles = GameObject.FindWithTag(FogDensity.FogTag);
        if (fogParticles != null)
        {
            densityController = fogParticles!.GetComponent<FogDensity>();
            if (densityController != null) maxDensity = densityController!.densityStrength;
        }

        // Spatial blend 0 plays the music equally loud everywhere, while blend 1 places the two
        // lights sounds in the room.
        Override(MamaManager.MusicSound, 500f, 0f);
        Override(LightsController.DieSound, 50f, 1f);
        Override(LightsController.DangerSound, 50f, 1f);
    }

    private static void Override(string name, float maxDistance, float spatialBlend)
    {
        AudioItem? item = AudioController.GetAudioItem(name);
        if (item is null) return;
        item.overrideAudioSourceSettings = true;
        item.maxDistance = maxDistance;
        item.spatialBlend = spatialBlend;
    }

    protected override void Update()
    {
        // With spawnMama off, departures stop as well as appearances.
        if (retired || !spawnerInfo.spawnMama) return;
        if (!manualSpawnMode)
        {
            if (currentActivationState == ActivationState.INACTIVE) AppearanceCheck();
            else if (currentActivationState == ActivationState.ACTIVE) DepartureCheck();
        }
        else if (needsDeactivation && currentActivationState == ActivationState.ACTIVE)
        {
            // She could not leave while arriving, so the pending request is honoured once she is
            // ACTIVE.
            StartDeactivation();
        }
    }

    private static float CompletionShare()
    {
        // With no quest order the share is 0, so the curves are read at their start.
        QuestOrder? q = RM.questOrder;
        return q == null ? 0f : q!.GetTotalCompletionPercentage();
    }

    private static bool QuestIsCurrent()
    {
        QuestOrder? q = RM.questOrder;
        return q != null && q!.IsQuestActive();
    }

    /// <summary>
    /// With the defaults, the first wait is 10 seconds and each roll has a 0.1 chance; a current
    /// quest makes that 5 seconds and 0.2.
    /// </summary>
    private void AppearanceCheck()
    {
        float s = CompletionShare();
        bool q = QuestIsCurrent();
        float wait = hasActivated ? spawnerInfo.secondaryActivationMin.Evaluate(s) : spawnerInfo.initialActivationMin;
        if (q) wait /= spawnerInfo.questActiveActivationMultiplier;
        // The wait is worked out afresh each frame, so a quest starting at 6 seconds cuts it from
        // 10 to 5 and rolling begins at once. The second test lets the frame that reaches the wait
        // carry on.
        if (currentActivationTimer < wait)
        {
            currentActivationTimer += Time.deltaTime;
            if (currentActivationTimer < wait) return;
        }
        tryActivationTimerCurrent -= Time.deltaTime;
        if (tryActivationTimerCurrent > 0f) return;
        float chance = spawnerInfo.activationChance.Evaluate(s);
        if (q) chance *= spawnerInfo.questActiveActivationMultiplier;
        if (chance >= Random.value) StartActivation();
        else tryActivationTimerCurrent = tryActivationTimerMax;
    }

    /// <summary>
    /// Mirrors AppearanceCheck, but the default multiplier of 0.5 makes her stay longer during a
    /// quest: 45 / 0.5 = 90 seconds, then a 0.025 chance per roll.
    /// </summary>
    private void DepartureCheck()
    {
        float s = CompletionShare();
        bool q = QuestIsCurrent();
        float wait = spawnerInfo.deactivationMin.Evaluate(s);
        if (q) wait /= spawnerInfo.questActivateDeactivationMultiplier;
        if (currentDeactivationTimer < wait)
        {
            currentDeactivationTimer += Time.deltaTime;
            if (currentDeactivationTimer < wait) return;
        }
        tryDeactivationTimerCurrent -= Time.deltaTime;
        if (tryDeactivationTimerCurrent > 0f) return;
        float chance = spawnerInfo.deactivationChance.Evaluate(s);
        if (q) chance *= spawnerInfo.questActivateDeactivationMultiplier;
        if (chance >= Random.value) StartDeactivation();
        else tryDeactivationTimerCurrent = tryDeactivationTimerMax;
    }

    public void StartActivation()
    {
        if (retired || currentActivationState != ActivationState.INACTIVE) return;
        // Set before the lights request, because a callback run at once would set ACTIVE and a
        // later assignment would undo it.
        currentActivationState = ActivationState.ACTIVATING;
        AudioController.Play(MamaManager.MusicSound);
        StartCoroutine(FogFade());
        RM.gibberkin?.RequestTalk(WarningLine, true, GibberkinAnimator.Macro.TalkScared, null, true, false);
        LightsController? lights = RM.lightsController;
        if (lights == null)
        {
            Log.Warning("No lights controller: Mama arrives with the lights as they are.");
            Activate();
            return;
        }
        lights!.RequestLightsOut(Activate);
    }

    /// <summary>The lights are out: Mama is placed.</summary>
    public void Activate()
    {
        // A destroyed scene object compares equal to null, so a callback arriving after
        // destruction ends here.
        if (this == null) return;
        if (retired)
        {
            if (successor != null) successor!.Activate();
            return;
        }
        currentActivationTimer = 0f;
        RM.mamaManager?.ActivateMama();
        currentActivationState = ActivationState.ACTIVE;
        // From now on waits come from the secondary curve.
        hasActivated = true;
    }

    public void StartDeactivation()
    {
        if (retired) return;
        if (currentActivationState == ActivationState.ACTIVE)
        {
            needsDeactivation = false;
            // Done while she still stands there, before the state change hides her.
            LeaveAfterglow();
            RM.mamaManager?.SetState(MamaState.INACTIVE);
            currentActivationState = ActivationState.DEACTIVATING;
            AudioController.Stop(MamaManager.MusicSound);
            StartCoroutine(FogFade());
            RM.gibberkin?.RequestTalk(LaughLine, true, GibberkinAnimator.Macro.Talk, null, true, false);
            LightsController? lights = RM.lightsController;
            if (lights == null)
            {
                Deactivate();
                return;
            }
            lights!.RequestLightsOn(Deactivate);
        }
        else if (currentActivationState == ActivationState.ACTIVATING)
        {
            // An arrival is not interrupted; the request is only noted.
            needsDeactivation = true;
        }
    }

    /// <summary>Her eyes' glow stays a moment where she stood as she goes.</summary>
    private static void LeaveAfterglow()
    {
        MamaManager? director = RM.mamaManager;
        if (director == null || director!.mama == null) return;
        MamaIdle? idle = director.mama!.GetComponentInChildren<MamaIdle>();
        if (idle != null) idle!.LeaveAfterglow();
    }

    /// <summary>The lights are back on.</summary>
    public void Deactivate()
    {
        if (this == null) return;
        if (retired)
        {
            if (successor != null) successor!.Deactivate();
            return;
        }
        currentDeactivationTimer = 0f;
        currentActivationState = ActivationState.INACTIVE;
    }

    /// <summary>
    /// Present, she leaves now; arriving, she leaves once placed; otherwise only the mode changes.
    /// </summary>
    public void ForceManualSpawn()
    {
        manualSpawnMode = true;
        if (currentActivationState == ActivationState.ACTIVATING) needsDeactivation = true;
        else if (currentActivationState == ActivationState.ACTIVE) StartDeactivation();
    }

    /// <summary>
    /// Steps aside for a newer spawner: no more appearances from this one. An appearance or departure under way
    /// is handed over, so the newer spawner finishes it (its lights call is passed on) and later takes her away,
    /// instead of leaving the house dark with her music playing and no Mama. A Mama already present is placed
    /// again, since the director has just made a new body.
    /// </summary>
    public void Retire(MamaSpawner? next)
    {
        // Kept because this spawner's own state is reset below.
        ActivationState state = currentActivationState;
        manualSpawnMode = true;
        retired = true;
        successor = next;
        if (next != null && next != this)
        {
            MamaSpawner n = next!;
            n.hasActivated = hasActivated;
            n.needsDeactivation = needsDeactivation;
            // Activate places her again and sets the state. In-between states are only copied,
            // since the pending callback will finish them.
            if (state == ActivationState.ACTIVE) n.Activate();
            else n.currentActivationState = state;
        }
        needsDeactivation = false;
        currentActivationState = ActivationState.INACTIVE;
    }

    /// <summary>
    /// Density falls linearly with the time left: with 3 seconds in total, 1.5 left gives half of
    /// maxDensity.
    /// </summary>
    private IEnumerator<object?> FogFade()
    {
        if (densityController == null)
        {
            yield return null;
            yield break;
        }
        float t = particlesFadeOutTime;
        while (t >= 0f)
        {
            // Checked again each frame because the fog may be destroyed between yields.
            if (densityController != null) densityController!.densityStrength = maxDensity * t / particlesFadeOutTime;
            yield return null;
            t -= Time.deltaTime;
        }
        if (fogParticles != null)
        {
            ParticleSystem? ps = fogParticles!.GetComponent<ParticleSystem>();
            if (ps != null) ps!.Stop();
        }
    }
}
