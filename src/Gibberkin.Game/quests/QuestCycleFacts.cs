using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// An educational toy that tells a fact each time it is used, its voice sagging like a failing battery,
/// until it has told them all: then it glitches, dies and fires its end trigger.
/// </summary>
public class QuestCycleFacts : QuestBase
{
    public const string GlitchSound = "vhs_glitch";

    public string questName = string.Empty;
    /// <summary>A fact is being told.</summary>
    public bool playingSound;
    public string factSoundName = "edu_gk_fact";
    /// <summary>The pitch the current fact started at.</summary>
    public float startingPitch = 1f;
    [NonSerializedField] public AudioObject? currentAudioObj;
    /// <summary>Facts to tell.</summary>
    public float factNum = 5f;
    /// <summary>Facts told so far.</summary>
    public float currentFacts;
    public Trigger? endTrigger;
    public float delayBeforeKnock = 1f;
    public float delayBeforeQuestEnd = 1.6f;

    private GibberkinAnimator? _face;
    private GibberkinAnimator.MacroFinishedCallback? _onMacro;

    private bool _passed;

    public QuestCycleFacts()
    {
        updateHUD = true;
        deactivateObjectOnStart = true;
    }

    protected override void Awake()
    {
        base.Awake();
        _face = GetComponentInChildren<GibberkinAnimator>(true);
        _onMacro = MacroFinishedCallback;
    }

    public override string GetDisplayString() => questName;

    /// <summary>The player asked for the next fact (the interaction action that cycles facts).</summary>
    public void NewFact()
    {
        currentFacts += 1f;
        playingSound = true;
        currentAudioObj = SpokenLine.Play(factSoundName, transform);
        startingPitch = currentAudioObj is not null ? currentAudioObj.pitch : 1f;
        if (_face != null) _face!.PlayMacro(GibberkinAnimator.Macro.Talk, _onMacro);
    }

    private bool FactPlaying => currentAudioObj is not null && currentAudioObj.IsPlaying();

    public void MacroFinishedCallback()
    {
        if (!playingSound) return;
        if (!FactPlaying) FactFinishedCallback();
        else if (_face != null) _face!.PlayMacro(GibberkinAnimator.Macro.Talk, _onMacro);
    }

    protected override void Update()
    {
        if (!playingSound) return;
        if (FactPlaying)
        {
            GibberkinController? toy = RM.gibberkin;
            if (toy != null) toy!.ModulatePitch(currentAudioObj!.audioSource, startingPitch, 0.25f * (1f - currentFacts / factNum));
            return;
        }
        if (_face != null) _face!.StopMacro();
        FactFinishedCallback();
    }

    public void FactFinishedCallback()
    {
        if (!playingSound) return;
        playingSound = false;
        if (currentFacts >= factNum)
        {
            StartCoroutine(Die());
            return;
        }
        Interactable? it = GetComponent<Interactable>();
        if (it != null) it!.SetStateEnabled();
    }

    private IEnumerator Die()
    {
        yield return new WaitForSeconds(0.15f);
        AudioController.Play(GlitchSound, _face != null ? _face!.transform.position : transform.position);
        if (_face != null) _face!.PlayMacro(GibberkinAnimator.Macro.DeadBattery, null);
        yield return new WaitForSeconds(delayBeforeKnock);
        if (endTrigger != null) endTrigger!.ManualTrigger(false);
        yield return new WaitForSeconds(delayBeforeQuestEnd);
        RM.questOrder?.CompleteCurrentQuest(gameObject);
    }

    /// <summary>Passed by a checkpoint: every fact counts as told and the end trigger fires without its sounds.</summary>
    public override void AutoComplete()
    {
        _passed = true;
        currentFacts = factNum;
        playingSound = false;
        if (endTrigger != null) endTrigger!.ManualTrigger(true);
        RM.questOrder?.CompleteCurrentQuest(gameObject);
    }

    public override void CompleteQuest()
    {
        Trigger(_passed);
        Destroy(this);
    }
}
