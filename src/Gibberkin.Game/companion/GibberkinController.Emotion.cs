namespace Gibberkin.Game;

/// <summary>
/// The toy's moods and idle chatter. While carried it is scared in the dark when the flashlight fails and
/// screams once it has been dark for a while, nags about an empty need, and is otherwise happy: it fidgets
/// now and then and, in a lit house, chatters, snores or sings. Every spoken reaction goes through the
/// speech queue, so the antagonist hears it.
/// </summary>
public partial class GibberkinController
{
    public const string LaughLine = "gk_laugh";
    public const string ScreamLine = "gk_scream";
    public const string HungryLine = "gk_eat";
    public const string DirtyLine = "gk_wantsBrushing";
    public const string LowBatteryLine = "gk_low_battery";
    public const string BarkLine = "gk_bark";
    public const string TiredLine = "gk_tired";
    public const string SingLine = "gk_sing";

    public float GetScaredThreshold() => scaredThreshold;

    /// <summary>Told when the flashlight is killed with a sound; the toy does not react.</summary>
    public void OnFlashlightKilled() { }

    /// <summary>The light the toy sees: 1 in a lit house, else the flashlight's charge fraction (0 without a flashlight).</summary>
    private static float LightLevel()
    {
        FlashlightController? flashlight = RM.flashlight;
        if (flashlight != null) return flashlight!.GetLightPercentage();
        return HouseLit() ? 1f : 0f;
    }

    private static bool HouseLit()
    {
        LightsController? lights = RM.lightsController;
        return lights != null && lights!.lightsOn;
    }

    // ---- emotion changes ----------------------------------------------------------------------

    public void SetEmotion(GibberkinEmotion newEmotion)
    {
        if (newEmotion == currentEmotion) return;
        if (newEmotion != GibberkinEmotion.SCARED && currentChatterState == GibberkinChatterState.SHIVER) return;
        GibberkinEmotion previous = currentEmotion;
        OnExit(previous);
        currentEmoteTimer = 0f;
        currentEmotion = newEmotion;
        switch (newEmotion)
        {
            case GibberkinEmotion.HAPPY: OnEnterHappy(previous); break;
            case GibberkinEmotion.SCARED: OnEnterScared(previous); break;
            case GibberkinEmotion.SCREAMING: OnEnterScreaming(); break;
        }
    }

    private static void OnExit(GibberkinEmotion emotion) => _ = emotion; // no mood does anything on leaving

    public void OnEnterHappy(GibberkinEmotion previousEmotion)
    {
        RequestAnimation(GibberkinAnimator.Macro.AdjustEars);
        if (previousEmotion == GibberkinEmotion.SCREAMING)
            RequestTalk(LaughLine, false, GibberkinAnimator.Macro.Talk, null, false, false);
    }

    public void OnEnterScared(GibberkinEmotion prevEmotion)
    {
        _ = prevEmotion;
        RequestAnimation(GibberkinAnimator.Macro.LookAroundScared);
        screamingStartTimer = screamingStartMax;
    }

    public void OnEnterScreaming() => RequestAnimation(GibberkinAnimator.Macro.LookAroundScared);

    // ---- the emotion update -------------------------------------------------------------------

    /// <summary>One frame of the toy's mood: the base step, then the step of the emotion that holds after it.</summary>
    public void EmotionUpdate()
    {
        if (!_isCarryingGibberkin) return;
        BaseEmotionStep();
        float light = LightLevel();
        switch (currentEmotion)
        {
            case GibberkinEmotion.HAPPY: HappyStep(light); break;
            case GibberkinEmotion.SCARED: ScaredStep(light); break;
            case GibberkinEmotion.SCREAMING: ScreamingStep(light); break;
            case GibberkinEmotion.HUNGRY: ComplainStep(HungryLine); break;
            case GibberkinEmotion.DIRTY: ComplainStep(DirtyLine); break;
            case GibberkinEmotion.LOW_BATTERY: ComplainStep(LowBatteryLine); break;
        }
    }

    private void BaseEmotionStep()
    {
        if (isTalking) RM.mamaManager?.OnNoise(Toy.transform.position, false);
        if (currentEmoteTimer <= 0f) currentEmoteTimer = emoteTimer;
        currentEmoteTimer -= Time.deltaTime;

        if (currentChatterState == GibberkinChatterState.SHIVER)
        {
            SetEmotion(GibberkinEmotion.SCARED);
            return;
        }
        bool lit = HouseLit();
        if (lit && currentEmotion is GibberkinEmotion.SCARED or GibberkinEmotion.SCREAMING)
        {
            SetEmotion(EmptyNeedEmotion() ?? GibberkinEmotion.HAPPY);
            return;
        }
        if (!lit && currentEmotion == GibberkinEmotion.SCREAMING) return;

        GibberkinEmotion? need = EmptyNeedEmotion();
        if (need is { } empty)
        {
            SetEmotion(empty);
            return;
        }
        if (currentEmotion is GibberkinEmotion.HAPPY or GibberkinEmotion.SCARED) return;
        // A need emotion whose need has been restored.
        if (LightLevel() <= scaredThreshold) SetEmotion(GibberkinEmotion.SCARED);
        else
        {
            screamingStartTimer = screamingStartMax;
            SetEmotion(GibberkinEmotion.HAPPY);
        }
    }

    /// <summary>The emotion of the most pressing empty need (battery, then food, then cleanliness), or none.</summary>
    private GibberkinEmotion? EmptyNeedEmotion()
    {
        GibberkinNeeds? n = needs;
        if (n == null) return null;
        if (n!.currentBattery <= 0f) return GibberkinEmotion.LOW_BATTERY;
        if (n.currentHunger <= 0f) return GibberkinEmotion.HUNGRY;
        if (n.currentDirtiness <= 0f) return GibberkinEmotion.DIRTY;
        return null;
    }

    private void HappyStep(float light)
    {
        _currentShakeAmount = 0f;
        if (currentEmoteTimer <= 0f && Random.value < emoteChance)
        {
            float r = Random.value;
            RequestAnimation(r < 0.33f ? GibberkinAnimator.Macro.LookAround
                : r < 0.66f ? GibberkinAnimator.Macro.Blink
                : GibberkinAnimator.Macro.AdjustEars);
        }
        if (light < scaredThreshold) SetEmotion(GibberkinEmotion.SCARED);
    }

    private void ScaredStep(float light)
    {
        _currentShakeAmount = currentChatterState == GibberkinChatterState.SHIVER ? 1f : 0.5f;
        if (currentEmoteTimer <= 0f && Random.value < emoteChance && Random.value < 0.33f)
            RequestAnimation(GibberkinAnimator.Macro.LookAroundScared);
        if (light > scaredThreshold)
        {
            screamingStartTimer = screamingStartMax;
            SetEmotion(GibberkinEmotion.HAPPY);
        }
        else if (light <= 0f)
        {
            screamingStartTimer -= Time.deltaTime;
            if (screamingStartTimer <= 0f) SetEmotion(GibberkinEmotion.SCREAMING);
        }
    }

    private void ScreamingStep(float light)
    {
        _currentShakeAmount = 1f;
        if (light > scaredThreshold) SetEmotion(GibberkinEmotion.HAPPY);
        else if (light > 0f) SetEmotion(GibberkinEmotion.SCARED);
        else if (!isTalking) RequestTalk(ScreamLine, false, GibberkinAnimator.Macro.Talk, null, false, false);
    }

    private void ComplainStep(string line)
    {
        _currentShakeAmount = 0f;
        if (!isTalking) RequestTalk(line, false, GibberkinAnimator.Macro.Talk, null, false, false);
    }

    // ---- chatter ------------------------------------------------------------------------------

    /// <summary>Idle chatter in a lit house while happy; runs whether or not the toy is carried.</summary>
    public void UpdateChatter()
    {
        if (!HouseLit() || currentEmotion != GibberkinEmotion.HAPPY) return;
        if (currentChatterCountdown > 0f)
        {
            currentChatterCountdown -= Time.deltaTime;
            return;
        }
        if (isTalking) return;
        currentChatterCountdown = Random.Range(chatterRandomizeMin, chatterRandomizeMax);
        RequestNewChatter();
    }

    public void RequestNewChatter()
    {
        string? line = currentChatterState switch
        {
            GibberkinChatterState.STANDARD => BarkLine,
            GibberkinChatterState.SLEEPY => TiredLine,
            GibberkinChatterState.SINGING => SingLine,
            _ => null,
        };
        if (line is not null) RequestTalk(line, false, GibberkinAnimator.Macro.Talk, null, false, false);
    }

    public void SetChatterState(GibberkinChatterState newState)
    {
        if (newState != GibberkinChatterState.STANDARD && newState != currentChatterState) currentChatterCountdown = 0f;
        currentChatterState = newState;
        if (newState == GibberkinChatterState.SINGING)
        {
            chatterRandomizeMin = singChatterRandomMin;
            chatterRandomizeMax = singChatterRandomMax;
        }
        else
        {
            chatterRandomizeMin = standardChatterRandomizeMin;
            chatterRandomizeMax = standardChatterRandomizeMax;
        }
    }
}
