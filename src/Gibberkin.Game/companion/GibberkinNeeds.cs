namespace Gibberkin.Game;

/// <summary>
/// The Gibberkin's four needs as fractions that run down over time: food (<see cref="currentHunger"/>),
/// charge (<see cref="currentBattery"/>), cleanliness (<see cref="currentDirtiness"/>) and entertainment
/// (<see cref="currentBoredom"/>); 1 is satisfied, 0 empty. Entertainment paces the quest list: when it
/// runs out with no quest active, the next quest starts, and completing a quest refills it. The companion
/// controller creates this on the toy's object and locks and unlocks the needs as the toy is carried.
/// </summary>
public class GibberkinNeeds : SceneBehaviour
{
    public float currentHunger = 1f;
    public float currentBattery = 1f;
    public float currentDirtiness = 1f;
    /// <summary>Starts almost empty, so the first quest begins shortly after the needs are first unlocked.</summary>
    public float currentBoredom = 0.01f;

    public float maxHunger = 1f;
    public float maxBattery = 1f;
    public float maxBoredom = 1f;
    public float maxDirtiness = 1f;

    /// <summary>Seconds for each need to run from its maximum to 0 with the lights off.</summary>
    public float hungerMaxTime = 60f;
    public float boredomMaxTime = 30f;
    public float batteryMaxTime = 125f;
    public float dirtinessMaxTime = 80f;

    /// <summary>Computed once when the component is created: max ÷ max time.</summary>
    public float hungerDecreasePerSecond;
    public float batteryDecreasePerSecond;
    public float boredomDecreasePerSecond;
    public float dirtinessDecreasePerSecond;

    public bool hungerLocked;
    public bool batteryLocked;
    public bool boredomLocked;
    public bool dirtinessLocked;

    /// <summary>Decay runs at this rate while the house lights are on.</summary>
    public float lightsOnDecayMultiplier = 0.5f;

    public const string EatComplaint = "gk_eat";
    public const string BrushComplaint = "gk_wantsBrushing";
    public const string BatteryComplaint = "gk_low_battery";
    public const string Laugh = "gk_laugh";
    public const string EduFinishedEating = "edu_gk_finishedEating";
    public const string EduFinishedCharging = "edu_gk_finishedCharging";

    protected override void Awake()
    {
        hungerDecreasePerSecond = Rate(maxHunger, hungerMaxTime);
        batteryDecreasePerSecond = Rate(maxBattery, batteryMaxTime);
        boredomDecreasePerSecond = Rate(maxBoredom, boredomMaxTime);
        dirtinessDecreasePerSecond = Rate(maxDirtiness, dirtinessMaxTime);
    }

    private static float Rate(float max, float seconds) => seconds > 0f ? max / seconds : 0f;

    protected override void Update()
    {
        float m = LightsOn() ? lightsOnDecayMultiplier : 1f;
        float dt = Time.deltaTime * m;
        Decay(ref currentHunger, hungerLocked, hungerDecreasePerSecond, dt);
        bool wasEntertained = currentBoredom > 0f;
        Decay(ref currentBoredom, boredomLocked, boredomDecreasePerSecond, dt);
        Decay(ref currentDirtiness, dirtinessLocked, dirtinessDecreasePerSecond, dt);
        Decay(ref currentBattery, batteryLocked, batteryDecreasePerSecond, dt);
        if (wasEntertained && currentBoredom <= 0f) OnBoredomRanOut();
    }

    private static void Decay(ref float value, bool locked, float rate, float dt)
    {
        if (locked || value <= 0f) return;
        value -= rate * dt;
        if (value <= 0f) value = 0f;
    }

    /// <summary>Entertainment just ran out: with no quest active, the quest list starts its next one.</summary>
    private static void OnBoredomRanOut()
    {
        QuestOrder? quests = RM.questOrder;
        if (quests == null || quests.IsQuestActive()) return;
        quests.ActivateNextQuest(false, false);
    }

    private static bool LightsOn()
    {
        LightsController? lights = RM.lightsController;
        return lights != null && lights.lightsOn;
    }

    // ---- queries -----------------------------------------------------------------------------

    public bool IsHungry() => currentHunger <= 0f;
    public bool IsBatteryDead() => currentBattery <= 0f;
    public bool IsDirty() => currentDirtiness <= 0f;
    public float GetHunger() => currentHunger;
    public float GetBattery() => currentBattery;
    public float GetDirtiness() => currentDirtiness;

    // ---- refills -----------------------------------------------------------------------------

    public void Feed(bool playSound)
    {
        Reward(EatComplaint, currentHunger, playSound, EduFinishedEating);
        currentHunger = maxHunger;
    }

    public void Groom(bool playSound)
    {
        Reward(BrushComplaint, currentDirtiness, playSound, null);
        currentDirtiness = maxDirtiness;
    }

    public void Charge(bool playSound)
    {
        Reward(BatteryComplaint, currentBattery, playSound, EduFinishedCharging);
        currentBattery = maxBattery;
    }

    public void MaxAllStats()
    {
        Feed(false);
        Groom(false);
        Charge(false);
    }

    /// <summary>
    /// Cuts the need's complaint off if it is being said, and, in a lit house, has the toy laugh (or the
    /// educational toy sometimes say its own line) when the need was below half. A complaint whose sound
    /// has ended while the toy's mouth still finishes the line counts as being said: left alone, its
    /// caption stayed up after the refill and the laugh waited behind it.
    /// </summary>
    private static void Reward(string complaint, float before, bool playSound, string? eduLine)
    {
        GibberkinController? toy = RM.gibberkin;
        if (toy == null) return;
        bool saying = toy.isTalking && toy.currentSound.EndsWith(complaint, StringComparison.Ordinal);
        if (saying || AudioController.IsPlaying(complaint))
        {
            toy.ShutUp();
            toy.shutupMode = false;
        }
        if (!playSound || before >= 0.5f || !LightsOn()) return;
        string line = Laugh;
        if (eduLine is not null && toy.gibberkinType == GibberkinController.GibberkinType.EDUCATIONAL && Random.value >= 0.5f)
            line = eduLine;
        toy.RequestTalk(line, false, GibberkinAnimator.Macro.Talk, null, true, false);
    }

    // ---- debug and scripted setters -------------------------------------------------------------

    public void TankHunger() => currentHunger = 0f;
    public void SetLowHunger() => currentHunger = 0.25f;
    public void TankGrooming() => currentDirtiness = 0f;
    public void SetLowGrooming() => currentDirtiness = 0.25f;
    public void TankBattery() => currentBattery = 0f;
    public void SetLowBattery() => currentBattery = 0.16f;
    public void SetBattery(float val) => currentBattery = val;

    public void LockHunger() => hungerLocked = true;
    public void UnlockHunger() => hungerLocked = false;
    public void LockBoredom() => boredomLocked = true;
    public void UnlockBoredom() => boredomLocked = false;
    public void LockBattery() => batteryLocked = true;
    public void UnlockBattery() => batteryLocked = false;
    public void LockDirtiness() => dirtinessLocked = true;
    public void UnlockDirtiness() => dirtinessLocked = false;

    public void LockAllNeeds() => hungerLocked = boredomLocked = batteryLocked = dirtinessLocked = true;
    public void UnlockAllNeeds() => hungerLocked = boredomLocked = batteryLocked = dirtinessLocked = false;

    // ---- quest hooks -------------------------------------------------------------------------

    /// <summary>A quest (or all parallel quests) has started: entertainment holds while it runs.</summary>
    public void OnQuestStarted() => boredomLocked = true;

    /// <summary>The current quest completed: entertainment is full and runs down again.</summary>
    public void OnQuestComplete()
    {
        boredomLocked = false;
        currentBoredom = maxBoredom;
    }
}
