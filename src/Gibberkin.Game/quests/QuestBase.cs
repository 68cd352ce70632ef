namespace Gibberkin.Game;

/// <summary>
/// Base of every quest: a scene object that registers with the level's quest list under its
/// <see cref="questType"/>, stays inactive until the list starts it, and reports back through
/// <see cref="QuestOrder.CompleteCurrentQuest"/> when its own logic says it is done.
/// </summary>
public class QuestBase : SceneBehaviour
{
    public const string NeedsOverrideError = "Needs override!";

    /// <summary>Show the display string as the current task when the quest starts.</summary>
    public bool updateHUD = true;
    public QuestType questType;
    /// <summary>Switch the quest's object off when it registers; starting the quest switches it on again.</summary>
    public bool deactivateObjectOnStart = true;
    /// <summary>Register when the object comes to life instead of through level building.</summary>
    public bool registerOnCreate_USESPARINGLY;
    /// <summary>Starting this quest makes the spawn's identifier the level's stored checkpoint.</summary>
    public PlayerSpawn? checkpoint;

    protected override void Awake()
    {
        if (registerOnCreate_USESPARINGLY) RegisterSelf();
    }

    /// <summary>Called once the quest has been entered in the list.</summary>
    public virtual void OnRegister() { }

    /// <summary>Completes the quest without its normal effects (checkpoint fast-forward). Kinds that can be passed that way override it.</summary>
    public virtual void AutoComplete() => Log.Error(NeedsOverrideError);

    /// <summary>The list starts the quest: its object comes on.</summary>
    public virtual void StartQuest(bool fromAutoComplete, bool fromCheckpoint) => gameObject.SetActive(true);

    /// <summary>The list has taken the quest's completion.</summary>
    public virtual void CompleteQuest() => Trigger();

    /// <summary>Another candidate of a side-by-side entry completed first.</summary>
    public virtual void OnAlternativeQuestComplete() { }

    /// <summary>The task line shown while the quest runs.</summary>
    public virtual string GetDisplayString()
    {
        Log.Error(NeedsOverrideError);
        return string.Empty;
    }

    /// <summary>Enters the quest in the level's list (if there is one) and switches its object off until it starts.</summary>
    public void RegisterSelf()
    {
        QuestOrder? order = RM.questOrder;
        if (order == null) return;
        order!.RegisterQuest(this);
        if (deactivateObjectOnStart) gameObject.SetActive(false);
        OnRegister();
    }

    /// <summary>
    /// Fires the interaction-driven trigger on the quest's object, if any. An object with an interactable
    /// is left alone: the interactable fires its own trigger when it is used.
    /// </summary>
    public void Trigger() => Trigger(false);

    /// <summary>As <see cref="Trigger()"/>; a quest passed by a checkpoint fires its trigger silently.</summary>
    protected void Trigger(bool fromAutoComplete)
    {
        if (GetComponent<Interactable>() != null) return;
        Trigger? trigger = GetComponent<Trigger>();
        if (trigger != null && trigger!.GetIsInteractable()) trigger.ManualTrigger(fromAutoComplete);
    }
}
