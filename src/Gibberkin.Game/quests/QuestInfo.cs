namespace Gibberkin.Game;

/// <summary>One entry of a level's quest list.</summary>
[Serializable]
public struct QuestInfo
{
    /// <summary>The kind of quest to run.</summary>
    public QuestType questType;
    /// <summary>When this entry completes, the next one is activated at once.</summary>
    public bool advanceUponCompletion;
    /// <summary>Seconds of game time between activating the entry and starting its quest (not during a fast-forward).</summary>
    public float activationDelay;
    /// <summary>Run every registered quest of the kind side by side; the first to complete wins.</summary>
    public bool activateAllQuestsOfType;

    public QuestInfo(QuestType questType, bool advanceUponCompletion = false, float activationDelay = 0f, bool activateAllQuestsOfType = false)
    {
        this.questType = questType;
        this.advanceUponCompletion = advanceUponCompletion;
        this.activationDelay = activationDelay;
        this.activateAllQuestsOfType = activateAllQuestsOfType;
    }

    public override readonly string ToString() => questType.ToString();
}
