/*
 * Runs the phone on two countdowns ticked in Update, one for the ring and one for the answered
 * call. RequestRing starts the first and enables the handset; OnAnswerPhone ends it through
 * CancelRing, starts the second and saves the flag that turns later requests away. A ring that
 * runs out also ends in CancelRing but leaves that flag alone, so the phone can be asked to ring
 * again.
 */
namespace Gibberkin.Game;

/// <summary>
/// The house phone. It rings (at most 30 s) when asked to, until it has once been answered; answering it
/// plays who is on the line, then a glitch, and is remembered in the save.
/// </summary>
public class SpookyPhone : SceneBehaviour
{
    public const string GlitchSound = "vhs_glitch";
    public const string RingCaption = "[the phone rings]";
    public const string AnswerCaption = "[breathing on the line]";
    public const float AnswerVolume = 10f;

    public bool isRinging;
    public string phoneSound = "phone_ring_loop";
    public string standardAnswerSound = "mama_idle";
    public string specialAnswerSound = "phone_ending";
    public float answerTimer = 10f;
    public float currentAnswerTimer;
    public float ringLoopTimer = 30f;
    public float currentRingTimer;
    public string hintText = "Don't Answer The Phone";
    public float hintDelay = 1.5f;
    [NonSerializedField] public Interactable? _interactable;

    private Interactable? Handset
    {
        get
        {
            if (_interactable == null)
            {
                Interactable? it = GetComponent<Interactable>();
                // The callers use "?.", which tests only for a real null reference, so a result
                // that merely compares equal to null is turned into one here.
                _interactable = it != null ? it : null;
            }
            return _interactable;
        }
    }

    /// <summary>Starts the ringing, unless it rings already or was answered before.</summary>
    public void RequestRing()
    {
        // A request during a ring does not restart its countdown or start a second hint.
        if (isRinging || GD.hasAnsweredPhone) return;
        if (GD.currentLevel == LevelEnum._1_ANightToRemember) StartCoroutine(Hint());
        isRinging = true;
        currentRingTimer = ringLoopTimer;
        AudioController.Play(phoneSound, transform);
        SoundCaptions.Show(RingCaption, ringLoopTimer);
        Handset?.SetStateEnabled();
    }

    private System.Collections.IEnumerator Hint()
    {
        yield return new WaitForSeconds(hintDelay);
        // The ring may have ended during the wait: a pick-up after 1 s, with the delay at 1.5 s,
        // shows no hint.
        if (!isRinging) yield break;
        HUD? hud = RM.hud;
        if (hud != null) hud.SetNewHint(hintText, 6f);
        else Log.Warning("SpookyPhone " + name + ": no HUD for the hint");
    }

    /// <summary>The player picked up (event of the phone's interactable).</summary>
    public void OnAnswerPhone()
    {
        if (!isRinging) return;
        // Clears isRinging before the voice starts, so a repeated pick-up event stops at the check
        // above.
        CancelRing();
        bool ending = GD.currentLevel == LevelEnum._7_ThereSheIs;
        string voice = ending ? specialAnswerSound : standardAnswerSound;
        AudioController.Play(voice, transform, SoundLevels.Capped(voice, AnswerVolume), 0.3f);
        if (ending) Achievements.UnlockAchievement(Achievements.phone);
        SoundCaptions.Show(AnswerCaption, answerTimer);
        currentAnswerTimer = answerTimer;
        GD.SetAndSavePhoneAnswer(true);
    }

    public void CancelRing()
    {
        isRinging = false;
        currentRingTimer = 0f;
        Handset?.SetStateHidden();
        if (AudioController.IsPlaying(phoneSound)) AudioController.Stop(phoneSound);
        SoundCaptions.Clear(RingCaption);
    }

    protected override void Update()
    {
        if (currentAnswerTimer > 0f)
        {
            currentAnswerTimer -= Time.deltaTime;
            // Reached once per call: with 0.01 s left, a 0.02 s frame leaves -0.01, and the outer
            // test fails from then on.
            if (currentAnswerTimer <= 0f)
            {
                AudioController.Stop(standardAnswerSound);
                AudioController.Play(GlitchSound, transform);
                SoundCaptions.Clear(AnswerCaption);
            }
        }
        // With ringLoopTimer at zero or less this never counts down, and the ring lasts until it
        // is answered or CancelRing is called.
        if (isRinging && currentRingTimer > 0f)
        {
            currentRingTimer -= Time.deltaTime;
            if (currentRingTimer <= 0f) CancelRing();
        }
    }
}
