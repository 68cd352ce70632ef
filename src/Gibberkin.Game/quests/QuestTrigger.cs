namespace Gibberkin.Game;

/// <summary>
/// A quest completed by walking into its volume. Its object is inactive until the quest starts, so the
/// volume only counts while the quest runs.
/// </summary>
public class QuestTrigger : QuestBase
{
    /// <summary>The task line.</summary>
    public string questName = string.Empty;

    public override string GetDisplayString() => questName;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other)) return;
        RM.questOrder?.CompleteCurrentQuest(gameObject);
    }

    /// <summary>Fires its trigger's actions silently, then completes.</summary>
    public override void AutoComplete()
    {
        Trigger? trigger = GetComponent<Trigger>();
        if (trigger != null) trigger!.ManualTrigger(true);
        RM.questOrder?.CompleteCurrentQuest(gameObject);
    }

    /// <summary>Its own trigger is volume-driven, so nothing fires here; the quest then leaves its object.</summary>
    public override void CompleteQuest()
    {
        Trigger();
        Destroy(this);
    }
}
