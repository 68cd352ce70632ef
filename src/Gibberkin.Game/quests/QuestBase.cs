namespace Gibberkin.Game;

/// <summary>A quest of the level's list. Stand-in: it registers with the list; the quest logic arrives later.</summary>
public class QuestBase : SceneBehaviour
{
    public void RegisterSelf()
    {
        QuestOrder? order = RM.questOrder;
        if (order == null) return;
        order!.RegisterQuest(this);
    }
}
