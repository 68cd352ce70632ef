/*
 * Drives a hide-and-seek quest through one repeating voice line. StartQuest sets isActive and
 * reveals the object, its interactable and activateOnStart; from then on Update alternates between
 * waiting out currentDelay and playing the line. CompleteQuest ends that loop and fires the
 * object's trigger, while AutoComplete performs the find itself and reports it to the quest list.
 */
namespace Gibberkin.Game;

/// <summary>The hidden friend: it chatters now and then, never over itself, until the player finds and uses it.</summary>
public class QuestSeek : QuestBase
{
    public const string ChatterLine = "gk_hide_chatter";
    public const string ConvoStopTriggerName = "ConvoStopTrigger";

    /// <summary>Switched on as the quest starts.</summary>
    public GameObject? activateOnStart;
    /// <summary>The chatter runs.</summary>
    public bool isActive;
    public float randDelayMin = 3f;
    public float randDelayMax = 8f;
    /// <summary>Seconds until the next chatter.</summary>
    public float currentDelay;

    private GibberkinAnimator? _face;

    public QuestSeek()
    {
        updateHUD = true;
        deactivateObjectOnStart = true;
    }

    private Interactable? Target => GetComponent<Interactable>();

    protected override void Awake()
    {
        base.Awake();
        _face = GetComponentInChildren<GibberkinAnimator>(true);
    }

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        isActive = true;
        Show();
    }

    private void Show()
    {
        gameObject.SetActive(true);
        Interactable? it = Target;
        if (it != null)
        {
            it!.InitializeTask();
            it.SetStateEnabled();
        }
        if (activateOnStart != null) activateOnStart!.SetActive(true);
    }

    protected override void Update()
    {
        // The countdown stands still while the line plays, so the delay runs from its end: a 2 s
        // line and a 5 s delay put about 7 s between starts. With currentDelay at its default 0,
        // the first chatter comes at once.
        if (!isActive || AudioController.IsPlaying(ChatterLine)) return;
        if (currentDelay > 0f)
        {
            currentDelay -= Time.deltaTime;
            return;
        }
        currentDelay = Random.Range(randDelayMin, randDelayMax);
        SpokenLine.Play(ChatterLine, transform);
        if (_face != null) _face!.PlayMacro(GibberkinAnimator.Macro.Talk, null);
    }

    public override string GetDisplayString()
    {
        Interactable? it = Target;
        return it == null ? string.Empty : it!.quest + "\n" + it.task;
    }

    /// <summary>Found without a word: the friend's use is completed silently, then a running conversation is stopped.</summary>
    public override void AutoComplete()
    {
        // Show readies the interactable before its use is completed below, and unlike StartQuest
        // it leaves isActive alone, so this path starts no chatter.
        Show();
        Interactable? it = Target;
        if (it != null) it!.OnInteractComplete(true);
        RM.questOrder?.CompleteCurrentQuest(gameObject);
        GameObject? stop = GameObject.Find(ConvoStopTriggerName);
        if (stop != null)
        {
            Trigger? t = stop!.GetComponent<Trigger>();
            if (t != null) t!.ManualTrigger(true);
        }
    }

    public override void CompleteQuest()
    {
        // Cuts off a line in mid-play; clearing isActive then keeps Update from starting another.
        AudioController.Stop(ChatterLine);
        isActive = false;
        Trigger();
    }
}
