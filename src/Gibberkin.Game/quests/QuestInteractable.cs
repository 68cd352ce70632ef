namespace Gibberkin.Game;

/// <summary>A quest completed by using the <see cref="Interactable"/> on the same object.</summary>
public class QuestInteractable : QuestBase
{
    public const string NoInteractableInChainError = "Could not find valid interactable to complete this quest.";

    public bool disableInteractableOnCompletion = true;

    private static readonly List<Interactable> s_found = new();

    private Interactable? Target => GetComponent<Interactable>();

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        Interactable? it = Target;
        if (it == null) return;
        it!.InitializeTask();
        it.SetStateEnabled();
    }

    /// <summary>The interactable's quest title and, on the next line, its task.</summary>
    public override string GetDisplayString()
    {
        Interactable? it = Target;
        return it == null ? string.Empty : it!.quest + "\n" + it.task;
    }

    public override void OnAlternativeQuestComplete()
    {
        Interactable? it = Target;
        if (it != null) it!.SetStateHidden();
    }

    /// <summary>The interactable has already fired its own trigger; it is switched off if asked.</summary>
    public override void CompleteQuest()
    {
        Trigger();
        Interactable? it = Target;
        if (disableInteractableOnCompletion && it != null) it!.enabled = false;
    }

    /// <summary>
    /// Walks the chain of interactables that using this one leads through, completing each without its
    /// effects, until one whose actions complete the quest. Each interactable is visited once.
    /// </summary>
    public override void AutoComplete()
    {
        var visited = new HashSet<Interactable>();
        Interactable? it = Target;
        while (it != null && visited.Add(it!))
        {
            Interactable.CompleteAsUsed(it!);
            if (it!.actions.Contains(InteractableActions.Actions.CompleteQuest))
            {
                RM.questOrder?.CompleteCurrentQuest(gameObject);
                return;
            }
            it = NextInChain(it, visited);
        }
        Log.Error(NoInteractableInChainError);
        RM.questOrder?.CompleteCurrentQuest(gameObject);
    }

    /// <summary>
    /// The interactable that using <paramref name="it"/> leads to: the one on (or below) the object it switches
    /// on, else the next one on its own object or below it; active objects only, visited ones skipped.
    /// </summary>
    private static Interactable? NextInChain(Interactable it, HashSet<Interactable> visited)
    {
        GameObject? activated = it.setObjectActiveOnInteract;
        GameObject from = activated != null ? activated! : it.gameObject;
        s_found.Clear();
        from.GetComponentsInChildren(s_found);
        Interactable? next = null;
        foreach (Interactable candidate in s_found)
        {
            if (visited.Contains(candidate)) continue;
            next = candidate;
            break;
        }
        s_found.Clear();
        return next;
    }
}
